namespace ZooLens.Platform.Core;

/// <summary>
/// Whether an exception means memory ran out, however it was wrapped on its way (a task's or a parallel loop's
/// aggregate, an invocation's wrapper): such a fault ends the run, whatever part of the app it reached first.
/// </summary>
public static class MemoryFaults
{
    public static bool RanOut(Exception? e)
    {
        // Index loops only: enumerating would allocate, and there may be no memory left to allocate in.
        for (int depth = 0; e is not null && depth < 16; depth++)
        {
            if (e is OutOfMemoryException) return true;
            if (e is AggregateException all)
            {
                var inner = all.InnerExceptions;
                for (int i = 0; i < inner.Count; i++)
                    if (RanOut(inner[i])) return true;
                return false;
            }
            e = e.InnerException;
        }
        return false;
    }
}

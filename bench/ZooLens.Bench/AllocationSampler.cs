using System.Diagnostics.Tracing;

namespace ZooLens.Bench;

/// <summary>
/// Says what a stretch of code allocates, by type: the runtime reports an allocation about every 100 KB with the type
/// of the object that crossed the mark, so over many frames the counts show where the bytes go.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTick = 10;
    private readonly Dictionary<string, int> _counts = new();
    private bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own events, the GC keyword, verbose: that includes the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventId != AllocationTick || e.Payload is null) return;
        int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
        lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times and prints the types seen, most first.</summary>
    public static void Report(string what, Action frame, int count)
    {
        using var sampler = new AllocationSampler();
        sampler._on = true;
        for (int i = 0; i < count; i++) frame();
        sampler._on = false;
        Console.WriteLine($"  what {what} allocates ({count} frames; one sample about every 100 KB):");
        lock (sampler._counts)
        {
            foreach (var (type, n) in sampler._counts.OrderByDescending(kv => kv.Value).Take(25))
                Console.WriteLine($"    {n,6}  {type}");
        }
    }
}

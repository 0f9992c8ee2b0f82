using System.Collections;

namespace ZooLens.Platform.Core;

/// <summary>Runs waiting routines: timed and task waits in the frame's routine step, end-of-frame waits after drawing.</summary>
public sealed class Routines
{
    private readonly Game _game;
    private List<Routine> _running = new();
    private List<Routine> _swap = new();

    internal Routines(Game game) => _game = game;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        Advance(r);
        if (!r.Finished) _running.Add(r);
        return r;
    }

    /// <summary>Resumes routines whose wait is over (all but end-of-frame waits).</summary>
    internal void RunDue() => Run(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame; the host calls this after the frame is drawn.</summary>
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (_running.Count == 0) return;
        // Routines started while resuming others wait for their own next step.
        (_running, _swap) = (_swap, _running);
        _running.Clear();
        foreach (var r in _swap)
        {
            if (!r.Finished && !r.Owner.Removed && Ready(r, endOfFrame)) Advance(r);
            if (!r.Finished && !r.Owner.Removed) _running.Add(r);
            else Release(r);
        }
        _swap.Clear();
    }

    /// <summary>A routine stopped early (or whose object was removed) runs its pending finally blocks, so what it holds is released.</summary>
    private void Release(Routine r)
    {
        r.Finished = true;
        while (r.Frames.Count > 0)
        {
            var frame = r.Frames.Pop();
            try { (frame as IDisposable)?.Dispose(); }
            catch (Exception ex) { _game.ReportError(r.Owner, "routine", ex); }
        }
    }

    private bool Ready(Routine r, bool endOfFrame) => r.Waiting switch
    {
        WaitEndOfFrame => endOfFrame,
        _ when endOfFrame => false,
        WaitSeconds => _game.Time.Clock >= r.WakeAt,
        WaitTask t => t.Task.IsCompleted,
        _ => _game.Time.FrameCount > r.WaitFrame,
    };

    private void Advance(Routine r)
    {
        while (r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                _game.ReportError(r.Owner, "routine", ex);
                r.Finished = true;
                return;
            }
            if (!more) { r.Frames.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case WaitSeconds s:
                    r.WakeAt = _game.Time.Clock + s.Seconds;
                    break;
            }
            r.Waiting = top.Current;
            r.WaitFrame = _game.Time.FrameCount;
            return;
        }
        r.Finished = true;
    }

    internal void Clear()
    {
        foreach (var r in _running) Release(r);
        _running.Clear();
    }
}

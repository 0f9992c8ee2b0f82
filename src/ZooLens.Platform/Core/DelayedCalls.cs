namespace ZooLens.Platform.Core;

/// <summary>Calls of component operations after a delay in game time, fired in due order (ties in scheduling order).</summary>
public sealed class DelayedCalls
{
    private readonly record struct Entry(Component Target, string Name, Action Call);

    private readonly PriorityQueue<Entry, (double Due, long Seq)> _queue = new();
    private readonly List<(Entry Element, (double Due, long Seq) Priority)> _keep = new();
    private readonly Game _game;
    private long _seq;

    internal DelayedCalls(Game game) => _game = game;

    public int Pending => _queue.Count;

    /// <summary>
    /// Later calls never cancel earlier ones. The call belongs to <paramref name="target"/>: it fires while the object
    /// is inactive too, and goes when the object is removed; <paramref name="name"/> is the operation's name in error lines.
    /// </summary>
    public void Schedule(Component target, Action operation, string name, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(operation);
        _queue.Enqueue(new Entry(target, name, operation), (_game.Time.Clock + seconds, _seq++));
    }

    internal void RunDue()
    {
        double now = _game.Time.Clock;
        while (_queue.TryPeek(out var e, out var key) && key.Due <= now)
        {
            _queue.Dequeue();
            if (e.Target.Removed) continue;
            try { e.Call(); }
            catch (Exception ex) { _game.ReportError(e.Target, e.Name, ex); }
        }
    }

    /// <summary>Drops the calls of removed components; run after removals so the queue does not keep dead objects alive.</summary>
    internal void Purge()
    {
        if (_queue.Count == 0) return;
        bool any = false;
        foreach (var (e, _) in _queue.UnorderedItems)
            if (e.Target.Removed) { any = true; break; }
        if (!any) return;
        _keep.Clear();
        foreach (var item in _queue.UnorderedItems)
            if (!item.Element.Target.Removed) _keep.Add(item);
        _queue.Clear();
        foreach (var (e, p) in _keep) _queue.Enqueue(e, p);
        _keep.Clear();
    }

    internal void Clear() => _queue.Clear();
}

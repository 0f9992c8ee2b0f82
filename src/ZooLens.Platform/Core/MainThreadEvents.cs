using System.Collections.Concurrent;

namespace ZooLens.Platform.Core;

/// <summary>
/// Hands events raised on other threads (an ads SDK's callbacks, say) to the frame loop. Any thread may post; the
/// frame drains the queue at one fixed point, just before UI events, and runs each handler there in the order the
/// posts arrived (so the posts of one thread keep their order). A post copies four references into a ring of
/// slots that is reused, so posting and draining allocate nothing once the queue has grown to its working size.
/// </summary>
public sealed class MainThreadEvents
{
    private readonly record struct Item(Component Owner, string Operation, Action<object?, EventArgs> Handler, object? Sender, EventArgs Args);

    private readonly ConcurrentQueue<Item> _items = new();
    private readonly Game _game;

    internal MainThreadEvents(Game game) => _game = game;

    /// <summary>Events waiting for the next drain.</summary>
    public int Pending => _items.Count;

    /// <summary>Queues <paramref name="handler"/> to run on the frame loop for <paramref name="owner"/>; safe from any thread.</summary>
    public void Post(Component owner, string operation, Action<object?, EventArgs> handler, object? sender, EventArgs args) =>
        _items.Enqueue(new Item(owner, operation, handler, sender, args));

    /// <summary>
    /// Runs the handlers of the events posted so far. Events posted while it runs wait for the next frame, so a
    /// thread that keeps posting cannot hold the frame up. A removed owner's events are dropped; a handler that
    /// throws is reported like any component operation and the next one runs.
    /// </summary>
    public int Drain()
    {
        int count = _items.Count, ran = 0;
        while (ran < count && _items.TryDequeue(out var item))
        {
            ran++;
            if (item.Owner.Removed) continue;
            try { item.Handler(item.Sender, item.Args); }
            catch (Exception ex) { _game.ReportError(item.Owner, item.Operation, ex); }
        }
        return ran;
    }
}

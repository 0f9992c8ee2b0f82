using System.Collections.Concurrent;
using System.Reflection;

namespace ZooLens.Platform.Core;

/// <summary>Finds a component's operation by name (public or private, also on base classes) and caches the answer.</summary>
internal static class Operations
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInvoker?> Cache = new();

    /// <summary>The operation with the given number of parameters (0 or 1), or null.</summary>
    public static MethodInvoker? Find(Type type, string name, int parameterCount) =>
        Cache.GetOrAdd((type, name, parameterCount), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        return MethodInvoker.Create(m);
            return null;
        });

    public static MethodInvoker Require(Type type, string name) =>
        Find(type, name, 0) ?? throw new MissingOperationException($"{type.Name} has no operation \"{name}\" without arguments");
}

public sealed class MissingOperationException(string message) : Exception(message);

/// <summary>Calls of component operations by name after a delay in game time, fired in due order (ties in scheduling order).</summary>
public sealed class DelayedCalls
{
    private readonly record struct Entry(Component Target, string Name, MethodInvoker Invoker);

    private readonly PriorityQueue<Entry, (double Due, long Seq)> _queue = new();
    private readonly List<(Entry Element, (double Due, long Seq) Priority)> _keep = new();
    private readonly Game _game;
    private long _seq;

    internal DelayedCalls(Game game) => _game = game;

    public int Pending => _queue.Count;

    /// <summary>Later calls never cancel earlier ones; a missing operation is reported here, at the call.</summary>
    public void Schedule(Component target, string operation, float seconds)
    {
        var invoker = Operations.Require(target.GetType(), operation);
        _queue.Enqueue(new Entry(target, operation, invoker), (_game.Time.Clock + seconds, _seq++));
    }

    internal void RunDue()
    {
        double now = _game.Time.Clock;
        while (_queue.TryPeek(out var e, out var key) && key.Due <= now)
        {
            _queue.Dequeue();
            if (e.Target.Removed) continue;
            try { e.Invoker.Invoke(e.Target); }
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

/// <summary>Calls operations by name on an object's components (animation events, text events of an ad network).</summary>
public sealed class Messages
{
    private readonly Game _game;
    internal Messages(Game game) => _game = game;

    public void Send(SceneObject target, string operation, object? argument = null)
    {
        bool received = false;
        var components = target.ComponentList;
        // By index: an operation may add components, which then do not receive this message.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Removed) continue;
            var withArg = argument is null ? null : Operations.Find(c.GetType(), operation, 1);
            var invoker = withArg ?? Operations.Find(c.GetType(), operation, 0);
            if (invoker is null) continue;
            received = true;
            try
            {
                if (withArg is not null) withArg.Invoke(c, argument);
                else invoker.Invoke(c);
            }
            catch (Exception ex) { _game.ReportError(c, operation, ex); }
        }
        if (!received) _game.Log.Error($"{target.Name}: no component has the operation \"{operation}\"");
    }
}

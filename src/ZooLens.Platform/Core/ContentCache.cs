using System.Collections.Concurrent;

namespace ZooLens.Platform.Core;

/// <summary>
/// The content a run makes once and shares (meshes, pictures, sounds, animation controllers, prebuilt models), each
/// made on first use by whichever thread asks first while the others wait for it. The composition root makes one and
/// hands it to every game it builds (a worker's game too), and disposes it when the run ends: nothing is kept
/// between two caches, so two games with caches of their own share nothing. Safe to use from any thread.
/// </summary>
public sealed class ContentCache : IDisposable
{
    // One entry per kind and key; Lazy so that two threads asking at once make the item once.
    private readonly ConcurrentDictionary<(Type Kind, object Key), Lazy<object>> _made = new();
    private volatile bool _disposed;

    /// <summary>
    /// The item of type <typeparamref name="T"/> under <paramref name="key"/>, made by <paramref name="make"/> the
    /// first time (a failure is kept and thrown again to later callers, as the item would be).
    /// </summary>
    public T Get<TKey, T>(TKey key, Func<TKey, T> make)
        where TKey : notnull
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var lazy = _made.GetOrAdd((typeof(T), key), static (slot, make) => new Lazy<object>(() => make((TKey)slot.Key)), make);
        return (T)lazy.Value;
    }

    /// <summary>How many items were asked for so far.</summary>
    public int Count => _made.Count;

    /// <summary>Ends the cache's lifetime: the items that hold something of their own (worker threads) let go of it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var lazy in _made.Values)
            if (lazy.IsValueCreated && lazy.Value is IDisposable owned) owned.Dispose();
    }
}

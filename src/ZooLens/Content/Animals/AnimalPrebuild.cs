
namespace ZooLens.Content.Animals;

/// <summary>
/// Makes the animals' content ahead on worker threads: each worker builds animals in a game of its own over the same
/// content cache, which fills the cache's per-animal items (meshes, coat, controller, sounds), so that building the
/// same animal in the app's game later only puts its objects together. Each animal is made ahead once, by one thread:
/// <see cref="Ensure"/> waits for the worker making it, or makes it itself, the same way, when no worker has begun it.
/// So an animal built after <see cref="Ensure"/> is always built from the cache, however the threads happened to run.
/// One per content cache (<see cref="Of"/>); the cache's end stops the workers after the animal each is making.
/// </summary>
internal sealed class AnimalPrebuild : IDisposable
{
    private const int NotStarted = 0, Building = 1, Made = 2;
    private readonly ContentCache _content;
    private readonly int[] _state = new int[AnimalCatalog.Count];
    private readonly object _gate = new();
    private int _next;
    private bool _started;

    private AnimalPrebuild(ContentCache content) => _content = content;

    /// <summary>The animals made ahead for <paramref name="content"/>.</summary>
    // Keyed by the cache itself, so that asking (every frame while the viewer loads) makes no closure.
    public static AnimalPrebuild Of(ContentCache content) => content.Get(content, static owner => new AnimalPrebuild(owner));

    /// <summary>Starts the workers on every animal not made yet, in index order (once; later calls do nothing).</summary>
    public void Start(int workers)
    {
        lock (_gate)
        {
            if (_started) return;
            _started = true;
        }
        // Threads of their own: they run for a while and should not hold up the pool's short work (sounds, files).
        for (int w = 0; w < workers; w++) _ = Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts making animal <paramref name="index"/> on a thread of its own, unless it is made or being made.</summary>
    public void MakeAhead(int index)
    {
        if (Interlocked.CompareExchange(ref _state[index], Building, NotStarted) != NotStarted) return;
        _ = Task.Factory.StartNew(() => Make(index), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Whether a thread has begun making animal <paramref name="index"/> (or has made it).</summary>
    public bool Begun(int index) => Volatile.Read(ref _state[index]) != NotStarted;

    private void Work()
    {
        while (true)
        {
            int index = Interlocked.Increment(ref _next) - 1;
            if (index >= _state.Length) return;
            if (Interlocked.CompareExchange(ref _state[index], Building, NotStarted) == NotStarted) Make(index);
        }
    }

    /// <summary>Before animal <paramref name="index"/> is built: its content is made ahead, here if no worker has begun it.</summary>
    public void Ensure(int index)
    {
        if (Interlocked.CompareExchange(ref _state[index], Building, NotStarted) == NotStarted)
        {
            Make(index);
            return;
        }
        lock (_gate)
            while (_state[index] != Made) Monitor.Wait(_gate);
    }

    private void Make(int index)
    {
        // In a game of its own with a silent log (the app's belong to the main thread), let go of once the cache is filled.
        try { AnimalFactory.Build(new Game(content: _content), index); }
        catch (Exception)
        {
            // Nothing is lost: the app's own build of this animal makes what is missing and reports what is wrong.
        }
        finally
        {
            lock (_gate)
            {
                _state[index] = Made;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>The workers take no further animal (the one each is making fails on the ended cache and is let go).</summary>
    public void Dispose() => Interlocked.Exchange(ref _next, _state.Length);
}

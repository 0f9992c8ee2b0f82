
namespace ZooLens.Content.Animals;

/// <summary>
/// Makes the animals' content ahead on worker threads: each worker builds animals in a game of its own, which fills
/// the factory's per-animal caches (meshes, coat, controller, sounds), so that building the same animal in the app's
/// game later only puts its objects together. Each animal is made ahead once, by one thread: <see cref="Ensure"/>
/// waits for the worker making it, or makes it itself, the same way, when no worker has begun it. So an animal built
/// after <see cref="Ensure"/> is always built from the caches, however the threads happened to run. Once per process.
/// </summary>
internal static class AnimalPrebuild
{
    private const int NotStarted = 0, Building = 1, Made = 2;
    private static readonly int[] State = new int[AnimalCatalog.Count];
    private static readonly object Gate = new();
    private static int _next;
    private static bool _started;

    /// <summary>Starts the workers on every animal not made yet, in index order (once; later calls do nothing).</summary>
    public static void Start(int workers)
    {
        lock (Gate)
        {
            if (_started) return;
            _started = true;
        }
        // Threads of their own: they run for a while and should not hold up the pool's short work (sounds, files).
        for (int w = 0; w < workers; w++) _ = Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static void Work()
    {
        while (true)
        {
            int index = Interlocked.Increment(ref _next) - 1;
            if (index >= State.Length) return;
            if (Interlocked.CompareExchange(ref State[index], Building, NotStarted) == NotStarted) Make(index);
        }
    }

    /// <summary>Before animal <paramref name="index"/> is built: its content is made ahead, here if no worker has begun it.</summary>
    public static void Ensure(int index)
    {
        if (Interlocked.CompareExchange(ref State[index], Building, NotStarted) == NotStarted)
        {
            Make(index);
            return;
        }
        lock (Gate)
            while (State[index] != Made) Monitor.Wait(Gate);
    }

    private static void Make(int index)
    {
        // In a game of its own with a silent log (the app's belong to the main thread), let go of once the caches are filled.
        try { AnimalFactory.Build(new Game(), index); }
        catch (Exception)
        {
            // Nothing is lost: the app's own build of this animal makes what is missing and reports what is wrong.
        }
        finally
        {
            lock (Gate)
            {
                State[index] = Made;
                Monitor.PulseAll(Gate);
            }
        }
    }
}

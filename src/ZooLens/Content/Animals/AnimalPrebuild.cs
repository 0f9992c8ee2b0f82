
namespace ZooLens.Content.Animals;

/// <summary>
/// Makes the animals' content ahead on worker threads: each worker builds animals in a game of its own, which fills
/// the factory's per-animal caches (meshes, coat, controller, sounds), so that building the same animal in the app's
/// game later only puts its objects together. Each animal is made by one thread: the app's thread takes one no
/// worker has begun and builds it itself, or waits for the worker that is building it. Once per process.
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
        for (int w = 0; w < workers; w++) _ = Task.Run(Work);
    }

    private static void Work()
    {
        // A game of its own with a silent log: the app's log and game belong to the main thread.
        var game = new Game();
        while (true)
        {
            int index = Interlocked.Increment(ref _next) - 1;
            if (index >= State.Length) return;
            if (Interlocked.CompareExchange(ref State[index], Building, NotStarted) != NotStarted) continue;
            try { AnimalFactory.Build(game, index); }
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

    /// <summary>
    /// Before animal <paramref name="index"/> is built on this thread: waits while a worker is making it, and keeps
    /// the workers off it when none has begun.
    /// </summary>
    public static void Claim(int index)
    {
        if (Interlocked.CompareExchange(ref State[index], Made, NotStarted) == NotStarted) return;
        lock (Gate)
            while (State[index] != Made) Monitor.Wait(Gate);
    }
}

using System.Diagnostics;
using System.Reflection;

namespace ZooLens.Bench;

/// <summary>
/// The bubble toy's engine + physics frame against a bare Jitter2 world with the same spheres (see
/// <see cref="BubbleBench"/> for both sides), timed in alternating blocks of frames from the same starting sky so that
/// both see the same machine: on a shared, busy machine that is what keeps the ratio honest. Each round starts from
/// a fresh sky of the asked size, made as a catch-up gush makes it (the bare world taking the same spheres as they
/// come), with the button held at the steady rate. Reports
/// the median and the best block of each side, the median of the rounds' ratios, and the bytes the engine allocates
/// per frame with the button held (bursts included) and let go.
/// <c>dotnet run -c Release --project bench/ZooLens.Bench -- physics</c> (<c>--bubbles 1000,3000</c>, <c>--rounds N</c>,
/// <c>--frames N</c> per block, <c>--blocks N</c>).
/// </summary>
public static class BubblePhysicsBench
{
    private const float FrameTime = 1f / 60, Step = 0.02f;

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--bubbles", "--rounds", "--frames", "--blocks"]) is not { } options) return 2;
        int[] sizes = options.Ints("--bubbles", [1000, 3000]);
        int rounds = options.Int("--rounds", 5), frames = options.Int("--frames", 10), blocks = options.Int("--blocks", 12);

        Console.WriteLine($"bubble physics benchmark: {rounds} rounds of {blocks} alternating blocks of {frames} frames at 60 per second, step {Step} s");
        foreach (int size in sizes)
        {
            var engine = new List<double>();
            var bare = new List<double>();
            var ratios = new List<double>();
            var live = new List<int>();
            long heldBytes = 0, heldFrames = 0, letGoBytes = 0, letGoFrames = 0, bareBytes = 0;
            for (int r = 0; r < rounds; r++)
            {
                var (host, mirror) = BubbleBench.Sky(size, keepSpraying: true, mirror: true);
                using var world = mirror!;
                float accumulator = 0;
                double engineSum = 0, bareSum = 0;
                var watch = new Stopwatch();
                for (int b = 0; b < blocks; b++)
                {
                    live.Add(host.Game.FindAllWithTag("bubble").Count);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    for (int f = 0; f < frames; f++) host.Frame();
                    double e = watch.Elapsed.TotalMilliseconds / frames;
                    heldBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    heldFrames += frames;

                    before = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    for (int f = 0; f < frames; f++)
                    {
                        accumulator += FrameTime;
                        while (accumulator >= Step)
                        {
                            accumulator -= Step;
                            world.Step(Step, multiThread: false);
                        }
                    }
                    double w = watch.Elapsed.TotalMilliseconds / frames;
                    bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    engine.Add(e);
                    bare.Add(w);
                    engineSum += e;
                    bareSum += w;
                }
                ratios.Add(engineSum / bareSum);

                // The same sky with the button let go: frames without bursts.
                var turret = host.Game.FindByName("Sprayer")!.GetRequiredComponent<Turret>();
                turret.PressedFalse();
                host.Frames(2);
                long start = GC.GetAllocatedBytesForCurrentThread();
                host.Frames(60);
                letGoBytes += GC.GetAllocatedBytesForCurrentThread() - start;
                letGoFrames += 60;
            }
            Console.WriteLine($"  {size} bubbles asked, {live.Min()}..{live.Max()} in the air while timed");
            Console.WriteLine($"    engine + physics frame : median {HostBench.Median(engine):F3} ms, best block {engine.Min():F3} ms");
            Console.WriteLine($"    bare Jitter2 world     : median {HostBench.Median(bare):F3} ms, best block {bare.Min():F3} ms");
            Console.WriteLine($"    ratio                  : {HostBench.Median(ratios):F3} (median of the rounds' ratios; best blocks {engine.Min() / bare.Min():F3}; target <= 1.3)");
            Console.WriteLine($"    allocated per frame    : {heldBytes / heldFrames} bytes held (bursts of eight clones included), {letGoBytes / letGoFrames} bytes let go while the gush thins out; the bare world {bareBytes / heldFrames} bytes");
        }

        SteadySpraying();
        return 0;
    }

    /// <summary>
    /// Steady spraying, as a user holds the button in the bubble toy opened from the menu: once the sky has settled,
    /// what each kind of frame allocates. A
    /// burst makes eight objects, and the frame after starts them (bodies, delayed calls); a bubble that bursts on
    /// the ground plays a pop, a new voice; every other frame should allocate nothing, also with the menu's run-long
    /// ads object looking the reward button up by its tag every frame.
    /// </summary>
    private static void SteadySpraying()
    {
        var host = BubbleBench.ThroughTheMenu();
        var turret = host.Game.FindByName("Sprayer")!.GetRequiredComponent<Turret>();
        var schedule = typeof(Turret).GetField("next_spawn_time", BindingFlags.Instance | BindingFlags.NonPublic)!;
        turret.PressedTrue();
        host.RunSeconds(20);
        const int Frames = 1200;
        long burstBytes = 0, popBytes = 0, otherBytes = 0, otherMax = 0;
        int bursts = 0, pops = 0, others = 0, live = 0;
        bool starting = false;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            object before = schedule.GetValue(turret)!;
            int sounds = host.Audio.Started.Count;
            long from = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - from;
            bool burst = !before.Equals(schedule.GetValue(turret));
            if (burst || starting) { burstBytes += bytes; if (burst) bursts++; }
            else if (host.Audio.Started.Count > sounds) { popBytes += bytes; pops += host.Audio.Started.Count - sounds; }
            else { otherBytes += bytes; others++; otherMax = Math.Max(otherMax, bytes); }
            starting = burst;
            live += host.Game.Physics.BodyCount - 1; // the ground
        }
        double perFrame = clock.Elapsed.TotalMilliseconds / Frames;
        Console.WriteLine($"  steady spraying, {live / Frames} bubbles in the air on average: {perFrame:F3} ms a frame (bookkeeping of this loop included)");
        Console.WriteLine($"    {bursts} bursts: {burstBytes / Math.Max(1, bursts)} bytes each with the next frame's starts ({burstBytes / Math.Max(1, bursts) / 8} a bubble)");
        Console.WriteLine($"    {pops} pops on the ground: {popBytes / Math.Max(1, pops)} bytes each (the sound's voice)");
        Console.WriteLine($"    {others} other frames: {otherBytes} bytes in all, at most {otherMax} in one");
    }
}

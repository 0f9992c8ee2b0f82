using System.Diagnostics;
using System.Globalization;
using ZooLens.Desktop.Scripting;

namespace ZooLens.Bench;

/// <summary>
/// What a drawn frame allocates on the frame loop, scene by scene, each entered from the menu as a user enters it
/// (scripted taps through the desktop host, drawn into the window, uncapped): the viewer with an animal acting, the
/// joystick held and the picker gliding; the share sheet open over it; the gallery; the garage; the house ad showing
/// over the bubble toy; the bubble toy spraying with the button held; the timed play. The log writes its debug lines
/// into a file, as a scripted run's does, so the per-frame lines are part of the frame. Per scene: the mean, the
/// median and the largest frame's bytes, how many frames allocated nothing, the median frame time, and where the
/// memory is (resident, managed heap, the renderer's GPU copies; with llvmpipe those live in the process too). Run under a
/// display, in Release: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench
/// -- allocations</c> (<c>--frames N</c> measured a scene, <c>--size WxH</c>, <c>--types</c> to sample what the bytes are).
/// </summary>
public static class FrameAllocationBench
{
    /// <summary>A scene as the tour reaches it: the steps that get it there from wherever the last one left off, and those after.</summary>
    private sealed record Stop(string Name, string Before, string After = "");

    /// <summary>The tour: every stop starts where the one before left off, the first from the menu.</summary>
    private static readonly Stop[] Tour =
    [
        new("menu", "frames 30"),
        new("viewer: animal acting, joystick held, picker gliding", """
            tap AnimalsButton
            wait 2.1
            tap StartButton
            wait 1.6
            tap AnimalButton2
            frames 30
            tap ActionButton7
            drag Picker -400 0
            press Joystick
            drag Joystick 50 30
            """, "release Joystick"),
        new("viewer: share sheet open", """
            tap PhotoButton
            wait 1.5
            wait-for ShareSheet
            frames 10
            """, """
            tap ShareCancel
            frames 5
            key Escape
            frames 5
            """),
        new("gallery", """
            tap GalleryButton
            frames 60
            """, """
            key Escape
            frames 5
            """),
        new("garage", """
            tap GarageButton
            frames 60
            """, """
            key Escape
            frames 5
            """),
        // The run's first counted interstitial request: the house ad shows over the bubble toy until closed.
        new("house ad over the bubble toy", """
            tap BubblesButton
            frames 30
            """, """
            wait 3.1
            tap AdCloseButton
            frames 5
            """),
        new("bubble toy spraying, button held", """
            press BubbleButton
            frames 180
            """, """
            release BubbleButton
            key Escape
            frames 5
            """),
        new("timed play", """
            tap TimedPlayButton
            frames 60
            """, """
            key Escape
            frames 5
            """),
    ];

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--frames", "--size"], "--types") is not { } options) return 2;
        int frames = options.Int("--frames", 300);
        var (width, height) = options.Size("--size", (1280, 720));
        bool types = options.Has("--types");

        string data = Path.Combine(Path.GetTempPath(), "zoolens-alloc-" + Guid.NewGuid().ToString("N"));
        var folders = new Folders(Path.Combine(data, "data"), Path.Combine(data, "cache"), Path.Combine(data, "config"));
        folders.EnsureCreated();
        var log = new Log { MinimumLevel = LogLevel.Debug };
        using var file = new FileLogSink(Path.Combine(data, "run.log"));
        log.AddSink(file);
        using var preferences = new PreferenceStore(folders.PreferencesFile, log);
        using var host = DesktopHost.Open(DesktopHostOptions.ForCode(width, height, frameTime: null, "ZooLens allocation benchmark") with
        {
            Folders = folders,
            Phone = new ZooLens.Desktop.Phone.PhoneOptions { GrantCamera = true },
            Services = (s, _) => s with { Preferences = preferences },
        }, log);
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }
        try
        {
            SceneList.Register(host.Game.Scenes);
            host.Game.Scenes.Load(MenuScene.Name);
            host.KeepFrame = false;
            var context = host.ScriptContext(DefaultSteps.Create(), new MemoryLogSink());
            Console.WriteLine($"bytes allocated on the frame loop by a drawn frame, {frames} frames a scene, {width} x {height}, drawn into the window, uncapped");
            Console.WriteLine($"  {"scene",-52} {"mean",8} {"median",8} {"largest",8} {"frames at 0",12} {"ms/frame",9}");
            foreach (var stop in Tour)
            {
                if (Play(host, context, stop.Name, stop.Before) is { } failure) return Failed(failure, log, data);
                var (bytes, times) = Measure(host, frames);
                var sorted = bytes.Order().ToList();
                Console.WriteLine($"  {stop.Name,-52} {bytes.Average(),8:F0} {sorted[sorted.Count / 2],8} {sorted[^1],8} " +
                    $"{$"{bytes.Count(b => b == 0)} of {frames}",12} {HostBench.Median(times),9:F2}");
                if (types) AllocationSampler.Report(stop.Name, host.Frame, frames * 4);
                Console.WriteLine($"  {"",-52} memory: {Memory(host)}");
                Console.WriteLine($"  {"",-52} {MemoryCensus.Of(host.Game)}");
                if (Play(host, context, stop.Name, stop.After) is { } after) return Failed(after, log, data);
            }
            return 0;
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("ZOOLENS_KEEP") is null) Directory.Delete(data, recursive: true);
        }
    }

    private static int Failed(string failure, Log log, string data)
    {
        log.Flush();
        Console.Error.WriteLine(failure);
        Console.Error.WriteLine("the log's last lines:");
        foreach (var line in File.ReadLines(Path.Combine(data, "run.log")).TakeLast(30)) Console.Error.WriteLine("  " + line);
        return 4;
    }

    /// <summary>Where the process's memory is: resident in all, the managed heap, and the GPU copies the renderer holds.</summary>
    internal static string Memory(DesktopHost host)
    {
        long resident = ResidentBytes();
        var gc = GC.GetGCMemoryInfo();
        var r = host.Renderer;
        const double MB = 1 << 20;
        return $"{resident / MB:F0} MB resident; managed heap {gc.HeapSizeBytes / MB:F0} MB ({GC.GetTotalMemory(false) / MB:F0} MB live); " +
            $"{r.UploadedMeshes} meshes {r.UploadedMeshBytes / MB:F1} MB and {r.Textures.Count} textures {r.Textures.GpuBytes / MB:F1} MB on the GPU";
    }

    /// <summary>The process's resident memory now (VmRSS), in bytes.</summary>
    internal static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }

        return 0;
    }

    /// <summary>Plays the steps over frames to their end; the failing step when one fails.</summary>
    private static string? Play(DesktopHost host, ScriptContext context, string stop, string steps)
    {
        if (steps.Length == 0) return null;
        var runner = new ScriptRunner(Script.Parse(steps, context.Table, stop), context);
        for (runner.BeforeFrame(); !runner.Done; runner.BeforeFrame()) host.Frame();
        return runner.Failure;
    }

    /// <summary>Each frame's bytes allocated on this thread (the frame loop's) and its milliseconds.</summary>
    private static (List<long> Bytes, List<double> Ms) Measure(DesktopHost host, int frames)
    {
        var bytes = new List<long>(frames);
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return (bytes, times);
    }
}

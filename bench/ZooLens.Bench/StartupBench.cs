using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// What a user waits for when starting the app: whole processes, from launch through the first drawn frame to exit
/// (a script of <c>frames 1</c>), into the menu and straight into the viewer, beside a bare Raylib program that opens
/// the same 1280 x 720 window and the sound device and draws one frame (<see cref="Bare"/>, this executable run with
/// <c>bare-window</c>). The app is published first as a user gets it (ReadyToRun, into the bench's <c>obj</c>
/// folder); the build <c>dotnet run</c> makes is measured beside it. Two more kinds run the viewer on: to the frame by
/// which every picker picture is made (the script checks), and to the frame the camera picture is up: their times less
/// the first frame's say how long the picker takes to fill and the viewer to load, the last one's peak memory is the
/// loaded viewer's. The kinds take
/// turns (bare, menu, viewer, ...) so a busy machine weighs on all alike; medians and the ratios of medians are
/// reported, with each process's peak resident memory (its high-water mark, read from /proc while it runs) and
/// processor time. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- startup</c>
/// (<c>--runs N</c>; <c>--app PATH</c> measures that build of the app alone, unpublished).
/// </summary>
public static class StartupBench
{
    private const string BareArgument = "bare-window";

    /// <summary>
    /// The viewer's frame by which its picker is full: the shown animal's picture in the first frame, the other 39
    /// animals ten a frame from the second (their pictures in the same frame). The camera picture is up from the
    /// ninth (the park handed over in the second, then a panorama face a frame).
    /// </summary>
    private const int LoadedFrame = 5, CameraFrame = 9;

    private sealed record Kind(string Name, string Executable, string[] Arguments, string Target = "");

    private sealed record Outcome(double Seconds, long PeakKilobytes, double CpuSeconds, int ExitCode);

    public static int Run(string[] args)
    {
        int runs = 5;
        string here = AppContext.BaseDirectory;
        string built = Path.Combine(here, "ZooLens.Desktop");
        if (BenchOptions.Read(args, ["--runs", "--app"]) is not { } options) return 2;
        runs = options.Int("--runs", runs);
        string? app = options.Text("--app") is { } given ? Path.GetFullPath(given) : null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is null) { Console.Error.WriteLine("no display; run under xvfb-run"); return 3; }
        bool published = app is null;
        app ??= Publish(here);
        if (app is null || !File.Exists(app)) { Console.Error.WriteLine($"no app at {app}"); return 2; }

        string work = Path.Combine(Path.GetTempPath(), "zoolens-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        string firstFrame = Path.Combine(work, "first-frame.zls");
        File.WriteAllText(firstFrame, "frames 1\n");
        string full = Path.Combine(work, "picker-full.zls");
        File.WriteAllText(full, $"frames {LoadedFrame}\nexpect-field Hud AnimalPictures.Loading \"false\"\n");
        string loaded = Path.Combine(work, "loaded.zls");
        File.WriteAllText(loaded, $"frames {CameraFrame}\n");
        try
        {
            string[] Args(string scene, string script, string data) =>
                ["--script", script, "--data-dir", Path.Combine(work, data), "--scene", scene];
            var list = new List<Kind>
            {
                new("bare Raylib", Path.Combine(here, "ZooLens.Bench"), [BareArgument]),
                new("menu", app, Args("Menu", firstFrame, "menu"), "<= 2"),
                new("SampleScene", app, Args("SampleScene", firstFrame, "viewer"), "<= 3"),
                new("viewer, picker full", app, Args("SampleScene", full, "full")),
                new("viewer loaded", app, Args("SampleScene", loaded, "loaded")),
                new("menu loaded", app, Args("Menu", loaded, "menu-loaded")),
            };
            if (published)
            {
                list.Add(new("menu, dotnet run build", built, Args("Menu", firstFrame, "menu-built")));
                list.Add(new("SampleScene, dotnet run build", built, Args("SampleScene", firstFrame, "viewer-built")));
            }
            var kinds = list.ToArray();
            double load = LoadAverage();
            // One run of each first, not counted: files into the page cache, the data folders made.
            foreach (var kind in kinds)
            {
                var first = Launch(kind);
                if (first.ExitCode != 0) { Console.Error.WriteLine($"{kind.Name} exited with {first.ExitCode}"); return 1; }
            }
            var results = kinds.ToDictionary(k => k, _ => new List<Outcome>());
            for (int r = 0; r < runs; r++)
                foreach (var kind in kinds) results[kind].Add(Launch(kind));

            var bare = Summary(results[kinds[0]]);
            Console.WriteLine($"start-up: launch -> first frame -> exit, {runs} runs each, alternating; load average {load:F1} -> {LoadAverage():F1} on {Environment.ProcessorCount} cores");
            Console.WriteLine($"  app: {app}{(published ? " (published, ReadyToRun)" : "")}");
            Console.WriteLine("  run                            median s   runs (s)                        peak MB   cpu s   ratio   target");
            foreach (var kind in kinds)
            {
                var s = Summary(results[kind]);
                string ratio = kind == kinds[0] ? "" : (s.Seconds / bare.Seconds).ToString("F2", CultureInfo.InvariantCulture);
                string all = string.Join(" ", results[kind].Select(x => x.Seconds.ToString("F2", CultureInfo.InvariantCulture)));
                Console.WriteLine($"  {kind.Name,-30} {s.Seconds,8:F3}   {all,-31} {s.PeakKilobytes / 1024.0,7:F0}   {s.CpuSeconds,5:F2}   {ratio,5}   {kind.Target}");
            }
            var viewer = Summary(results[kinds[2]]);
            var picker = Summary(results[kinds[3]]);
            var whole = Summary(results[kinds[4]]);
            Console.WriteLine($"  peak memory, viewer / bare: {viewer.PeakKilobytes / (double)bare.PeakKilobytes:F2} at its first frame, {whole.PeakKilobytes / (double)bare.PeakKilobytes:F2} loaded (target <= 2)");
            var menuLoaded = Summary(results[kinds[5]]);
            Console.WriteLine($"  peak memory, menu / bare: {Summary(results[kinds[1]]).PeakKilobytes / (double)bare.PeakKilobytes:F2} at its first frame, {menuLoaded.PeakKilobytes / (double)bare.PeakKilobytes:F2} with the camera picture up (frame {CameraFrame}; target <= 2)");
            Console.WriteLine($"  picker full (frame {LoadedFrame}) {picker.Seconds - viewer.Seconds:F2} s after the first frame (target < 1 s); camera picture up (frame {CameraFrame}) {whole.Seconds - viewer.Seconds:F2} s after it");
            int failed = results.Values.SelectMany(x => x).Count(x => x.ExitCode != 0);
            if (failed > 0) Console.WriteLine($"  {failed} runs did not exit with 0");
            return failed > 0 ? 1 : 0;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Publishes the app as it is shipped (ReadyToRun for this machine) into the bench's <c>obj</c> folder; the path
    /// of its executable, or null (with the reason written) when it cannot.
    /// </summary>
    private static string? Publish(string here)
    {
        var repo = new DirectoryInfo(here);
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "ZooLens.slnx"))) repo = repo.Parent;
        if (repo is null) { Console.Error.WriteLine("cannot find the repository to publish the app from; give --app"); return null; }
        string output = Path.Combine(repo.FullName, "bench", "ZooLens.Bench", "obj", "startup-app");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(repo.FullName, "src", "ZooLens.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
                     "--self-contained", "false", "-o", output, "-nologo", "-v", "quiet" })
        {
            info.ArgumentList.Add(a);
        }

        Console.WriteLine($"publishing the app into {output} ...");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start dotnet");
        string said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) { Console.Error.WriteLine(said); return null; }
        return Path.Combine(output, "ZooLens.Desktop");
    }

    /// <summary>The median of each figure over the runs.</summary>
    private static Outcome Summary(List<Outcome> runs) => new(
        HostBench.Median(runs.Select(x => x.Seconds).ToList()),
        (long)HostBench.Median(runs.Select(x => (double)x.PeakKilobytes).ToList()),
        HostBench.Median(runs.Select(x => x.CpuSeconds).ToList()),
        0);

    private static Outcome Launch(Kind kind)
    {
        var info = new ProcessStartInfo(kind.Executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in kind.Arguments) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {kind.Executable}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        double cpu = 0;
        string status = $"/proc/{process.Id}/status", stat = $"/proc/{process.Id}/stat";
        // The high-water mark only grows; the last reading before the process ends is its peak (to within a few ms).
        while (!process.WaitForExit(2))
        {
            peak = Math.Max(peak, ReadPeak(status));
            cpu = Math.Max(cpu, ReadCpu(stat));
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Task.WaitAll(output, errors);
        return new Outcome(seconds, peak, cpu, process.ExitCode);
    }

    private static long ReadPeak(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>User plus system time of the process so far, in seconds (clock ticks of 1/100 s).</summary>
    private static double ReadCpu(string stat)
    {
        try
        {
            string text = File.ReadAllText(stat);
            var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    internal static double LoadAverage()
    {
        try { return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture); }
        catch (IOException) { return double.NaN; }
    }

    /// <summary>Whether these arguments ask for the bare program.</summary>
    public static bool IsBare(string[] args) => args is [BareArgument];

    /// <summary>
    /// The bare program: the app's window size, the sound device, one frame cleared and shown, then everything
    /// closed, as little as Raylib needs to put a first frame on the screen.
    /// </summary>
    public static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare Raylib");
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.InitAudioDevice();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib.DrawText("first frame", 20, 20, 20, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }
}

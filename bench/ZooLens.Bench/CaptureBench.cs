using System.Diagnostics;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// What a photo costs the frame it is taken in (at 1280 × 720, or <c>--size 1920x1080</c>), in the viewer scene drawn straight
/// into the window as the app draws it: the photo's end-of-frame work (the frame read into a 24-bit picture, its PNG
/// encoding and writing handed to a worker), the same done all at once on the frame loop, and Raylib's own one-call
/// screenshot export (read, PNG, write) of the same frame. Each way runs once a frame, alternating, and only the
/// capture itself is timed; a worker's encoding is awaited outside the timing so it does not slow the next sample.
/// Run under a display at least as large, in Release:
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/ZooLens.Bench -- capture [--size WxH] [--samples N]</c>.
/// </summary>
public static unsafe class CaptureBench
{
    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--samples", "--size"]) is not { } options) return 2;
        int samples = options.Int("--samples", 15);
        var (width, height) = options.Size("--size", (1280, 720));
        var folder = Directory.CreateTempSubdirectory("zoolens-capture-bench-").FullName;
        try
        {
            return Measure(width, height, samples, folder) ? 0 : 3;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Measure(int width, int height, int samples, string folder)
    {
        using var host = HostBench.Window("ZooLens capture benchmark", width: width, height: height);
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return false; }
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Console.Error.WriteLine($"the window is {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, not {width} x {height}: the display is too small");
            return false;
        }
        host.KeepFrame = false; // as the app draws: straight into the window, read before it is shown
        host.Phone.Phone.SetView(18, 0);
        SceneList.Register(host.Game.Scenes);
        host.Game.Scenes.Load(SampleScene.Name);
        for (int i = 0; i < 60; i++) host.Frame();

        // Raylib writes its screenshot under its base folder (the working folder), by the file name alone.
        const string raylibName = "zoolens-capture-bench-raylib.png";
        string shared = Path.Combine(folder, "shared img.png"), raylibFile = Path.Combine(Directory.GetCurrentDirectory(), raylibName);
        Task? encoding = null;
        var ways = new (string Name, Action Capture)[]
        {
            ("photo: read, encoding handed to a worker", () =>
            {
                var image = new Picture(width, height, PictureFormat.Rgb24);
                host.Renderer.ReadPixels(image);
                encoding = Task.Run(() => WholeFile.Write(shared, image.EncodePng()));
            }),
            ("the same all on the frame loop", () =>
            {
                var image = new Picture(width, height, PictureFormat.Rgb24);
                host.Renderer.ReadPixels(image);
                WholeFile.Write(shared, image.EncodePng());
            }),
            ("Raylib TakeScreenshot", () => Raylib.TakeScreenshot(raylibName)),
            // Any read waits for the frame's drawing to finish first: one pixel shows how much of the above that is.
            ("of which waiting for the drawn frame", () => Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1))),
        };
        var times = ways.Select(_ => new List<double>()).ToArray();
        var encodeOnly = new List<double>();
        for (int warm = 0; warm < 2; warm++)
            foreach (var way in ways) { Frame(host, way.Capture); encoding?.Wait(); }
        for (int s = 0; s < samples; s++)
        {
            for (int k = 0; k < ways.Length; k++)
            {
                times[k].Add(Frame(host, ways[k].Capture));
                if (encoding is { } e)
                {
                    var watch = Stopwatch.StartNew();
                    e.Wait();
                    encodeOnly.Add(watch.Elapsed.TotalMilliseconds);
                    encoding = null;
                }
            }
        }

        if (!File.Exists(raylibFile) || new FileInfo(raylibFile).Length == 0) { Console.Error.WriteLine("Raylib wrote no screenshot"); return false; }

        long raylibBytes = new FileInfo(raylibFile).Length;
        File.Delete(raylibFile);
        double raylib = HostBench.Median(times[2]);
        // Mesa's software renderer draws when the frame is read or shown, so every read first waits for that.
        Console.WriteLine($"capture benchmark: viewer at {width} x {height}, {samples} samples a way, medians (renderer: {Rlgl.GetVersion()})");
        for (int k = 0; k < ways.Length; k++)
        {
            double ms = HostBench.Median(times[k]);
            Console.WriteLine($"  {ways[k].Name,-42}: {ms,8:F2} ms in the frame, ratio to Raylib {ms / raylib:F3}");
        }
        Console.WriteLine($"  (the worker's encoding and write, beside the frame loop: {HostBench.Median(encodeOnly):F2} ms after the frame; " +
            $"file {new FileInfo(shared).Length / 1024} KiB, Raylib's {raylibBytes / 1024} KiB)");
        return true;
    }

    /// <summary>One frame of the host with the capture at its end (the frame drawn, not yet shown); returns the capture's milliseconds.</summary>
    private static double Frame(DesktopHost host, Action capture)
    {
        double ms = 0;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        host.Game.Step(() =>
        {
            host.Renderer.DrawFrame();
            var watch = Stopwatch.StartNew();
            capture();
            ms = watch.Elapsed.TotalMilliseconds;
        });
        host.Renderer.Present(w, h);
        Raylib.EndDrawing();
        host.Input.EndFrame();
        return ms;
    }
}

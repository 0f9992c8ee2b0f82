/*
 * Writes a hundred generated PNG files to a temporary folder, opens the album scene on them in a
 * real window and times its frames. Run reads the options and owns the folder; Measure fills it,
 * times the first load, then runs rounds of three blocks: full album scrolling, full album still,
 * empty album scrolling. The blocks share one host and one media object, whose folder has to be
 * switched before a block loads the scene again. Each block gives a mean, and the printed
 * comparison takes the median of those means.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// The album's drawn frame with a hundred pictures kept (photos of the window's size, as the app keeps them) while
/// it scrolls from top to bottom and back, against the album with none, in alternating blocks at 1280 × 720; also
/// how long the hundred thumbnails take to come (made on a worker) and the frames meanwhile. Needs a display, in
/// Release: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- album [--blocks N]</c>.
/// </summary>
public static class AlbumBench
{
    private const int Pictures = 100, Frames = 180;

    /// <summary>
    /// Gives 0 after a full measurement, 2 for an option that is unknown or lacks its value, and 3
    /// when Measure gave up, which has then already printed why.
    /// </summary>
    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--blocks"]) is not { } options) return 2;
        int blocks = options.Int("--blocks", 5);
        var root = Directory.CreateTempSubdirectory("zoolens-album-bench-").FullName;
        try
        {
            return Measure(blocks, root) ? 0 : 3;
        }
        finally
        {
            // Runs after an exception too. The window is closed by then, because Measure's using
            // scope ends before control comes back here.
            Directory.Delete(root, recursive: true);
        }
    }

    private static bool Measure(int blocks, string root)
    {
        var full = Path.Combine(root, "full");
        var empty = Path.Combine(root, "empty");
        Directory.CreateDirectory(full);
        Directory.CreateDirectory(empty);
        var picture = new Picture(1280, 720, PictureFormat.Rgb24);
        for (int n = 0; n < Pictures; n++)
        {
            for (int i = 0; i < picture.Pixels.Length; i += 3)
            {
                // Three bytes make a pixel: i = 3843 is pixel 1281, so x is 1 and y is 1. The
                // picture's number shifts red and blue, and the casts keep the low eight bits:
                // blue in picture 99 is 1287, kept as 7.
                int x = i / 3 % 1280, y = i / 3 / 1280;
                picture.Pixels[i] = (byte)(x / 5 + n * 7);
                picture.Pixels[i + 1] = (byte)(y / 3);
                picture.Pixels[i + 2] = (byte)(n * 13);
            }
            var path = Path.Combine(full, $"ZooLens {n:000}.png");
            File.WriteAllBytes(path, picture.EncodePng());
            // Each file is dated a minute before the previous one, so an order by time is
            // definite, with picture 000 the newest, although all are written within moments.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-n));
        }

        var folders = new Folders(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "config"));
        folders.EnsureCreated();
        var media = new SwitchedMedia(full);
        using var host = HostBench.Window("ZooLens album benchmark", o => o with { Folders = folders, Pictures = full, Services = (s, _) => s with { Media = media } });
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return false; }
        host.KeepFrame = false;
        SceneList.Register(host.Game.Scenes);

        // Into the full album: how long its thumbnails take, and the frames meanwhile.
        host.Game.Scenes.Load(AlbumScene.Name);
        host.Frame();
        var view = host.Game.FindByName("AlbumCanvas")!.GetRequiredComponent<AlbumView>();
        // Another count would be timed and printed under the wrong heading, so the run ends here.
        if (view.Items.Count != Pictures) { Console.Error.WriteLine($"the album shows {view.Items.Count} pictures, not {Pictures}"); return false; }
        var filling = new List<double>();
        var all = Stopwatch.StartNew();
        // Waits until nothing is being made and no item lacks its texture. Frames are timed singly
        // so that one slow frame shows up in the maximum.
        while (view.Making || view.Items.Any(i => i.Picture.Texture is null))
        {
            var frame = Stopwatch.StartNew();
            host.Frame();
            filling.Add(frame.Elapsed.TotalMilliseconds);
        }
        double filled = all.Elapsed.TotalSeconds;

        // Loads the album afresh and gives its mean milliseconds a frame. The load, the wait for
        // thumbnails and ten more frames all come before the clock starts, so only steady frames
        // count. With no items the wait depends on Making alone.
        double Block(bool scrolling = true)
        {
            host.Game.Scenes.Load(AlbumScene.Name);
            host.Frame();
            var v = host.Game.FindByName("AlbumCanvas")!.GetRequiredComponent<AlbumView>();
            while (v.Making || v.Items.Any(i => i.Picture.Texture is null)) host.Frame();
            var s = host.Game.FindByName("AlbumScroll")!.GetRequiredComponent<ScrollView>();
            for (int i = 0; i < 10; i++) host.Frame();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                // Down and back up again, the whole length, as a finger flicking through would.
                float t = i / (float)(Frames - 1);
                // The value falls from 1 to nearly 0 and climbs back: frame 0 gives 1, frames 89
                // and 90 about 0.006, frame 179 gives 1 again.
                if (scrolling) s.NormalizedPosition = new Vector2(0, MathF.Abs(1 - 2 * t));
                host.Frame();
            }
            return watch.Elapsed.TotalMilliseconds / Frames;
        }
        var withHundred = new List<double>();
        var withNone = new List<double>();
        var still = new List<double>();
        // Round -1 runs in full but is dropped, which keeps first-time costs out: 5 blocks mean
        // six rounds. Measuring full and empty within each round spreads any slow drift of the
        // machine over both.
        for (int b = -1; b < blocks; b++)
        {
            media.PointAt(full);
            double a = Block();
            double st = Block(scrolling: false);
            media.PointAt(empty);
            double e = Block();
            if (b < 0) continue;
            withHundred.Add(a);
            withNone.Add(e);
            still.Add(st);
        }
        double h = HostBench.Median(withHundred), z = HostBench.Median(withNone);
        Console.WriteLine($"album benchmark: 1280 x 720, {Pictures} pictures of 1280 x 720 kept (renderer: {Rlgl.GetVersion()})");
        Console.WriteLine($"  thumbnails made in {filled:F2} s ({filling.Count} frames, median {HostBench.Median(filling):F2} ms, slowest {filling.Max():F2} ms)");
        Console.WriteLine($"  scrolling, {Pictures} thumbnails: {h,7:F2} ms a frame (blocks {string.Join(", ", withHundred.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"  still, {Pictures} thumbnails    : {HostBench.Median(still),7:F2} ms a frame");
        Console.WriteLine($"  the album with none    : {z,7:F2} ms a frame (blocks {string.Join(", ", withNone.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})");
        // At 1 the hundred pictures cost nothing extra; 3 ms against 2 ms gives 1.5.
        Console.WriteLine($"  ratio {h / z:F2}");
        return true;
    }
}

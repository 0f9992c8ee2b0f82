using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ZooLens.Bench;

/// <summary>
/// Memory over a long run: the whole app (<see cref="DesktopApp"/>, as the command line starts it) plays a script that
/// goes round every scene again and again (menu, viewer with an action and a photo on the share sheet, gallery with a
/// snapshot, garage with a drive, bubbles held, timed play, an interstitial closed) for a number of frames, while the
/// process's resident memory is read every 500 frames and the live managed heap (after a full collection) every
/// 10,000. Prints the growth per frame after the first 10,000 frames, by least squares, for both. Run under a display,
/// in Release: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- soak</c>
/// (<c>--frames N</c>, default 108,000; <c>--log-level info</c> to run as a user's run logs instead of a script's debug;
/// <c>--round FILE</c> a round of script steps of one's own, to find which scene grows; <c>--settle N</c> frames;
/// <c>--live-every N</c> frames between full collections, which, made often, leave in the resident growth only what
/// the collector does not hold: native memory; <c>--print-every N</c> frames between the lines that say the resident
/// memory, 10,000 otherwise).
/// </summary>
public static class SoakBench
{

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--frames", "--log-level", "--round", "--live-every", "--settle", "--print-every"]) is not { } given) return 2;
        long frames = given.Long("--frames", 108_000), settle = given.Long("--settle", 10_000), liveEvery = given.Long("--live-every", 10_000), printEvery = given.Long("--print-every", 10_000);
        string? level = given.Text("--log-level"), round = given.Text("--round") is { } roundFile ? File.ReadAllText(roundFile) : null;

        var dir = Directory.CreateTempSubdirectory("zoolens-soak-");
        try
        {
            // A user who has passed the welcome, so every loop is the same.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data", "config"));
            File.WriteAllText(Path.Combine(dir.FullName, "data", "config", "prefs.json"), "{\"int\": {\"acildi\": 1}}");
            var script = Path.Combine(dir.FullName, "soak.zls");
            File.WriteAllText(script, Script(frames, round));
            string[] command = ["--data-dir", Path.Combine(dir.FullName, "data"), "--fixed-dt", "0.05", "--script", script, "--log", Path.Combine(dir.FullName, "soak.log")];
            if (level is not null) command = [.. command, "--log-level", level];
            var options = OptionsParser.Parse(command);

            var rss = new List<(double Frame, double Bytes)>();
            var live = new List<(double Frame, double Bytes)>();
            var clock = Stopwatch.StartNew();
            long done = 0;
            bool Sample(long frame)
            {
                done = frame;
                if (frame % 500 == 0)
                {
                    using var self = Process.GetCurrentProcess();
                    rss.Add((frame, self.WorkingSet64));
                    if (frame % printEvery == 0 && frame % liveEvery != 0) Console.WriteLine($"  frame {frame,7}: resident {rss[^1].Bytes / 1048576:F1} MB, {clock.Elapsed.TotalSeconds:F0} s");
                }
                if (frame % liveEvery == 0)
                {
                    live.Add((frame, GC.GetTotalMemory(forceFullCollection: true)));
                    if (frame % printEvery != 0) return frame < frames;
                    Console.WriteLine($"  frame {frame,7}: resident {rss[^1].Bytes / 1048576:F1} MB, live managed {live[^1].Bytes / 1048576:F1} MB, {clock.Elapsed.TotalSeconds:F0} s");
                }
                return frame < frames;
            }

            using var app = new DesktopApp(options) { AfterFrame = Sample };
            int code = app.Run(new CloseSignals());
            if (code != 0 && done < frames)
            {
                Console.Error.WriteLine($"the soak script stopped after {done} frames (exit {code}); see {Path.Combine(dir.FullName, "soak.log")}");
                return 1;
            }

            Console.WriteLine($"soak: {done} frames through every scene in {clock.Elapsed.TotalSeconds:F0} s");
            if (rss.Count(s => s.Frame >= settle) < 2) { Console.Error.WriteLine($"too few frames to measure growth after frame {settle}"); return 1; }
            Console.WriteLine($"  resident memory: {Slope(rss, settle):F1} B/frame after frame {settle} ({rss.First(s => s.Frame >= settle).Bytes / 1048576:F1} → {rss[^1].Bytes / 1048576:F1} MB); target < 20");
            if (live.Count > 2)
                Console.WriteLine($"  live managed heap: {Slope(live, settle):F1} B/frame after frame {settle} ({live[0].Bytes / 1048576:F1} → {live[^1].Bytes / 1048576:F1} MB)");
            return 0;
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Bytes a frame by least squares over the samples after the first <paramref name="settle"/> frames.</summary>
    private static double Slope(List<(double Frame, double Bytes)> samples, long settle)
    {
        var kept = samples.Where(s => s.Frame >= settle).ToList();
        if (kept.Count < 2) return double.NaN;
        double mx = kept.Average(s => s.Frame), my = kept.Average(s => s.Bytes);
        double sxy = kept.Sum(s => (s.Frame - mx) * (s.Bytes - my)), sxx = kept.Sum(s => (s.Frame - mx) * (s.Frame - mx));
        return sxy / sxx;
    }

    /// <summary>
    /// One round of every scene, repeated past the frames asked for (a round is about 700 frames at 0.05 s). Three
    /// counted interstitial requests a round, so every round's first (bubbles) shows the interstitial and closes it.
    /// </summary>
    internal static string Script(long frames, string? round = null)
    {
        round ??= """
            wait-for AnimalsButton
            tap AnimalsButton
            wait-for PhotoButton
            tap AnimalButton{0}
            wait 1
            tap ActionButton1
            wait 2
            tap PhotoButton
            wait-for ShareSheet
            tap ShareCancel
            wait 1.2
            tap BackButton
            wait-for GalleryButton
            tap GalleryButton
            wait 2
            tap GalleryNext
            wait 1
            tap SnapshotButton
            wait 1
            tap GalleryAll
            wait 1
            tap BackButton
            wait-for GarageButton
            tap GarageButton
            wait 2
            tap CarColor{1}
            tap DriveButton
            wait 3
            tap BackButton
            wait-for BubblesButton
            tap BubblesButton
            wait 3.3
            tap AdCloseButton
            press BubbleButton
            wait 2
            release BubbleButton
            wait 4
            tap BackButton
            wait-for TimedPlayButton
            tap TimedPlayButton
            wait 4
            tap BackButton
            wait-for BubblesButton
            tap BubblesButton
            wait 2
            tap BackButton
            wait 1

            """;
        var text = new StringBuilder("frames 3\n");
        for (int i = 0; i <= frames / 100; i++) text.Append(CultureInfo.InvariantCulture, $"# round {i}\n").Append(string.Format(CultureInfo.InvariantCulture, round, i % 8, i % 6));
        return text.ToString();
    }
}

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// The viewer's frame time while a clip records against the same frames without one, at 1280 × 720 drawn straight
/// into the window as the app draws it, in alternating blocks of frames (the viewer as shown, the same with the
/// controls a clip hides hidden, and recording): in a recording block the clip button is
/// held for the whole block (every other frame read and handed to ffmpeg, which encodes beside the frame loop);
/// between blocks the clip's last encoding and its sound are let finish untimed. Whole frames are timed, wall clock.
/// Needs a display and ffmpeg, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- clip [--blocks N] [--frames N]</c>.
/// </summary>
public static class ClipBench
{
    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--blocks", "--frames"]) is not { } options) return 2;
        int blocks = options.Int("--blocks", 6), frames = Math.Min(options.Int("--frames", 240), 590);
        var root = Directory.CreateTempSubdirectory("zoolens-clip-bench-").FullName;
        try
        {
            return Measure(blocks, frames, root) ? 0 : 3;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static bool Measure(int blocks, int frames, string root)
    {
        var folders = new Folders(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "config"));
        folders.EnsureCreated();
        using var host = HostBench.Window("ZooLens clip benchmark", o => o with { Folders = folders });
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return false; }
        if (host.Game.Host.Clips.Unavailable is { } why) { Console.Error.WriteLine(why); return false; }
        host.KeepFrame = false;
        host.Phone.Phone.SetView(18, 0);
        SceneList.Register(host.Game.Scenes);
        host.Game.Scenes.Load(SampleScene.Name);
        for (int i = 0; i < 90; i++) host.Frame();
        var clip = host.Game.FindByName("ClipButton")!.GetRequiredComponent<RecordClip>();
        var photo = host.Game.FindByName("PhotoButton")!.GetRequiredComponent<TakePhoto>();
        var sheet = host.ShareSheet;
        // What a clip hides (as a photo does): its frames are cheaper to draw, so the fair baseline hides them too.
        void Controls(bool shown)
        {
            foreach (var o in new[] { photo.slider, photo.back, photo.bant, photo.joystick, photo.buyutobj, photo.kucultobj }) o!.SetActive(shown);
            photo.takephotobtn!.GetRequiredComponent<ZooLens.Platform.UI.Image>().Enabled = shown;
        }

        var normal = new List<double>();
        var hidden = new List<double>();
        var recording = new List<double>();
        double Block()
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) host.Frame();
            return watch.Elapsed.TotalMilliseconds / frames;
        }
        for (int b = -1; b < blocks; b++)
        {
            double plain = Block();
            Controls(false);
            double bare = Block();
            Controls(true);
            clip.ClipDown();
            if (!clip.Recording) { Console.Error.WriteLine("the clip did not start"); return false; }
            double held = Block();
            clip.ClipUp();
            while (clip.Busy) host.Frame();
            if (sheet.IsOpen) sheet.Choose(Desktop.Share.ShareTarget.Cancel);
            for (int i = 0; i < 30; i++) host.Frame();
            if (b < 0) continue; // the first pair warms up
            normal.Add(plain);
            hidden.Add(bare);
            recording.Add(held);
        }
        double n = HostBench.Median(normal), c = HostBench.Median(hidden), r = HostBench.Median(recording);
        Console.WriteLine($"clip benchmark: viewer at 1280 x 720, {blocks} blocks of {frames} frames each way, medians of block means (renderer: {Rlgl.GetVersion()})");
        Console.WriteLine($"  without a clip: {n,7:F2} ms a frame  (blocks {string.Join(", ", normal.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"  controls hidden: {c,6:F2} ms a frame  (blocks {string.Join(", ", hidden.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"  recording     : {r,7:F2} ms a frame  (blocks {string.Join(", ", recording.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"  ratio {r / n:F3} to the viewer as shown, {r / c:F3} to the same frames with the controls hidden (target ≤ 1.1)");
        return true;
    }
}

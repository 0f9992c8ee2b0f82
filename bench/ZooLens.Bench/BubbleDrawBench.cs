using System.Globalization;
using System.Reflection;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// Drawn frame time of the bubble toy with a thousand bubbles in the air against the same scene with none, through
/// the desktop host's drawing path (camera picture, the bubbles in the translucent pass, the UI). Each round fills
/// the sky as a catch-up gush does, times a block of frames with the button let go, clears the sky and times a block
/// without bubbles. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- bubbles</c>
/// (<c>--bubbles N</c>, <c>--frames N</c>, <c>--rounds N</c>, <c>--shot FILE</c> for a picture of the full sky).
/// </summary>
public static class BubbleDrawBench
{
    public static int Run(string[] args)
    {
        int bubbles = 1000, frames = 40, rounds = 7;
        string? shot = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            int Int() => int.Parse(value, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--bubbles": bubbles = Int(); break;
                case "--frames": frames = Int(); break;
                case "--rounds": rounds = Int(); break;
                case "--shot": shot = value; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }

        using var host = HostBench.Window("ZooLens bubbles benchmark");
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }
        var game = host.Game;
        host.Phone.Phone.SetView(8, 0);
        SceneList.Register(game.Scenes);
        game.Scenes.Load(BubblesScene.Name);
        for (int i = 0; i < 20; i++) host.Frame();
        var turret = game.FindByName("Sprayer")!.GetRequiredComponent<Turret>();
        var schedule = typeof(Turret).GetField("next_spawn_time", BindingFlags.Instance | BindingFlags.NonPublic)!;
        int Count() => game.FindAllWithTag("bubble").Count;

        void Fill()
        {
            schedule.SetValue(turret, -1e6f);
            turret.PressedTrue();
            while (Count() < bubbles) host.Frame();
            turret.PressedFalse();
            schedule.SetValue(turret, (float)game.Time.Clock + 0.5f);
            host.Frame();
        }

        void Clear()
        {
            turret.DestroyAllBubbles();
            host.Frame();
        }

        // Warm up both ways (JIT, uploads, shader, driver caches).
        Fill();
        HostBench.Time(host.Frame, 30);
        if (shot is not null) File.WriteAllBytes(shot, host.FrameWithShot().EncodePng());
        Clear();
        HostBench.Time(host.Frame, 30);

        var full = new List<double>();
        var empty = new List<double>();
        var counts = new List<int>();
        int calls = 0, drawn = 0;
        for (int r = 0; r < rounds; r++)
        {
            Fill();
            counts.Add(Count());
            full.Add(HostBench.Time(host.Frame, frames));
            counts.Add(Count());
            calls = host.Renderer.LastDrawCalls;
            drawn = host.Renderer.LastDrawnMeshes;
            Clear();
            empty.Add(HostBench.Time(host.Frame, frames));
        }

        Console.WriteLine($"bubble draw benchmark: 1280 x 720, {rounds} rounds of {frames} frames; renderer {Rlgl.GetVersion()}, lit shader {(host.Renderer.Lit ? "on" : "off")}");
        Console.WriteLine($"  bubbles in the air while timed: {counts.Min()}..{counts.Max()}; last frame drew {drawn} meshes in {calls} draw calls");
        Console.WriteLine($"  with bubbles : {HostBench.Median(full):F3} ms/frame (median of rounds)");
        Console.WriteLine($"  none         : {HostBench.Median(empty):F3} ms/frame");
        Console.WriteLine($"  ratio        : {HostBench.Median(full.Zip(empty, (a, b) => a / b).ToList()):F3} (median of the rounds' ratios; target <= 2)");
        return 0;
    }
}

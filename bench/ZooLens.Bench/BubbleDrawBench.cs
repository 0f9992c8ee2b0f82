using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace ZooLens.Bench;

/// <summary>
/// Drawn frame time of the bubble toy with a thousand bubbles in the air against its real peer, a bare Raylib-cs +
/// Jitter2 program that steps the same spheres and draws them the same way (<see cref="BareBubbleToy"/>), and against
/// the same scene with none, through the desktop host's drawing path (camera picture, the bubbles in the translucent
/// pass, the UI). Each round fills the sky as a catch-up gush does, hands that sky to the bare program, times a block
/// of frames of each with the button let go, clears the sky and times a block without bubbles. Each side's frame is
/// split into physics (the engine: starts, physics steps and their trigger contacts) and drawing (the engine: the
/// layout before drawing, the drawing and the hand-over to the window). Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- bubbles</c>
/// (<c>--bubbles N</c>, <c>--frames N</c>, <c>--rounds N</c>, <c>--shot FILE</c> for a picture of the full sky).
/// </summary>
public static class BubbleDrawBench
{
    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--bubbles", "--frames", "--rounds", "--shot"]) is not { } options) return 2;
        int bubbles = options.Int("--bubbles", 1000), frames = options.Int("--frames", 40), rounds = options.Int("--rounds", 7);
        string? shot = options.Text("--shot");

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

        BareBubbleToy? follower = null;
        void Frame()
        {
            host.Frame();
            follower?.Follow(game);
        }

        void Fill()
        {
            schedule.SetValue(turret, -1e6f);
            turret.PressedTrue();
            while (Count() < bubbles) Frame();
            turret.PressedFalse();
            schedule.SetValue(turret, (float)game.Time.Clock + 0.5f);
            Frame();
        }

        void Clear()
        {
            turret.DestroyAllBubbles();
            Frame();
        }

        // Warm up both ways (JIT, uploads, shader, driver caches).
        Fill();
        HostBench.Time(host.Frame, 30);
        if (shot is not null) File.WriteAllBytes(shot, host.FrameWithShot().EncodePng());
        Clear();
        HostBench.Time(host.Frame, 30);

        // Where the engine's frame goes: physics between the input and the UI events, drawing from the layout before it.
        var clock = Stopwatch.StartNew();
        TimeSpan physicsStart = default, drawStart = default, enginePhysics = default, engineDrawing = default;
        bool split = false;
        game.AddStage(FrameStage.AfterInput, () => physicsStart = clock.Elapsed);
        game.AddStage(FrameStage.UiEvents, () => { if (split) enginePhysics += clock.Elapsed - physicsStart; });
        game.AddStage(FrameStage.BeforeDraw, () => drawStart = clock.Elapsed);
        void SplitFrame()
        {
            host.Frame();
            engineDrawing += clock.Elapsed - drawStart;
        }

        // The bare world is blown as the engine's sky is, frame by frame, so both broad phases share its history.
        using var bare = new BareBubbleToy();
        bare.Load();
        follower = bare;
        Fill();
        bare.Take(host, 1280, 720);
        HostBench.Time(bare.Frame, 30);
        if (shot is not null) File.WriteAllBytes(Path.ChangeExtension(shot, null) + "-bare.png", bare.FrameWithShot().EncodePng());

        var full = new List<double>();
        var peer = new List<double>();
        var empty = new List<double>();
        var counts = new List<int>();
        int calls = 0, drawn = 0;
        TimeSpan barePhysics = default, bareDrawing = default;
        for (int r = 0; r < rounds; r++)
        {
            Fill();
            bare.Take(host, 1280, 720);
            counts.Add(Count());
            split = true;
            full.Add(HostBench.Time(SplitFrame, frames));
            split = false;
            counts.Add(Count());
            calls = host.Renderer.LastDrawCalls;
            drawn = host.Renderer.LastDrawnMeshes;
            peer.Add(HostBench.Time(bare.Frame, frames));
            barePhysics += bare.Physics;
            bareDrawing += bare.Drawing;
            Clear();
            empty.Add(HostBench.Time(host.Frame, frames));
        }
        double engineMs = full.Sum() * frames, peerMs = peer.Sum() * frames;
        string Share(TimeSpan part, double total) => $"{part.TotalMilliseconds / (rounds * frames):F2} ms ({100 * part.TotalMilliseconds / total:F0} %)";

        Console.WriteLine($"bubble draw benchmark: 1280 x 720, {rounds} rounds of {frames} frames; renderer {Rlgl.GetVersion()}, lit shader {(host.Renderer.Lit ? "on" : "off")}");
        Console.WriteLine($"  bubbles in the air while timed: {counts.Min()}..{counts.Max()}; last frame drew {drawn} meshes in {calls} draw calls; the bare program {bare.Count} spheres in one");
        Console.WriteLine($"  with bubbles         : {HostBench.Median(full):F3} ms/frame (median of rounds): physics {Share(enginePhysics, engineMs)}, drawing {Share(engineDrawing, engineMs)}");
        Console.WriteLine($"  bare Raylib + Jitter2: {HostBench.Median(peer):F3} ms/frame: physics {Share(barePhysics, peerMs)}, drawing {Share(bareDrawing, peerMs)}");
        Console.WriteLine($"  none                 : {HostBench.Median(empty):F3} ms/frame");
        Console.WriteLine($"  ratio against bare Raylib + Jitter2: {HostBench.MedianRatio(full, peer):F3} (median of the rounds' ratios; target <= 1.15)");
        Console.WriteLine($"  ratio against none   : {HostBench.MedianRatio(full, empty):F3}");
        return 0;
    }
}

namespace ZooLens.Bench;

/// <summary>
/// Whether going back and forth between the menu and the viewer leaves work behind: the frame time of the viewer
/// while the phone turns (a new camera picture every frame), drawn by the desktop host at 1280 x 720, on the first
/// visit of a run that has just started, then again after menu → viewer → menu 30 times (each load opens a camera).
/// The two are timed one after the other in the same process, so a busy machine shows in both; run it twice when in
/// doubt. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- roundtrips</c>
/// (<c>--trips N</c>, <c>--frames N</c>, <c>--rounds N</c>).
/// </summary>
public static class RoundTripBench
{
    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--trips", "--frames", "--rounds"]) is not { } options) return 2;
        int trips = options.Int("--trips", 30), frames = options.Int("--frames", 30), rounds = options.Int("--rounds", 21);

        using var host = HostBench.Window("ZooLens round-trip benchmark");
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }
        host.KeepFrame = false;
        var game = host.Game;
        float yaw = 0;
        void TurningFrame()
        {
            yaw = (yaw + 0.5f) % 360;
            host.Phone.Phone.SetView(15, yaw);
            host.Frame();
        }
        void Open(string scene)
        {
            game.Scenes.Load(scene);
            HostBench.Time(TurningFrame, 10);
        }
        List<double> Measure()
        {
            HostBench.Time(TurningFrame, 60); // JIT, uploads, the park's panorama
            return Enumerable.Range(0, rounds).Select(_ => HostBench.Time(TurningFrame, frames)).ToList();
        }

        SceneList.Register(game.Scenes);
        Open(MenuScene.Name);
        Open(SampleScene.Name);
        var fresh = Measure();
        (int Cameras, int Textures, int Meshes) freshCounts = (host.Phone.Cameras.Cameras.Count, host.Renderer.Textures.Count, host.Renderer.UploadedMeshes);
        for (int i = 0; i < trips; i++)
        {
            Open(MenuScene.Name);
            Open(SampleScene.Name);
        }
        var travelled = Measure();
        double f = HostBench.Median(fresh), t = HostBench.Median(travelled);
        Console.WriteLine($"round-trip benchmark: viewer at 1280 x 720, the phone turning, {rounds} rounds of {frames} frames each way");
        Console.WriteLine($"  fresh start           : {f:F3} ms/frame (median of rounds), {freshCounts.Cameras} camera(s) open, {freshCounts.Textures} GPU textures, {freshCounts.Meshes} GPU meshes");
        Console.WriteLine($"  after {trips} round trips : {t:F3} ms/frame, {host.Phone.Cameras.Cameras.Count} camera(s) open, {host.Renderer.Textures.Count} GPU textures, {host.Renderer.UploadedMeshes} GPU meshes");
        Console.WriteLine($"  ratio                 : {t / f:F3} (target <= 1.1)");
        game.Shutdown();
        return 0;
    }
}

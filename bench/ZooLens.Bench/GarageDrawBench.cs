namespace ZooLens.Bench;

/// <summary>
/// Drawn frame time of the garage in a 1280 x 720 window, through the desktop host's drawing path: the showroom view
/// with the car spinning, then the drive view. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- garage</c>.
/// </summary>
public static class GarageDrawBench
{
    public static int Run(string[] args)
    {
        const int frames = 60, rounds = 11;
        var prefs = Path.Combine(Path.GetTempPath(), $"zoolens-garage-draw-{Environment.ProcessId}.json");
        using var preferences = new PreferenceStore(prefs, new Log());
        using var host = HostBench.Window("ZooLens garage benchmark", o => o with { Services = (s, _) => s with { Preferences = preferences } });
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }
        try
        {
            SceneList.Register(host.Game.Scenes);
            host.Game.Scenes.Load(GarajScene.Name);
            host.KeepFrame = false;
            HostBench.Time(host.Frame, 120);
            var showroom = new List<double>();
            for (int r = 0; r < rounds; r++) showroom.Add(HostBench.Time(host.Frame, frames));
            int meshes = host.Renderer.LastDrawnMeshes;
            host.Game.FindByName("GarajCanvas")!.GetRequiredComponent<GarageViews>().ToggleDrive();
            HostBench.Time(host.Frame, 60);
            var drive = new List<double>();
            for (int r = 0; r < rounds; r++) drive.Add(HostBench.Time(host.Frame, frames));
            Console.WriteLine($"garage benchmark: 1280 x 720, {rounds} rounds of {frames} frames, {meshes} meshes drawn in the showroom view");
            Console.WriteLine($"  showroom view : {HostBench.Median(showroom):F3} ms/frame (median of rounds)");
            Console.WriteLine($"  drive view    : {HostBench.Median(drive):F3} ms/frame");
            return 0;
        }
        finally
        {
            preferences.Dispose();
            File.Delete(prefs);
        }
    }
}

using BenchmarkDotNet.Attributes;

namespace ZooLens.Bench;

/// <summary>The viewer scene headless: a frame with all 40 animals loaded (one shown, animating), and loading the scene.</summary>
[MemoryDiagnoser]
public class ViewerBench
{
    private HeadlessHost _host = null!;

    internal static HeadlessHost Viewer()
    {
        var sensor = new HeadlessAttitudeSensor
        {
            // The phone held level-ish, looking a little down at the ground.
            Attitude = GyroCamera.AttitudeFor(Quaternion.Euler(20, 0, 0)),
        };
        var host = new HeadlessHost(keepLog: false, services: (s, _) => s with { AttitudeSensor = sensor });
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = Viewer();
        var placer = _host.Game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>();
        placer.HayvaniAktifEt(2);
        _host.Frames(30);
        placer.hayvanOynat(8); // running, so the frame pays for a playing clip
        _host.Frames(5);
    }

    [Benchmark(Description = "viewer frame, 40 animals loaded")]
    public void Frame() => _host.Frame();

    [Benchmark(Description = "viewer scene load, warm")]
    public void LoadWarm() => _host.LoadScene(SampleScene.Name);
}

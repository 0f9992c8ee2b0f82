using BenchmarkDotNet.Attributes;

namespace ZooLens.Bench;

/// <summary>The garage headless: a frame (the toy car driving, the fan, the blinkers, a drag spinning the car), painting, and loading the scene.</summary>
[MemoryDiagnoser]
public class GarageBench
{
    private HeadlessHost _host = null!;
    private ColorChange _paint = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(keepLog: false, services: (s, game) => s with
        {
            Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"zoolens-garage-bench-{Environment.ProcessId}.json"), game.Log),
        });
        SceneList.Register(_host.Game.Scenes);
        _host.LoadScene(GarajScene.Name);
        _host.Frames(30);
        _paint = _host.Game.FindByName("GarajCanvas")!.GetRequiredComponent<ColorChange>();
        // A drag on the car in progress: the spin and the press routing run every frame.
        var input = _host.Game.Input;
        input.PointerPosition = new Vector2(640, 340);
        input.SetPointerButton(0, true);
        input.SetAxis("Mouse X", 1.5f);
        _host.Frames(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var store = (PreferenceStore)_host.Game.Preferences;
        var file = store.FilePath;
        store.Dispose();
        File.Delete(file);
    }

    [Benchmark(Description = "garage frame headless, car spinning, toy car driving")]
    public void Frame() => _host.Frame();

    [Benchmark(Description = "garage: paint the car and remember it")]
    public void Paint() => _paint.RenkDegistirRed();

    [Benchmark(Description = "garage scene load, warm")]
    public void LoadWarm() => _host.LoadScene(GarajScene.Name);
}

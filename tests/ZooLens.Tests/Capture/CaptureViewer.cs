
namespace ZooLens.Tests.Capture;

/// <summary>The viewer scene on a small headless screen with its folders made, for the photo and clip tests.</summary>
internal sealed class CaptureViewer : IDisposable
{
    public readonly CaptureRig Rig;
    public readonly WatchingRenderer Renderer;
    public HeadlessHost Host => Rig.Host;
    public HeadlessShareSheet Sheet => (HeadlessShareSheet)Host.Services.ShareSheet;
    public string SharedFile => Path.Combine(Rig.Folders.TemporaryCache, TakePhoto.FileName);

    /// <param name="before">Changes the host before the viewer is loaded.</param>
    public CaptureViewer(Action<HeadlessHost>? before = null)
    {
        WatchingRenderer? watching = null;
        Rig = new CaptureRig(services: s => s with { Renderer = watching = new WatchingRenderer(s.Renderer, Shown) });
        Renderer = watching!;
        before?.Invoke(Host);
        Host.Game.Screen.Width = 320;
        Host.Game.Screen.Height = 180;
        SceneList.Register(Host.Game.Scenes);
        Host.LoadScene(SampleScene.Name);
        Host.Frames(2);
    }

    public SceneObject Find(string name) => Host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    /// <summary>Every picture and text of the viewer's HUD that is drawn now, by object name.</summary>
    public string[] Shown() =>
        Find("Hud").GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0).Select(g => g.Object.Name).Order().ToArray();

    public void PressPhoto() => Find("PhotoButton").GetRequiredComponent<Button>().Click();

    /// <summary>
    /// Runs short frames until the condition holds: the picture is written beside the frame loop, so this waits
    /// in real time, while the game's clock moves on by a millisecond a frame only.
    /// </summary>
    public void RunUntilWritten(Func<bool> done)
    {
        float frame = Host.FrameTime;
        Host.FrameTime = 0.001f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(1);
            Host.Frame();
        }
        Host.FrameTime = frame;
        Assert.True(done(), "the picture's writing did not end");
    }

    public void RunUntilClock(double clock) => Host.RunUntil(() => Host.Game.Time.Clock >= clock - 1e-9);

    public void Dispose() => Rig.Dispose();
}

namespace ZooLens.Desktop.Tests.App;

/// <summary>The windowed host as the app, the benchmarks and these tests build it.</summary>
[Collection(GpuWindow.Collection)]
public class DesktopHostTests(ITestOutputHelper output)
{
    [Fact]
    public void TheDesktopHostGivesEveryServiceAndDrawsAScene()
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "the desktop host was not built", lines, 320, 240);
        if (host is null) return;

        Assert.True(host.Game.HasHost);
        Assert.All(typeof(HostServices).GetProperties(), p => Assert.NotNull(p.GetValue(host.Game.Host)));
        Assert.Same(host.Phone.Sensor, host.Game.Host.AttitudeSensor);
        Assert.Same(host.Input, host.Game.Host.Input);

        SceneList.Register(host.Game.Scenes);
        host.Game.Scenes.Load(DemoScene.Name);
        for (int i = 0; i < 3; i++) host.Frame();
        var picture = host.FrameWithShot();

        // Four frames of 0.05 s each, from the host's clock; a picture of the window's size with a scene in it.
        Assert.Equal(0.2, host.Game.Time.Clock, 5);
        Assert.Equal((320, 240), (picture.Width, picture.Height));
        var colours = new HashSet<Color>();
        for (int y = 0; y < picture.Height; y += 8)
            for (int x = 0; x < picture.Width; x += 8) colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: nothing was drawn");
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }
}

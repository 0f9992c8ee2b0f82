namespace ZooLens.Platform.Tests.Hosting;

/// <summary>A game runs only once it has its host, which it takes once. (A host leaving a service out does not compile.)</summary>
public class HostServicesTests
{
    [Fact]
    public void AGameWithoutAHostDoesNotRunAFrame()
    {
        var game = new Game();
        var e = Assert.Throws<InvalidOperationException>(() => game.Step(1f / 60));
        Assert.Contains("no host", e.Message);
        Assert.Equal(0, game.Time.FrameCount);
    }

    [Fact]
    public void TheHeadlessHostFillsEveryServiceAndTheFrameUsesThem()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.Frames(3);
        Assert.Equal(0.15, host.Game.Time.Clock, 6);
        // 0.15 s of frames is seven physics steps of 0.02 s.
        Assert.Equal(7, host.Game.Physics.Steps);
        Assert.Throws<InvalidOperationException>(() => host.Game.UseHost(host.Services));
    }
}

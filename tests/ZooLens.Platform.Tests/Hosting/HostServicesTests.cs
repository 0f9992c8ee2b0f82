/*
 * Checks the agreement between a game and its host: UseHost refuses an incomplete set of services,
 * and a game without a host refuses to step. The cases come from HostServices.Names, so a name
 * added there is tested without a change here.
 */
namespace ZooLens.Platform.Tests.Hosting;

/// <summary>A host that leaves a service out is refused when the game starts, with the service named.</summary>
public class HostServicesTests
{
    public static TheoryData<string> Services() => new(HostServices.Names);

    [Theory]
    [MemberData(nameof(Services))]
    public void AMissingServiceStopsTheStartNamingIt(string name)
    {
        var services = new HeadlessHost().Services;
        // The property is found by its name, so each entry in Names must match a public property
        // exactly.
        typeof(HostServices).GetProperty(name)!.SetValue(services, null);
        var game = new Game();

        var e = Assert.Throws<MissingHostServiceException>(() => game.UseHost(services));
        // An entry reads like "Renderer (IRenderer)", so the text before the first space is the
        // service's name.
        Assert.Equal([name], e.Missing.Select(m => m.Split(' ')[0]));
        Assert.Contains(name, e.Message);
        // A refused host must not stay attached.
        Assert.False(game.HasHost);
    }

    [Fact]
    public void AnEmptyHostIsRefusedWithEveryServiceNamed()
    {
        var e = Assert.Throws<MissingHostServiceException>(() => new Game().UseHost(new HostServices()));
        Assert.Equal(HostServices.Names, e.Missing.Select(m => m.Split(' ')[0]));
        Assert.Contains("Renderer (IRenderer)", e.Message);
    }

    [Fact]
    public void AGameWithoutAHostDoesNotRunAFrame()
    {
        var game = new Game();
        var e = Assert.Throws<InvalidOperationException>(() => game.Step(1f / 60));
        Assert.Contains("no host", e.Message);
        // The refused step must not count as a frame.
        Assert.Equal(0, game.Time.FrameCount);
    }

    [Fact]
    public void TheHeadlessHostFillsEveryServiceAndTheFrameUsesThem()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.Frames(3);
        // Three frames of 0.05 s, compared to six decimals because 0.05 is not exact in binary.
        Assert.Equal(0.15, host.Game.Time.Clock, 6);
        // 0.15 s of frames is seven physics steps of 0.02 s.
        Assert.Equal(7, host.Game.Physics.Steps);
        // A second host is refused, even with the same services.
        Assert.Throws<InvalidOperationException>(() => host.Game.UseHost(host.Services));
    }
}

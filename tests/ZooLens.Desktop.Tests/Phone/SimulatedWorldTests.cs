using ZooLens.Desktop.Phone;
using ZooLens.Desktop.Phone.Scenery;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>
/// The park the simulated camera films: its panorama is there after a set number of frames, the park's own scene
/// and GPU copies go once it is, and a larger picture has it drawn again at once.
/// </summary>
[Collection(GpuWindow.Collection)]
public class SimulatedWorldTests(ITestOutputHelper output)
{
    [Fact]
    public void ThePanoramaComesAfterItsStepsThenTheParkGoesAndALargerPictureDrawsItAgain()
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "the park was not drawn", lines, 64, 64);
        if (host is null) return;
        using var world = new SimulatedWorld(host.Game);
        int meshes = host.Renderer.UploadedMeshes, textures = host.Renderer.Textures.Count;

        // Nothing in the frame that first asks; then the park to the GPU; then a face a frame.
        int frames = 0;
        Panorama? panorama;
        while ((panorama = world.Ready(200, SimulatedFeed.FieldOfView)) is null && frames < 20)
        {
            host.Frame();
            frames++;
        }
        Assert.NotNull(panorama);
        Assert.Equal(7, frames);
        Assert.Equal(Panorama.FaceSizeFor(200, SimulatedFeed.FieldOfView), panorama.FaceSize);
        Assert.Equal((meshes, textures), (host.Renderer.UploadedMeshes, host.Renderer.Textures.Count));

        var larger = world.Ready(600, SimulatedFeed.FieldOfView);
        Assert.Same(panorama, larger);
        Assert.Equal(Panorama.FaceSizeFor(600, SimulatedFeed.FieldOfView), panorama.FaceSize);
        Assert.True(panorama.FaceSize > Panorama.FaceSizeFor(200, SimulatedFeed.FieldOfView));
        Assert.Equal((meshes, textures), (host.Renderer.UploadedMeshes, host.Renderer.Textures.Count));
        Assert.False(world.Failed);
        Assert.DoesNotContain(lines.Lines, l => l.Contains("cannot draw", StringComparison.Ordinal));
    }
}

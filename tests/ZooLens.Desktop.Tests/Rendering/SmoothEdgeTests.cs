namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// Smooth outlines: a black square turned on a white background leaves grey pixels along its slanted sides, in the
/// frame (its outline smoothed as the view's layer is laid over it) and in a camera's own target (the picker's
/// pictures, the snapshots: drawn with several samples a pixel).
/// </summary>
[Collection(GpuWindow.Collection)]
public class SmoothEdgeTests(ITestOutputHelper output)
{
    private const string SceneName = "Edges";
    private const int Size = 256;

    private static void Edges(Game game)
    {
        foreach (var (name, target) in new[] { ("Main Camera", (RenderTexture?)null), ("TargetCamera", new RenderTexture(Size, Size)) })
        {
            var o = game.CreateObject(name);
            o.Transform.Position = new Vector3(0, 0, -3);
            var camera = o.AddComponent<Camera>();
            camera.Background = Color.White;
            camera.TargetTexture = target;
            camera.Depth = target is null ? 0 : -1;
        }
        var square = game.CreateObject("Square");
        square.Transform.LocalEulerAngles = new Vector3(0, 0, 27);
        var r = square.AddComponent<MeshRenderer>();
        r.Mesh = DemoShapes.Cube(1);
        r.SharedMaterial = new Material("black", new Color(0, 0, 0)) { Unlit = true };
    }

    /// <summary>Pixels neither white nor black: what only a smoothed outline leaves along a slanted edge.</summary>
    private static int Greys(Picture p)
    {
        int greys = 0;
        for (int i = 0; i < p.Width * p.Height; i++)
        {
            int v = p.Pixels[i * 4 + 1];
            if (v > 30 && v < 225) greys++;
        }
        return greys;
    }

    [Fact]
    public void Slanted_edges_come_out_smooth_in_the_frame_and_in_a_cameras_target()
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "edges were not drawn", lines, Size, Size);
        if (host is null) return;
        host.Game.Scenes.Register(SceneName, Edges);
        host.Game.Scenes.Load(SceneName);
        for (int i = 0; i < 3; i++) host.Frame();

        var frame = host.Renderer.ReadScreen(PictureFormat.Rgba32);
        var target = host.Renderer.ReadTexture(host.Game.FindByName("TargetCamera")!.GetRequiredComponent<Camera>().TargetTexture!, PictureFormat.Rgba32);
        foreach (var (what, picture) in new[] { ("frame", frame), ("target", target) })
        {
            // The square is there, black in the middle on white...
            Assert.True(picture.Pixels[(Size / 2 * Size + Size / 2) * 4 + 1] < 30, $"the {what} shows no square");
            Assert.True(picture.Pixels[(4 * Size + 4) * 4 + 1] > 225, $"the {what} has no white background");
            // ...and its four sides, about 300 pixels in all, are lined with greys.
            int greys = Greys(picture);
            // Drawn as it is there are none.
            Assert.True(greys > 100, $"the {what} has only {greys} grey pixels along the square's edges");
        }
    }
}

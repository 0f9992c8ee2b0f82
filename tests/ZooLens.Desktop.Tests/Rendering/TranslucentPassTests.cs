/*
 * These tests draw small scenes of balls in a hidden window and judge the translucent pass by
 * single pixels and by the renderer's counts of meshes and draw calls. Open registers and loads
 * the scene and runs one frame; the test then takes a shot and reads the counts after it. The
 * camera stays at the origin looking along +z, so a ball's z is its depth. When Open returns null,
 * a test ends early without checking anything.
 */
namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// The translucent pass on the windowed host: blended surfaces go after the opaque scene, farthest first whatever
/// their order in the scene, and neighbours in that order drawn with one mesh are one draw, each copy in its own
/// material's colour and surface; balls are
/// drawn as discs with a ball's size and outline.
/// </summary>
[Collection(GpuWindow.Collection)]
public class TranslucentPassTests(ITestOutputHelper output)
{
    private const string SceneName = "Glass";
    private const int Size = 96;

    /// <summary>
    /// The size is the diameter along each axis. The object is returned so that callers can shift
    /// it sideways or stretch it after it is placed.
    /// </summary>
    private static SceneObject Ball(Game game, string name, float z, float size, Material material)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        o.Transform.LocalScale = new Vector3(size, size, size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = BubbleMeshes.Ball(game.Content);
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>
    /// Unlit keeps shading out of the result, so expected pixels follow from colour and alpha
    /// alone.
    /// </summary>
    private static Material Flat(string name, Color color, SurfaceBlend blend = SurfaceBlend.Opaque) =>
        new(name, color) { Unlit = true, Blend = blend };

    /// <summary>
    /// Returns null when no host could be opened; otherwise the caller owns the host and disposes
    /// it. The folder must outlive the host, so tests declare it first: using variables are
    /// disposed in reverse order.
    /// </summary>
    private DesktopHost? Open(Action<Game> build, MemoryLogSink lines, TempFolder dir)
    {
        var folders = new Folders(dir.File("data"), dir.File("cache"), dir.File("config"));
        Assert.Empty(folders.EnsureCreated());
        var host = InProcessDisplay.OpenHiddenHost(output, "nothing was drawn", lines, Size, Size, folders: folders, pictures: dir.File("Pictures"));
        if (host is null) return null;
        host.Game.Scenes.Register(SceneName, game =>
        {
            var camera = game.CreateObject("Main Camera").AddComponent<Camera>();
            // On black, a single layer shows its colour times its alpha, which keeps the expected
            // values simple.
            camera.Background = new Color(0, 0, 0);
            build(game);
        });
        host.Game.Scenes.Load(SceneName);
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Half_clear_surfaces_over_an_opaque_one_blend_farthest_first_in_either_scene_order(bool nearFirst)
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        using var host = Open(game =>
        {
            // Red keeps the default opaque blend and is still expected to blend: an alpha below 1
            // must be enough. Over the green wall, blue gives (0, 0.5, 0.5), and red over that
            // gives (0.5, 0.25, 0.25).
            var red = Flat("red glass", new Color(1, 0, 0, 0.5f));
            var blue = Flat("blue glass", new Color(0, 0, 1, 0.5f), SurfaceBlend.Translucent);
            if (nearFirst) Ball(game, "Near", 4, 1.5f, red);
            Ball(game, "Far", 7, 3, blue);
            if (!nearFirst) Ball(game, "Near", 4, 1.5f, red);
            Ball(game, "Wall", 14, 12, Flat("green wall", new Color(0, 1, 0)));
        }, lines, dir);
        if (host is null) return;

        // The wrong order would miss by 0.25 in red and blue, far beyond the tolerance of 0.06.
        var middle = host.FrameWithShot().GetPixel(Size / 2, Size / 2);
        // Wall, then blue over it, then red over both: (0.5, 0.25, 0.25). Near first would give (0.25, 0.25, 0.5).
        Assert.True(Math.Abs(middle.R - 0.5f) < 0.06f && Math.Abs(middle.G - 0.25f) < 0.06f && Math.Abs(middle.B - 0.25f) < 0.06f,
            $"the middle shows {middle}");
        Assert.Equal(3, host.Renderer.LastDrawnMeshes);
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_crowd_of_one_mesh_and_material_is_one_draw_and_an_opaque_surface_in_front_hides_it()
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        var film = Flat("film", new Color(1, 1, 1, 0.3f), SurfaceBlend.Translucent);
        using var host = Open(game =>
        {
            // Eight columns by five rows, with depths cycling through five steps so that scene
            // order is not depth order. Bubble 13 sits at x 0.75, y -0.5, z 6.15.
            for (int i = 0; i < 40; i++)
                Ball(game, "Bubble" + i, 6 + i % 5 * 0.05f, 1, film).Transform.Position += new Vector3((i % 8 - 3.5f) * 0.5f, (i / 8 - 2) * 0.5f, 0);
            Ball(game, "Screen", 3, 0.8f, Flat("black screen", new Color(0.2f, 0.2f, 0.2f)));
        }, lines, dir);
        if (host is null) return;

        var frame = host.FrameWithShot();
        Assert.Equal(41, host.Renderer.LastDrawnMeshes);
        Assert.Equal(2, host.Renderer.LastDrawCalls); // the opaque ball, then every bubble at once
        // One film layer showing through would lift 0.2 to 0.2 × 0.7 + 0.3 = 0.44.
        var middle = frame.GetPixel(Size / 2, Size / 2);
        Assert.True(Math.Abs(middle.R - 0.2f) < 0.04f, $"the bubbles show through the opaque ball in front of them: {middle}");
        // This pixel lies outside the opaque ball, which reaches only about 11 pixels from the
        // middle. One film layer over black gives 0.3 there.
        var corner = frame.GetPixel(Size / 2 - 20, Size / 2 - 20);
        Assert.True(corner.R > 0.2f, $"the bubbles were not drawn: {corner}");
    }

    [Fact]
    public void Balls_of_two_materials_interleaved_in_depth_are_one_draw_each_in_its_own_colour()
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        // Fully opaque in colour but marked translucent, so it belongs to the same pass as the
        // blue.
        var red = Flat("red film", new Color(1, 0, 0), SurfaceBlend.Translucent);
        var blue = Flat("half clear blue film", new Color(0, 0, 1, 0.5f), SurfaceBlend.Translucent);
        float[] across = [-1.5f, -0.5f, 0.5f, 1.5f];
        using var host = Open(game =>
        {
            // Each a little farther than the one before, so the farthest-first order alternates the two materials.
            for (int i = 0; i < across.Length; i++)
                Ball(game, "Ball" + i, 6 + i * 0.1f, 1, i % 2 == 0 ? red : blue).Transform.Position += new Vector3(across[i], 0, 0);
        }, lines, dir);
        if (host is null) return;

        var frame = host.FrameWithShot();
        Assert.Equal(4, host.Renderer.LastDrawnMeshes);
        // Neighbours in depth order never share a material here, so grouping by material would
        // need four draws. One draw means each copy carries its own colour.
        Assert.Equal(1, host.Renderer.LastDrawCalls);
        for (int i = 0; i < across.Length; i++)
        {
            float z = 6 + i * 0.1f;
            // Projects the ball's centre to a pixel column, with tan 30° as half of the 60 degree
            // view. Ball 0: -1.5 / 6 / 0.577 × 48 is about -20.8, so x is 27.
            int x = (int)MathF.Round(Size / 2f + across[i] / z / MathF.Tan(MathF.PI / 6) * Size / 2f);
            var c = frame.GetPixel(x, Size / 2);
            bool ok = i % 2 == 0
                ? c.R > 0.9f && c.B < 0.1f
                : c.R < 0.1f && Math.Abs(c.B - 0.5f) < 0.06f;
            Assert.True(ok, $"ball {i} shows {c}");
        }
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 1.5f)] // stretched up its own axis, as a wobbling bubble
    public void A_clear_ball_shows_as_round_as_a_ball_of_its_size_and_height(float width, float height)
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        // The scale set here replaces the one Ball gave. Width drives x and z together and height
        // only y, so the second case stretches the ball upright.
        using var host = Open(game =>
            Ball(game, "Bubble", 5, 2, Flat("film", new Color(1, 1, 1, 0.6f), SurfaceBlend.Translucent)).Transform.LocalScale = new Vector3(2 * width, 2 * height, 2 * width),
            lines, dir);
        if (host is null) return;

        var frame = host.FrameWithShot();
        // A ball of radius 1 five metres ahead spans about 1/sqrt(24) of the half height a 60 degree view shows.
        float r = Size / 2f * (1 / MathF.Sqrt(24)) / MathF.Tan(MathF.PI / 6);
        // The film over black gives 0.6, so 0.3 is the halfway mark between ball and background.
        // Offsets are in pixels from the middle.
        bool Lit(float dx, float dy) => frame.GetPixel((int)(Size / 2f + dx), (int)(Size / 2f + dy)).R > 0.3f;
        Assert.True(Lit(0, 0), "nothing in the middle");
        // With r about 17 pixels, the probes at 0.85 r and 1.2 r fall near 14 and 20, leaving room
        // for a soft or rounded edge on both sides of the outline.
        Assert.True(Lit(0.85f * r * width, 0) && Lit(-0.85f * r * width, 0), "narrower than the ball");
        Assert.False(Lit(1.2f * r * width, 0) || Lit(-1.2f * r * width, 0), "wider than the ball");
        Assert.True(Lit(0, 0.85f * r * height) && Lit(0, -0.85f * r * height), "lower than the ball");
        Assert.False(Lit(0, 1.2f * r * height) || Lit(0, -1.2f * r * height), "higher than the ball");
        // The corners of its square stay clear: it is round.
        Assert.False(Lit(0.8f * r * width, 0.8f * r * height), "square, not round");
    }
}

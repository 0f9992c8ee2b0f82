using Raylib_cs;
using ZooLens.Desktop.Rendering;
using Color = ZooLens.Platform.Numerics.Color;
using Material = ZooLens.Platform.Rendering.Material;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// Objects of a game of their own drawn by the scene renderer, and what a camera adds around its surfaces: the sky
/// only where no surface is, distance haze, cut-out pictures, a lens shifted across a larger view; content that lets
/// go of its data once on the GPU.
/// </summary>
[Collection(GpuWindow.Collection)]
public class SceneOfItsOwnTests(ITestOutputHelper output)
{
    private const int Size = 32;
    private static readonly Color Background = new(0.2f, 0.1f, 0.3f);

    /// <summary>A square of 2 × <paramref name="half"/> across, facing the camera at the origin, its middle at <paramref name="middle"/>.</summary>
    private static void Square(Game game, Vector3 middle, Material material, float half = 1)
    {
        var facing = -middle.Normalized;
        // Left-handed: up × forward points right, so the picture reads the right way round from the camera.
        var across = Vector3.Cross(MathF.Abs(facing.Y) > 0.9f ? Vector3.Forward : Vector3.Up, -facing).Normalized * half;
        var up = Vector3.Cross(across, facing).Normalized * half;
        var list = new TriangleList();
        int a = list.Vertex(middle - across - up, Color.White, new Vector2(0, 0)), b = list.Vertex(middle + across - up, Color.White, new Vector2(1, 0));
        int c = list.Vertex(middle + across + up, Color.White, new Vector2(1, 1)), d = list.Vertex(middle - across + up, Color.White, new Vector2(0, 1));
        list.Quad(a, b, c, d, facing);
        var renderer = game.CreateObject(material.Name).AddComponent<MeshRenderer>();
        renderer.Mesh = list.ToMesh("square");
        renderer.SharedMaterial = material;
    }

    /// <summary>The picture a camera at the origin takes of what <paramref name="build"/> makes (rows from the top); null without a GPU.</summary>
    private Picture? Take(Action<Game, Camera> build)
    {
        using var window = GpuWindow.Open(out string? why);
        if (window is null) { output.WriteLine($"No GPU here ({why}); the renderer was not exercised."); return null; }
        var world = new Game();
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Background = Background;
        build(world, camera);
        var renderer = new SceneRenderer(new Game());
        renderer.Load(Size, Size);
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.DrawObjects(world.KeptObjects, camera, Size, Size);
            Raylib.EndTextureMode();
            return Readback.Read(target, PictureFormat.Rgba32, opaque: true);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            renderer.Unload();
        }
    }

    private static void Near(Color expected, Color actual, string what)
    {
        const float within = 3 / 255f;
        Assert.True(MathF.Abs(expected.R - actual.R) <= within && MathF.Abs(expected.G - actual.G) <= within && MathF.Abs(expected.B - actual.B) <= within,
            $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void TheSkyShowsOnlyWhereNoSurfaceIs()
    {
        var zenith = new Color(0.1f, 0.3f, 0.9f);
        var red = new Material("red", new Color(1, 0, 0)) { Unlit = true };
        // Looking straight up, the sun on the horizon: the middle of the view is the zenith's own colour.
        var picture = Take((world, camera) =>
        {
            camera.Transform.Rotation = Quaternion.Euler(-90, 0, 0);
            camera.Sky = new Sky { Zenith = zenith, Horizon = new Color(0.9f, 0.9f, 0.9f), TowardsSun = Vector3.Forward };
            Square(world, new Vector3(2.5f, 5, 0), red);
        });
        if (picture is null) return;
        Near(zenith, picture.GetPixel(Size / 2, Size / 2), "the sky overhead");
        Near(new Color(1, 0, 0), picture.GetPixel(Size * 7 / 8, Size / 2), "a surface in front of the sky");

        var bare = Take((_, _) => { });
        if (bare is null) return;
        Near(Background, bare.GetPixel(Size / 2, Size / 2), "no sky: the clear colour");
    }

    [Theory]
    [InlineData(10, 0.05f)]
    [InlineData(40, 0.05f)]
    [InlineData(40, 0)]
    public void HazeFadesASurfaceByItsDistance(float distance, float density)
    {
        var picture = Take((world, camera) =>
        {
            camera.FogColor = new Color(0, 0, 0);
            camera.FogDensity = density;
            Square(world, new Vector3(0, 0, distance), new Material("white", Color.White) { Unlit = true }, half: distance);
        });
        if (picture is null) return;
        float left = MathF.Exp(-distance * density);
        Near(new Color(left, left, left), picture.GetPixel(Size / 2, Size / 2), $"white at {distance} m in haze of {density}");
    }

    [Fact]
    public void ACutOutDropsWhatIsBelowItsCutoffAndDrawsTheRestOpaque()
    {
        var pixels = new Picture(2, 1);
        pixels.SetPixel(0, 0, new Color(0, 1, 0, 0.3f));
        pixels.SetPixel(1, 0, new Color(0, 1, 0, 0.7f));
        var picture = Take((world, _) =>
            Square(world, new Vector3(0, 0, 3), new Material("blades", Color.White) { Unlit = true, AlphaCutoff = 0.5f, MainTexture = new Texture2D(pixels) { Smooth = false } }));
        if (picture is null) return;
        Near(Background, picture.GetPixel(Size / 2 - 3, Size / 2), "below the cutoff");
        Near(new Color(0, 1, 0), picture.GetPixel(Size / 2 + 3, Size / 2), "above the cutoff, unblended");
    }

    [Theory]
    [InlineData(0.5f, 0, 1, 0)]
    [InlineData(-0.5f, 0, -1, 0)]
    [InlineData(0.5f, -0.5f, 1, -1)]
    [InlineData(0, 0, 0, 0)]
    public void AShiftedLensShowsTheMatchingPartOfAWiderView(float shiftX, float shiftY, float markX, float markY)
    {
        // Half of a 90° view each way is 53.13°; the mark sits where the shifted half view has its middle.
        var picture = Take((world, camera) =>
        {
            camera.FieldOfView = 2 * MathF.Atan(0.5f) * Mathx.Rad2Deg;
            camera.LensShift = new Vector2(shiftX, shiftY);
            Square(world, new Vector3(5 * markX, 5 * markY, 10), new Material("mark", new Color(1, 1, 0)) { Unlit = true }, half: 0.5f);
        });
        if (picture is null) return;
        Near(new Color(1, 1, 0), picture.GetPixel(Size / 2, Size / 2), "the mark in the middle");
        Near(Background, picture.GetPixel(2, Size / 2), "the left edge");
        Near(Background, picture.GetPixel(Size - 3, Size / 2), "the right edge");
    }

    /// <summary>
    /// Content marked as never read again lets go of its vertices and pixels once it is on the GPU, still draws, and
    /// keeps its GPU copies through scene loads (they could not be made again) until its owner lets them go.
    /// </summary>
    [Fact]
    public void UnreadableContentDrawsFromItsGpuCopyUntilReleased()
    {
        var world = new Game();
        var list = new TriangleList();
        int a = list.Vertex(new Vector3(-1, -1, 2), Color.White, new Vector2(0, 0)), b = list.Vertex(new Vector3(1, -1, 2), Color.White, new Vector2(1, 0));
        int c = list.Vertex(new Vector3(1, 1, 2), Color.White, new Vector2(1, 1)), d = list.Vertex(new Vector3(-1, 1, 2), Color.White, new Vector2(0, 1));
        list.Quad(a, b, c, d, Vector3.Back);
        var mesh = list.ToMesh("card");
        mesh.Readable = false;
        var pixels = new Picture(1, 1);
        pixels.SetPixel(0, 0, new Color(0, 0, 1));
        var picture = new Texture2D(pixels) { Readable = false };
        var renderer = world.CreateObject("card").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("card", Color.White) { Unlit = true, MainTexture = picture };
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Background = new Color(0, 0, 0);

        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Scenes.Register("Empty", g => g.CreateObject("camera").AddComponent<Camera>());
        using var window = GpuWindow.Open(out string? why);
        if (window is null) { output.WriteLine($"No GPU here ({why}); the renderer was not exercised."); return; }
        var scene = new SceneRenderer(host.Game);
        scene.Load(16, 16);
        var target = Raylib.LoadRenderTexture(16, 16);
        try
        {
            Color Middle()
            {
                Raylib.BeginTextureMode(target);
                scene.DrawObjects(world.KeptObjects, camera, 16, 16);
                Raylib.EndTextureMode();
                return Readback.Read(target, PictureFormat.Rgba32, opaque: true).GetPixel(8, 8);
            }

            Assert.Equal(new Color(0, 0, 1), Middle());
            Assert.Empty(mesh.Vertices);
            Assert.Equal((1, 1), (picture.Picture.Width, picture.Picture.Height));
            Assert.Equal(1, picture.Width);

            // A scene load of the game the renderer draws lets go of what no live object uses, but not these.
            host.LoadScene("Empty");
            scene.DrawFrame();
            Assert.True(scene.Holds(mesh) && scene.Textures.Holds(picture));
            Assert.Equal(new Color(0, 0, 1), Middle());

            scene.Release(world.KeptObjects);
            Assert.False(scene.Holds(mesh) || scene.Textures.Holds(picture));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            scene.Unload();
        }
    }
}

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>
/// A park on a sunny day (sky, clouds, hills, lawn, trees, bushes, a bench) seen from where the phone is held, as an
/// engine scene: a game of its own, so nothing of it lands in the app's scenes, with one object a layer (unlit
/// surfaces whose light is baked into their vertex colours, textures made from noise) and the camera that films it
/// from the origin, under the day's sky and in its haze. Made whole on any one thread (<see cref="Build"/>, which
/// takes a while); drawn on the main thread by the window's scene renderer, which lets go of the vertices and pixels
/// once it has them on the GPU.
/// </summary>
internal sealed class OutdoorScene
{
    /// <summary>The haze colour at the horizon: the sky's lowest colour and the colour distance fades things to.</summary>
    public static readonly Color Haze = new(0.80f, 0.86f, 0.92f);
    private static readonly Color Zenith = new(0.30f, 0.52f, 0.86f);
    private const float FogDensity = 0.0024f;

    private OutdoorScene(Game park, Camera camera)
    {
        Park = park;
        Camera = camera;
    }

    /// <summary>The game the park's objects belong to; it is never stepped.</summary>
    public Game Park { get; }
    /// <summary>What the phone films: at the origin, the ground 1.5 m below; the panorama turns it and shifts its lens.</summary>
    public Camera Camera { get; }
    public IReadOnlyList<SceneObject> Roots => Park.KeptObjects;

    public static OutdoorScene Build()
    {
        var park = new Game();
        var grass = Picture(SceneryPictures.Grass(), repeat: true, mipmaps: true);
        var leaves = Picture(SceneryPictures.Foliage(), repeat: true, mipmaps: true);
        var tufts = Picture(SceneryPictures.Tufts(), repeat: false, mipmaps: true);
        var clouds = Picture(SceneryPictures.Clouds(), repeat: false, mipmaps: true);
        var blob = Picture(SceneryPictures.Blob(), repeat: false, mipmaps: false);
        // Counted first, so each mesh is collected straight into arrays of its size.
        var (solid, foliage) = (TriangleList.Counter(), TriangleList.Counter());
        SceneryGeometry.Props(solid, foliage);
        (solid, foliage) = (solid.Sized(), foliage.Sized());
        SceneryGeometry.Props(solid, foliage);

        // Opaque layers nearest first, so the far ones are mostly hidden before they are shaded.
        Layer(park, "props", solid, null);
        Layer(park, "foliage", foliage, leaves);
        Layer(park, "tufts", Fill(SceneryGeometry.Tufts), tufts, cutout: true);
        Layer(park, "lawn", Fill(SceneryGeometry.Ground), grass);
        Layer(park, "shadows", Fill(SceneryGeometry.Shadows), blob, SurfaceBlend.Translucent);
        Layer(park, "hills", Fill(SceneryGeometry.Hills), null);
        Layer(park, "clouds", Fill(SceneryGeometry.Clouds), clouds, SurfaceBlend.Translucent);

        var camera = park.CreateObject("park camera").AddComponent<Camera>();
        camera.Near = 0.2f;
        camera.Far = 1000f;
        camera.Clear = CameraClear.Background;
        camera.Background = Haze;
        camera.FogColor = Haze;
        camera.FogDensity = FogDensity;
        camera.Sky = new Sky { Zenith = Zenith, Horizon = Haze, SunColor = new Color(1.0f, 0.93f, 0.78f), TowardsSun = SceneryGeometry.TowardsSun };
        return new OutdoorScene(park, camera);
    }

    private static Texture2D Picture(Rgba picture, bool repeat, bool mipmaps) =>
        new(picture.Picture) { Smooth = true, Repeat = repeat, Mipmaps = mipmaps, Readable = false };

    private static TriangleList Fill(Action<TriangleList> fill)
    {
        var counter = TriangleList.Counter();
        fill(counter);
        var list = counter.Sized();
        fill(list);
        return list;
    }

    private static void Layer(Game park, string name, TriangleList triangles, Texture2D? picture,
        SurfaceBlend blend = SurfaceBlend.Opaque, bool cutout = false)
    {
        var renderer = park.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = triangles.ToMesh(name);
        renderer.Mesh.Readable = false;
        renderer.SharedMaterial = new Material(name, Color.White)
        {
            Unlit = true,
            MainTexture = picture,
            Blend = blend,
            AlphaCutoff = cutout ? 0.5f : 0,
        };
    }
}

using BenchmarkDotNet.Attributes;
using Raylib_cs;
using ZooLens.Desktop.Phone;
using Color = ZooLens.Platform.Numerics.Color;
using Material = ZooLens.Platform.Rendering.Material;
using Mesh = ZooLens.Platform.Rendering.Mesh;

namespace ZooLens.Bench;

/// <summary>
/// What the simulated camera adds to a frame at 1280 x 720: the viewer scene (the app's, or a stand-in with the
/// camera background, the gyroscope camera and some lit meshes) drawn by the host, once with the simulated camera
/// filming the park, once with a still picture of the same size in its place; with the phone turning every frame
/// (half a degree, some 7 pixels: a new picture each frame, the quick one drawn while the phone turns) and lying
/// still (the full-size picture, drawn once). Each invocation is one whole frame, shown in the window. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- --filter '*PhoneBench*'</c>.
/// </summary>
[MedianColumn]
public class PhoneBench
{
    private const int Width = 1280, Height = 720;

    /// <summary>A feed that shows one picture that never changes.</summary>
    private sealed class StillFeed(RenderTexture2D picture) : ICameraFeed
    {
        public bool Deliver(CameraTexture texture)
        {
            texture.Show(picture.Texture, bottomRowFirst: true);
            return true;
        }
        public void Dispose() { }
    }

    private DesktopHost _host = null!;
    private RenderTexture2D _still;
    private float _yaw;

    [Params(false, true)]
    public bool SimulatedCamera { get; set; }

    /// <summary>The phone turns every frame (the camera draws a new picture each frame) or lies still on the desk.</summary>
    [Params(true, false)]
    public bool Turning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HostBench.Window("ZooLens phone benchmark", o => o with
        {
            Hidden = true,
            SimulatedFeed = (w, h) => SimulatedCamera ? new SimulatedFeed(new SimulatedWorld(_host.Game), _host.Phone.Phone, _host.Game, w, h) : new StillFeed(_still),
        })
            ?? throw new InvalidOperationException("no window; run under xvfb-run");
        _still = Raylib.LoadRenderTexture(Width, Height);
        var game = _host.Game;

        SceneList.Register(game.Scenes);
        if (game.Scenes.IndexOf("SampleScene") >= 0)
        {
            game.Scenes.Load("SampleScene");
        }
        else
        {
            game.Scenes.Register("PhoneBench", StandIn);
            game.Scenes.Load("PhoneBench");
        }
        for (int i = 0; i < 30; i++) Frame(); // start-up, uploads, the panorama
    }

    /// <summary>The viewer's essentials: the camera picture behind the scene, the gyroscope camera, a lit herd of boxes.</summary>
    private static void StandIn(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Clear = CameraClear.Nothing;
        camera.AddComponent<ZooLens.Viewer.GyroCamera>();
        game.CreateObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(50, -30, 0);

        var canvas = Canvas.Create(game, "BackgroundCanvas", sortOrder: -100);
        canvas.BehindScene = true;
        var bg = RectTransform.Create(canvas.RectTransform, "CameraBackground");
        bg.AnchorMin = bg.AnchorMax = bg.Pivot = new Vector2(0.5f, 0.5f);
        bg.SizeDelta = new Vector2(Width, Height);
        bg.Object.AddComponent<RawImage>().RaycastTarget = false;
        var fitter = bg.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = 16f / 9;
        bg.Object.AddComponent<ZooLens.Viewer.CameraAsBackground>();

        var box = Box();
        for (int i = 0; i < 24; i++)
        {
            var o = game.CreateObject($"box {i}");
            o.Transform.Position = new Vector3((i % 6 - 2.5f) * 0.8f, -1.2f, 4 + i / 6 * 0.9f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = new Material("box", new Color(0.9f, 0.5f, 0.2f));
            r.ContactShadow = true;
        }
    }

    private static Mesh Box()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        foreach (var n in new[] { Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.Right : Vector3.Up;
            var w = Vector3.Cross(n, u);
            int b = v.Count;
            v.AddRange([(n - u - w) * 0.3f, (n + u - w) * 0.3f, (n + u + w) * 0.3f, (n - u + w) * 0.3f]);
            t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var mesh = new Mesh("box") { Vertices = v.ToArray(), Triangles = t.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    private void Frame()
    {
        if (Turning)
        {
            _yaw = (_yaw + 0.5f) % 360;
            _host.Phone.Phone.SetView(12, _yaw);
        }
        // Showing the frame waits for everything it was drawn from, the camera picture included.
        _host.Frame();
    }

    [Benchmark(Description = "viewer frame at 1280 x 720")]
    public void ViewerFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Nothing draws from the still picture any more once the benchmark is over.
        Raylib.UnloadRenderTexture(_still);
        _host.Dispose();
    }
}

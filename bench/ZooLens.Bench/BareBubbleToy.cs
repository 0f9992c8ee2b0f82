using System.Diagnostics;
using Jitter2.Dynamics;
using Raylib_cs;
using ZooLens.Desktop.Phone;
using ZooLens.Desktop.Rendering;
using Camera = ZooLens.Platform.Rendering.Camera;
using Material = ZooLens.Platform.Rendering.Material;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using Num = System.Numerics;

namespace ZooLens.Bench;

/// <summary>
/// The bubble toy's frame as a bare Raylib-cs + Jitter2 program would make it: a Jitter2 world stepped as the frame
/// loop steps it (the same 0.02 s steps, the spheres of the engine's sky with their places, sizes, speeds, mass, drag
/// and gravity, passing through each other and the ground as the bubbles' triggers do; blown as the engine's were,
/// <see cref="Follow"/> taking each of its frames while the sky fills), each bubble turned and
/// pulsed every frame as the bubbles are, then drawn the way the host draws them: the camera picture full-screen,
/// the bubbles sorted farthest first into one instanced, translucent draw with the same ball shader and material,
/// and the UI's quads and texts. The sky, the camera, the picture and the UI are taken from one engine frame.
/// </summary>
internal sealed unsafe class BareBubbleToy : IDisposable
{
    private const float FrameTime = 1f / 60;

    /// <summary>A bubble as the engine had it when the sky was taken, with its pulse.</summary>
    private sealed class Bubble
    {
        public required RigidBody Body;
        public Quaternion Rotation;
        public Vector3 Scale;
        public float Height, Speed, Low, High;
        public bool Rising;
    }

    private readonly MeshUploads _uploads = new();
    private readonly LitShader _balls = new(balls: true);
    private readonly List<Bubble> _bubbles = new();
    private Raylib_cs.Material _material;
    private Raylib_cs.Mesh _card;
    private Num.Matrix4x4[] _instances = [];
    private float[] _distances = [];
    private int[] _order = [];
    private MirroredSky _sky = null!;
    private Material _surface = null!;
    private Num.Matrix4x4 _projection, _view;
    private Vector3 _eye;
    private Raylib_cs.Texture2D _background;
    private bool _bottomRowFirst;
    private Raylib_cs.Color _empty;
    private BareUi _ui = null!;
    private int _width, _height;

    public int Count => _bubbles.Count;
    public TimeSpan Physics { get; private set; }
    public TimeSpan Drawing { get; private set; }

    public void Load()
    {
        _balls.Load();
        if (!_balls.Available) throw new InvalidOperationException("the ball shader does not build here");
        _sky = new MirroredSky(BubbleBench.BareWorld());
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _balls.Shader;
        // The card the ball shader turns to the camera, as the host's translucent pass uses it.
        _card = _uploads.Load(new Mesh("ball card")
        {
            Vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 2, 1, 0, 3, 2],
        })!.Value;
    }

    /// <summary>Follows the engine's frame: its new bubbles become spheres, its ended ones leave, the world steps.</summary>
    public void Follow(Game game) => _sky.Follow(game);

    /// <summary>Takes the engine's sky, camera, picture and UI as its last frame left them.</summary>
    public void Take(DesktopHost host, int width, int height)
    {
        var game = host.Game;
        (_width, _height) = (width, height);
        _bubbles.Clear();
        foreach (var o in game.FindAllWithTag("bubble"))
        {
            var rb = o.GetRequiredComponent<Rigidbody>();
            var pulse = o.GetRequiredComponent<Kuvvet>();
            // The film (a child) carries the size; the bubble's own scale pulses about 1.
            var film = o.GetComponentInChildren<MeshRenderer>()!.Transform;
            var size = film.LossyScale;
            _bubbles.Add(new Bubble
            {
                Body = _sky.Body(o) ?? BubbleBench.Sphere(_sky.World, o, rb),
                Rotation = film.Rotation,
                Scale = size,
                Height = size.Y,
                Speed = pulse.yanipSonmeHizi * size.X,
                Low = size.X * 0.85f,
                High = size.X * 1.12f,
                Rising = pulse.renkKoyulty,
            });
        }
        var template = game.FindByName("Bubble")!.GetComponentInChildren<MeshRenderer>()!;
        _surface = template.SharedMaterial!;
        var camera = game.FindByName("Main Camera")!.GetRequiredComponent<Camera>();
        var ct = camera.Transform;
        _eye = ct.Position;
        _projection = SpaceMapping.ProjectionMatrix(camera.FieldOfView, (float)width / height, Math.Max(1e-4f, camera.Near), Math.Max(camera.Near + 1e-3f, camera.Far));
        _view = SpaceMapping.ViewMatrix(ct.Position, ct.Rotation);
        var light = game.AllObjects().Select(x => x.GetComponent<Light>()).FirstOrDefault(l => l is not null);
        if (light is not null)
        {
            _balls.SetLight(SpaceMapping.ToRaylib(light.Transform.Forward), new Num.Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
                new Num.Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B), SpaceMapping.ToRaylib(_eye));
        }
        else
        {
            _balls.SetLight(SpaceMapping.ToRaylib(Quaternion.Euler(50, -30, 0) * Vector3.Forward), Num.Vector3.One, new Num.Vector3(0.45f, 0.47f, 0.52f), SpaceMapping.ToRaylib(_eye));
        }

        var background = game.FindByName("CameraBackground")!.GetRequiredComponent<RawImage>().Texture as ILiveTexture;
        _background = background?.Current ?? throw new InvalidOperationException("the camera shows no picture");
        _bottomRowFirst = background.BottomRowFirst;
        _empty = SpaceMapping.ToRaylib(host.Renderer.EmptyBackground.WithAlpha(1));
        _ui = BareUi.Capture(host, height);
        Physics = Drawing = TimeSpan.Zero;
    }

    public void Frame() => Frame(shot: false);

    /// <summary>A frame, read back from the window before it is shown.</summary>
    public Picture FrameWithShot() => Frame(shot: true)!;

    private Picture? Frame(bool shot)
    {
        long start = Stopwatch.GetTimestamp();
        _sky.Frame();
        long stepped = Stopwatch.GetTimestamp();
        Physics += Stopwatch.GetElapsedTime(start, stepped);

        int n = _bubbles.Count;
        if (_instances.Length < n) { _instances = new Num.Matrix4x4[n]; _distances = new float[n]; _order = new int[n]; }
        var turn = Quaternion.Euler(0, 10 * 6 * FrameTime, 0);
        for (int i = 0; i < n; i++)
        {
            var b = _bubbles[i];
            b.Rotation *= turn;
            b.Height += b.Rising ? b.Speed : -b.Speed;
            if (b.Height >= b.High) b.Rising = false;
            else if (b.Height <= b.Low) b.Rising = true;
            var p = b.Body.Position;
            var at = new Vector3(p.X, p.Y, p.Z);
            _distances[i] = -Vector3.Distance(at, _eye);
            _order[i] = i;
        }
        // Farthest first: each is blended over what lies behind it.
        Array.Sort(_distances, _order, 0, n);
        for (int k = 0; k < n; k++)
        {
            var b = _bubbles[_order[k]];
            var p = b.Body.Position;
            _instances[k] = SpaceMapping.ModelMatrix(new Vector3(p.X, p.Y, p.Z), b.Rotation, new Vector3(b.Scale.X, b.Height, b.Scale.Z));
            LitShader.Fold(ref _instances[k], _surface);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_empty);
        var bg = _background;
        var source = _bottomRowFirst ? new Rectangle(0, 0, -bg.Width, bg.Height) : new Rectangle(0, 0, -bg.Width, -bg.Height);
        Raylib.DrawTexturePro(bg, source, new Rectangle(0, 0, _width, _height), Num.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        _balls.SetSurface(_surface);
        RaylibMaterials.SetAlbedo(_material, Raylib_cs.Color.White);
        Rlgl.DisableBackfaceCulling();
        if (n > 0) Raylib.DrawMeshInstanced(_card, _material, _instances, n);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        _ui.Draw();
        var picture = shot ? Readback.ReadWindow(_width, _height, PictureFormat.Rgb24) : null;
        Raylib.EndDrawing();
        Drawing += Stopwatch.GetElapsedTime(stepped);
        return picture;
    }

    public void Dispose()
    {
        _sky?.Dispose();
        _uploads.UnloadAll();
        if (_balls.Available)
        {
            _balls.Unload();
            _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureUploads.White;
            Raylib.UnloadMaterial(_material);
        }
    }
}

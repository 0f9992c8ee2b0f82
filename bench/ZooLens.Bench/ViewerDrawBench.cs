using System.Diagnostics;
using Raylib_cs;
using ZooLens.Desktop.Phone;
using ZooLens.Desktop.Rendering;
using Camera = ZooLens.Platform.Rendering.Camera;
using Color = ZooLens.Platform.Numerics.Color;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using Num = System.Numerics;

namespace ZooLens.Bench;

/// <summary>
/// Drawn frame time of the viewer against a bare Raylib program, side by side in one window. The engine side is the
/// real viewer scene through the desktop host's drawing path (renderer, UI renderer, fonts, the simulated phone and
/// its camera picture behind the view), the phone held still with an animal in view, the animal running, the welcome passed. It
/// is timed three ways: with the frame kept off-screen and copied to the window (<see cref="SceneRenderer.KeepFrame"/> on, as for
/// a scripted run that reads frames back), drawn straight into the window (off), and drawn into the window without
/// smooth outlines (<see cref="SceneRenderer.SmoothOutlines"/> off), for what they cost. The bare side draws what the
/// engine drew in one frame, captured once: the camera picture as a full-screen quad, the animal's meshes with the
/// same shader, colours and model matrices, its contact shadow, and the UI's quads and texts from the UI draw list.
/// The phone does not move, so the camera picture is filmed once and both sides draw that same still texture. Blocks
/// of frames alternate so all see the same machine. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- viewer</c>
/// (<c>--frames N</c>, <c>--rounds N</c>, <c>--animal N</c>, <c>--action N</c> for the button pressed, <c>--shots DIR</c>
/// to write the pictures and compare them).
/// </summary>
public static class ViewerDrawBench
{
    private const int Width = 1280, Height = 720;
    /// <summary>The phone looks this far down (degrees) straight ahead: the animal stands on the ground in front.</summary>
    private const float PhonePitch = 18, PhoneYaw = 0;

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--frames", "--rounds", "--animal", "--action", "--shots", "--allocations"]) is not { } options) return 2;
        int frames = options.Int("--frames", 40), rounds = options.Int("--rounds", 21), animal = options.Int("--animal", 2), action = options.Int("--action", 8);
        string? shots = options.Text("--shots");
        bool types = options.Text("--allocations") == "types";

        using var host = HostBench.Window("ZooLens viewer benchmark");
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }

        var engine = new EngineViewer(host, animal, action);
        var bare = new BareViewer();
        try
        {
            engine.Load();
            if (engine.Problem is { } problem) { Console.Error.WriteLine(problem); return 4; }
            // Warm up the engine (JIT, uploads, driver caches) both ways, then capture the frame it draws for the bare side.
            engine.KeepFrame = false;
            HostBench.Time(engine.Frame, 60);
            engine.KeepFrame = true;
            HostBench.Time(engine.Frame, 60);
            bare.Load();
            if (shots is not null)
            {
                // Each way's picture against the bare side drawing that very frame.
                Directory.CreateDirectory(shots);
                foreach (bool keep in new[] { true, false })
                {
                    engine.KeepFrame = keep;
                    var picture = engine.FrameWithShot();
                    bare.Use(engine.Capture());
                    Compare(keep ? "kept" : "window", picture, bare.FrameWithShot(), shots);
                }
            }
            bare.Use(engine.Capture());
            HostBench.Time(bare.Frame, 60);

            var ek = new List<double>();
            var ed = new List<double>();
            var b = new List<double>();
            var cpuKept = new List<double>();
            var cpuDirect = new List<double>();
            var cpuBare = new List<double>();
            var plain = new List<double>();
            FrameSplit smoothSplit = new(), plainSplit = new();
            var cpuPlain = new List<double>();
            void Block(Action frame, List<double> wall, List<double> cpu)
            {
                var (w, c) = HostBench.TimeWithCpu(frame, frames);
                wall.Add(w);
                cpu.Add(c);
            }
            for (int r = 0; r < rounds; r++)
            {
                engine.KeepFrame = true;
                Block(engine.Frame, ek, cpuKept);
                Block(bare.Frame, b, cpuBare);
                engine.KeepFrame = false;
                engine.Split = smoothSplit;
                Block(engine.Frame, ed, cpuDirect);
                engine.SmoothOutlines = false;
                engine.Split = plainSplit;
                Block(engine.Frame, plain, cpuPlain);
                engine.SmoothOutlines = true;
                engine.Split = null;
            }
            if (types) AllocationSampler.Report("the viewer's drawn frame", engine.Frame, 2000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            HostBench.Time(engine.Frame, frames);
            long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

            Console.WriteLine($"viewer benchmark: {ViewerAnimals.Name(animal)} running action {action}, {Width} x {Height}, {rounds} rounds of {frames} frames");
            Console.WriteLine($"  renderer: {Rlgl.GetVersion()}, lit shader {(engine.Lit ? "on" : "off")}; still camera picture (the phone does not move)");
            Console.WriteLine($"  engine drew {engine.DrawnMeshes} meshes, {engine.BehindItems} UI item behind and {engine.UiItems} over the view a frame " +
                $"(allocating {allocated} bytes); bare draws {bare.Meshes} meshes, {bare.Shadows} shadow, {bare.Quads} UI quads, {bare.Texts} text lines");
            Console.WriteLine($"  engine + host, frame kept off-screen : {HostBench.Median(ek):F3} ms/frame (median of rounds)");
            Console.WriteLine($"  engine + host, drawn into the window : {HostBench.Median(ed):F3} ms/frame");
            Console.WriteLine($"  the same without smooth outlines     : {HostBench.Median(plain):F3} ms/frame");
            Console.WriteLine($"  bare Raylib                          : {HostBench.Median(b):F3} ms/frame");
            Console.WriteLine($"  ratio, frame kept off-screen         : {HostBench.MedianRatio(ek, b):F3} (median of the rounds' ratios; target <= 1.15)");
            Console.WriteLine($"  ratio, drawn into the window         : {HostBench.MedianRatio(ed, b):F3}");
            Console.WriteLine($"  smooth outlines against none         : {HostBench.MedianRatio(ed, plain):F3} wall, " +
                $"{HostBench.MedianRatio(cpuDirect, cpuPlain):F3} processor time (into the window; target <= 1.1); " +
                $"without them against bare Raylib {HostBench.MedianRatio(plain, b):F3}");
            Console.WriteLine($"  processor time a frame, all threads  : kept {HostBench.Median(cpuKept):F3}, into the window {HostBench.Median(cpuDirect):F3}, bare {HostBench.Median(cpuBare):F3} ms; " +
                $"ratios {HostBench.MedianRatio(cpuKept, cpuBare):F3} / {HostBench.MedianRatio(cpuDirect, cpuBare):F3}");
            Console.WriteLine($"  engine's frame into the window, wall : {smoothSplit.Report(rounds * frames)}");
            Console.WriteLine($"  the same without smooth outlines     : {plainSplit.Report(rounds * frames)}");
            Console.WriteLine($"  load average                         : {StartupBench.LoadAverage():F1}");
            return 0;
        }
        finally
        {
            bare.Unload();
        }
    }

    /// <summary>Writes both pictures and says how far apart they are (the bare side must draw the same picture).</summary>
    private static void Compare(string name, Picture enginePicture, Picture barePicture, string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, $"viewer-engine-{name}.png"), enginePicture.EncodePng());
        File.WriteAllBytes(Path.Combine(folder, $"viewer-bare-{name}.png"), barePicture.EncodePng());
        byte[] a = enginePicture.Pixels, c = barePicture.Pixels;
        long pixels = (long)enginePicture.Width * enginePicture.Height, off = 0;
        double sum = 0;
        for (long i = 0; i < pixels; i++)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(a[i * 4 + k] - c[i * 4 + k]));
            sum += d;
            if (d > 24) off++;
        }
        Console.WriteLine($"  engine picture ({name}) against the bare one: mean difference {sum / pixels:F2} of 255, {100.0 * off / pixels:F2}% of pixels off by more than 24");
    }

    // ---- what the bare side draws, taken from one engine frame ----

    private sealed record DrawnMesh(Mesh Mesh, Num.Matrix4x4 Model, Raylib_cs.Color Colour, uint? Texture, float Shininess, bool Unlit);

    private sealed record Shadow(Num.Vector3 Centre, float Radius, float Strength);

    private sealed record Frame(
        Raylib_cs.Color Empty, Raylib_cs.Texture2D Background, bool BackgroundBottomRowFirst,
        Num.Matrix4x4 Projection, Num.Matrix4x4 View,
        Num.Vector3 LightDirection, Num.Vector3 LightColour, Num.Vector3 Ambient, Num.Vector3 Eye,
        List<DrawnMesh> Opaque, List<Shadow> Shadows, List<DrawnMesh> Translucent, BareUi Ui);

    /// <summary>Where the engine's frames of one kind went, summed over them.</summary>
    private sealed class FrameSplit
    {
        public TimeSpan Game, Renderer, Present;

        public string Report(int frames)
        {
            double Ms(TimeSpan t) => t.TotalMilliseconds / frames;
            return $"game {Ms(Game):F2} ms, layout + renderer's submitting {Ms(Renderer):F2} ms, handing the frame to the window (the software renderer drawing it) {Ms(Present):F2} ms";
        }
    }

    /// <summary>The viewer as the desktop host runs it.</summary>
    private sealed class EngineViewer(DesktopHost host, int animal, int action)
    {
        private SelectPlanePlacer _placer = null!;
        private int _frame;

        public string? Problem { get; private set; }
        public bool Lit => host.Renderer.Lit;
        public int DrawnMeshes => host.Renderer.LastDrawnMeshes;
        public int UiItems => host.Ui.LastItemCount;
        public int BehindItems => host.Ui.LastBehindCount;
        public bool KeepFrame { get => host.KeepFrame; set => host.KeepFrame = value; }
        public bool SmoothOutlines { set => host.Renderer.SmoothOutlines = value; }

        /// <summary>While set, frames add to this split of the engine's frame: the game before the layout, then the drawing.</summary>
        public FrameSplit? Split { get; set; }
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private TimeSpan _start, _drawStart, _finished;
        private bool _hooked;

        private void Hook()
        {
            if (_hooked) return;
            _hooked = true;
            host.Game.AddStage(FrameStage.AfterInput, () => _start = _clock.Elapsed);
            // Drawn last before the frame goes to the window: what comes after is the hand-over.
            host.Renderer.OverFrame += () => _finished = _clock.Elapsed;
            host.Game.AddStage(FrameStage.BeforeDraw, () =>
            {
                _drawStart = _clock.Elapsed;
                if (Split is { } split) split.Game += _drawStart - _start;
            });
        }

        public void Load()
        {
            Hook();
            var game = host.Game;
            host.Phone.Phone.SetView(PhonePitch, PhoneYaw);

            SceneList.Register(game.Scenes);
            // As a user who has seen the welcome once: its panel would hide the animal.
            game.Preferences.SetInt(ZooLens.Flow.IlkAcilis.PassedKey, 1);
            game.Scenes.Load(SampleScene.Name);
            for (int i = 0; i < 10; i++) Frame();
            _placer = game.FindByName("Placement")!.GetRequiredComponent<SelectPlanePlacer>();
            _placer.HayvaniAktifEt(animal);
            for (int i = 0; i < 20; i++) Frame();
            Play();
            for (int i = 0; i < 10; i++) Frame();
            Problem = Check();
        }

        /// <summary>Presses the action again before the animal would settle back to rest, as a user keeps it going.</summary>
        private void Play()
        {
            _placer.hayvanOynat(action);
            _frame = 0;
        }

        public void Frame()
        {
            if (++_frame == 120) Play();
            host.Frame();
            if (Split is not { } split) return;
            var end = _clock.Elapsed;
            split.Renderer += _finished - _drawStart;
            split.Present += end - _finished;
        }

        /// <summary>Draws a frame and reads it back as the window shows it.</summary>
        public Picture FrameWithShot()
        {
            if (++_frame == 120) Play();
            return host.FrameWithShot();
        }

        private string? Check()
        {
            if (host.Phone.Prompt.Up) return "the camera permission prompt is up";
            if (_placer.animals[animal].GetComponent<Animator>() is not { } animator) return "the animal has no animator";
            if (animator.ActiveState?.Name == "Rest") return "the animal is not playing its action";
            var camera = MainCamera();
            var centre = _placer.animals[animal].Transform.Position + new Vector3(0, 0.5f, 0);
            var p = camera.WorldToScreenPoint(centre, host.Game.Screen);
            if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X > Width || p.Y > Height) return $"the animal is not in view (at {p})";
            if (DrawnMeshes == 0) return "nothing was drawn";
            return null;
        }

        private Camera MainCamera() => host.Game.FindByName("Main Camera")!.GetRequiredComponent<Camera>();

        /// <summary>What the last frame drew, for the bare side.</summary>
        public Frame Capture()
        {
            var game = host.Game;
            var camera = MainCamera();
            var t = camera.Transform;
            float aspect = (float)Width / Height;
            var projection = SpaceMapping.ProjectionMatrix(camera.FieldOfView, aspect, Math.Max(1e-4f, camera.Near), Math.Max(camera.Near + 1e-3f, camera.Far));
            var view = SpaceMapping.ViewMatrix(t.Position, t.Rotation);
            var light = game.FindByName("Sun")!.GetRequiredComponent<Light>();
            var l = light.Color;

            var opaque = new List<DrawnMesh>();
            var translucent = new List<(DrawnMesh Mesh, float Distance)>();
            var shadows = new List<Shadow>();
            foreach (var root in game.Roots) Walk(root, t.Position, opaque, translucent, shadows);
            translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));

            var ui = BareUi.Capture(host, Height);
            var background = game.FindByName("CameraBackground")!.GetRequiredComponent<RawImage>().Texture as ILiveTexture;
            if (background?.Current is not { } picture) throw new InvalidOperationException("the camera shows no picture");

            return new Frame(SpaceMapping.ToRaylib(host.Renderer.EmptyBackground.WithAlpha(1)), picture, background.BottomRowFirst,
                projection, view,
                SpaceMapping.ToRaylib(light.Transform.Forward), new Num.Vector3(l.R, l.G, l.B) * light.Intensity,
                new Num.Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B), SpaceMapping.ToRaylib(t.Position),
                opaque, shadows, translucent.Select(x => x.Mesh).ToList(), ui);
        }

        private void Walk(SceneObject o, Vector3 eye, List<DrawnMesh> opaque, List<(DrawnMesh, float)> translucent, List<Shadow> shadows)
        {
            if (!o.ActiveInHierarchy || o.IsRemoved) return;
            foreach (var c in o.Components)
            {
                if (c is not MeshRenderer { Enabled: true, Mesh: { } mesh } r) continue;
                var m = r.SharedMaterial;
                var colour = m?.Color ?? Color.White;
                uint? texture = m?.MainTexture is { } tex ? host.Renderer.Textures.Load(tex)?.Id : null;
                var drawn = new DrawnMesh(mesh, SpaceMapping.ModelMatrix(r.Transform.Position, r.Transform.Rotation, r.Transform.LossyScale),
                    SpaceMapping.ToRaylib(colour), texture, m?.Shininess ?? 0, m?.Unlit ?? false);
                if (colour.A < 0.999f) translucent.Add((drawn, Vector3.Distance(r.Transform.Position, eye)));
                else opaque.Add(drawn);
                if (r.ContactShadow)
                {
                    var (centre, radius, strength) = ContactShadows.Place(r, mesh);
                    shadows.Add(new Shadow(SpaceMapping.ToRaylib(centre), radius, strength));
                }
            }
            foreach (var child in o.Transform.Children) Walk(child.Object, eye, opaque, translucent, shadows);
        }
    }

    /// <summary>The captured frame drawn with Raylib alone.</summary>
    private sealed class BareViewer
    {
        private const int DiscSize = 64;
        private readonly MeshUploads _uploads = new();
        private readonly TextureUploads _textures = new();
        private readonly LitShader _lit = new();
        private readonly Dictionary<Mesh, Raylib_cs.Mesh> _gpu = new(ReferenceEqualityComparer.Instance);
        private Raylib_cs.Material _material;
        private Raylib_cs.Texture2D _disc;
        private Frame _f = null!;
        private bool _loaded;

        public int Meshes => _f.Opaque.Count + _f.Translucent.Count;
        public int Shadows => _f.Shadows.Count;
        public int Quads => _f.Ui.QuadCount;
        public int Texts => _f.Ui.TextCount;

        public void Load()
        {
            _lit.Load();
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _lit.Shader;
            _disc = Disc();
            _loaded = true;
        }

        /// <summary>Takes the frame to draw from now on (loading is not part of the frame).</summary>
        public void Use(Frame frame)
        {
            _f = frame;
            _lit.SetLight(frame.LightDirection, frame.LightColour, frame.Ambient, frame.Eye);
            // Its own GPU copies of the meshes: the same vertices, uploaded once.
            foreach (var d in frame.Opaque.Concat(frame.Translucent))
            {
                if (_gpu.ContainsKey(d.Mesh)) continue;
                var copy = new Mesh(d.Mesh.Name) { Vertices = d.Mesh.Vertices, Normals = d.Mesh.Normals, Colors = d.Mesh.Colors, Uvs = d.Mesh.Uvs, Triangles = d.Mesh.Triangles };
                if (_uploads.Load(copy) is { } gpu) _gpu[d.Mesh] = gpu;
            }
        }

        /// <summary>A blurred dark disc: black, alpha fading out to the rim.</summary>
        private Raylib_cs.Texture2D Disc()
        {
            var picture = new Picture(DiscSize, DiscSize);
            for (int y = 0; y < DiscSize; y++)
            {
                for (int x = 0; x < DiscSize; x++)
                {
                    float dx = (x + 0.5f) / DiscSize * 2 - 1, dy = (y + 0.5f) / DiscSize * 2 - 1;
                    float r = MathF.Sqrt(dx * dx + dy * dy), s = r * r * (3 - 2 * r);
                    picture.SetPixel(x, y, new Color(0, 0, 0, r >= 1 ? 0 : MathF.Pow(1 - s, 1.4f)));
                }
            }

            return _textures.Load(new ZooLens.Platform.Rendering.Texture2D(picture))!.Value;
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Draw();
            Raylib.EndDrawing();
        }

        /// <summary>Draws the frame into a picture of the window's size (the same projection as the window) and reads it back.</summary>
        public Picture FrameWithShot()
        {
            var target = Raylib.LoadRenderTexture(Width, Height);
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Draw();
            Raylib.EndTextureMode();
            var picture = Readback.Read(target, PictureFormat.Rgba32, opaque: true);
            Raylib.EndDrawing();
            Raylib.UnloadRenderTexture(target);
            return picture;
        }

        private void Draw()
        {
            var f = _f;
            Raylib.ClearBackground(f.Empty);
            // The camera picture, full screen. It is stored turned by half a turn, which the view turns back.
            var bg = f.Background;
            var source = f.BackgroundBottomRowFirst ? new Rectangle(0, 0, -bg.Width, bg.Height) : new Rectangle(0, 0, -bg.Width, -bg.Height);
            Raylib.DrawTexturePro(bg, source, new Rectangle(0, 0, Width, Height), Num.Vector2.Zero, 0, Raylib_cs.Color.White);

            Rlgl.DrawRenderBatchActive();
            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(f.Projection);
            Rlgl.SetMatrixModelView(f.View);
            Rlgl.EnableDepthTest();
            foreach (var d in f.Opaque) DrawMesh(d);
            Rlgl.DisableDepthMask();
            foreach (var s in f.Shadows) DrawShadow(s);
            Rlgl.DrawRenderBatchActive();
            foreach (var d in f.Translucent) DrawMesh(d);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);

            f.Ui.Draw();
        }

        private void DrawMesh(DrawnMesh d)
        {
            if (!_gpu.TryGetValue(d.Mesh, out var gpu)) return;
            _lit.SetSurface(d.Shininess, d.Unlit);
            RaylibMaterials.SetAlbedo(_material, d.Colour,
                d.Texture is { } id ? new Raylib_cs.Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } : TextureUploads.White);
            Raylib.DrawMesh(gpu, _material, d.Model);
        }

        private void DrawShadow(Shadow s)
        {
            float x = s.Centre.X, y = s.Centre.Y + 0.003f, z = s.Centre.Z, r = s.Radius;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(_disc.Id);
            Rlgl.Color4ub(255, 255, 255, SpaceMapping.ToByte(0.55f * s.Strength));
            Rlgl.Normal3f(0, 1, 0);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - r, y, z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - r, y, z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + r, y, z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + r, y, z - r);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        public void Unload()
        {
            if (!_loaded) return;
            _uploads.UnloadAll();
            _textures.UnloadAll();
            _lit.Unload();
            _loaded = false;
        }
    }
}

using System.Diagnostics;
using Raylib_cs;
using ZooLens.Desktop.Rendering;
using ZooLens.Desktop.UI;
using Num = System.Numerics;

namespace ZooLens.Bench;

/// <summary>
/// Frame time of the desktop host against a bare Raylib program, side by side in one window: the demo scene with
/// 500 more meshes and 100 more UI elements drawn by the engine and host, and the same meshes and rectangles drawn
/// with Raylib calls alone. The engine is timed with its frame kept off-screen and copied to the window, and drawn
/// straight into the window (<see cref="SceneRenderer.KeepFrame"/> off). Blocks of frames alternate so all see the
/// same machine. Run under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- host</c>.
/// </summary>
public static class HostBench
{
    /// <summary>
    /// Both sides loop up to these counts, so a change here alters their load equally. More than
    /// 100 UI elements would start a sixth row of cells.
    /// </summary>
    public const int Meshes = 500, UiElements = 100;
    private const int Width = 1280, Height = 720;

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--frames", "--rounds"]) is not { } options) return 2;
        int frames = options.Int("--frames", 40), rounds = options.Int("--rounds", 21);

        using var host = Window("ZooLens host benchmark");
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }

        var engine = new EngineFrame(host);
        var bare = new BareFrame();
        try
        {
            engine.Load();
            bare.Load();
            // Warm up all paths (uploads, JIT, driver caches).
            engine.KeepFrame = false;
            Time(engine.Frame, 60);
            engine.KeepFrame = true;
            Time(engine.Frame, 60);
            Time(bare.Frame, 60);
            var e = new List<double>();
            var w = new List<double>();
            var b = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                engine.KeepFrame = true;
                e.Add(Time(engine.Frame, frames));
                b.Add(Time(bare.Frame, frames));
                engine.KeepFrame = false;
                w.Add(Time(engine.Frame, frames));
            }
            double em = Median(e), wm = Median(w), bm = Median(b);
            // Each round's blocks ran back to back, under the same load from whatever else the machine does.
            double ratio = MedianRatio(e, b);
            double windowRatio = MedianRatio(w, b);
            Console.WriteLine($"host benchmark: {Meshes} meshes + {UiElements} UI elements, {Width} x {Height}, {rounds} rounds of {frames} frames");
            Console.WriteLine($"  renderer: {Rlgl.GetVersion()}, lit shader {(engine.Lit ? "on" : "off")}; engine drew {engine.DrawnMeshes} meshes and {engine.UiItems} UI items a frame");
            Console.WriteLine($"  engine + host : {em:F3} ms/frame (median of rounds)");
            Console.WriteLine($"  bare Raylib   : {bm:F3} ms/frame (median of rounds)");
            Console.WriteLine($"  ratio         : {ratio:F3} (median of the rounds' ratios; target <= 1.15)");
            Console.WriteLine($"  drawn into the window: {wm:F3} ms/frame, ratio {windowRatio:F3}");
            return 0;
        }
        finally
        {
            bare.Unload();
        }
    }

    /// <summary>
    /// The desktop host as every drawn benchmark opens it: a window of <paramref name="width"/> x <paramref name="height"/>,
    /// drawing as fast as it can, each frame 1/60 s, silent; <paramref name="adjust"/> changes the rest (hidden, folders,
    /// the camera picture, a preference store in a file).
    /// </summary>
    internal static DesktopHost? Window(string title, Func<DesktopHostOptions, DesktopHostOptions>? adjust = null, int width = Width, int height = Height)
    {
        var options = DesktopHostOptions.ForCode(width, height, 1f / 60, title);
        return DesktopHost.Open(adjust is null ? options : adjust(options), new Log());
    }

    /// <summary>Milliseconds per frame over a block of frames.</summary>
    internal static double Time(Action frame, int count)
    {
        // One stopwatch spans the whole block, so the result is a mean and a single slow frame is
        // spread over the count. The count must be above zero.
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) frame();
        return watch.Elapsed.TotalMilliseconds / count;
    }

    /// <summary>
    /// Milliseconds per frame over a block of frames, on the wall clock and in processor time of all the process's
    /// threads (the software renderer draws on several): the processor time leaves out waiting for a core, which on a
    /// busy machine is most of a frame's spread.
    /// </summary>
    internal static (double Wall, double Cpu) TimeWithCpu(Action frame, int count)
    {
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) frame();
        double wall = watch.Elapsed.TotalMilliseconds / count;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpu).TotalMilliseconds / count);
    }

    /// <summary>The median of the rounds' ratios of <paramref name="values"/> to <paramref name="against"/>, round by round.</summary>
    internal static double MedianRatio(List<double> values, List<double> against) => Median(values.Zip(against, (x, y) => x / y).ToList());

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its round order, which the pairing by round depends
    /// on. An even count gives the upper of the two middle values: 1, 2, 3, 4 yields 3. An empty
    /// list throws.
    /// </summary>
    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Where the extra meshes stand: a grid on the ground around the demo's shape.</summary>
    internal static Vector3 GridPosition(int i) => new((i % 25 - 12) * 0.55f, 0.15f, 2 + i / 25 * 0.55f);

    /// <summary>
    /// Twenty cells to a row, 62 pixels apart and 54 wide, leaving gaps of 8. Integer division
    /// picks the row: element 37 is column 17 of row 1, at x = 20 + 17 * 62 = 1074 and y = 130 + 62
    /// = 192.
    /// </summary>
    internal static Rect UiCell(int i) => new(20 + i % 20 * 62, 130 + i / 20 * 62, 54, 54);

    /// <summary>The engine and the desktop host (renderer, UI renderer, fonts), as the app runs them.</summary>
    private sealed class EngineFrame(DesktopHost host)
    {
        public bool Lit => host.Renderer.Lit;
        public bool KeepFrame { get => host.KeepFrame; set => host.KeepFrame = value; }
        public int DrawnMeshes => host.Renderer.LastDrawnMeshes;
        public int UiItems => host.Ui.LastItemCount;

        public void Load()
        {
            var game = host.Game;
            SceneList.Register(game.Scenes);
            game.Scenes.Load(DemoScene.Name);
            host.Frame();
            var cube = DemoShapes.Cube(0.4f);
            for (int i = 0; i < Meshes; i++)
            {
                var o = game.CreateObject($"mesh {i}");
                o.Transform.Position = GridPosition(i);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                r.SharedMaterial = new ZooLens.Platform.Rendering.Material($"m{i % 5}", DemoController.Palette[i % 5].Color);
            }
            var canvas = Canvas.Create(game, "bench UI", sortOrder: 1);
            for (int i = 0; i < UiElements; i++)
            {
                var cell = UiCell(i);
                var rect = RectTransform.Create(canvas.RectTransform, $"ui {i}");
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
                rect.AnchoredPosition = new Vector2(cell.X, -cell.Y);
                rect.SizeDelta = new Vector2(cell.Width, cell.Height);
                var image = rect.Object.AddComponent<ZooLens.Platform.UI.Image>();
                image.Sprite = UiPictures.RoundedRect(game.Content, 12);
                image.Type = ImageType.Sliced;
                image.Color = DemoController.Palette[i % 5].Color.WithAlpha(0.8f);
            }
            host.Frame();
            host.Frame();
        }

        public void Frame() => host.Frame();
    }

    /// <summary>The same picture drawn with Raylib alone: meshes with the same shader and light, rounded rectangles, texts.</summary>
    private sealed class BareFrame
    {
        private Raylib_cs.Mesh _cube, _small, _ground;
        private Raylib_cs.Material _material;
        private Shader _shader;
        private Raylib_cs.Texture2D _rounded, _shadow;
        private Font _font, _bold;
        private Camera3D _camera;
        /// <summary>
        /// Allocated once and refilled every frame, so the bare side creates no array per frame.
        /// </summary>
        private readonly Num.Matrix4x4[] _transforms = new Num.Matrix4x4[Meshes];
        private readonly Raylib_cs.Color[] _colours = new Raylib_cs.Color[5];
        private float _angle;

        public void Load()
        {
            _cube = Raylib.GenMeshCube(1, 1, 1);
            _small = Raylib.GenMeshCube(0.4f, 0.4f, 0.4f);
            _ground = Raylib.GenMeshPoly(96, 40);
            var lit = new LitShader();
            lit.Load();
            _shader = lit.Shader;
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
            var sun = Quaternion.Euler(48, -35, 0) * Vector3.Forward;
            lit.SetLight(SpaceMapping.ToRaylib(sun), new Num.Vector3(0.85f), new Num.Vector3(0.5f, 0.52f, 0.58f), new Num.Vector3(0, 2.3f, 4.9f));
            lit.SetSurface(0, false);
            _camera = new Camera3D(new Num.Vector3(0, 2.3f, 4.9f), new Num.Vector3(0, 0.55f, 0), Num.Vector3.UnitY, 50, CameraProjection.Perspective);
            for (int i = 0; i < 5; i++) _colours[i] = SpaceMapping.ToRaylib(DemoController.Palette[i].Color);
            _rounded = Upload(UiPictures.Draw(28, 28, (x, y) => RoundedDistance(x - 14, y - 14, 14, 14, 12)));
            using (var pictures = new ContentCache()) _shadow = Upload(UiPictures.Glow(pictures, 64).Texture.Picture);
            _font = Raylib.LoadFontEx(Fonts.RegularPath, Fonts.BaseSize, Fonts.CodePoints, Fonts.CodePoints.Length);
            _bold = Raylib.LoadFontEx(Fonts.BoldPath, Fonts.BaseSize, Fonts.CodePoints, Fonts.CodePoints.Length);
            foreach (var f in new[] { _font, _bold }) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }

        /// <summary>
        /// Signed distance from a point to a rounded rectangle centred on the origin, with half
        /// sizes hx, hy and corner radius r: negative inside, zero on the edge. With 14, 14 and 12,
        /// the centre gives -14, the edge point (14, 0) gives 12 - 12 = 0, and the square's corner
        /// (14, 14) gives about 16.97 - 12 = 4.97, outside the rounding.
        /// </summary>
        private static float RoundedDistance(float x, float y, float hx, float hy, float r)
        {
            float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
            return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }

        /// <summary>
        /// Keeps the textures made by Upload, so that Unload can release them together.
        /// </summary>
        private readonly TextureUploads _uploads = new();

        private Raylib_cs.Texture2D Upload(Picture p) => _uploads.Load(new ZooLens.Platform.Rendering.Texture2D(p))!.Value;

        public void Frame()
        {
            // Turns 40 degrees per second at the host's fixed step of 1/60 s, about 0.67 degrees a
            // frame, however long the frame really took.
            _angle += 40f / 60;
            for (int i = 0; i < Meshes; i++)
            {
                var p = SpaceMapping.ToRaylib(GridPosition(i));
                // The positions never change, yet the matrices are rebuilt every frame, and that
                // work counts towards the bare time.
                _transforms[i] = Raymath.MatrixTranslate(p.X, p.Y, p.Z);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(133, 173, 214, 255));
            Raylib.BeginMode3D(_camera);
            SetColour(new Raylib_cs.Color(140, 168, 115, 255));
            Raylib.DrawMesh(_ground, _material, Num.Matrix4x4.Identity);
            SetColour(_colours[0]);
            // The left matrix applies first: the cube turns about its own centre and is then
            // lifted by 0.62. Swapped, it would be moved before being turned.
            Raylib.DrawMesh(_cube, _material, Raymath.MatrixMultiply(Raymath.MatrixRotateY(_angle * Mathx.Deg2Rad), Raymath.MatrixTranslate(0, 0.62f, 0)));
            for (int i = 0; i < Meshes; i++)
            {
                SetColour(_colours[i % 5]);
                Raylib.DrawMesh(_small, _material, _transforms[i]);
            }
            Rlgl.DisableDepthMask();
            Raylib.DrawTexturePro(_shadow, new Rectangle(0, 0, 64, 64), new Rectangle(-1, -1, 2, 2), Num.Vector2.Zero, 0, new Raylib_cs.Color(0, 0, 0, 140));
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();

            var patch = new NPatchInfo { Source = new Rectangle(0, 0, 28, 28), Left = 13, Top = 13, Right = 13, Bottom = 13, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(24, 24, 430, 92), Num.Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 209));
            Raylib.DrawTextEx(_bold, "ZooLens", new Num.Vector2(46, 36), 38, 0, new Raylib_cs.Color(33, 38, 48, 255));
            Raylib.DrawTextEx(_font, "Demo · dönen küp, ışık ve gölge", new Num.Vector2(46, 82), 20, 0, new Raylib_cs.Color(97, 105, 120, 255));
            for (int i = 0; i < UiElements; i++)
            {
                var c = UiCell(i);
                var colour = _colours[i % 5];
                // The colour is a struct, so this changes a local copy and leaves the palette
                // opaque for the meshes. 204 is 0.8 * 255, the alpha the engine's images use.
                colour.A = 204;
                Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(c.X, c.Y, c.Width, c.Height), Num.Vector2.Zero, 0, colour);
            }
            Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(230, 572, 820, 120), Num.Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 224));
            Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(258, 598, 250, 68), Num.Vector2.Zero, 0, _colours[0]);
            Raylib.DrawTextEx(_bold, "Renk değiştir", new Num.Vector2(320, 618), 24, 0, Raylib_cs.Color.White);
            Raylib.DrawTextEx(_bold, "Turuncu", new Num.Vector2(530, 602), 22, 0, new Raylib_cs.Color(33, 38, 48, 255));
            Raylib.DrawTextEx(_font, "renk", new Num.Vector2(530, 636), 17, 0, new Raylib_cs.Color(97, 105, 120, 255));
            Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(680, 615, 330, 10), Num.Vector2.Zero, 0, new Raylib_cs.Color(204, 212, 222, 255));
            // The filled part is half of the 330 pixel track, so it ends at 680 + 165 = 845, where
            // the knob below is centred.
            Raylib.DrawTextureNPatch(_rounded, patch, new Rectangle(680, 615, 165, 10), Num.Vector2.Zero, 0, new Raylib_cs.Color(56, 128, 230, 255));
            Raylib.DrawCircle(845, 620, 15, Raylib_cs.Color.White);
            Raylib.DrawTextEx(_font, "Boyut: %100", new Num.Vector2(790, 648), 20, 0, new Raylib_cs.Color(33, 38, 48, 255));
            // Flushes the batched 2D drawing and presents the frame, so both costs fall within the
            // timed block.
            Raylib.EndDrawing();
        }

        /// <summary>
        /// All meshes share one material and the colour stays set until the next call, so it must
        /// be set before the DrawMesh it is meant for.
        /// </summary>
        private void SetColour(Raylib_cs.Color c) => RaylibMaterials.SetAlbedo(_material, c);

        /// <summary>
        /// Must run while the window is still open, since these calls free objects in its graphics
        /// context.
        /// </summary>
        public void Unload()
        {
            Raylib.UnloadMesh(_cube);
            Raylib.UnloadMesh(_small);
            Raylib.UnloadMesh(_ground);
            _uploads.UnloadAll();
            Raylib.UnloadFont(_font);
            Raylib.UnloadFont(_bold);
            Raylib.UnloadShader(_shader);
        }
    }
}

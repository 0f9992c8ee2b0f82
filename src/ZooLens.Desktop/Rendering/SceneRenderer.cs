using Raylib_cs;
using Camera = ZooLens.Platform.Rendering.Camera;
using Color = ZooLens.Platform.Numerics.Color;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using Num = System.Numerics;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// Draws the scene: cameras in ascending depth (render-texture cameras first, so the screen can show what they saw),
/// their lit meshes and contact shadows, then the overlay (the UI), all into the off-screen frame, or straight into
/// the window when nothing reads the frame once it is shown (<see cref="KeepFrame"/>).
/// Also the renderer service components call: on-demand camera renders and reading pixels back.
/// </summary>
internal sealed unsafe class SceneRenderer : IRenderer
{
    private static readonly Vector3 DefaultLightForward = Quaternion.Euler(50, -30, 0) * Vector3.Forward;
    private static readonly Color DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    private readonly Game _game;
    private readonly FrameBuffer _frame = new();
    private readonly MeshUploads _meshes = new();
    private readonly TextureUploads _textures = new();
    private readonly LitShader _shader = new();
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly LitShader _ballShader = new(balls: true);
    private readonly SurfaceVariants _variants = new();
    private readonly ContactShadows _shadows = new();
    /// <summary>Where cameras rendering into a texture draw first, with several samples a pixel.</summary>
    private readonly Multisample _targetTwin = new();
    /// <summary>Where the first screen camera draws the part of the view its meshes cover, to lay it over the frame with smooth outlines.</summary>
    private readonly EdgeLayer _edges = new();
    private readonly SkyPass _sky = new();

    /// <summary>
    /// The most of the frame whose outlines are smoothed: a view whose meshes cover more (a sky full of bubbles, the
    /// garage's car close up) is drawn straight into the frame.
    /// </summary>
    public const float SmoothShare = 0.4f;

    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<MeshRenderer> _shadowed = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _translucent = new();
    private readonly List<MeshRenderer> _all = new();
    private readonly HashSet<Mesh> _usedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _usedTextures = new(ReferenceEqualityComparer.Instance);
    private Scene? _sceneDrawn;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _instancedMaterial;
    private Raylib_cs.Material _ballMaterial;
    private Num.Matrix4x4[] _instances = new Num.Matrix4x4[64];
    private SurfaceBlend _blend;
    private Light? _light;
    private bool _inFrame;
    /// <summary>The frame being drawn, or the last one drawn, went straight into the window.</summary>
    private bool _direct;
    /// <summary>The last frame drawn straight into the window has been handed to it; its pixels are gone.</summary>
    private bool _shown;
    private bool _loaded;
    /// <summary>The frame's <see cref="OverFrame"/> is drawn.</summary>
    private bool _finished = true;

    public SceneRenderer(Game game) => _game = game;

    /// <summary>Drawn into the frame after the cameras (the UI).</summary>
    public Action? Overlay { get; set; }
    /// <summary>
    /// Drawn over the finished frame once its end-of-frame readers are done, before it is shown: what the phone's
    /// system lays over the app (the ad views), which the app's own screenshots do not see.
    /// </summary>
    public Action? OverFrame { get; set; }
    /// <summary>Drawn into the frame behind the 3D view: after the first screen camera clears, before it draws.</summary>
    public Action? Underlay { get; set; }
    public FrameBuffer Frame => _frame;
    public TextureUploads Textures => _textures;
    /// <summary>Meshes with a GPU copy now.</summary>
    public int UploadedMeshes => _meshes.Count;
    /// <summary>What those GPU copies take.</summary>
    public long UploadedMeshBytes => _meshes.GpuBytes;
    /// <summary>Whether a GPU copy of the mesh is held now.</summary>
    public bool Holds(Mesh mesh) => _meshes.Holds(mesh);
    public bool Lit => _shader.Available;
    public Color EmptyBackground { get; set; } = new(0.07f, 0.08f, 0.10f);
    /// <summary>
    /// On (as it starts), every frame is drawn into the off-screen frame and then copied to the window, so the frame
    /// can still be read after it was shown, between frames (a scripted run's shots). Off, a frame of the window's
    /// size is drawn straight into the window, which saves a full-screen copy a frame; it can then be read while it
    /// is drawn and at the frame's end, but not once it is shown.
    /// </summary>
    public bool KeepFrame { get; set; } = true;
    /// <summary>
    /// Whether the first screen camera's outlines are smoothed (<see cref="EdgeLayer"/>); on as it starts. Cameras
    /// drawing into their own targets always draw with several samples a pixel.
    /// </summary>
    public bool SmoothOutlines { get; set; } = true;
    /// <summary>Camera passes drawn in the last frame (cameras times targets).</summary>
    public int LastCameraPasses { get; private set; }
    public int LastDrawnMeshes { get; private set; }
    /// <summary>Draw calls of the last camera pass (an instanced run of copies counts once).</summary>
    public int LastDrawCalls { get; private set; }

    public void Load(int width, int height)
    {
        _shader.Load();
        if (!_shader.Available)
        {
            _game.Log.Warning("lighting shader unavailable; drawing with baked light");
            var towardsLight = -SpaceMapping.ToRaylib(DefaultLightForward);
            _meshes.BakedShade = n => 0.55f + 0.45f * MathF.Max(0, Num.Vector3.Dot(Num.Vector3.Normalize(SpaceMapping.ToRaylib(n)), Num.Vector3.Normalize(towardsLight)));
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        if (_shader.Available) _instancedShader.Load();
        if (_instancedShader.Available)
        {
            _instancedMaterial = Raylib.LoadMaterialDefault();
            _instancedMaterial.Shader = _instancedShader.Shader;
            _ballShader.Load();
        }
        if (_ballShader.Available)
        {
            _ballMaterial = Raylib.LoadMaterialDefault();
            _ballMaterial.Shader = _ballShader.Shader;
        }
        _shadows.Load();
        if (_shader.Available) _edges.Load();
        _frame.Load(width, height);
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        _meshes.UnloadAll();
        _textures.UnloadAll();
        _shadows.Unload();
        _frame.Unload();
        _targetTwin.Unload();
        _edges.Unload();
        _sky.Unload();
        _shader.Unload();
        UnloadMaterial(ref _material);
        _variants.Unload(m => UnloadMaterial(ref m));
        if (_instancedShader.Available)
        {
            _instancedShader.Unload();
            UnloadMaterial(ref _instancedMaterial);
        }
        if (_ballShader.Available)
        {
            _ballShader.Unload();
            UnloadMaterial(ref _ballMaterial);
        }
        _loaded = false;
    }

    /// <summary>Frees a material's map table; its shader and texture are Raylib's defaults by then, freed elsewhere.</summary>
    private static void UnloadMaterial(ref Raylib_cs.Material material)
    {
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureUploads.White;
        Raylib.UnloadMaterial(material);
    }

    /// <summary>Follows the window's size; the engine's screen reports the frame's size.</summary>
    public void Resize(int width, int height)
    {
        _frame.Resize(width, height);
        _game.Screen.Width = _frame.Width;
        _game.Screen.Height = _frame.Height;
    }

    // ---- the frame ----

    public void DrawFrame()
    {
        Collect();
        int passes = 0;
        foreach (var c in _cameras)
            if (c.TargetTexture is not null) { RenderToTarget(c); passes++; }

        _direct = !KeepFrame && Raylib.GetRenderWidth() == _frame.Width && Raylib.GetRenderHeight() == _frame.Height;
        _shown = false;
        bool layered = SmoothOutlines && DrawLayer();
        BeginFrame(_direct);
        bool first = true;
        foreach (var c in _cameras)
        {
            if (c.TargetTexture is not null) continue;
            // The empty background clears the depth as well; the camera need not clear it again.
            bool cleared = first && c.Clear == CameraClear.Nothing;
            if (cleared) ClearColour(EmptyBackground);
            DrawCamera(c, _frame.Width, _frame.Height, first ? Underlay : null, depthCleared: cleared, smooth: first && layered);
            first = false;
            passes++;
        }
        if (first)
        {
            ClearColour(EmptyBackground);
            Underlay?.Invoke();
        }
        Overlay?.Invoke();
        EndFrame(_direct);
        LastCameraPasses = passes;
        _finished = false;
        if (!ReferenceEquals(_game.Scenes.Active, _sceneDrawn))
        {
            _sceneDrawn = _game.Scenes.Active;
            ReleaseUnused();
        }
    }

    /// <summary>
    /// After a scene load: frees the GPU copies of meshes and textures that no live object refers to any more (the
    /// last scene's), so the copies do not pile up load after load. Content that shows again is uploaded again.
    /// </summary>
    private void ReleaseUnused()
    {
        _usedMeshes.Clear();
        _usedTextures.Clear();
        foreach (var o in _game.AllObjects())
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshRenderer r:
                        if (r.Mesh is { } mesh) _usedMeshes.Add(mesh);
                        Use(r.SharedMaterial?.MainTexture);
                        break;
                    case RawImage raw: Use(raw.Texture); break;
                    case ZooLens.Platform.UI.Image image: Use(image.Sprite?.Texture); break;
                    case Camera camera: Use(camera.TargetTexture); break;
                }
            }
        }

        _meshes.UnloadAllBut(_usedMeshes);
        _textures.UnloadAllBut(_usedTextures);
        _usedMeshes.Clear();
        _usedTextures.Clear();

        void Use(Texture? t)
        {
            if (t is not null) _usedTextures.Add(t);
        }
    }

    /// <summary>Draws <see cref="OverFrame"/> over the frame (once a frame; <see cref="Present"/> does it when not done yet).</summary>
    public void FinishFrame()
    {
        if (_finished) return;
        _finished = true;
        if (OverFrame is null) return;
        BeginFrame(_direct);
        OverFrame();
        EndFrame(_direct);
    }

    /// <summary>Copies the finished frame to the window (inside the window's drawing), unless it was drawn there.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        FinishFrame();
        if (_direct) { _shown = true; return; }
        _frame.Draw(windowWidth, windowHeight);
    }

    /// <summary>Starts drawing into the frame: the off-screen one, or the window for a frame drawn straight into it.</summary>
    private void BeginFrame(bool direct = false)
    {
        if (!direct) Raylib.BeginTextureMode(_frame.Target);
        BeginBlending();
        _inFrame = true;
    }

    private void EndFrame(bool direct = false)
    {
        Raylib.EndBlendMode();
        if (!direct) Raylib.EndTextureMode();
        _inFrame = false;
    }

    /// <summary>Ordinary alpha blending for colour; alpha accumulates so an opaque frame stays opaque.</summary>
    private static void BeginBlending()
    {
        Rlgl.SetBlendFactorsSeparate(FrameBuffer.GlSrcAlpha, FrameBuffer.GlOneMinusSrcAlpha, FrameBuffer.GlOne,
            FrameBuffer.GlOneMinusSrcAlpha, FrameBuffer.GlFuncAdd, FrameBuffer.GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Draws what <paramref name="camera"/> sees of objects that belong to no loaded scene (the simulated camera's
    /// park, a game of its own) into the bound target of <paramref name="width"/> × <paramref name="height"/>, without
    /// smoothing its outlines. Outside the frame only.
    /// </summary>
    public void DrawObjects(IReadOnlyList<SceneObject> roots, Camera camera, int width, int height)
    {
        if (_inFrame) throw new InvalidOperationException("objects of another game are drawn outside the frame");
        _cameras.Clear();
        _opaque.Clear();
        _shadowed.Clear();
        _all.Clear();
        _light = null;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        BeginBlending();
        DrawCamera(camera, width, height);
        Raylib.EndBlendMode();
        _all.Clear();
        _opaque.Clear();
        _shadowed.Clear();
    }

    /// <summary>Makes the GPU copies of the meshes and pictures of these objects now, rather than when first drawn.</summary>
    public void Upload(IReadOnlyList<SceneObject> roots) => EachContent(roots, m => _meshes.Load(m), t => _textures.Load(t));

    /// <summary>Frees the GPU copies of the meshes and pictures of these objects (once they are no longer drawn).</summary>
    public void Release(IReadOnlyList<SceneObject> roots) => EachContent(roots, _meshes.Unload, _textures.Unload);

    public void Release(SceneObject root) => Release([root]);

    private static void EachContent(IReadOnlyList<SceneObject> roots, Action<Mesh> mesh, Action<Texture> texture)
    {
        void Visit(SceneObject o)
        {
            foreach (var c in o.Components)
            {
                if (c is not MeshRenderer r) continue;
                if (r.Mesh is { } m) mesh(m);
                if (r.SharedMaterial?.MainTexture is { } t) texture(t);
            }
            foreach (var child in o.Transform.Children) Visit(child.Object);
        }
        foreach (var root in roots) Visit(root);
    }

    // ---- IRenderer ----

    public bool Draws => true;

    public void RenderCamera(Camera camera)
    {
        if (!_loaded) return;
        if (!_inFrame) Collect();
        if (camera.TargetTexture is not null) { RenderToTarget(camera); return; }
        if (_inFrame) { DrawCamera(camera, _frame.Width, _frame.Height); return; }
        BeginFrame();
        DrawCamera(camera, _frame.Width, _frame.Height);
        EndFrame();
    }

    /// <summary>
    /// The frame as drawn so far. A frame drawn straight into the window is read from it until it is shown; after
    /// that it is gone (see <see cref="KeepFrame"/>).
    /// </summary>
    public Picture ReadScreen(PictureFormat format)
    {
        if (!_direct) return Readback.Read(_frame.Target, format, opaque: true);
        if (_shown) throw FrameGone();
        return Readback.ReadWindow(_frame.Width, _frame.Height, format);
    }

    private static InvalidOperationException FrameGone() =>
        new("the last frame was drawn straight into the window and is gone once shown; "
            + "keep the frame (SceneRenderer.KeepFrame) to read it between frames");

    public Picture ReadTexture(RenderTexture texture, PictureFormat format) =>
        Readback.Read(_textures.LoadTarget(texture), format, opaque: false);

    public RenderTexture? ActiveTarget { get; set; }

    public void ReadPixels(Picture into)
    {
        if (ActiveTarget is { } texture)
        {
            Readback.ReadInto(_textures.LoadTarget(texture), into, opaque: false);
            return;
        }
        if (!_direct) { Readback.ReadInto(_frame.Target, into, opaque: true); return; }
        if (_shown) throw FrameGone();
        Readback.ReadWindowInto(_frame.Width, _frame.Height, into);
    }

    /// <summary>
    /// The frame as drawn so far into <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/> × 4
    /// bytes), bottom row first: the cheapest read, for a clip's frames, whose encoder turns them the right way up.
    /// </summary>
    public void ReadFrameBottomUp(byte[] rgba, int width, int height)
    {
        if (_direct && _shown) throw FrameGone();
        Readback.ReadBottomUp(_direct ? null : _frame.Target, width, height, rgba);
    }

    private void RenderToTarget(Camera camera)
    {
        var target = _textures.LoadTarget(camera.TargetTexture!);
        if (_inFrame) Raylib.EndBlendMode();
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.BeginTextureMode(target);
        if (_targetTwin.Fit(width, height, exact: false)) _targetTwin.Begin();
        BeginBlending();
        DrawCamera(camera, width, height);
        Raylib.EndBlendMode();
        _targetTwin.Resolve(target.Id, width, height);
        Raylib.EndTextureMode();
        // Back to the frame when the render was asked for in the middle of it (the window is drawn into again by itself).
        if (_inFrame)
        {
            if (!_direct) Raylib.BeginTextureMode(_frame.Target);
            BeginBlending();
        }
    }

    // ---- one camera ----

    private static void ClearColour(Color c)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(SpaceMapping.ToRaylib(c.WithAlpha(1)));
    }

    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Draws a camera's view. <paramref name="smooth"/>: the frame's first camera, whose view this frame's
    /// <see cref="DrawLayer"/> drew into the edge layer; the layer is laid over the frame here instead.
    /// </summary>
    private void DrawCamera(Camera camera, int width, int height, Action? afterClear = null, bool depthCleared = false, bool smooth = false)
    {
        if (camera.Clear == CameraClear.Background) ClearColour(camera.Background);
        else if (!depthCleared) ClearDepthOnly();
        afterClear?.Invoke();
        if (smooth)
        {
            _edges.Lay(width, height);
            BeginBlending();
            return;
        }
        DrawView(camera, width, height);
    }

    /// <summary>
    /// Draws the first screen camera's view into the edge layer before the frame is begun, when its meshes cover no
    /// more than <see cref="SmoothShare"/> of the frame; <see cref="DrawCamera"/> lays it over the frame with smooth
    /// outlines (<see cref="EdgeLayer"/>). The view is drawn over nothing, so it need not wait for the frame behind it.
    /// False where it was not drawn there: the camera then draws its view into the frame itself.
    /// </summary>
    private bool DrawLayer()
    {
        Camera? camera = null;
        foreach (var c in _cameras)
            if (c.TargetTexture is null) { camera = c; break; }
        int width = _frame.Width, height = _frame.Height;
        if (camera is null || Covered(camera, width, height) is not { } r || !_edges.Begin(r.X, r.Y, r.W, r.H, width, height)) return false;
        BeginBlending();
        DrawView(camera, width, height);
        Raylib.EndBlendMode();
        _edges.Finish(width, height);
        return true;
    }

    /// <summary>
    /// The pixels (GL's, rows from the bottom) that the meshes and shadows about to be drawn cover, widened by two;
    /// null where nothing is drawn, something reaches behind the camera, or they cover more than <see cref="SmoothShare"/>.
    /// </summary>
    private (int X, int Y, int W, int H)? Covered(Camera camera, int width, int height)
    {
        if (_all.Count == 0) return null;
        var screen = _game.Screen;
        float most = SmoothShare * width * height;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool Add(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world, screen);
            if (p.Z <= camera.Near) return false;
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            return (MathF.Min(x1, width) - MathF.Max(x0, 0)) * (MathF.Min(y1, height) - MathF.Max(y0, 0)) <= most;
        }
        foreach (var r in _all)
        {
            var t = r.Transform;
            var (min, max) = r.Mesh!.Bounds;
            for (int i = 0; i < 8; i++)
                if (!Add(t.TransformPoint(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z)))) return null;
        }
        foreach (var r in _shadowed)
        {
            var (centre, radius, _) = ContactShadows.Place(r, r.Mesh!);
            for (int i = 0; i < 4; i++)
                if (!Add(centre + new Vector3((i & 1) == 0 ? -radius : radius, 0, (i & 2) == 0 ? -radius : radius))) return null;
        }
        int left = Math.Max(0, (int)MathF.Floor(x0) - 2), bottom = Math.Max(0, (int)MathF.Floor(y0) - 2);
        int right = Math.Min(width, (int)MathF.Ceiling(x1) + 2), top = Math.Min(height, (int)MathF.Ceiling(y1) + 2);
        return right > left && top > bottom ? (left, bottom, right - left, top - bottom) : null;
    }

    /// <summary>The camera's 3D view: lit meshes, contact shadows, then the translucent ones.</summary>
    private void DrawView(Camera camera, int width, int height)
    {

        var t = camera.Transform;
        var camPos = t.Position;
        var camRot = t.Rotation;
        float aspect = (float)width / Math.Max(1, height);
        float near = Math.Max(1e-4f, camera.Near), far = Math.Max(camera.Near + 1e-3f, camera.Far);
        var projection = camera.LensShift == Vector2.Zero
            ? SpaceMapping.ProjectionMatrix(camera.FieldOfView, aspect, near, far)
            : SpaceMapping.ShiftedProjectionMatrix(camera.FieldOfView, aspect, camera.LensShift, near, far);
        var view = SpaceMapping.ViewMatrix(camPos, camRot);

        Rlgl.DrawRenderBatchActive();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();

        SetLight(camPos);
        SetFog(camera);
        _translucent.Clear();
        int drawn = 0, calls = 0;
        // Opaque surfaces replace what is behind them; blending them would only cost time.
        Rlgl.DisableColorBlend();
        foreach (var r in _opaque) if (DrawRenderer(r)) drawn++;
        calls = drawn;
        Rlgl.EnableColorBlend();
        if (camera.Sky is { } sky)
        {
            var (forward, right, up) = SpaceMapping.Rays(camRot, camera.FieldOfView, aspect, camera.LensShift);
            _sky.Draw(sky, forward, right, up);
        }

        if (_shadowed.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var r in _shadowed)
            {
                var (centre, radius, strength) = ContactShadows.Place(r, r.Mesh!);
                _shadows.Draw(centre, radius, strength);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        if (_all.Count > _opaque.Count)
        {
            foreach (var r in _all)
                if (IsTranslucent(r)) _translucent.Add((r, Vector3.Distance(r.Transform.Position, camPos)));
            _translucent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            DrawTranslucent(ref drawn, ref calls);
            SetBlend(SurfaceBlend.Opaque);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelView);
        LastDrawnMeshes = drawn;
        LastDrawCalls = calls;
    }

    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>
    /// The translucent surfaces, farthest first, each blended over what is behind it. Neighbours in that order drawn
    /// with one mesh (every ball is the same card), picture, blend and lighting go in one instanced draw, which keeps
    /// their order; each copy carries its own colour and surface (a bubble's film, a droplet of a pop).
    /// </summary>
    private void DrawTranslucent(ref int drawn, ref int calls)
    {
        int i = 0;
        while (i < _translucent.Count)
        {
            var first = _translucent[i].Renderer;
            bool balls = DrawnAsBall(first);
            int end = i + 1;
            if (_instancedShader.Available && !_hazy)
            {
                while (end < _translucent.Count && SameDraw(first, _translucent[end].Renderer, balls)) end++;
            }

            SetBlend(first.SharedMaterial!.Blend);
            if (balls)
            {
                if (DrawInstanced(i, end, balls: true)) { drawn += end - i; calls++; }
            }
            else if (end - i == 1)
            {
                if (DrawRenderer(first)) { drawn++; calls++; }
            }
            else if (DrawInstanced(i, end, balls: false)) { drawn += end - i; calls++; }
            i = end;
        }
    }

    /// <summary>Balls are drawn as discs, but not in haze, which only the surfaces drawn one by one take.</summary>
    private bool DrawnAsBall(MeshRenderer r) => r.Mesh!.IsBall && _ballShader.Available && !_hazy;

    /// <summary>Whether <paramref name="next"/> can join <paramref name="first"/>'s instanced draw.</summary>
    private bool SameDraw(MeshRenderer first, MeshRenderer next, bool balls)
    {
        if (balls ? !DrawnAsBall(next) : next.Mesh != first.Mesh) return false;
        var a = first.SharedMaterial!;
        var b = next.SharedMaterial!;
        // The instanced shaders cut nothing out.
        if (a.AlphaCutoff > 0 || b.AlphaCutoff > 0) return false;
        return a == b || (DrawnBlend(a.Blend) == DrawnBlend(b.Blend) && a.Unlit == b.Unlit && a.MainTexture == b.MainTexture);
    }

    private static SurfaceBlend DrawnBlend(SurfaceBlend mode) => mode == SurfaceBlend.Opaque ? SurfaceBlend.Translucent : mode;

    /// <summary>A card (two triangles, corners at x, y = ±1) that the ball shader turns to the camera and shades as a ball; the renderer's own, as its GPU copy is.</summary>
    private readonly Mesh _ballCard = new("ball card")
    {
        Vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
        Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    private bool DrawInstanced(int start, int end, bool balls)
    {
        var first = _translucent[start].Renderer;
        if (_meshes.Load(balls ? _ballCard : first.Mesh!) is not { } gpu) return false;
        int count = end - start;
        if (_instances.Length < count) _instances = new Num.Matrix4x4[Math.Max(count, _instances.Length * 2)];
        for (int k = 0; k < count; k++)
        {
            var r = _translucent[start + k].Renderer;
            var t = r.Transform;
            _instances[k] = SpaceMapping.ModelMatrix(t.Position, t.Rotation, t.LossyScale);
            LitShader.Fold(ref _instances[k], r.SharedMaterial!);
        }
        var material = first.SharedMaterial!;
        (balls ? _ballShader : _instancedShader).SetSurface(material);
        var drawWith = balls ? _ballMaterial : _instancedMaterial;
        var map = &drawWith.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Raylib_cs.Color.White;
        map->Texture = material.MainTexture is { } tex ? _textures.Load(tex) ?? TextureUploads.White : TextureUploads.White;
        // A card may come out wound either way once turned to the camera; it is never seen from behind.
        if (balls) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(gpu, drawWith, _instances, count);
        if (balls) Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>Alpha blending as the frame uses it, or light added on top.</summary>
    private void SetBlend(SurfaceBlend mode)
    {
        if (mode == SurfaceBlend.Opaque) mode = SurfaceBlend.Translucent;
        if (mode == _blend) return;
        _blend = mode;
        Rlgl.DrawRenderBatchActive();
        if (mode == SurfaceBlend.Additive)
        {
            Rlgl.SetBlendFactorsSeparate(FrameBuffer.GlSrcAlpha, FrameBuffer.GlOne, FrameBuffer.GlZero, FrameBuffer.GlOne,
                FrameBuffer.GlFuncAdd, FrameBuffer.GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            BeginBlending();
        }
    }

    private void SetLight(Vector3 cameraPosition)
    {
        var forward = DefaultLightForward;
        Color colour = Color.White, ambient = DefaultAmbient;
        float intensity = 1;
        if (_light is { } l)
        {
            forward = l.Transform.Forward;
            colour = l.Color;
            intensity = l.Intensity;
            ambient = l.Ambient;
        }
        var dir = SpaceMapping.ToRaylib(forward);
        var lightColour = new Num.Vector3(colour.R, colour.G, colour.B) * intensity;
        var ambientColour = new Num.Vector3(ambient.R, ambient.G, ambient.B);
        var eye = SpaceMapping.ToRaylib(cameraPosition);
        _shader.SetLight(dir, lightColour, ambientColour, eye);
        _instancedShader.SetLight(dir, lightColour, ambientColour, eye);
        _ballShader.SetLight(dir, lightColour, ambientColour, eye);
        _variants.SetLight(dir, lightColour, ambientColour, eye);
    }

    /// <summary>The camera being drawn has distance haze.</summary>
    private bool _hazy;

    private void SetFog(Camera camera)
    {
        var c = camera.FogColor;
        _hazy = camera.FogDensity > 0;
        _variants.SetFog(new Num.Vector3(c.R, c.G, c.B), camera.FogDensity);
    }

    private static bool IsTranslucent(MeshRenderer r) => r.SharedMaterial is { IsTranslucent: true };

    private bool DrawRenderer(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        if (_meshes.Load(mesh) is not { } gpu) return false;
        var material = r.SharedMaterial;
        var colour = material?.Color ?? Color.White;
        var texture = material?.MainTexture is { } tex ? _textures.Load(tex) ?? TextureUploads.White : TextureUploads.White;
        var (shader, drawWith) = _shader.Available && _variants.For(material) is { } variant ? variant : (_shader, _material);
        shader.SetSurface(material);
        var map = &drawWith.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = SpaceMapping.ToRaylib(colour);
        map->Texture = texture;
        var t = r.Transform;
        Raylib.DrawMesh(gpu, drawWith, SpaceMapping.ModelMatrix(t.Position, t.Rotation, t.LossyScale));
        return true;
    }

    // ---- what there is to draw ----

    private void Collect()
    {
        _cameras.Clear();
        _opaque.Clear();
        _shadowed.Clear();
        _all.Clear();
        _light = null;
        // The kept objects, then the scene's roots, as Game.Roots lists them (without making an enumerator a frame).
        var kept = _game.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Walk(kept[i]);
        if (_game.Scenes.Active is { } scene)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        }
        // Stable by depth: cameras of equal depth keep their order in the scene.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsRemoved) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: not null } r:
                    _all.Add(r);
                    if (!IsTranslucent(r)) _opaque.Add(r);
                    if (r.ContactShadow) _shadowed.Add(r);
                    break;
                case Camera { Enabled: true } c:
                    _cameras.Add(c);
                    break;
                case Light { Enabled: true } l when _light is null:
                    _light = l;
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Object);
    }
}

using System.Collections.Immutable;
using Raylib_cs;
using ZooLens.Desktop.Rendering;
using Num = System.Numerics;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>
/// The park as seen from the phone, all the way round: the phone turns but never moves, so what it sees depends on
/// the direction alone. The scene is drawn once into the six faces of a cube map (by the window's scene renderer,
/// through the park's own camera turned to each face); a camera frame is then one pass
/// that looks each pixel's ray up in it (plus lens shading), whatever the pose. The faces can be drawn one a frame
/// (<see cref="CaptureFace"/>). Main thread only.
/// </summary>
internal sealed unsafe class Panorama : IDisposable
{
    /// <summary>A quarter of a face's view: half of its 90° each way.</summary>
    private static readonly float QuarterFieldOfView = 2 * MathF.Atan(0.5f) * Mathx.Rad2Deg;

    // The six faces as OpenGL lays out a cube map (+x, −x, +y, −y, +z, −z in Raylib's space), each with the up
    // direction that makes a picture drawn into the face read the right way round when the cube is sampled.
    private static readonly ImmutableArray<(Num.Vector3 Look, Num.Vector3 Up)> Faces =
    [
        (Num.Vector3.UnitX, -Num.Vector3.UnitY), (-Num.Vector3.UnitX, -Num.Vector3.UnitY),
        (Num.Vector3.UnitY, Num.Vector3.UnitZ), (-Num.Vector3.UnitY, -Num.Vector3.UnitZ),
        (Num.Vector3.UnitZ, -Num.Vector3.UnitY), (-Num.Vector3.UnitZ, -Num.Vector3.UnitY),
    ];

    private uint _cube;
    private readonly RayPass _lens = new(SceneryShaders.LensFragment, "camera lens", behind: false);
    private int _resolution;
    /// <summary>Faces drawn so far into the cube map, and the target a quarter of a face is drawn into meanwhile.</summary>
    private int _facesDrawn;
    private RenderTexture2D _quarter;

    public int FaceSize { get; private set; }
    public bool Captured => _cube != 0 && _facesDrawn == Faces.Length;

    public void Load()
    {
        if (_lens.Loaded) return;
        _lens.Load();
        _resolution = _lens.Location("resolution");
    }

    /// <summary>
    /// The cube face size that gives a picture <paramref name="height"/> pixels high with this vertical field of view
    /// at least one panorama texel per picture pixel in the middle of the view.
    /// </summary>
    public static int FaceSizeFor(int height, float fieldOfView)
    {
        float perPixel = 2 * MathF.Tan(fieldOfView * Mathx.Deg2Rad / 2) / Math.Max(1, height);
        int size = (int)MathF.Ceiling(2 / perPixel / 64) * 64;
        return Math.Clamp(size, 256, 2048);
    }

    /// <summary>
    /// Draws the scene into the six faces at once (again, if the faces are to be larger than before, or to finish a
    /// capture drawn face by face).
    /// </summary>
    public void Capture(OutdoorScene scene, SceneRenderer renderer, int faceSize)
    {
        while (!CaptureFace(scene, renderer, faceSize)) { }
    }

    /// <summary>
    /// Draws the next face (all six over as many calls, started over when the faces are to be larger); true once all
    /// six are there. Each face is drawn at twice the size and halved, so edges come out smooth: in four quarters,
    /// each through its quarter of the face's view, so the large picture never needs more than a face's memory.
    /// </summary>
    public bool CaptureFace(OutdoorScene scene, SceneRenderer renderer, int faceSize)
    {
        if (Captured && faceSize <= FaceSize) return true;
        if (_cube == 0 || faceSize > FaceSize)
        {
            if (_cube != 0) Rlgl.UnloadTexture(_cube);
            if (_quarter.Id != 0) Raylib.UnloadRenderTexture(_quarter);
            _cube = Rlgl.LoadTextureCubemap(null, faceSize, PixelFormat.UncompressedR8G8B8A8, 1);
            FaceSize = faceSize;
            _facesDrawn = 0;
            _quarter = Raylib.LoadRenderTexture(faceSize, faceSize);
            Raylib.SetTextureFilter(_quarter.Texture, TextureFilter.Bilinear);
        }
        uint framebuffer = Rlgl.LoadFramebuffer();
        int i = _facesDrawn;
        var camera = scene.Camera;
        camera.FieldOfView = QuarterFieldOfView;
        camera.Transform.Rotation = Quaternion.LookRotation(SpaceMapping.FromRaylib(Faces[i].Look), SpaceMapping.FromRaylib(Faces[i].Up));
        try
        {
            Rlgl.FramebufferAttach(framebuffer, _cube, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + i, 0);
            if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the panorama's frame buffer is incomplete");
            var face = new RenderTexture2D { Id = framebuffer, Texture = new RlTexture { Id = _cube, Width = faceSize, Height = faceSize } };
            float half = faceSize / 2f;
            // Quarters counted from the bottom left, as the GPU stores rows: (x, y) sees x..x+1, y..y+1 of −1..1 across the face's view.
            for (int q = 0; q < 4; q++)
            {
                int x = q & 1, y = q >> 1;
                camera.LensShift = new Vector2(x - 0.5f, y - 0.5f);
                Raylib.BeginTextureMode(_quarter);
                renderer.DrawObjects(scene.Roots, camera, faceSize, faceSize);
                // Blending may leave the alpha below one where clouds and shadows went; a camera picture is opaque.
                Rlgl.ColorMask(false, false, false, true);
                Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
                Rlgl.ColorMask(true, true, true, true);
                Raylib.EndTextureMode();

                Raylib.BeginTextureMode(face);
                // Drawing runs top down; render targets are stored bottom row first, which the negative height keeps.
                Raylib.DrawTexturePro(_quarter.Texture, new Rectangle(0, 0, faceSize, -faceSize), new Rectangle(x * half, (1 - y) * half, half, half),
                    Num.Vector2.Zero, 0, RlColor.White);
                Raylib.EndTextureMode();
            }
        }
        finally
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        _facesDrawn++;
        if (!Captured) return false;
        Raylib.UnloadRenderTexture(_quarter);
        _quarter = default;
        return true;
    }

    /// <summary>
    /// One camera frame into the target: the view along <paramref name="view"/> (an engine rotation) with this vertical
    /// field of view and aspect. With <paramref name="halfTurn"/> the picture is turned by 180° in its plane. The rows
    /// are stored as Raylib render targets store them (bottom row first). The drawing is handed to the GPU at once,
    /// rather than when the frame first samples the picture, so it goes on while the CPU makes the rest of the frame.
    /// </summary>
    public void Render(RenderTexture2D target, Quaternion view, float fieldOfView, float aspect, bool halfTurn)
    {
        if (!Captured) throw new InvalidOperationException("the panorama has not been captured");
        float tanY = MathF.Tan(fieldOfView * Mathx.Deg2Rad / 2), tanX = tanY * aspect;
        float turn = halfTurn ? -1 : 1;
        var forward = Mapped(view * Vector3.Forward);
        var right = Mapped(view * Vector3.Right) * (tanX * turn);
        var up = Mapped(view * Vector3.Up) * (tanY * turn);

        Raylib.BeginTextureMode(target);
        Raylib.SetShaderValue(_lens.Shader, _resolution, new Num.Vector2(target.Texture.Width, target.Texture.Height), ShaderUniformDataType.Vec2);
        _lens.UseCubemap("environment", _cube);
        _lens.Draw(forward, right, up);
        Raylib.EndTextureMode();
        if (Flush is not null) Flush();
    }

    /// <summary>OpenGL's glFlush from the system's GL library (the one the window's context uses); null where it cannot be found.</summary>
    private static readonly delegate* unmanaged<void> Flush = FindFlush();

    private static delegate* unmanaged<void> FindFlush()
    {
        string? name = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        if (name is null || !System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out var gl)) return null;
        return System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glFlush", out var f) ? (delegate* unmanaged<void>)f : null;
    }

    private static Num.Vector3 Mapped(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void Dispose()
    {
        if (_cube != 0) Rlgl.UnloadTexture(_cube);
        if (_quarter.Id != 0) Raylib.UnloadRenderTexture(_quarter);
        _quarter = default;
        _cube = 0;
        FaceSize = 0;
        _lens.Unload();
    }
}

using Raylib_cs;
using Color = Raylib_cs.Color;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// The off-screen frame: every camera and the UI draw into it, end-of-frame readers read it, and only then is it
/// copied to the window. It follows the window's size.
/// </summary>
internal sealed unsafe class FrameBuffer
{
    internal const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private RenderTexture2D _target;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Loaded { get; private set; }
    public RenderTexture2D Target => _target;

    public void Load(int width, int height)
    {
        Unload();
        _target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = _target.Texture.Width;
        Height = _target.Texture.Height;
        Loaded = true;
    }

    /// <summary>Makes a new frame of the given size when the window changed; the old picture is dropped.</summary>
    public bool Resize(int width, int height)
    {
        if (Loaded && width == Width && height == Height) return false;
        Load(width, height);
        return true;
    }

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    /// <summary>OpenGL's framebuffer copy, taken from the system's GL library (the one the window's context uses);
    /// null where it cannot be found, and the frame is drawn as a textured rectangle instead.</summary>
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> Blit = FindBlit();

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> FindBlit()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        return System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glBlitFramebuffer", out var f)
            ? (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)f
            : null;
    }

    /// <summary>Copies the frame to the window, scaled to fill it. Render targets are stored upside down.</summary>
    public void Draw(int windowWidth, int windowHeight)
    {
        if (windowWidth == Width && windowHeight == Height && Blit is not null)
        {
            // Same size: a straight framebuffer copy, cheaper than drawing a textured rectangle.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            Blit(0, 0, Width, Height, 0, 0, Width, Height, GlColorBufferBit, GlNearest);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            return;
        }
        // The window keeps its own picture where a scaled frame does not cover it (never, unless the sizes disagree).
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        // A plain copy: the frame is opaque, whatever alpha blending left in it.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }

    public void Unload()
    {
        if (!Loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
        Loaded = false;
        Width = Height = 0;
    }
}

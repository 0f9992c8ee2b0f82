using System.Runtime.InteropServices;
using Raylib_cs;

namespace ZooLens.Desktop.Rendering;

/// <summary>
/// A multisampled twin of render targets: drawing meant for a target goes into the twin (four samples a pixel, so
/// the edges of small animals in the picker's pictures and the snapshots come out smooth instead of stair-stepped)
/// and is resolved into the target's texture when the drawing ends. Raylib makes no multisampled targets, so the twin is made with the system's GL; where that is
/// missing, or the GL cannot make one, the target is drawn into directly as before. The twin keeps what was drawn
/// into it between a resolve and the next drawing, so a frame can be drawn in several goes.
/// </summary>
internal sealed unsafe class Multisample
{
    public const int Samples = 4;

    private const int GlFramebuffer = 0x8D40, GlRenderbuffer = 0x8D41, GlRgba8 = 0x8058, GlDepth24 = 0x81A6;
    private const int GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00, GlFramebufferComplete = 0x8CD5;
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    private static readonly Gl? Functions = Gl.Find();

    private uint _framebuffer, _colour, _depth;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Whether a twin is made: drawing goes into it between <see cref="Begin"/> and a resolve.</summary>
    public bool Ready => _framebuffer != 0;

    /// <summary>
    /// Makes the twin at least <paramref name="width"/> × <paramref name="height"/> (of exactly that size when
    /// <paramref name="exact"/>), or keeps the one there is; false where none can be made.
    /// </summary>
    public bool Fit(int width, int height, bool exact = true)
    {
        if (Functions is not { } gl) return false;
        if (Ready && (exact ? Width == width && Height == height : Width >= width && Height >= height)) return true;
        if (!exact && Ready) (width, height) = (Math.Max(width, Width), Math.Max(height, Height));
        Unload();
        uint fb = 0, colour = 0, depth = 0;
        gl.GenFramebuffers(1, &fb);
        gl.GenRenderbuffers(1, &colour);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(GlRenderbuffer, colour);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, depth);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepth24, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, 0);
        gl.BindFramebuffer(GlFramebuffer, fb);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, colour);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        bool complete = gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        gl.BindFramebuffer(GlFramebuffer, 0);
        (_framebuffer, _colour, _depth, Width, Height) = (fb, colour, depth, width, height);
        if (!complete) Unload();
        return complete;
    }

    /// <summary>Sends what follows into the twin; call right after Raylib's BeginTextureMode of the target.</summary>
    public void Begin()
    {
        if (!Ready) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
    }

    /// <summary>
    /// Resolves the twin's corner of <paramref name="width"/> × <paramref name="height"/> into the framebuffer
    /// <paramref name="into"/> (0: the window) at (<paramref name="x"/>, <paramref name="y"/>) (GL's pixels, rows from
    /// the bottom), and leaves that framebuffer bound for what is drawn next.
    /// </summary>
    public void Resolve(uint into, int width, int height, int x = 0, int y = 0)
    {
        if (!Ready || Functions is not { } gl) return;
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        gl.BindFramebuffer(GlDrawFramebuffer, into);
        gl.BlitFramebuffer(0, 0, width, height, x, y, x + width, y + height, GlColorBufferBit, GlNearest);
        gl.BindFramebuffer(GlFramebuffer, into);
    }

    public void Unload()
    {
        if (Functions is not { } gl) return;
        if (_framebuffer != 0) { uint f = _framebuffer; gl.DeleteFramebuffers(1, &f); }
        if (_colour != 0) { uint c = _colour; gl.DeleteRenderbuffers(1, &c); }
        if (_depth != 0) { uint d = _depth; gl.DeleteRenderbuffers(1, &d); }
        _framebuffer = _colour = _depth = 0;
        Width = Height = 0;
    }

    /// <summary>The GL calls the twin needs, from the system's GL library (the one the window's context uses).</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers, GenRenderbuffers, DeleteFramebuffers, DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer, BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer;

        public static Gl? Find()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
            nint F(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
            var names = new[]
            {
                "glGenFramebuffers", "glGenRenderbuffers", "glDeleteFramebuffers", "glDeleteRenderbuffers", "glBindFramebuffer",
                "glBindRenderbuffer", "glRenderbufferStorageMultisample", "glFramebufferRenderbuffer", "glCheckFramebufferStatus",
                "glBlitFramebuffer",
            };
            var f = names.Select(F).ToArray();
            if (f.Any(p => p == 0)) return null;
            return new Gl
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)f[0],
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)f[1],
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)f[2],
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)f[3],
                BindFramebuffer = (delegate* unmanaged<int, uint, void>)f[4],
                BindRenderbuffer = (delegate* unmanaged<int, uint, void>)f[5],
                RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)f[6],
                FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)f[7],
                CheckFramebufferStatus = (delegate* unmanaged<int, int>)f[8],
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)f[9],
            };
        }
    }
}

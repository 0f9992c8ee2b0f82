using Raylib_cs;

namespace ZooLens.Desktop.Rendering;

/// <summary>Reads a render target back into a picture, rows from the top.</summary>
internal static unsafe class Readback
{
    /// <param name="target">The render target to read.</param>
    /// <param name="format">The picture's pixel format.</param>
    /// <param name="opaque">Sets alpha to one (the window's frame); render textures keep theirs.</param>
    public static Picture Read(RenderTexture2D target, PictureFormat format, bool opaque)
    {
        var picture = new Picture(target.Texture.Width, target.Texture.Height, format);
        ReadInto(target, picture, opaque);
        return picture;
    }

    /// <summary>Fills the picture from the target's top-left corner, as far as both reach.</summary>
    public static void ReadInto(RenderTexture2D target, Picture picture, bool opaque)
    {
        // Pending batched drawing must reach the target before its pixels are read.
        Rlgl.DrawRenderBatchActive();
        int w = target.Texture.Width, h = target.Texture.Height;
        byte* rgba = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, target.Texture.Format);
        // OpenGL stores the bottom row first.
        Copy(rgba, w, h, picture, bottomRowFirst: true, opaque);
    }

    /// <summary>The window's picture as drawn so far (before it is shown), rows from the top, opaque.</summary>
    public static Picture ReadWindow(int w, int h, PictureFormat format)
    {
        var picture = new Picture(w, h, format);
        ReadWindowInto(w, h, picture);
        return picture;
    }

    public static void ReadWindowInto(int w, int h, Picture picture)
    {
        Rlgl.DrawRenderBatchActive();
        // Raylib hands the window's pixels over top row first, alpha set to one.
        Copy(Rlgl.ReadScreenPixels(w, h), w, h, picture, bottomRowFirst: false, opaque: true);
    }

    private const int GlReadFramebuffer = 0x8CA8, GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    /// <summary>OpenGL's own pixel read, from the system's GL library; null where it cannot be found.</summary>
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> GlReadPixels = FindReadPixels();

    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> FindReadPixels()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        return System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glReadPixels", out var f)
            ? (delegate* unmanaged<int, int, int, int, int, int, void*, void>)f
            : null;
    }

    /// <summary>
    /// The target's pixels (null: the window's) straight into <paramref name="rgba"/>, RGBA rows bottom first as
    /// OpenGL keeps them: no copy and no flip on the frame loop, for readers that turn the picture themselves.
    /// </summary>
    public static void ReadBottomUp(RenderTexture2D? target, int w, int h, byte[] rgba)
    {
        Rlgl.DrawRenderBatchActive();
        if (GlReadPixels is not null)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, target?.Id ?? 0);
            fixed (byte* p = rgba) GlReadPixels(0, 0, w, h, GlRgba, GlUnsignedByte, p);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            return;
        }
        // Raylib's own reads: the window's pixels top row first, a texture's bottom row first.
        byte* read = target is { } t ? (byte*)Rlgl.ReadTexturePixels(t.Texture.Id, w, h, t.Texture.Format) : Rlgl.ReadScreenPixels(w, h);
        if (read is null) return;
        try
        {
            fixed (byte* p = rgba)
            {
                for (int y = 0; y < h; y++)
                    Buffer.MemoryCopy(read + (long)(target is null ? h - 1 - y : y) * w * 4, p + (long)y * w * 4, w * 4, w * 4);
            }
        }
        finally
        {
            Raylib.MemFree(read);
        }
    }

    private static void Copy(byte* rgba, int w, int h, Picture picture, bool bottomRowFirst, bool opaque)
    {
        if (rgba is null) return;
        try
        {
            int bpp = picture.BytesPerPixel;
            int cw = Math.Min(w, picture.Width), ch = Math.Min(h, picture.Height);
            fixed (byte* dst = picture.Pixels)
            {
                for (int y = 0; y < ch; y++)
                {
                    byte* src = rgba + (long)(bottomRowFirst ? h - 1 - y : y) * w * 4;
                    byte* row = dst + (long)y * picture.Width * bpp;
                    if (bpp == 4)
                    {
                        Buffer.MemoryCopy(src, row, cw * 4, cw * 4);
                        if (opaque)
                            for (int x = 0; x < cw; x++) row[x * 4 + 3] = 255;
                    }
                    else
                    {
                        for (int x = 0; x < cw; x++)
                        {
                            row[x * 3] = src[x * 4];
                            row[x * 3 + 1] = src[x * 4 + 1];
                            row[x * 3 + 2] = src[x * 4 + 2];
                        }
                    }
                }
            }
        }
        finally
        {
            Raylib.MemFree(rgba);
        }
    }
}

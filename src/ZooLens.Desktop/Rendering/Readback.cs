using Raylib_cs;

namespace ZooLens.Desktop.Rendering;

/// <summary>Reads a render target back into a picture, rows from the top.</summary>
internal static unsafe class Readback
{
    /// <param name="opaque">Sets alpha to one (the window's frame); render textures keep theirs.</param>
    public static Picture Read(RenderTexture2D target, PictureFormat format, bool opaque)
    {
        // Pending batched drawing must reach the target before its pixels are read.
        Rlgl.DrawRenderBatchActive();
        int w = target.Texture.Width, h = target.Texture.Height;
        byte* rgba = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, target.Texture.Format);
        // OpenGL stores the bottom row first.
        return Copy(rgba, w, h, format, bottomRowFirst: true, opaque);
    }

    /// <summary>The window's picture as drawn so far (before it is shown), rows from the top, opaque.</summary>
    public static Picture ReadWindow(int w, int h, PictureFormat format)
    {
        Rlgl.DrawRenderBatchActive();
        // Raylib hands the window's pixels over top row first, alpha set to one.
        return Copy(Rlgl.ReadScreenPixels(w, h), w, h, format, bottomRowFirst: false, opaque: true);
    }

    private static Picture Copy(byte* rgba, int w, int h, PictureFormat format, bool bottomRowFirst, bool opaque)
    {
        var picture = new Picture(w, h, format);
        if (rgba is null) return picture;
        try
        {
            int bpp = picture.BytesPerPixel;
            fixed (byte* dst = picture.Pixels)
            {
                for (int y = 0; y < h; y++)
                {
                    byte* src = rgba + (long)(bottomRowFirst ? h - 1 - y : y) * w * 4;
                    byte* row = dst + (long)y * w * bpp;
                    if (bpp == 4)
                    {
                        Buffer.MemoryCopy(src, row, w * 4, w * 4);
                        if (opaque)
                            for (int x = 0; x < w; x++) row[x * 4 + 3] = 255;
                    }
                    else
                    {
                        for (int x = 0; x < w; x++)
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
        return picture;
    }
}

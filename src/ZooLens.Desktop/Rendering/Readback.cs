using Raylib_cs;
using ZooLens.Platform;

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
        var picture = new Picture(w, h, format);
        byte* rgba = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, target.Texture.Format);
        if (rgba is null) return picture;
        try
        {
            int bpp = picture.BytesPerPixel;
            fixed (byte* dst = picture.Pixels)
            {
                for (int y = 0; y < h; y++)
                {
                    // OpenGL stores the bottom row first.
                    byte* src = rgba + (long)(h - 1 - y) * w * 4;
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

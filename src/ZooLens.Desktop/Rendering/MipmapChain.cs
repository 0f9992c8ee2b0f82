namespace ZooLens.Desktop.Rendering;

/// <summary>
/// A picture followed by each half-size copy of it down to one pixel, laid out one after another as a GPU texture
/// with mipmaps is uploaded; each pixel the rounded mean of the two-by-two pixels above it, as the GPU makes them.
/// Made on the CPU, so any thread can make it ahead: a software renderer's first mipmap generation is slow to start.
/// </summary>
internal static class MipmapChain
{
    /// <summary>How many sizes a picture of this size has, itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The chain of a picture of <paramref name="bytesPerPixel"/> bytes a pixel, row by row.</summary>
    public static byte[] Make(ReadOnlySpan<byte> picture, int width, int height, int bytesPerPixel)
    {
        int levels = Levels(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * bytesPerPixel;
        var all = new byte[total];
        picture[..(width * height * bytesPerPixel)].CopyTo(all);
        int above = 0, aw = width, ah = height;
        int level = width * height * bytesPerPixel;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int k = 0; k < bytesPerPixel; k++)
                    {
                        int sum = all[above + (y0 * aw + x0) * bytesPerPixel + k] + all[above + (y0 * aw + x1) * bytesPerPixel + k]
                            + all[above + (y1 * aw + x0) * bytesPerPixel + k] + all[above + (y1 * aw + x1) * bytesPerPixel + k];
                        all[level + (y * w + x) * bytesPerPixel + k] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            above = level;
            level += w * h * bytesPerPixel;
            (aw, ah) = (w, h);
        }
        return all;
    }
}

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>A picture made in code: RGBA bytes, rows from the top, painted into an engine picture.</summary>
internal sealed class Rgba(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Picture Picture { get; } = new(width, height);
    public byte[] Pixels => Picture.Pixels;

    public void Set(int x, int y, float r, float g, float b, float a = 1)
    {
        int i = (y * Width + x) * 4;
        var pixels = Pixels;
        pixels[i] = ToByte(r); pixels[i + 1] = ToByte(g); pixels[i + 2] = ToByte(b); pixels[i + 3] = ToByte(a);
    }

    /// <summary>Blends a colour over the pixel at (x, y), wrapping around the edges (tiling pictures).</summary>
    public void BlendWrapped(int x, int y, float r, float g, float b, float a)
    {
        x = ((x % Width) + Width) % Width;
        y = ((y % Height) + Height) % Height;
        int i = (y * Width + x) * 4;
        var pixels = Pixels;
        pixels[i] = ToByte(pixels[i] / 255f * (1 - a) + r * a);
        pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1 - a) + g * a);
        pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1 - a) + b * a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/*
 * Holds an image as one byte array, which callers can write directly or through SetPixel and Fill;
 * these turn 0 to 1 colour channels into bytes, and GetPixel turns them back. Size and format are
 * fixed at construction. EncodePng passes the picture to Png.Encode, which throws once Destroy has
 * set the flag.
 */
namespace ZooLens.Platform.Rendering;

public enum PictureFormat { Rgb24, Rgba32 }

/// <summary>Pixels in memory, rows from the top, tightly packed.</summary>
public sealed class Picture
{
    public Picture(int width, int height, PictureFormat format = PictureFormat.Rgba32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width} x {height} has no pixels");
        Width = width;
        Height = height;
        Format = format;
        // BytesPerPixel reads Format, so Format must be assigned before this line.
        Pixels = new byte[width * height * BytesPerPixel];
    }

    public int Width { get; }
    public int Height { get; }
    public PictureFormat Format { get; }
    public int BytesPerPixel => Format == PictureFormat.Rgb24 ? 3 : 4;
    public byte[] Pixels { get; }
    public bool Destroyed { get; private set; }

    public Color GetPixel(int x, int y)
    {
        // In an Rgba32 picture 10 wide, pixel (2, 1) starts at byte (1 * 10 + 2) * 4 = 48.
        int i = (y * Width + x) * BytesPerPixel;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, BytesPerPixel == 4 ? Pixels[i + 3] / 255f : 1);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * BytesPerPixel;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B);
        if (BytesPerPixel == 4) Pixels[i + 3] = ToByte(c.A);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>
    /// Clamps after rounding: 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public byte[] EncodePng() => Png.Encode(this);

    /// <summary>Releases the pixels; the picture must not be used afterwards.</summary>
    public void Destroy() => Destroyed = true;
}

namespace ZooLens.Platform.Rendering;

/// <summary>A picture the host can draw: a render target, an uploaded picture, or a live camera feed.</summary>
public abstract class Texture
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    /// <summary>What the host keeps for this texture (a GPU copy).</summary>
    public object? HostData { get; set; }
    public int HostVersion { get; set; } = -1;
    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; protected set; }
}

/// <summary>A texture a camera renders into.</summary>
public sealed class RenderTexture(int width, int height) : Texture
{
    public override int Width { get; } = width;
    public override int Height { get; } = height;
}

/// <summary>A texture made from a picture in memory; call <see cref="Apply"/> after changing the picture.</summary>
public sealed class Texture2D(Picture picture) : Texture
{
    public Picture Picture { get; } = picture;
    public override int Width => Picture.Width;
    public override int Height => Picture.Height;
    public bool Smooth { get; set; } = true;
    public void Apply() => Version++;
}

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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public byte[] EncodePng() => Png.Encode(this);

    /// <summary>Releases the pixels; the picture must not be used afterwards.</summary>
    public void Destroy() => Destroyed = true;
}

/// <summary>The host's drawing services that components call directly.</summary>
public interface IRenderer
{
    /// <summary>Renders one camera now, into its target texture if it has one.</summary>
    void RenderCamera(Camera camera);
    /// <summary>The frame as drawn so far (the off-screen frame buffer), rows from the top.</summary>
    Picture ReadScreen(PictureFormat format);
    /// <summary>The pixels of a render texture, rows from the top.</summary>
    Picture ReadTexture(RenderTexture texture, PictureFormat format);
}

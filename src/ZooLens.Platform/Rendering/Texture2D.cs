namespace ZooLens.Platform.Rendering;

/// <summary>A texture made from a picture in memory; call <see cref="Apply"/> after changing the picture.</summary>
public sealed class Texture2D(Picture picture) : Texture
{
    private readonly int _width = picture.Width, _height = picture.Height;

    public Picture Picture { get; private set; } = picture;
    public override int Width => _width;
    public override int Height => _height;
    public bool Smooth { get; set; } = true;
    /// <summary>Repeats beyond 0..1 (a lawn's grass), instead of stretching the edge texels.</summary>
    public bool Repeat { get; set; }
    /// <summary>Smaller copies for far or slanted surfaces, so a fine pattern does not shimmer there (smooth only).</summary>
    public bool Mipmaps { get; set; }
    public void Apply() => Version++;

    /// <summary>
    /// False for a picture drawn as made and never read or changed again: once the host holds its GPU copy it lets
    /// go of the pixels (<see cref="ReleasePixels"/>), and keeps that copy until it is told to let it go.
    /// </summary>
    public bool Readable { get; set; } = true;

    /// <summary>Lets go of the pixels without counting it as a change, so a GPU copy made from them stays in use.</summary>
    public void ReleasePixels() => Picture = new Picture(1, 1, Picture.Format);
}

namespace ZooLens.Platform.Rendering;

/// <summary>A texture made from a picture in memory; call <see cref="Apply"/> after changing the picture.</summary>
public sealed class Texture2D(Picture picture) : Texture
{
    public Picture Picture { get; } = picture;
    public override int Width => Picture.Width;
    public override int Height => Picture.Height;
    public bool Smooth { get; set; } = true;
    /// <summary>Repeats beyond 0..1 (a lawn's grass), instead of stretching the edge texels.</summary>
    public bool Repeat { get; set; }
    /// <summary>Smaller copies for far or slanted surfaces, so a fine pattern does not shimmer there (smooth only).</summary>
    public bool Mipmaps { get; set; }
    public void Apply() => Version++;
}

namespace ZooLens.Platform.Rendering;

/// <summary>A texture made from a picture in memory; call <see cref="Apply"/> after changing the picture.</summary>
public sealed class Texture2D(Picture picture) : Texture
{
    public Picture Picture { get; } = picture;
    public override int Width => Picture.Width;
    public override int Height => Picture.Height;
    public bool Smooth { get; set; } = true;
    public void Apply() => Version++;
}

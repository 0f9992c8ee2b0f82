namespace ZooLens.Platform.Rendering;

/// <summary>A picture the host can draw: a render target, an uploaded picture, or a live camera feed.</summary>
public abstract class Texture
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; protected set; }
}

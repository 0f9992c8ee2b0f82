namespace ZooLens.Platform.Core;

/// <summary>The window's size in pixels, as the host reports it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Pixels per inch of the display, for sizes that should feel the same on every screen.</summary>
    public float Dpi { get; set; } = 96;
    /// <summary>Pixels along the top edge that the host covers (an ad banner); controls anchored there move down by it.</summary>
    public float TopInset { get; set; }
    /// <summary>How wide the covered strip at the top is, centred on the screen.</summary>
    public float TopInsetWidth { get; set; }
}

namespace ZooLens.Platform.Rendering;

/// <summary>The directional light (along the object's forward) and the ambient light of the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);
}

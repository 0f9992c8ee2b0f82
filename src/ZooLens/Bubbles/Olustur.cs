namespace ZooLens.Bubbles;

/// <summary>Belongs with the bubble toy; holds a reference and an operation a button can be bound to, and does nothing.</summary>
public sealed class Olustur : Component
{
    public SceneObject? soapbubbler;

    public void Yarat() { }
}

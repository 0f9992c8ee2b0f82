namespace ZooLens.Utilities;

/// <summary>Blinks the image on its object.</summary>
public sealed class FlipFlop : Blink
{
    protected override Graphic Target() => Object.GetRequiredComponent<Image>();
}

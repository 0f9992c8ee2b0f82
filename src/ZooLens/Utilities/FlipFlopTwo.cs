namespace ZooLens.Utilities;

/// <summary>Blinks the text on its object the way <see cref="FlipFlop"/> blinks an image.</summary>
public sealed class FlipFlopTwo : Blink
{
    protected override Graphic Target() => Object.GetRequiredComponent<Text>();
}

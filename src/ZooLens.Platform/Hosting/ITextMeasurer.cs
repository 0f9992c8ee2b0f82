namespace ZooLens.Platform.Hosting;

/// <summary>Measures text for the layout; the host gives one backed by its font (<see cref="HostServices.Text"/>).</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of the text at the font size (both in the same units as the size); lines are split at '\n'.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);

    /// <summary>Changes whenever the same text may measure differently than before (the fonts were loaded or let go).</summary>
    int Version => 0;
}

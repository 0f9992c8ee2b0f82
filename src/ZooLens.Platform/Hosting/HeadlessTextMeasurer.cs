using System.Globalization;

namespace ZooLens.Platform.Hosting;

/// <summary>The measurer without a font: each character is <see cref="CharacterWidth"/> of the size wide, each line one size high.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float CharacterWidth { get; init; } = 0.55f;
    /// <summary>Bold characters are this much wider.</summary>
    public float BoldWidth { get; init; } = 1.05f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float widest = 0;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            // Text elements, so a letter written with a combining mark counts once.
            int characters = new StringInfo(line.TrimEnd('\r')).LengthInTextElements;
            widest = MathF.Max(widest, characters * CharacterWidth * fontSize * (bold ? BoldWidth : 1));
        }
        return new Vector2(widest, lines * fontSize);
    }
}

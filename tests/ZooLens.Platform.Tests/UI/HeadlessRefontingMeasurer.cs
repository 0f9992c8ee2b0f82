namespace ZooLens.Platform.Tests.UI;

/// <summary>A measurer whose letters can be made wider, as when the host's fonts load: its version moves with each change.</summary>
internal sealed class HeadlessRefontingMeasurer : ITextMeasurer
{
    private HeadlessTextMeasurer _letters = new();

    public int Version { get; private set; }

    public void Refont(float characterWidth)
    {
        _letters = new HeadlessTextMeasurer { CharacterWidth = characterWidth };
        Version++;
    }

    public Vector2 Measure(string text, float fontSize, bool bold) => _letters.Measure(text, fontSize, bold);
}

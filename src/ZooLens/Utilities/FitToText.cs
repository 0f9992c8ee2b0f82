namespace ZooLens.Utilities;

/// <summary>Keeps a chip as wide as its label plus padding, so short and long action names both look right.</summary>
internal sealed class FitToText : Component
{
    public float Padding = 28;
    public float MinWidth = 84;
    private Text? _label;
    private string? _sized;

    protected override void OnFrame()
    {
        _label ??= GetComponentInChildren<Text>();
        if (_label is null || _label.Content == _sized) return;
        _sized = _label.Content;
        var rect = Object.GetRequiredComponent<RectTransform>();
        float width = MathF.Max(MinWidth, _label.PreferredSize.X + Padding * 2);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}

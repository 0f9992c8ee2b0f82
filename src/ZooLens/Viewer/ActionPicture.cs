namespace ZooLens.Viewer;

/// <summary>
/// Shows the picture of the action an action button stands for, above its label, whenever the active animal's row
/// changes. Taken from the row's own label, not the shown text, so it is the same in every language.
/// </summary>
public sealed class ActionPicture : Component
{
    public SelectPlanePlacer? Placer;
    /// <summary>Which button of the row this is.</summary>
    public int Index;
    public Image? Picture;
    /// <summary>The pictures' size in pixels (drawn once per size).</summary>
    public int PictureSize = 96;

    private string? _shown;

    protected override void OnFrame()
    {
        if (Placer is null || Picture is null) return;
        int a = Placer.aktifhayvan;
        var rows = Placer.AnimName;
        var label = a >= 0 && a < rows.Count && Index < rows[a].Count ? rows[a][Index] : null;
        if (label is null || ReferenceEquals(label, _shown)) return;
        _shown = label;
        var icon = ActionIcons.For(label);
        Picture.Enabled = icon is not null;
        if (icon is { } i) Picture.Sprite = UiPictures.For(Picture.Game.Content, i, PictureSize);
    }
}

namespace ZooLens.Utilities;

/// <summary>
/// Marks the chosen button of a group (the action playing, the colour chosen): its face filled in the accent colour
/// with a ring around it, the others as they were. <see cref="Choose"/> is bound to the button's own click.
/// </summary>
public sealed class ChoiceMark : Component
{
    /// <summary>The buttons chosen among, this one included.</summary>
    public ChoiceMark[] Group = [];
    /// <summary>The face filled while marked; null for a face that keeps its colour (a colour swatch).</summary>
    public Image? Face;
    public Color FaceColor;
    public Color MarkedFaceColor;
    /// <summary>The label and picture, inked to read on the filled face.</summary>
    public Graphic[] Ink = [];
    public Color InkColor;
    public Color MarkedInkColor;
    /// <summary>The ring drawn around the button while it is marked.</summary>
    public SceneObject? Ring;

    private bool _marked;

    public bool Marked
    {
        get => _marked;
        set
        {
            _marked = value;
            if (Face is not null) Face.Color = value ? MarkedFaceColor : FaceColor;
            foreach (var g in Ink) g.Color = value ? MarkedInkColor : InkColor;
            Ring?.SetActive(value);
        }
    }

    /// <summary>Marks this button and unmarks the rest of its group.</summary>
    public void Choose()
    {
        foreach (var other in Group)
            if (other != this && other.Marked) other.Marked = false;
        Marked = true;
    }
}

namespace ZooLens.Platform.UI;

/// <summary>Something drawn in the UI: a colour, and whether it catches pointers.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>On, the graphic's rectangle receives pointers and hides what lies behind it from them.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Fills in the shape or text of a draw item; false when there is nothing to draw.</summary>
    internal abstract bool Build(UiDrawItem item, in ScreenMap map, Rect rect);
}

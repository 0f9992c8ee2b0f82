namespace ZooLens.Platform.UI;

public enum ChildAlignment
{
    /// <summary>At the left (in a column) or the top (in a row).</summary>
    Start,
    Center,
    End,
    /// <summary>Stretched across the whole space between the paddings.</summary>
    Stretch,
}

/// <summary>
/// Places the active child elements in the layout pass. With <see cref="FitContent"/> the group's own rectangle
/// grows or shrinks to hold them along the axis they are stacked on (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutSelf, ILayoutChildren
{
    private readonly List<RectTransform> _children = new();

    public Insets Padding { get; set; }
    public bool FitContent { get; set; }
    /// <summary>
    /// A child that is itself a group with no active child takes no place (a row of buttons with none shown), while
    /// it stays switched on, so what is inside it keeps its state.
    /// </summary>
    public bool SkipEmptyGroups { get; set; }

    private protected List<RectTransform> ActiveChildren(RectTransform rect)
    {
        _children.Clear();
        // Indexed: a foreach over the read-only list would box an enumerator every frame.
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object is var child && child.ActiveSelf && child.GetComponent<RectTransform>() is { } c && !(SkipEmptyGroups && IsEmptyGroup(c)))
                _children.Add(c);
        }

        return _children;
    }

    private static bool IsEmptyGroup(RectTransform rect)
    {
        if (rect.Object.GetComponent<LayoutGroup>() is null) return false;
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object is { ActiveSelf: true } child && child.GetComponent<RectTransform>() is not null) return false;
        return true;
    }

    /// <summary>Puts a child into the box with its top-left corner <paramref name="left"/> and <paramref name="top"/> in from the group's top-left corner.</summary>
    private protected static void PlaceChild(RectTransform child, float left, float top, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(left + pivot.X * width, -top - (1 - pivot.Y) * height);
    }

    void ILayoutSelf.SetOwnSize(RectTransform rect, Vector2 parentSize)
    {
        if (!FitContent) return;
        var own = rect.SizeIn(parentSize);
        var content = ContentSize(rect, own);
        if (content.X is { } w) rect.SetSizeOnAxis(0, w, parentSize);
        if (content.Y is { } h) rect.SetSizeOnAxis(1, h, parentSize);
    }

    void ILayoutChildren.ArrangeChildren(RectTransform rect) => Arrange(ActiveChildren(rect), rect.ResolvedSize);

    /// <summary>The size the children need, on the axes this group decides.</summary>
    private protected abstract (float? X, float? Y) ContentSize(RectTransform rect, Vector2 ownSize);

    private protected abstract void Arrange(List<RectTransform> children, Vector2 size);
}

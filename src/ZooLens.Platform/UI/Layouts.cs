namespace ZooLens.Platform.UI;

public enum AspectMode
{
    None,
    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,
    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,
    /// <summary>The largest rectangle of the ratio inside the parent, centred.</summary>
    FitInParent,
    /// <summary>The smallest rectangle of the ratio that covers the parent, centred.</summary>
    EnvelopeParent,
}

/// <summary>Keeps the rectangle at an aspect ratio (width over height), sizing it in every layout pass.</summary>
public sealed class AspectRatioFitter : UiBehaviour, ILayoutSelf
{
    public AspectMode Mode { get; set; }
    public float AspectRatio { get; set; } = 1;

    void ILayoutSelf.SetOwnSize(RectTransform rect, Vector2 parentSize)
    {
        float ratio = AspectRatio;
        if (Mode == AspectMode.None || !(ratio > 0) || float.IsInfinity(ratio)) return;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeOnAxis(1, rect.SizeIn(parentSize).X / ratio, parentSize);
                return;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeOnAxis(0, rect.SizeIn(parentSize).Y * ratio, parentSize);
                return;
        }

        float w = parentSize.X, h = parentSize.Y;
        if (w <= 0 || h <= 0) return;
        bool parentWider = w / h > ratio;
        // Fitting inside keeps the parent's shorter side (relative to the ratio); covering keeps the longer one.
        if (parentWider == (Mode == AspectMode.FitInParent)) w = h * ratio;
        else h = w / ratio;

        var size = new Vector2(w, h);
        var pivot = rect.Pivot;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2((pivot.X - 0.5f) * w, (pivot.Y - 0.5f) * h);
    }
}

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
        foreach (var child in rect.Transform.Children)
            if (child.Object.ActiveSelf && child.Object.GetComponent<RectTransform>() is { } c && !(SkipEmptyGroups && IsEmptyGroup(c)))
                _children.Add(c);
        return _children;
    }

    private static bool IsEmptyGroup(RectTransform rect)
    {
        if (rect.Object.GetComponent<LayoutGroup>() is null) return false;
        foreach (var child in rect.Transform.Children)
            if (child.Object.ActiveSelf && child.Object.GetComponent<RectTransform>() is not null) return false;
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

/// <summary>Children side by side (axis 0) or one under another (axis 1), each keeping its size along that axis.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly int _axis;

    private protected LinearLayout(int axis) => _axis = axis;

    public float Spacing { get; set; }
    /// <summary>Where children sit across the stacking axis.</summary>
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.Stretch;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private protected override (float? X, float? Y) ContentSize(RectTransform rect, Vector2 ownSize)
    {
        var children = ActiveChildren(rect);
        float total = _axis == 0 ? Padding.Horizontal : Padding.Vertical;
        foreach (var c in children) total += Get(c.SizeIn(ownSize), _axis);
        if (children.Count > 1) total += Spacing * (children.Count - 1);
        return _axis == 0 ? (total, null) : (null, total);
    }

    private protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        int cross = 1 - _axis;
        float cursor = _axis == 0 ? Padding.Left : Padding.Top;
        float crossStart = cross == 0 ? Padding.Left : Padding.Top;
        float crossSpace = Get(size, cross) - (cross == 0 ? Padding.Horizontal : Padding.Vertical);
        foreach (var child in children)
        {
            var own = child.SizeIn(size);
            float along = Get(own, _axis);
            float across = ChildAlignment == ChildAlignment.Stretch ? crossSpace : Get(own, cross);
            float offset = ChildAlignment switch
            {
                ChildAlignment.Center => (crossSpace - across) / 2,
                ChildAlignment.End => crossSpace - across,
                _ => 0,
            };
            if (_axis == 0) PlaceChild(child, cursor, crossStart + offset, along, across);
            else PlaceChild(child, crossStart + offset, cursor, across, along);
            cursor += along + Spacing;
        }
    }
}

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    public HorizontalLayout() : base(0) { }
}

/// <summary>Children in a column from top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    public VerticalLayout() : base(1) { }
}

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Cells per row; 0 puts as many as fit the width between the paddings.</summary>
    public int Columns { get; set; }

    private int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / step + 1e-4f));
    }

    private protected override (float? X, float? Y) ContentSize(RectTransform rect, Vector2 ownSize)
    {
        int count = ActiveChildren(rect).Count;
        int columns = ColumnsFor(ownSize.X);
        int rows = (count + columns - 1) / columns;
        float height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        float? width = Columns > 0 ? Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X : null;
        return (width, height);
    }

    private protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        int columns = ColumnsFor(size.X);
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            PlaceChild(children[i],
                Padding.Left + column * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y);
        }
    }
}

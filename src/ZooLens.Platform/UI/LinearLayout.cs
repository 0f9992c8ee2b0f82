/*
 * Stacks children along one axis in two steps that must agree. ContentSize adds up their lengths,
 * the gaps and the padding, and Arrange walks a cursor over the same lengths to place them. Both
 * take a child's length from SizeIn, so anchors that span the parent make it depend on the
 * layout's own size.
 */
namespace ZooLens.Platform.UI;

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
        // Gaps lie only between children: three of 100 with spacing 10 add 20, giving 320 before
        // padding. Without the guard, an empty list would subtract one spacing.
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
            // With 200 across and a child of 50, Center gives 75 and End 150. A child larger than
            // the space gets a negative offset and overhangs.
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

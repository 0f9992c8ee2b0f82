/*
 * Measures and places a group's active children as a grid of equal cells. ContentSize and Arrange
 * both take their column count from ColumnsFor, so the measured height matches the placed rows
 * while the width stays the same.
 */
namespace ZooLens.Platform.UI;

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
        // One spacing is added because n cells have only n - 1 gaps: width 320, cells 100, spacing
        // 10 gives 330 / 110 = 3. The small term stops float rounding from losing an exactly
        // fitting column.
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / step + 1e-4f));
    }

    private protected override (float? X, float? Y) ContentSize(RectTransform rect, Vector2 ownSize)
    {
        int count = ActiveChildren(rect).Count;
        int columns = ColumnsFor(ownSize.X);
        // Rounds up: 7 children in 3 columns take 3 rows, none take 0.
        int rows = (count + columns - 1) / columns;
        float height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Automatic columns depend on the width, so it is left unchanged.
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

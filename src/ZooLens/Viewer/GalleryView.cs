
namespace ZooLens.Viewer;

/// <summary>
/// The gallery's camera: lays the cells out in a grid that suits the screen's shape (fewer columns when it stands
/// upright) with room for a label under each animal, and frames either the whole grid or one animal
/// (<see cref="Next"/>, <see cref="Previous"/>, <see cref="ShowAll"/>).
/// </summary>
public sealed class GalleryView : Component
{
    /// <summary>Distance between neighbours in a row and between rows (the row gap holds the labels).</summary>
    public const float SpacingX = 2.2f, SpacingZ = 3.1f;
    /// <summary>Looking down this far at the grid: the rows stand apart on the screen.</summary>
    public const float GridPitch = 46;
    /// <summary>Screen space kept free at the top (title) and the bottom (buttons), in pixels at the reference size.</summary>
    public const float TopMargin = 84, BottomMargin = 96;

    private Camera? _camera;
    private (int W, int H) _laidOutFor;

    public IReadOnlyList<GalleryCell> Cells = [];
    public int WideColumns = 8;
    public int UprightColumns = 5;

    /// <summary>The animal framed alone, or null while the whole grid shows.</summary>
    public GalleryCell? Focused { get; private set; }

    public int Columns => Game.Screen.Height > Game.Screen.Width ? Math.Min(UprightColumns, WideColumns) : WideColumns;

    protected override void OnStart() => Arrange();

    protected override void OnFrame()
    {
        if (_laidOutFor != (Game.Screen.Width, Game.Screen.Height)) Arrange();
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    public void ShowAll()
    {
        Focused = null;
        Frame();
    }

    private void Step(int by)
    {
        if (Cells.Count == 0) return;
        int at = Focused is null ? (by > 0 ? -1 : 0) : IndexOf(Focused);
        Focused = Cells[((at + by) % Cells.Count + Cells.Count) % Cells.Count];
        Frame();
    }

    private int IndexOf(GalleryCell cell)
    {
        for (int i = 0; i < Cells.Count; i++) if (ReferenceEquals(Cells[i], cell)) return i;
        return -1;
    }

    /// <summary>Places the cells for the present screen and frames them.</summary>
    public void Arrange()
    {
        _laidOutFor = (Game.Screen.Width, Game.Screen.Height);
        int columns = Columns, rows = Math.Max(1, (Cells.Count + columns - 1) / columns);
        for (int k = 0; k < Cells.Count; k++)
        {
            int row = k / columns, column = k % columns;
            // Front row nearest the camera, in reading order as the camera (looking towards -z) sees it.
            Cells[k].Transform.Position = new Vector3((column - (columns - 1) / 2f) * -SpacingX, 0, (rows - 1) / 2f * SpacingZ - row * SpacingZ);
        }
        Frame();
    }

    /// <summary>Width and depth of the widest layout, for the ground under it.</summary>
    public (float Width, float Depth) LargestExtent()
    {
        int least = Math.Min(UprightColumns, WideColumns);
        int deepest = Math.Max(1, (Cells.Count + least - 1) / least);
        return (WideColumns * SpacingX, deepest * SpacingZ);
    }

    private void Frame()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        if (Focused is { } cell)
        {
            // From the front, a little above: the animal fills the middle of the screen.
            var centre = cell.Transform.Position + new Vector3(0, 0.5f, 0);
            // Far enough for about 1.7 units across the narrower side of the screen.
            float fov = _camera.FieldOfView * Mathx.Deg2Rad;
            float aspect = (float)Game.Screen.Width / Game.Screen.Height;
            float across = 2 * MathF.Tan(fov / 2) * MathF.Min(1, aspect);
            float distance = 1.7f / across;
            // From a little higher than level, so the row in front stays below the picture.
            Transform.Position = centre + new Vector3(0, 0.6f, 1).Normalized * distance;
            Transform.LookAt(centre);
            return;
        }
        if (Cells.Count == 0) return;
        // Back off along the viewing line until every animal (and the label room under the front row) is inside the
        // screen between the margins.
        var min = new Vector3(float.MaxValue, 0, float.MaxValue);
        var max = new Vector3(float.MinValue, 1.1f, float.MinValue);
        foreach (var c in Cells)
        {
            var p = c.Transform.Position;
            min = new Vector3(MathF.Min(min.X, p.X - 0.75f), 0, MathF.Min(min.Z, p.Z - 0.75f));
            max = new Vector3(MathF.Max(max.X, p.X + 0.75f), 1.1f, MathF.Max(max.Z, p.Z + 1.3f));
        }
        var target = new Vector3((min.X + max.X) / 2, 0.3f, (min.Z + max.Z) / 2);
        var back = Quaternion.Euler(GridPitch, 180, 0) * Vector3.Forward * -1;
        float scale = Game.Screen.Height / 720f;
        float top = Game.Screen.Height - TopMargin * scale, bottom = BottomMargin * scale;
        float near = 2, far = 200;
        for (int i = 0; i < 40; i++)
        {
            float d = (near + far) / 2;
            Transform.Position = target + back * d;
            Transform.LookAt(target);
            if (Fits(min, max, bottom, top)) far = d; else near = d;
        }
        Transform.Position = target + back * far;
        Transform.LookAt(target);
    }

    private bool Fits(Vector3 min, Vector3 max, float bottom, float top)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var p = _camera!.WorldToScreenPoint(corner, Game.Screen);
            if (p.Z <= 0 || p.X < 8 || p.X > Game.Screen.Width - 8 || p.Y < bottom || p.Y > top) return false;
        }
        return true;
    }
}

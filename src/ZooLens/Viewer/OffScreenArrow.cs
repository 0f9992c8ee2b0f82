namespace ZooLens.Viewer;

/// <summary>
/// Never lose the animal: while no part of it is in view (pushed away, turned from, released and looked away from)
/// an arrow at the window's edge points to it, with its picture; tapping the arrow brings it back in front of the
/// camera (back to the ground point, and following the view again when it was released).
/// </summary>
public sealed class OffScreenArrow : Component
{
    public SelectPlanePlacer? Placer;
    public AnimalSight? Sight;
    /// <summary>The arrow ("AnimalArrow"), active only while the animal is out of view.</summary>
    public RectTransform? Arrow;
    /// <summary>The pointed tip, turned towards the animal about the arrow's centre.</summary>
    public RectTransform? Tip;
    /// <summary>The animal's picture on the arrow, and the picker's pictures it is taken from.</summary>
    public RawImage? Picture;
    public RawImage[] Pictures = [];
    /// <summary>
    /// How far the arrow's centre keeps from the window's edges, in canvas units: clear of the height slider and the
    /// joystick on the left, the size and photo column on the right, the picker above and the actions below.
    /// </summary>
    public float LeftMargin = 190, RightMargin = 290, TopMargin = 190, BottomMargin = 230;

    /// <summary>Where the arrow points on the screen (length 1), while it shows.</summary>
    public Vector2 Direction { get; private set; }

    protected override void OnFrame()
    {
        if (Placer is null || Arrow is null || Sight is null) return;
        var camera = Sight.Camera;
        var box = Sight.Box;
        bool lost = box is not null && camera is not null && !Picking.InView(camera, Game.Screen, box.Value);
        if (Arrow.Object.ActiveSelf != lost) Arrow.Object.SetActive(lost);
        if (!lost) return;

        var centre = (box!.Value.Min + box.Value.Max) * 0.5f;
        var local = Quaternion.Inverse(camera!.Transform.Rotation) * (centre - camera.Transform.Position);
        float aspect = camera.Aspect(Game.Screen);
        // In front, the way to its picture; behind, the way to turn to it.
        var way = local.Z > 0 ? new Vector2(local.X / aspect, local.Y) : new Vector2(local.X >= 0 ? 1 : -1, 0);
        Direction = way.Magnitude > 1e-6f ? way.Normalized : new Vector2(1, 0);
        Place(Direction);
        if (Tip is not null) Tip.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(Direction.Y, Direction.X) * Mathx.Rad2Deg);
        int i = Placer.aktifhayvan;
        if (Picture is not null && i >= 0 && i < Pictures.Length && Picture.Texture != Pictures[i].Texture) Picture.Texture = Pictures[i].Texture;
    }

    /// <summary>Bound to the arrow: back to the ground point in front of the camera, following the view.</summary>
    public void Recenter()
    {
        if (Placer is null) return;
        Placer.OrijinSifirla();
        if (Placer.birak) Placer.GeriButon();
    }

    /// <summary>On the edge of the area the arrow keeps to, where the line from its middle along the way meets it.</summary>
    private void Place(Vector2 way)
    {
        var parent = Arrow!.Transform.Parent?.Object.GetComponent<RectTransform>();
        var size = parent?.Size ?? new Vector2(Game.Screen.Width, Game.Screen.Height);
        float hx = MathF.Max(0, size.X / 2 - (way.X >= 0 ? RightMargin : LeftMargin));
        float hy = MathF.Max(0, size.Y / 2 - (way.Y >= 0 ? TopMargin : BottomMargin));
        float t = MathF.Min(way.X == 0 ? float.MaxValue : hx / MathF.Abs(way.X), way.Y == 0 ? float.MaxValue : hy / MathF.Abs(way.Y));
        Arrow.AnchoredPosition = way * t;
    }


}

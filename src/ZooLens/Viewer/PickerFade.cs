namespace ZooLens.Viewer;

/// <summary>
/// Keeps a tall or enlarged animal's head in sight: while the shown animal's top would go under the picker (which
/// sits below the banner when one shows), the picker fades to a see-through strip; a finger on it brings it back
/// while it is touched and for a few seconds after.
/// </summary>
public sealed class PickerFade : Component
{
    public AnimalSight? Sight;
    public CanvasGroup? Group;
    /// <summary>The picker's strip, whose bottom edge the animal's top is measured against.</summary>
    public RectTransform? Strip;
    public float SeeThrough = 0.25f;
    /// <summary>How long the picker stays whole after a finger leaves it.</summary>
    public float TouchedSeconds = 3;
    /// <summary>How fast it fades, in alpha a second.</summary>
    public float FadeSpeed = 4;

    private double _touchedUntil = double.NegativeInfinity;

    /// <summary>True while the picker is see-through (or on its way there).</summary>
    public bool Faded { get; private set; }

    protected override void OnFrame()
    {
        if (Sight is null || Group is null || Strip is null) return;
        var corners = (Span<Vector2>)stackalloc Vector2[4];
        Strip.GetScreenCorners(corners);
        float bottom = MathF.Min(corners[0].Y, corners[2].Y);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);

        var input = Game.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var p = input.GetTouch(i).Position;
            if (p.Y >= bottom && p.X >= left && p.X <= right) _touchedUntil = Game.Time.Clock + TouchedSeconds;
        }

        Faded = Game.Time.Clock >= _touchedUntil && Under(bottom, left, right);
        float target = Faded ? SeeThrough : 1;
        float step = FadeSpeed * Game.Time.FrameTime;
        if (Group.Alpha != target) Group.Alpha = MathF.Abs(Group.Alpha - target) <= step ? target : Group.Alpha + MathF.Sign(target - Group.Alpha) * step;
    }

    /// <summary>Whether the shown animal's top reaches up behind the strip.</summary>
    private bool Under(float stripBottom, float left, float right)
    {
        if (Sight!.Box is not { } box || Sight.Camera is not { } camera) return false;
        return Picking.ScreenRect(camera, Game.Screen, box, out var min, out var max, out _)
            && max.Y > stripBottom && min.Y < Game.Screen.Height && max.X > left && min.X < right;
    }
}

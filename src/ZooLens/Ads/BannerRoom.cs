
namespace ZooLens.Ads;

/// <summary>
/// Makes room for the ad banner that the host shows at the top centre (<see cref="Screen.TopInset"/>). Most canvases
/// end below it by themselves, and what is anchored at the top moves with them; on a canvas that arranges its own
/// room (<see cref="Canvas.FitsBelowTopInset"/> off) this control moves down by the banner's height only when the
/// banner would cover it. Either way it can give up <see cref="NarrowRight"/> canvas units of its right side while the
/// banner shows, so a strip along the top keeps clear of the controls below its corner: with
/// <see cref="KeepClearOf"/> set, only when it would reach down to that control (an upright screen's side controls
/// stand far lower, and the strip keeps its whole width there).
/// </summary>
public sealed class BannerRoom : Component
{
    public float NarrowRight;

    /// <summary>The control below the strip's right end that it narrows for; none: it narrows whenever the banner shows.</summary>
    public RectTransform? KeepClearOf;

    private RectTransform? _rect;
    private Vector2 _position, _size;
    private (float Down, float Narrow) _applied;

    protected override void OnStart()
    {
        _rect = Object.GetRequiredComponent<RectTransform>();
        _position = _rect.AnchoredPosition;
        _size = _rect.SizeDelta;
    }

    protected override void OnFrame()
    {
        if (_rect is null) return;
        var screen = Game.Screen;
        var canvas = _rect.Canvas;
        float scale = canvas?.ScaleFactor is > 0 and var s ? s : 1;
        bool showing = screen.TopInset > 0;
        float down = showing && canvas is { FitsBelowTopInset: false } && Covered(screen, scale) ? screen.TopInset / scale : 0;
        var wanted = (down, showing && Reaches(down, scale) ? NarrowRight : 0);
        if (wanted == _applied) return;
        _applied = wanted;
        _rect.AnchoredPosition = new Vector2(_position.X - wanted.Item2 / 2, _position.Y - down);
        _rect.SizeDelta = new Vector2(_size.X - wanted.Item2, _size.Y);
    }

    /// <summary>Whether the control, moved <paramref name="down"/>, would reach the top of <see cref="KeepClearOf"/> at its full width.</summary>
    private bool Reaches(float down, float scale)
    {
        if (KeepClearOf is null) return true;
        Span<Vector2> corners = stackalloc Vector2[4];
        _rect!.GetScreenCorners(corners);
        float bottom = corners[0].Y + (_applied.Down - down) * scale, right = corners[2].X + _applied.Narrow * scale;
        Span<Vector2> other = stackalloc Vector2[4];
        KeepClearOf.GetScreenCorners(other);
        return bottom < other[2].Y && right > other[0].X;
    }

    /// <summary>Whether the banner covers the control where it stands without the banner.</summary>
    private bool Covered(Screen screen, float scale)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        _rect!.GetScreenCorners(corners);
        float lift = _applied.Down * scale;
        float left = corners[0].X, right = corners[2].X, top = corners[2].Y + lift;
        float bannerLeft = (screen.Width - screen.TopInsetWidth) / 2, bannerRight = bannerLeft + screen.TopInsetWidth;
        return top > screen.Height - screen.TopInset && left < bannerRight && right > bannerLeft;
    }
}

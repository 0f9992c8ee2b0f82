namespace ZooLens.Platform.UI;

/// <summary>
/// A viewport that shows part of its <see cref="Content"/> child: dragging or the wheel moves the content, which never
/// leaves a gap at an edge (content smaller than the view sits at its top-left). After a flick the content glides
/// on and slows to a stop. Children are drawn only inside <see cref="ClipRect"/> and are hit only inside the view.
/// </summary>
public sealed class ScrollView : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pendingDrag;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    /// <summary>The content glides on after a flick.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The part of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    /// <summary>Above this speed (canvas units per second) the content visibly glides, and a finger that lands on it catches it.</summary>
    public float CatchSpeed { get; set; } = 20;

    /// <summary>The gliding speed of the content, canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }
    public bool Dragging { get; private set; }

    /// <summary>The view's rectangle on the screen (pixels, origin bottom-left) for the host to scissor the children to.</summary>
    public Rect ClipRect
    {
        get
        {
            RectTransform.EnsureLayout();
            return ClipRectNow;
        }
    }

    internal Rect ClipRectNow
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            RectTransform.ScreenCornersNow(corners);
            return Rect.Bounds(corners);
        }
    }

    /// <summary>Where the view is along the content: x 0 at the left edge, y 1 at the top (0..1 on each axis that can move).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Extents(out var view, out var content, out _)) return new Vector2(0, 1);
            return new Vector2(
                Along(content.XMin, content.Width, view.XMin, view.Width, fromMax: false),
                1 - Along(content.YMax, content.Height, view.YMax, view.Height, fromMax: true));
        }
        set
        {
            if (Content is not { } content || !Extents(out var view, out var now, out _)) return;
            float x = now.XMin, y = now.YMax;
            if (now.Width > view.Width) x = view.XMin - Mathx.Clamp01(value.X) * (now.Width - view.Width);
            if (now.Height > view.Height) y = view.YMax + (1 - Mathx.Clamp01(value.Y)) * (now.Height - view.Height);
            content.AnchoredPosition += new Vector2(x - now.XMin, y - now.YMax);
            Velocity = Vector2.Zero;
            KeepContentInside();
        }
    }

    /// <summary>0..1 of the way the content has moved past the view on one axis.</summary>
    private static float Along(float contentEdge, float contentSize, float viewEdge, float viewSize, bool fromMax)
    {
        float range = contentSize - viewSize;
        if (range <= 0) return 0;
        return Mathx.Clamp01((fromMax ? contentEdge - viewEdge : viewEdge - contentEdge) / range);
    }

    /// <summary>
    /// A finger landed on the view: if the content is still gliding it stops there, as a phone's list does, and the
    /// answer is true (the finger meant the list, not what happened to slide under it).
    /// </summary>
    internal bool CatchGlide()
    {
        if (Dragging || Velocity.Magnitude <= CatchSpeed) return false;
        Velocity = Vector2.Zero;
        return true;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        Dragging = true;
        Velocity = Vector2.Zero;
        _pendingDrag = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Dragging) return;
        var rect = RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, e.Position, e.PressCamera, out var now) ||
            !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, e.Position - e.Delta, e.PressCamera, out var before))
        {
            return;
        }

        var delta = Allowed(now - before);
        _pendingDrag += delta;
        Move(delta);
    }

    public void OnEndDrag(PointerEvent e)
    {
        TrackVelocity(Game.Time.FrameTime);
        Dragging = false;
    }

    public void OnScroll(PointerEvent e)
    {
        float amount = e.ScrollDelta.Y * ScrollSensitivity;
        // The wheel turned away from the user shows what lies above (or, on a sideways view, to the left).
        var delta = Vertical ? new Vector2(0, -amount) : Horizontal ? new Vector2(amount, 0) : Vector2.Zero;
        Velocity = Vector2.Zero;
        Move(delta);
    }

    // A view switched off in the middle of a drag never hears its end.
    protected internal override void OnActivated()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnFrame()
    {
        float dt = Game.Time.FrameTime;
        if (dt <= 0) return;
        if (Dragging)
        {
            TrackVelocity(dt);
            return;
        }
        if (!Inertia || Velocity == Vector2.Zero)
        {
            Velocity = Vector2.Zero;
            return;
        }
        var correction = Move(Velocity * dt);
        var v = Velocity * MathF.Pow(DecelerationRate, dt);
        if (correction.X != 0) v.X = 0;
        if (correction.Y != 0) v.Y = 0;
        Velocity = v.Magnitude < 1 ? Vector2.Zero : v;
    }

    /// <summary>Follows the drag's speed, smoothed over a few frames so a finger that stops before lifting leaves little speed.</summary>
    private void TrackVelocity(float dt)
    {
        if (dt <= 0) return;
        Velocity = Vector2.Lerp(Velocity, _pendingDrag / dt, dt * 10);
        _pendingDrag = Vector2.Zero;
    }

    private Vector2 Allowed(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    /// <summary>Moves the content and keeps it inside; returns the correction the edges made.</summary>
    private Vector2 Move(Vector2 delta)
    {
        if (Content is not { } content) return Vector2.Zero;
        content.AnchoredPosition += delta;
        return KeepContentInside();
    }

    /// <summary>The view's and the content's rectangles in the view's own coordinates, as the anchors say now.</summary>
    private bool Extents(out Rect view, out Rect content, out RectTransform contentRect)
    {
        view = content = default;
        contentRect = null!;
        if (Content is null) return false;
        contentRect = Content;
        var parent = contentRect.ParentRectForLayout();
        var size = contentRect.SizeIn(parent.Size);
        var scale = contentRect.Transform.LocalScale;
        size = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var pivot = contentRect.PivotPositionIn(parent);
        content = new Rect(pivot.X - contentRect.Pivot.X * size.X, pivot.Y - contentRect.Pivot.Y * size.Y, size.X, size.Y);
        view = RectTransform.LocalRect;
        return true;
    }

    /// <summary>Shifts the content back so no edge of the view shows a gap; part of the layout pass. Returns the shift.</summary>
    internal Vector2 KeepContentInside()
    {
        if (!Extents(out var view, out var content, out var contentRect)) return Vector2.Zero;
        var fix = new Vector2(
            Horizontal ? Correction(content.XMin, content.XMax, view.XMin, view.XMax, pinToMax: false) : 0,
            Vertical ? Correction(content.YMin, content.YMax, view.YMin, view.YMax, pinToMax: true) : 0);
        if (fix != Vector2.Zero) contentRect.AnchoredPosition += fix;
        contentRect.PlaceAgain();
        return fix;
    }

    private static float Correction(float min, float max, float viewMin, float viewMax, bool pinToMax)
    {
        if (max - min <= viewMax - viewMin) return pinToMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }
}

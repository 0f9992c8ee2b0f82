namespace ZooLens.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Anchors (0..1 of the parent's rectangle)
/// and the anchored position and size delta (canvas units) decide the size and where the pivot goes; the layout
/// writes that into the transform's local position, so the element's world position is the screen-pixel position of
/// its pivot. Rotation and scale stay on the transform and are never touched by the layout.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    /// <summary>The local x and y the layout wrote last; a different value means someone moved the transform.</summary>
    private Vector2? _placed;

    /// <summary>Width and height as the layout resolved them last.</summary>
    internal Vector2 ResolvedSize;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    /// <summary>The point of the rectangle (0..1 of its size) that sits at the transform's position and that it turns and scales about.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    /// <summary>The size beyond the span of the anchors: with both anchors at one point, simply the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }
    /// <summary>Where the pivot sits relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>
    /// Reaches up under what the host covers at the top (an ad banner) although the canvas ends below it: for a shade
    /// or backdrop directly on a root canvas that is meant to cover the whole screen.
    /// </summary>
    public bool CoversTopInset { get; set; }

    /// <summary>The resolved width and height (canvas units).</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return ResolvedSize;
        }
    }

    /// <summary>The rectangle in its own local coordinates: the origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return LocalRect;
        }
    }

    internal Rect LocalRect => new(-_pivot.X * ResolvedSize.X, -_pivot.Y * ResolvedSize.Y, ResolvedSize.X, ResolvedSize.Y);

    /// <summary>The parent's rectangle transform, if the parent is a UI element.</summary>
    public RectTransform? Parent => Transform.Parent?.Object.GetComponent<RectTransform>();

    /// <summary>The outermost canvas this element belongs to (itself when it is one).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Object.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Makes a UI element under <paramref name="parent"/>.</summary>
    public static RectTransform Create(RectTransform parent, string name)
    {
        var o = parent.Game.CreateObject(name, parent.Transform);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>Stretches over the parent's whole rectangle.</summary>
    public void FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Changes the size delta so the resolved width (axis 0) or height (axis 1) becomes <paramref name="size"/>.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = Parent;
        parent?.EnsureLayout();
        SetSizeOnAxis(axis, size, ParentRectForLayout().Size);
    }

    /// <summary>Runs the layout of this element and the elements above it now (the layout pass does it every frame).</summary>
    public void EnsureLayout() => UiLayout.LayoutChain(this);

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right of the rectangle as turned and scaled.</summary>
    public Vector2[] GetScreenCorners()
    {
        var corners = new Vector2[4];
        GetScreenCorners(corners);
        return corners;
    }

    public void GetScreenCorners(Span<Vector2> corners)
    {
        EnsureLayout();
        ScreenCornersNow(corners);
    }

    /// <summary>True when the screen point falls on the rectangle (with its turn and scale).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        EnsureLayout();
        return ContainsNow(screenPoint);
    }

    // ---- used by the layout, hit testing and drawing once the layout is current ----

    internal ScreenMap MapNow() => ScreenMap.Of(Transform);

    internal void ScreenCornersNow(Span<Vector2> corners)
    {
        var map = MapNow();
        var r = LocalRect;
        corners[0] = map.ToScreen(r.XMin, r.YMin);
        corners[1] = map.ToScreen(r.XMin, r.YMax);
        corners[2] = map.ToScreen(r.XMax, r.YMax);
        corners[3] = map.ToScreen(r.XMax, r.YMin);
    }

    internal bool ContainsNow(Vector2 screenPoint) =>
        MapNow().TryScreenToLocal(screenPoint, null, Game.Screen, out var local) && LocalRect.Contains(local);

    /// <summary>The rectangle this element is laid out in: its parent's, or the screen's for an element at the root.</summary>
    internal Rect ParentRectForLayout()
    {
        var parent = Transform.Parent;
        if (parent is null) return new Rect(0, 0, Game.Screen.Width, Game.Screen.Height);
        var rect = parent.Object.GetComponent<RectTransform>();
        if (rect is null) return default;
        return CoversTopInset ? WithTopInset(rect) : rect.LocalRect;
    }

    /// <summary>The root canvas's rectangle grown upwards to the screen's top edge.</summary>
    private static Rect WithTopInset(RectTransform parent)
    {
        var r = parent.LocalRect;
        if (parent.Transform.Parent is not null || parent.Object.GetComponent<Canvas>() is not { } canvas) return r;
        float scale = canvas.ScaleFactor is > 0 and var s ? s : 1;
        float gap = parent.Game.Screen.Height / scale - r.Height;
        return gap > 0 ? new Rect(r.X, r.Y, r.Width, r.Height + gap) : r;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => new(
        (_anchorMax.X - _anchorMin.X) * parentSize.X + _sizeDelta.X,
        (_anchorMax.Y - _anchorMin.Y) * parentSize.Y + _sizeDelta.Y);

    internal Vector2 PivotPositionIn(Rect parent) => new(
        parent.X + parent.Width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X) + _anchoredPosition.X,
        parent.Y + parent.Height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y) + _anchoredPosition.Y);

    internal void SetSizeOnAxis(int axis, float size, Vector2 parentSize)
    {
        if (axis == 0) _sizeDelta.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        else _sizeDelta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
    }

    /// <summary>Resolves the size and moves the transform's local position to where the pivot belongs in <paramref name="parent"/>.</summary>
    internal void Place(Rect parent)
    {
        var local = Transform.LocalPosition;
        // A move of the transform from outside (code that sets transform.Position to follow a finger, a re-parent that
        // keeps the world pose) becomes the anchored position, so the element stays where it was put.
        if (_placed is { } last && (local.X != last.X || local.Y != last.Y))
            _anchoredPosition = new Vector2(local.X, local.Y) - (PivotPositionIn(parent) - _anchoredPosition);

        ResolvedSize = SizeIn(parent.Size);
        var p = PivotPositionIn(parent);
        if (local.X != p.X || local.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, local.Z);
        _placed = p;
    }

    /// <summary>Places this element again inside its parent's current rectangle (after its anchored position changed).</summary>
    internal void PlaceAgain() => Place(ParentRectForLayout());

    /// <summary>Written by a root canvas, which lays itself over the screen.</summary>
    internal void SetCanvasSize(Vector2 size)
    {
        ResolvedSize = size;
        var local = Transform.LocalPosition;
        _placed = new Vector2(local.X, local.Y);
    }

    protected internal override void OnCreate()
    {
        var local = Transform.LocalPosition;
        _placed ??= new Vector2(local.X, local.Y);
    }
}

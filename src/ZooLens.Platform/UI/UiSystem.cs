namespace ZooLens.Platform.UI;

/// <summary>
/// The UI of one game (<see cref="Game.Ui"/>): its canvases, the layout pass, the event system and the draw list for
/// the host. It lays the UI out and runs the pointer events in the UI events step of every frame, and lays it out
/// again just before drawing. The host's drawing in the frame uses
/// that layout (<see cref="CollectFrameDrawList"/>) rather than laying the UI out once more for each list.
/// Main thread only.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<UiDrawItem> _pool = new();
    private readonly Dictionary<Graphic, Color> _tints = new(ReferenceEqualityComparer.Instance);
    private Comparison<Canvas>? _compare;
    private int _used;
    private bool _suspendedOnly, _modalOnly;
    private readonly TouchShield _shield = new();
    /// <summary>The frame whose layout before drawing has run (-1: none yet).</summary>
    private long _laidOutForDraw = -1;

    internal UiSystem(Game game)
    {
        Game = game;
        Events = new EventSystem(this);
    }

    public Game Game { get; }
    public EventSystem Events { get; }

    /// <summary>
    /// The UI events step of the frame: layout, then the pointer events. While the game is <paramref name="suspended"/>
    /// only the canvases that run meanwhile (<see cref="Canvas.RunsWhileSuspended"/>) take pointers.
    /// </summary>
    internal void RunEvents(bool suspended = false)
    {
        Layout();
        _suspendedOnly = suspended;
        _modalOnly = !suspended && AnyModal();
        try { Events.Process(suspended, _modalOnly); }
        finally { _suspendedOnly = _modalOnly = false; }
        // What the game's ticks see of the touches while a modal canvas is up: none (cancelled in its first frame).
        if (suspended) return;
        if (AnyModal()) _shield.Hold(Game.Input);
        else _shield.Lift();
    }

    private bool AnyModal()
    {
        foreach (var c in Ordered())
            if (c.Modal) return true;
        return false;
    }

    /// <summary>The root canvases that draw, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => Ordered().ToArray();

    /// <summary>
    /// Whether any root canvas that draws is drawn behind the 3D view (<paramref name="behindScene"/>) or over it,
    /// in the pictures taken of the frame or, with <paramref name="outOfPictures"/>, only after them.
    /// </summary>
    public bool AnyCanvas(bool behindScene, bool outOfPictures = false)
    {
        foreach (var c in Ordered())
            if (c.BehindScene == behindScene && c.OutOfPictures == outOfPictures) return true;
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    /// <summary>Lays out every canvas now.</summary>
    public void Layout()
    {
        foreach (var canvas in Ordered()) UiLayout.LayoutTree(canvas.RectTransform);
    }

    /// <summary>The frame's layout just before drawing; the host's drawing in this frame draws from it.</summary>
    internal void LayoutForDraw()
    {
        Layout();
        _laidOutForDraw = Game.Time.FrameCount;
    }

    /// <summary>Active, enabled root canvases by sort order, then in hierarchy order (kept objects first, then by root position).</summary>
    private List<Canvas> Ordered()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _ordered.Add(c);
        if (_ordered.Count > 1) _ordered.Sort(_compare ??= CompareCanvases);
        return _ordered;
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        if (c != 0) return c;
        Transform ra = a.Transform.Root, rb = b.Transform.Root;
        c = (ra.Object.Scene is null ? 0 : 1).CompareTo(rb.Object.Scene is null ? 0 : 1);
        if (c != 0) return c;
        c = ra.SiblingIndex.CompareTo(rb.SiblingIndex);
        return c != 0 ? c : _canvases.IndexOf(a).CompareTo(_canvases.IndexOf(b));
    }

    // ---- hit testing ----

    /// <summary>The topmost raycast target at the point, on the UI as last laid out.</summary>
    internal SceneObject? Hit(Vector2 point)
    {
        var canvases = Ordered();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (_suspendedOnly && !canvases[i].RunsWhileSuspended || _modalOnly && !canvases[i].Modal) continue;
            if (HitNode(canvases[i].RectTransform, point) is { } hit) return hit;
        }
        return null;
    }

    private static SceneObject? HitNode(RectTransform rect, Vector2 point)
    {
        var o = rect.Object;
        if (!o.ActiveInHierarchy) return null;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return null;

        // Children draw over their parent, later siblings over earlier ones; a scroll view hides what lies outside it.
        bool childrenShown = o.GetComponent<ScrollView>() is not { Enabled: true } || rect.ContainsNow(point);
        var children = rect.Transform.Children;
        if (childrenShown)
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].Object.GetComponent<RectTransform>() is { } child && HitNode(child, point) is { } hit)
                    return hit;
            }
        }

        // By index: hit tests run for every pointer in every frame, and a list behind an interface enumerates on the heap.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } && rect.ContainsNow(point)) return o;
        return null;
    }

    // ---- drawing ----

    /// <summary>
    /// Lays the UI out and fills <paramref name="items"/> with everything to draw, in drawing order: canvases by sort
    /// order, each depth-first (parents under children, earlier siblings under later ones). Only active, enabled
    /// graphics with some alpha left are listed. The items are reused by the next call.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items) => CollectDrawList(items, behindScene: false, all: true);

    /// <summary>The draw list of the canvases drawn behind the 3D view (<paramref name="behindScene"/>) or over it.</summary>
    public void CollectDrawList(List<UiDrawItem> items, bool behindScene) => CollectDrawList(items, behindScene, all: false);

    /// <summary>
    /// The draw list for the host drawing the frame, from the draw callback of <see cref="Game.Step(float, Action?)"/>: the UI as the
    /// frame's layout before drawing left it, which nothing changes between that layout and the drawing. Laid out
    /// first, as <see cref="CollectDrawList(List{UiDrawItem}, bool)"/> does, when this frame had no such layout.
    /// </summary>
    public void CollectFrameDrawList(List<UiDrawItem> items, bool behindScene, bool outOfPictures = false) =>
        CollectDrawList(items, behindScene, all: false, layOut: _laidOutForDraw != Game.Time.FrameCount, outOfPictures);

    private void CollectDrawList(List<UiDrawItem> items, bool behindScene, bool all, bool layOut = true, bool outOfPictures = false)
    {
        if (layOut) Layout();
        items.Clear();
        _used = 0;
        _tints.Clear();
        foreach (var s in _selectables)
            if (s.IsActiveAndEnabled && s.TargetGraphic is { } g) _tints[g] = s.CurrentTint;
        foreach (var canvas in Ordered())
            if (all || canvas.BehindScene == behindScene && canvas.OutOfPictures == outOfPictures) CollectNode(canvas.RectTransform, 1, null, items);
    }

    private void CollectNode(RectTransform rect, float alpha, Rect? clip, List<UiDrawItem> items)
    {
        var o = rect.Object;
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0) return;
        }

        var components = o.Components;
        ScreenMap? map = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            map ??= rect.MapNow();
            Emit(graphic, rect, map.Value, alpha, clip, items);
        }

        if (o.GetComponent<ScrollView>() is { Enabled: true } view)
        {
            var viewClip = view.ClipRectNow;
            clip = clip is { } outer ? Rect.Intersect(outer, viewClip) : viewClip;
        }
        var children = rect.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Object.GetComponent<RectTransform>() is { } child) CollectNode(child, alpha, clip, items);
    }

    private void Emit(Graphic graphic, RectTransform rect, in ScreenMap map, float alpha, Rect? clip, List<UiDrawItem> items)
    {
        var color = graphic.Color;
        if (_tints.TryGetValue(graphic, out var tint)) color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        color.A *= alpha;
        if (color.A <= 0 || map.Degenerate) return;

        var item = _used < _pool.Count ? _pool[_used] : Add();
        item.Reset(graphic);
        item.Color = color;
        item.Clip = clip;
        // The element's corners through the map already made for it (as ScreenCornersNow would make it again).
        var r = rect.LocalRect;
        var corners = item.CornerArray;
        corners[0] = map.ToScreen(r.XMin, r.YMin);
        corners[1] = map.ToScreen(r.XMin, r.YMax);
        corners[2] = map.ToScreen(r.XMax, r.YMax);
        corners[3] = map.ToScreen(r.XMax, r.YMin);
        if (clip is { } c && (c.IsEmpty || !c.Overlaps(Rect.Bounds(item.CornerArray)))) return;
        if (!graphic.Build(item, map, rect.LocalRect)) return;
        _used++;
        items.Add(item);
    }

    private UiDrawItem Add()
    {
        var item = new UiDrawItem();
        _pool.Add(item);
        return item;
    }
}

namespace ZooLens.Platform.UI;

/// <summary>
/// Turns the frame's touches, mouse position and wheel into UI events. Every real finger is a pointer (fingers the
/// desktop makes up for a pinch are not). A press goes down on the first element with a down handler from the
/// topmost raycast target upwards; its moves drag the first drag handler above the target, its release goes up to
/// the pressed element and clicks when it ends over the element it started on.
/// </summary>
public sealed class EventSystem
{
    /// <summary>The pointer id of mouse hover and wheel events.</summary>
    public const int MousePointerId = -1;

    private sealed class Pointer
    {
        public int Id;
        public Vector2 Position, PressPosition;
        public SceneObject? PressHit, Current, DownTarget, DragTarget, ClickTarget;
        public bool Dragging, DragsWithPress, EligibleForClick;
    }

    private readonly UiSystem _ui;
    private readonly Dictionary<int, Pointer> _pointers = new();
    /// <summary>Fingers pressed while the game was suspended, on what runs meanwhile: the game's own wait, untouched, until it goes on.</summary>
    private readonly Dictionary<int, Pointer> _suspendedPointers = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lost = new();
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _hoverNext = new();

    internal EventSystem(UiSystem ui) => _ui = ui;

    private Game Game => _ui.Game;

    /// <summary>How far (screen pixels) a finger moves before a press on a control inside a draggable view becomes a drag of the view.</summary>
    public float DragThreshold { get; set; } = 10;
    /// <summary>Off, the mouse position is not tracked for hover (on a device without a mouse).</summary>
    public bool HoverEnabled { get; set; } = true;
    /// <summary>True when a UI element took this frame's wheel movement.</summary>
    public bool ScrollConsumed { get; private set; }
    /// <summary>The innermost element under the mouse.</summary>
    public SceneObject? Hovered => _hovered.Count > 0 ? _hovered[0] : null;
    /// <summary>Fingers currently followed (each pressed since it went down).</summary>
    public int PressCount => _pointers.Count + _suspendedPointers.Count;

    /// <summary>The topmost raycast target at the screen point, after laying the UI out.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        _ui.Layout();
        return _ui.Hit(screenPoint);
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when the wheel would scroll a UI element at the screen point (the desktop's wheel-pinch stays out of its way).</summary>
    public bool IsScrollTarget(Vector2 screenPoint) => FindUp<IScrollHandler>(Raycast(screenPoint)) is not null;

    /// <summary>True while the finger is down after pressing on the UI (the 3D view should leave that finger alone).</summary>
    public bool IsFingerOnUi(int fingerId) =>
        _pointers.TryGetValue(fingerId, out var p) && p.PressHit is not null || _suspendedPointers.TryGetValue(fingerId, out p) && p.PressHit is not null;

    /// <summary>True while a finger that went down on <paramref name="o"/> is held (and still over it, unless <paramref name="evenOutside"/>).</summary>
    internal bool IsPressing(SceneObject o, bool evenOutside)
    {
        foreach (var p in _pointers.Values)
            if (p.DownTarget == o && (evenOutside || IsWithin(p.Current, o))) return true;
        foreach (var p in _suspendedPointers.Values)
            if (p.DownTarget == o && (evenOutside || IsWithin(p.Current, o))) return true;
        return false;
    }

    internal bool IsHovered(SceneObject o) => _hovered.Contains(o);

    private static bool IsWithin(SceneObject? hit, SceneObject o)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.Object == o) return true;
        return false;
    }

    /// <summary>The frame's event step; the layout is current.</summary>
    /// <remarks>
    /// While the game is <paramref name="suspended"/> the fingers it had down are left as they were (their ends reach
    /// it once it goes on), and the fingers pressed meanwhile are followed on their own; the first frame after, those
    /// are let go without a click.
    /// With a <paramref name="modal"/> canvas up, the fingers down when it came up are let go without a click and left
    /// out until they lift.
    /// </remarks>
    internal void Process(bool suspended = false, bool modal = false)
    {
        ScrollConsumed = false;
        _seen.Clear();
        if (!suspended) LetGo(_suspendedPointers);
        var input = Game.Input;
        if (!suspended) HoldOut(modal, input);
        var pointers = suspended ? _suspendedPointers : _pointers;
        for (int k = 0; k < input.TouchCount; k++)
        {
            var touch = input.GetTouch(k);
            if (touch.Emulated || !_seen.Add(touch.FingerId)) continue;
            if (suspended && _pointers.ContainsKey(touch.FingerId) || _heldOut.Contains(touch.FingerId)) continue;
            pointers.TryGetValue(touch.FingerId, out var p);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (p is not null) Release(p, click: false);
                    pointers[touch.FingerId] = Press(touch);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    // A finger whose start was missed presses where it is first seen.
                    if (p is null) pointers[touch.FingerId] = Press(touch);
                    else Move(p, touch.Position);
                    break;
                default:
                    if (p is null) break;
                    Move(p, touch.Position);
                    Release(p, click: touch.Phase == TouchPhase.Ended);
                    pointers.Remove(touch.FingerId);
                    break;
            }
        }

        // A finger the host stopped reporting without an end is cancelled.
        _lost.Clear();
        foreach (var id in pointers.Keys)
            if (!_seen.Contains(id)) _lost.Add(id);
        foreach (var id in _lost)
        {
            Release(pointers[id], click: false);
            pointers.Remove(id);
        }

        // The game's hover stays as it was while it waits.
        if (suspended) return;
        UpdateHover(input.PointerPosition);
        Scroll(input);
    }

    /// <summary>Fingers down when a modal canvas came up, left out until they lift.</summary>
    private readonly HashSet<int> _heldOut = new();
    private bool _modal;

    private void HoldOut(bool modal, InputState input)
    {
        if (modal && !_modal)
        {
            foreach (var id in _pointers.Keys) _heldOut.Add(id);
            for (int k = 0; k < input.TouchCount; k++) _heldOut.Add(input.GetTouch(k).FingerId);
            LetGo(_pointers);
        }
        _modal = modal;
        if (!modal) { _heldOut.Clear(); return; }
        // A finger that lifted (or is gone) is the user's again the next time it goes down.
        _lost.Clear();
        foreach (var id in _heldOut)
        {
            bool down = false;
            for (int k = 0; k < input.TouchCount; k++)
            {
                var t = input.GetTouch(k);
                down |= t.FingerId == id && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            }
            if (!down) _lost.Add(id);
        }
        foreach (var id in _lost) _heldOut.Remove(id);
    }

    private void LetGo(Dictionary<int, Pointer> pointers)
    {
        if (pointers.Count == 0) return;
        foreach (var p in pointers.Values) Release(p, click: false);
        pointers.Clear();
    }

    private Pointer Press(Touch touch)
    {
        var hit = _ui.Hit(touch.Position);
        var p = new Pointer
        {
            Id = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            PressHit = hit,
            Current = hit,
            DownTarget = FindUp<IPointerDownHandler>(hit),
            DragTarget = FindUp<IDragHandler>(hit),
            ClickTarget = FindUp<IPointerClickHandler>(hit),
            EligibleForClick = true,
        };
        if (FindUp<ScrollView>(hit)?.GetComponent<ScrollView>() is { } view && view.CatchGlide())
        {
            // The finger stopped a gliding list: the card under it is neither pressed nor chosen; a drag still moves the list.
            p.DownTarget = null;
            p.EligibleForClick = false;
        }
        p.DragsWithPress = p.DragTarget is not null && p.DragTarget == p.DownTarget;
        Send<IPointerDownHandler>(p.DownTarget, nameof(IPointerDownHandler.OnPointerDown), Event(p, default), static (h, e) => h.OnPointerDown(e));
        return p;
    }

    private void Move(Pointer p, Vector2 position)
    {
        var delta = position - p.Position;
        p.Position = position;
        p.Current = _ui.Hit(position);
        if (p.DragTarget is not { } target || !Alive(target)) return;
        if (!p.Dragging)
        {
            bool start = p.DragsWithPress ? delta != Vector2.Zero : (position - p.PressPosition).Magnitude > DragThreshold;
            if (!start) return;
            p.Dragging = true;
            if (!p.DragsWithPress)
            {
                // The drag belongs to a view around the pressed control: the control's press is over, without a click.
                p.EligibleForClick = false;
                if (p.DownTarget is { } pressed)
                {
                    Send<IPointerUpHandler>(pressed, nameof(IPointerUpHandler.OnPointerUp), Event(p, delta), static (h, e) => h.OnPointerUp(e));
                    p.DownTarget = null;
                }
                delta = position - p.PressPosition;
            }
            Send<IBeginDragHandler>(target, nameof(IBeginDragHandler.OnBeginDrag), Event(p, delta), static (h, e) => h.OnBeginDrag(e));
        }
        if (delta != Vector2.Zero)
            Send<IDragHandler>(target, nameof(IDragHandler.OnDrag), Event(p, delta), static (h, e) => h.OnDrag(e));
    }

    private void Release(Pointer p, bool click)
    {
        var e = Event(p, default);
        Send<IPointerUpHandler>(p.DownTarget, nameof(IPointerUpHandler.OnPointerUp), e, static (h, e) => h.OnPointerUp(e));
        if (click && p.EligibleForClick && p.ClickTarget is { } clicked && FindUp<IPointerClickHandler>(p.Current) == clicked)
            Send<IPointerClickHandler>(clicked, nameof(IPointerClickHandler.OnPointerClick), e, static (h, e) => h.OnPointerClick(e));
        if (p.Dragging)
            Send<IEndDragHandler>(p.DragTarget, nameof(IEndDragHandler.OnEndDrag), e, static (h, e) => h.OnEndDrag(e));
        p.DownTarget = null;
    }

    private void UpdateHover(Vector2 position)
    {
        _hoverNext.Clear();
        SceneObject? hit = null;
        if (HoverEnabled)
        {
            hit = _ui.Hit(position);
            for (var t = hit?.Transform; t is not null; t = t.Parent) _hoverNext.Add(t.Object);
        }
        // Made only when the hover changes: most frames it does not, and they should allocate nothing.
        PointerEvent? e = null;
        foreach (var o in _hovered)
        {
            if (!_hoverNext.Contains(o))
                Send<IPointerExitHandler>(o, nameof(IPointerExitHandler.OnPointerExit), e ??= HoverEvent(position, hit), static (h, e) => h.OnPointerExit(e));
        }

        for (int i = _hoverNext.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_hoverNext[i]))
                Send<IPointerEnterHandler>(_hoverNext[i], nameof(IPointerEnterHandler.OnPointerEnter), e ??= HoverEvent(position, hit), static (h, e) => h.OnPointerEnter(e));
        }

        (_hovered, _hoverNext) = (_hoverNext, _hovered);
    }

    private static PointerEvent HoverEvent(Vector2 position, SceneObject? hit) =>
        new() { PointerId = MousePointerId, Position = position, PressPosition = position, Hit = hit };

    private void Scroll(InputState input)
    {
        float amount = input.ScrollDelta;
        if (amount == 0) return;
        var position = input.PointerPosition;
        var hit = _ui.Hit(position);
        if (FindUp<IScrollHandler>(hit) is not { } target) return;
        ScrollConsumed = true;
        var e = new PointerEvent { PointerId = MousePointerId, Position = position, PressPosition = position, ScrollDelta = new Vector2(0, amount), Hit = hit };
        Send<IScrollHandler>(target, nameof(IScrollHandler.OnScroll), e, static (h, e) => h.OnScroll(e));
    }

    private static PointerEvent Event(Pointer p, Vector2 delta) => new()
    {
        PointerId = p.Id,
        Position = p.Position,
        Delta = delta,
        PressPosition = p.PressPosition,
        PressCamera = null,
        Button = PointerButton.Left,
        PressTarget = p.DownTarget,
        Hit = p.Current,
        Dragging = p.Dragging,
    };

    private static bool Alive(SceneObject o) => !o.IsRemoved && o.ActiveInHierarchy;

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The first object from <paramref name="hit"/> up through its parents with an active handler of that kind.</summary>
    private static SceneObject? FindUp<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.Object)) return t.Object;
        return null;
    }

    /// <summary>Calls every active handler of that kind on the object, each under the error guard.</summary>
    private void Send<T>(SceneObject? target, string operation, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target is null || !Alive(target)) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            Game.Invoke(components[i], operation, () => call(handler, e));
        }
    }
}

namespace ZooLens.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tints of a control's graphic in each state; the host multiplies the current one into the graphic's colour.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// A control that can be pressed: it takes the press of a finger that goes down on it, shows its state by tinting
/// its target graphic, and can be switched off (by itself or by a canvas group above it).
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; by default the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? DefaultTargetGraphic;
        set => _targetGraphic = value;
    }

    protected virtual Graphic? DefaultTargetGraphic => Object.GetComponent<Graphic>();

    /// <summary>True when the control reacts: interactable, active and enabled, and no canvas group above turns it off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Object.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>A control that keeps looking pressed while its finger drags outside it (a slider) overrides this.</summary>
    protected virtual bool StaysPressedOutside => false;

    /// <summary>
    /// Disabled when not interactable; pressed while a finger that went down on it is held over it; highlighted while
    /// the mouse is over it; normal otherwise.
    /// </summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable) return SelectionState.Disabled;
            var events = Game.Ui.Events;
            if (events is null) return SelectionState.Normal;
            if (events.IsPressing(Object, StaysPressedOutside)) return SelectionState.Pressed;
            return events.IsHovered(Object) ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public Color CurrentTint => State switch
    {
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };

    protected internal override void OnCreate() => Game.Ui.Register(this);

    protected internal override void OnRemove() => Game.Ui.Unregister(this);

    /// <summary>Taking the press keeps it from the elements behind and above this one.</summary>
    public virtual void OnPointerDown(PointerEvent e) { }

    public virtual void OnPointerUp(PointerEvent e) { }
}

/// <summary>A button: pressed while the finger is down on it, clicked when the finger is lifted over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<object> _clickCalls = new();
    private readonly List<Component?> _clickTargets = new();

    /// <summary>Called on every click while the button is interactable.</summary>
    public UiEvent OnClick => new(this, nameof(OnClick), _clickCalls, _clickTargets);

    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks the button from code (scripted runs): the listeners run when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider's rectangle. The layout
/// stretches <see cref="FillRect"/> from the start to the value and puts <see cref="HandleRect"/> at the value
/// (both through their anchors, inside their own parents).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, ILayoutChildren
{
    private readonly List<object> _changeCalls = new();
    private readonly List<Component?> _changeTargets = new();
    private float _min, _max = 1, _value;
    private bool _wholeNumbers;

    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Value = _value; } }
    public SliderDirection Direction { get; set; }
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged => new(this, nameof(OnValueChanged), _changeCalls, _changeTargets);

    /// <summary>The value, kept between the minimum and the maximum (and whole with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => _min == _max ? 0 : Mathx.Clamp01((_value - _min) / (_max - _min));
        set => Value = Mathx.LerpUnclamped(_min, _max, Mathx.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) v = Mathx.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override Graphic? DefaultTargetGraphic => HandleRect?.Object.GetComponent<Graphic>() ?? base.DefaultTargetGraphic;

    protected override bool StaysPressedOutside => true;

    public override void OnPointerDown(PointerEvent e) => FollowPointer(e);

    public void OnDrag(PointerEvent e) => FollowPointer(e);

    /// <summary>Sets the value from where the pointer lies along the slider's rectangle.</summary>
    private void FollowPointer(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, e.Position, e.PressCamera, out var local)) return;
        var r = RectTransform.LocalRect;
        float t = Horizontal ? Mathx.InverseLerp(r.XMin, r.XMax, local.X) : Mathx.InverseLerp(r.YMin, r.YMax, local.Y);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    void ILayoutChildren.ArrangeChildren(RectTransform rect)
    {
        float n = NormalizedValue;
        float start = Reversed ? 1 - n : 0, end = Reversed ? 1 : n, at = Reversed ? 1 - n : n;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = Horizontal ? new Vector2(start, 0) : new Vector2(0, start);
            fill.AnchorMax = Horizontal ? new Vector2(end, 1) : new Vector2(1, end);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = Horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handle.AnchorMax = Horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}

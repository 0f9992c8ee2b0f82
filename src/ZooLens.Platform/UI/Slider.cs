namespace ZooLens.Platform.UI;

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

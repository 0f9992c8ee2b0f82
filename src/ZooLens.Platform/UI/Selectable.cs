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

namespace ZooLens.Platform.UI;

/// <summary>
/// Calls bound operations when a finger goes down on its element, when it is lifted, and when it slides off the
/// element while still down (a hold-to-act button lets go then, as it would on a phone). The element needs a
/// raycast target (an image) to be pressed.
/// </summary>
public sealed class PointerTrigger : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<object> _downCalls = new(), _upCalls = new(), _exitCalls = new();
    private readonly List<Component?> _downTargets = new(), _upTargets = new(), _exitTargets = new();
    private bool _held, _inside;

    public UiEvent OnDown => new(this, nameof(OnDown), _downCalls, _downTargets);
    public UiEvent OnUp => new(this, nameof(OnUp), _upCalls, _upTargets);
    /// <summary>The finger that pressed the element left it without being lifted.</summary>
    public UiEvent OnExit => new(this, nameof(OnExit), _exitCalls, _exitTargets);

    /// <summary>True from the press until it is lifted.</summary>
    public bool IsHeld => _held;

    public void OnPointerDown(PointerEvent e)
    {
        _held = _inside = true;
        OnDown.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held) return;
        _held = _inside = false;
        OnUp.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!_inside || Game.Ui.Events.IsPressing(Object, evenOutside: false)) return;
        _inside = false;
        OnExit.Invoke();
    }
}

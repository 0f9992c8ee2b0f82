namespace ZooLens.Platform.UI;

/// <summary>A button: pressed while the finger is down on it, clicked when the finger is lifted over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<object> _clickCalls = new();
    private readonly List<Component?> _clickTargets = new();

    /// <summary>Looks pressed as long as the finger that went down on it is held, also once it has slid off (it clicks only over it).</summary>
    public bool StaysPressedWhileHeld { get; set; }

    protected override bool StaysPressedOutside => StaysPressedWhileHeld;

    /// <summary>Called on every click while the button is interactable.</summary>
    public UiEvent OnClick => new(this, nameof(OnClick), _clickCalls, _clickTargets);

    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks the button from code (scripted runs): the listeners run when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

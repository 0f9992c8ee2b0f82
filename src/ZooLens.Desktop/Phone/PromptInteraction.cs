
namespace ZooLens.Desktop.Phone;

/// <summary>
/// The prompt's handling of the user: a button answers when a finger (or the mouse) goes down and comes up on it;
/// Enter allows, Escape (the phone's back key) refuses. While the prompt is up the app gets no touches: those in
/// progress when it opens are cancelled. Plain code over the engine's input, so it is tested without a window.
/// </summary>
public sealed class PromptInteraction(CameraPermissionService permission)
{
    private readonly TouchShield _shield = new();
    private int _pressedFinger = -1;
    private PromptButton _pressed;

    /// <summary>The button under a finger that is down, for drawing it pressed.</summary>
    public PromptButton Pressed => _pressed;
    /// <summary>The button under the pointer, for drawing it lit.</summary>
    public PromptButton Hovered { get; private set; }

    public bool Up => permission.Asking is not null;

    /// <summary>Reads this frame's input (positions from the bottom-left of a frame <paramref name="height"/> high) and takes it away from the app.</summary>
    public void Update(InputState input, int width, int height, bool enter, bool escape)
    {
        if (!Up) { _shield.Lift(); _pressedFinger = -1; _pressed = PromptButton.None; return; }
        var layout = PromptLayout.For(width, height);
        var pointer = input.PointerPosition;
        Hovered = layout.HitTest(pointer.X, height - pointer.Y);

        var answer = PromptButton.None;
        for (int k = 0; k < input.TouchCount; k++)
        {
            var t = input.GetTouch(k);
            if (t.Emulated) continue;
            var on = layout.HitTest(t.Position.X, height - t.Position.Y);
            switch (t.Phase)
            {
                case TouchPhase.Began when _pressedFinger < 0 && _shield.WasUp:
                    _pressedFinger = t.FingerId;
                    _pressed = on;
                    break;
                case TouchPhase.Ended when t.FingerId == _pressedFinger:
                    if (on == _pressed) answer = on;
                    _pressedFinger = -1;
                    _pressed = PromptButton.None;
                    break;
                case TouchPhase.Canceled when t.FingerId == _pressedFinger:
                    _pressedFinger = -1;
                    _pressed = PromptButton.None;
                    break;
            }
        }
        if (enter) answer = PromptButton.Allow;
        else if (escape) answer = PromptButton.Deny;

        _shield.Hold(input);

        if (answer != PromptButton.None) permission.Answer(answer == PromptButton.Allow);
    }
}


namespace ZooLens.Viewer;

/// <summary>
/// The on-screen joystick: a background image that takes the pointer and a knob on its first child. It keeps an
/// input of length at most 1 while the finger is down, and turns with the camera's yaw so its axes match the world.
/// </summary>
public sealed class VirtualJoystick : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private Image? bgImg;
    private Image? joystickImg;
    private Vector3 inputVector;
    /// <summary>Knob mode: "dikey" moves it vertically only, "yatay" horizontally only, anything else freely.</summary>
    public string? JoystickTur;
    public SceneObject? cam;

    protected override void OnStart()
    {
        bgImg = GetComponent<Image>();
        joystickImg = Transform.GetChild(0).Object.GetComponent<Image>();
    }

    public void OnDrag(PointerEvent e)
    {
        var bg = Required(bgImg).RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(bg, e.Position, e.PressCamera, out var pos)) return;
        float w = bg.SizeDelta.X, h = bg.SizeDelta.Y;
        float px = pos.X / w;
        float pz = pos.Y / h;
        inputVector = new Vector3(px, 0, pz);
        if (inputVector.Magnitude > 1) inputVector = inputVector.Normalized;

        var knob = Required(joystickImg).RectTransform;
        knob.AnchoredPosition = JoystickTur switch
        {
            "dikey" => new Vector2(0, inputVector.Z * h / 3),
            "yatay" => new Vector2(inputVector.X * w / 3, 0),
            _ => new Vector2(inputVector.X * w / 3, inputVector.Z * h / 3),
        };
    }

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    public void OnPointerUp(PointerEvent e)
    {
        inputVector = Vector3.Zero;
        Required(joystickImg).RectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        var e = Transform.EulerAngles;
        float yaw = (cam ?? throw new MissingComponentException($"{Object.Name}: {nameof(VirtualJoystick)}.cam is not set in the scene"))
            .Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(e.X, e.Y, yaw);
    }

    public float Horizontal()
    {
        if (inputVector.X == 0) return Game.Input.GetAxis("Horizontal") / 3;
        Game.Log.Write(LogLevel.Info, "", inputVector.X / 3);
        return inputVector.X / 3;
    }

    public float Vertical()
    {
        if (inputVector.Z != 0) return inputVector.Z / 3;
        return Game.Input.GetAxis("Vertical") / 3;
    }

    private Image Required(Image? image) =>
        image ?? throw new MissingComponentException($"{Object.Name}: the joystick's images are not found");
}

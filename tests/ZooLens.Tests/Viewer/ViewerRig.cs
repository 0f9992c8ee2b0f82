
/*
 * Builds a viewer scene in code and wires it to a SelectPlanePlacer and a VirtualJoystick, so
 * tests can check both without loading the real scene. The constructor runs one frame once
 * everything is connected. After that a test sets the camera with Aim, the slider, or a finger
 * with Touch, and runs frames to see the effect; Touch runs its own frame, Aim does not.
 */
namespace ZooLens.Tests.Viewer;

/// <summary>A small viewer scene: camera, height slider, joystick, 11 action buttons and 40 stand-in animals under the placement object.</summary>
internal sealed class ViewerRig
{
    /// <summary>
    /// At 0.05 s a frame, half a second is ten frames.
    /// </summary>
    public readonly HeadlessHost Host = new(frameTime: 0.05f, content: TestContent.Shared);
    public readonly SceneObject Camera;
    public readonly Slider Slider;
    public readonly VirtualJoystick Joystick;
    public readonly RectTransform JoystickRect;
    public readonly SelectPlanePlacer Placer;
    public readonly SceneObject Placement;
    /// <summary>
    /// One animal for each of the placer's 40 label rows; the 11 buttons are as many as animal 2
    /// needs.
    /// </summary>
    public readonly SceneObject[] Animals = new SceneObject[40];
    public readonly SceneObject[] Buttons = new SceneObject[11];

    public Game Game => Host.Game;

    /// <summary>
    /// The placer multiplies the slider value by 30, so the default of 1/3 gives a height of 10.
    /// </summary>
    public ViewerRig(float sliderValue = 1f / 3, string? knobMode = null)
    {
        Camera = Game.CreateObject("Camera");
        Camera.AddComponent<Camera>();

        var canvas = Canvas.Create(Game);
        var sliderRect = RectTransform.Create(canvas.RectTransform, "HeightSlider");
        Slider = sliderRect.Object.AddComponent<Slider>();
        Slider.MinValue = 0;
        Slider.MaxValue = 10;
        Slider.Value = sliderValue;

        JoystickRect = RectTransform.Create(canvas.RectTransform, "Joystick");
        // Anchored to the canvas corner with a centred pivot, the joystick has its middle at (300,
        // 300), the point Touch adds its offsets to. Change both together. At 200 wide, its edge
        // is 100 from there.
        JoystickRect.AnchorMin = JoystickRect.AnchorMax = Vector2.Zero;
        JoystickRect.Pivot = new Vector2(0.5f, 0.5f);
        JoystickRect.SizeDelta = new Vector2(200, 200);
        JoystickRect.AnchoredPosition = new Vector2(300, 300);
        JoystickRect.Object.AddComponent<Image>();
        // The knob must stay the joystick's first child, because the joystick tests find it by
        // child index 0.
        var knob = RectTransform.Create(JoystickRect, "Knob");
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        knob.SizeDelta = new Vector2(80, 80);
        knob.Object.AddComponent<Image>();
        Joystick = JoystickRect.Object.AddComponent<VirtualJoystick>();
        Joystick.cam = Camera;
        Joystick.JoystickTur = knobMode;

        for (int j = 0; j < Buttons.Length; j++)
        {
            var b = RectTransform.Create(canvas.RectTransform, "ActionButton" + j);
            b.Object.AddComponent<Image>();
            b.Object.AddComponent<Button>();
            var label = RectTransform.Create(b, "Label");
            label.Object.AddComponent<Text>();
            Buttons[j] = b.Object;
        }

        Placement = Game.CreateObject("Placement");
        // All animals share this controller, yet each has its own Animator and so its own
        // "hareket" value.
        var controller = new AnimatorController("stand-in");
        controller.AddParameter("hareket");
        controller.AddState("rest", new AnimationClip("rest", 1, loop: true));
        for (int i = 0; i < Animals.Length; i++)
        {
            Animals[i] = Game.CreateObject("Animal" + i, Placement.Transform);
            Animals[i].AddComponent<Animator>().Controller = controller;
            Animals[i].SetActive(i == 0);
        }

        Placer = Placement.AddComponent<SelectPlanePlacer>();
        Placer.cam = Camera;
        Placer.slider = sliderRect.Object;
        Placer.joystickobj = JoystickRect.Object;
        Placer.animals = Animals;
        Placer.btnArr = Buttons;
        // This frame runs before any Aim, so its position and log line do not reflect the view a
        // test sets up later.
        Host.Frame();
    }

    public void Aim(float pitch, float yaw) => Camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0);

    public int Hareket(int animal) => Animals[animal].GetRequiredComponent<Animator>().GetInteger("hareket");

    public string Label(int button) => Buttons[button].GetComponentInChildren<Text>()!.Content;

    /// <summary>One frame with a finger at a point relative to the joystick's centre; a finger that is down stays down.</summary>
    public void Touch(Vector2 offsetFromCentre, TouchPhase phase)
    {
        var at = new Vector2(300, 300) + offsetFromCentre;
        Game.Input.SetTouches([new Touch(0, at, phase)]);
        Host.Frame();
        bool down = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        // A finger still down is handed on as stationary, so that later frames hold it in place
        // instead of repeating the press or move; any other phase removes it.
        Game.Input.SetTouches(down ? [new Touch(0, at, TouchPhase.Stationary)] : []);
    }
}


/*
 * Polls the placer and the height slider every frame and copies their state into the controls, so
 * nothing has to notify it of a change. The title, highlight and height text are rewritten only
 * when their source differs from the value last shown.
 */
namespace ZooLens.Viewer;

/// <summary>Keeps the viewer's controls in step with the placement: title, height label, picker highlight, release/follow.</summary>
internal sealed class ViewerHud : Component
{
    public SelectPlanePlacer? Placer;
    public Text? Title;
    public Text? HeightLabel;
    public Slider? Height;
    public Image[] PickerCells = [];
    public ScrollView? Picker;
    public SceneObject? Release;
    public SceneObject? Follow;
    public RectTransform? Joystick;

    /// <summary>Where the joystick sits: bottom-left beside the actions, or above them on a narrow (upright) screen.</summary>
    private static readonly Vector2 JoystickWide = new(130, 130), JoystickNarrow = new(130, 330);

    private static readonly Color Idle = new(1, 1, 1, 0.10f);
    private static readonly Color Chosen = UiKit.Accent.WithAlpha(0.9f);
    /// <summary>
    /// No animal has index -1, so the first valid one counts as a change.
    /// </summary>
    private int _shown = -1;
    /// <summary>
    /// NaN differs from every number, so the first frame writes the label.
    /// </summary>
    private float _height = float.NaN;

    protected override void OnFrame()
    {
        if (Placer is null) return;
        int active = Placer.aktifhayvan;
        // An index outside PickerCells leaves the previous title and highlight standing.
        if (active != _shown && active >= 0 && active < PickerCells.Length)
        {
            if (_shown >= 0 && _shown < PickerCells.Length) PickerCells[_shown].Color = Idle;
            PickerCells[active].Color = Chosen;
            if (Title is not null) Title.Content = ViewerAnimals.Name(active);
            _shown = active;
        }

        if (Height is not null && HeightLabel is not null && Height.Value != _height)
        {
            _height = Height.Value;
            // Uses the placer's factor of 30, so a slider at 0.25 reads 7.5 m.
            HeightLabel.Content = $"Height\n{_height * 30:0.0} m";
        }

        // Exactly one of the two shows, depending on birak.
        Release?.SetActive(!Placer.birak);
        Follow?.SetActive(Placer.birak);

        if (Joystick is not null)
        {
            // Measured on this object's own rectangle each frame, so a resize moves the joystick.
            bool narrow = Object.GetRequiredComponent<RectTransform>().Size.X < 1000;
            var at = narrow ? JoystickNarrow : JoystickWide;
            if (Joystick.AnchoredPosition != at) Joystick.AnchoredPosition = at;
        }
    }
}

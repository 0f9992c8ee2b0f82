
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
    /// <summary>The action buttons' marks and the values they pass: the one whose value plays is marked.</summary>
    public ChoiceMark[] ActionMarks = [];
    public int[] ActionValues = [];
    /// <summary>The life-size switch, marked while the animal shows at its real height.</summary>
    public AnimalPose? Pose;
    public ChoiceMark? LifeSizeMark;

    /// <summary>Where the joystick sits: bottom-left beside the actions, or above them on a narrow (upright) screen.</summary>
    private static readonly Vector2 JoystickWide = new(130, 130), JoystickNarrow = new(130, 330);

    private static readonly Color Idle = new(1, 1, 1, 0.10f);
    private static readonly Color Chosen = UiKit.Accent.WithAlpha(0.9f);
    private int _shown = -1;
    private float _height = float.NaN;
    private int _language = Strings.Version;
    private float? _heightSize;

    protected override void OnFrame()
    {
        if (Placer is null) return;
        int active = Placer.aktifhayvan;
        if (_language != Strings.Version) Relabel(active);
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
            HeightLabel.Content = Strings.Format("viewer.height", _height * 30);
            // "Yükseklik" is wider than "Height": the label gets smaller where it would not fit.
            _heightSize ??= HeightLabel.FontSize;
            HeightLabel.FontSize = _heightSize.Value;
            UiKit.FitInBox(HeightLabel);
        }

        Release?.SetActive(!Placer.birak);
        Follow?.SetActive(Placer.birak);

        MarkPlaying();
        if (Pose is not null && LifeSizeMark is not null && LifeSizeMark.Marked != Pose.LifeSize) LifeSizeMark.Marked = Pose.LifeSize;

        if (Joystick is not null)
        {
            bool narrow = Object.GetRequiredComponent<RectTransform>().Size.X < 1000;
            var at = narrow ? JoystickNarrow : JoystickWide;
            if (Joystick.AnchoredPosition != at) Joystick.AnchoredPosition = at;
        }
    }

    /// <summary>The language changed: the title, the height and the active row's actions are written again.</summary>
    private void Relabel(int active)
    {
        _language = Strings.Version;
        _shown = -1;
        _height = float.NaN;
        var placer = Placer!;
        if (active < 0 || active >= placer.AnimName.Count) return;
        var row = placer.AnimName[active];
        for (int j = 0; j < row.Count && j < placer.btnArr.Length; j++)
        {
            if (placer.btnArr[j].ActiveSelf && placer.btnArr[j].GetComponentInChildren<Text>() is { } label)
                label.Content = Strings.Action(row[j]);
        }
    }

    /// <summary>Marks the button of the action that plays, until its reset writes 0 again.</summary>
    private void MarkPlaying()
    {
        var placer = Placer!;
        int a = placer.aktifhayvan;
        int playing = a >= 0 && a < placer.animals.Length && placer.animals[a].GetComponent<Animator>() is { } animator
            ? animator.GetInteger(AnimalCatalog.Parameter) : 0;
        for (int j = 0; j < ActionMarks.Length && j < ActionValues.Length; j++)
        {
            bool on = playing != 0 && ActionValues[j] == playing;
            if (ActionMarks[j].Marked != on) ActionMarks[j].Marked = on;
        }
    }
}

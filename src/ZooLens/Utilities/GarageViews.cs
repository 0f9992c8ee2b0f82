namespace ZooLens.Utilities;

/// <summary>
/// The garage's two views and what its buttons show: the showroom camera or the drive camera behind the toy car,
/// the hint that goes once a colour was tapped, and where the last snapshot went. The snapshot camera rides on
/// whichever of the two cameras is showing, so a snapshot is the picture on the screen without the buttons.
/// The snapshot button calls <see cref="BeforeSnapshot"/>, the capture, then <see cref="AfterSnapshot"/>.
/// </summary>
internal sealed class GarageViews : Component
{
    public SceneObject? Showroom;
    public SceneObject? Drive;
    public Text? DriveLabel;
    public SceneObject? Hint;
    /// <summary>The colour buttons and the showroom's help: the drive view, which does not show the car, hides them.</summary>
    public SceneObject[] ShowroomControls = [];
    public Camera? ShowroomCamera;
    public Camera? DriveCamera;
    public CameraCapture? Snapshot;
    /// <summary>The car on the turntable, put away while its paint drives as the toy car.</summary>
    public SceneObject? ShowroomCar;
    public SceneObject? ToyCar;
    public MeshRenderer? ToyBody;
    public SceneObject? NotePanel;
    /// <summary>The picture beside the note: shown only when there is a new file to show.</summary>
    public SceneObject? NoteThumbnail;
    public Text? Note;
    public Text? NoteFolder;
    public float NoteSeconds = 3f;
    private int _counterBefore;
    private bool _colourTapped;
    private double _noteUntil;

    public bool Driving => Drive?.ActiveSelf == true;

    public void ToggleDrive()
    {
        bool drive = !Driving;
        Drive?.SetActive(drive);
        Showroom?.SetActive(!drive);
        if (DriveLabel is not null) DriveLabel.Content = Strings.Get(drive ? "garage.showroom" : "garage.drive");
        foreach (var o in ShowroomControls) o.SetActive(!drive);
        if (drive && ToyBody is not null && ShowroomCar?.Transform.Find("Body")?.Object.GetComponent<MeshRenderer>()?.SharedMaterial is { } paint)
            ToyBody.Material.Color = paint.Color;
        ToyCar?.SetActive(drive);
        ShowroomCar?.SetActive(!drive);
        Hint?.SetActive(!drive && !_colourTapped);
        if ((drive ? DriveCamera : ShowroomCamera) is { } view && Snapshot?.Camera is { } snapshot)
        {
            snapshot.Transform.SetParent(view.Transform, keepWorldPose: false);
            // The snapshot is wide whatever the screen: it takes the view's wide-screen field.
            snapshot.FieldOfView = view.Object.GetComponent<KeepWidthInView>()?.WideFieldOfView ?? view.FieldOfView;
        }
    }

    public void BeforeSnapshot() => _counterBefore = Snapshot?.fileCounter ?? 0;

    /// <summary>Says where the picture went, or that it could not be saved (the capture counts only written files).</summary>
    public void AfterSnapshot()
    {
        if (Snapshot is null || Note is null) return;
        bool written = Snapshot.fileCounter != _counterBefore;
        Note.Content = written ? Strings.Format("snapshot.saved", Snapshot.fileCounter - 1) : Strings.Get("garage.snapshotFailed");
        if (NoteFolder is not null)
        {
            NoteFolder.Content = written ? Strings.Format("garage.snapshotFolder", Game.Host.Folders.Photos) : Strings.Get("garage.snapshotWhy");
            UiKit.ShrinkToFit(NoteFolder, NoteFolder.RectTransform.Size.X, smallest: 9);
        }
        NoteThumbnail?.SetActive(written);
        NotePanel?.SetActive(true);
        _noteUntil = Game.Time.Clock + NoteSeconds;
    }

    protected override void OnFrame()
    {
        if (NotePanel is { ActiveSelf: true } panel && Game.Time.Clock >= _noteUntil) panel.SetActive(false);
    }

    public void ColourTapped()
    {
        _colourTapped = true;
        Hint?.SetActive(false);
    }
}

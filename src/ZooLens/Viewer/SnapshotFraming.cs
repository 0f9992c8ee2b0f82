
namespace ZooLens.Viewer;

/// <summary>
/// Points the gallery's snapshot camera at the animal the view looks at (the cell nearest the middle of the main
/// camera's view) just before a snapshot, and says afterwards on <see cref="NotePanel"/> whether it was written.
/// The snapshot button calls <see cref="Aim"/>, then the capture, then <see cref="Report"/>.
/// </summary>
public sealed class SnapshotFraming : Component
{
    /// <summary>The camera the user looks through; the scene's "Main Camera" when not set.</summary>
    public Camera? View;
    public CameraCapture? Capture;
    public SceneObject? NotePanel;
    public Text? Note;
    /// <summary>The picture beside the note: shown only when there is a new file to show.</summary>
    public SceneObject? Thumbnail;
    public float NoteSeconds = 2.5f;

    private int _counterAtAim;
    private double _noteUntil;

    protected override void OnStart() => View ??= Game.FindByName("Main Camera")?.GetComponent<Camera>();

    public void Aim()
    {
        if (Capture?.Camera is not { } snapshot || View is null) return;
        _counterAtAim = Capture.fileCounter;
        GalleryCell? best = null;
        float bestAngle = float.MaxValue;
        var eye = View.Transform.Position;
        foreach (var cell in AnimalGallery.Cells(Game))
        {
            float angle = Vector3.Angle(View.Transform.Forward, cell.Transform.Position - eye);
            if (angle < bestAngle) (best, bestAngle) = (cell, angle);
        }
        if (best is null) return;
        // From the main camera's side and from above, so the row in front stays out of the picture (it stands
        // behind this camera), close enough for the animal to fill it.
        var centre = best.Transform.Position + new Vector3(0, 0.45f, 0);
        var away = eye - centre;
        away = new Vector3(away.X, 0, away.Z).Normalized;
        snapshot.Transform.Position = centre + away * 1.8f + new Vector3(0, 1.3f, 0);
        snapshot.Transform.LookAt(centre);
    }

    public void Report()
    {
        if (Capture is null || Note is null) return;
        bool written = Capture.fileCounter != _counterAtAim;
        Note.Content = written ? Strings.Format("snapshot.saved", Capture.fileCounter - 1) : Strings.Get("snapshot.failed");
        Thumbnail?.SetActive(written);
        NotePanel?.SetActive(true);
        _noteUntil = Game.Time.Clock + NoteSeconds;
    }

    protected override void OnFrame()
    {
        if (NotePanel is { ActiveSelf: true } panel && Game.Time.Clock >= _noteUntil) panel.SetActive(false);
    }
}

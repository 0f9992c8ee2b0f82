namespace ZooLens.Scenes;

/// <summary>
/// The garage's two views and what its buttons show: the showroom camera or the drive camera behind the toy car,
/// the hint that goes once a colour was tapped, and where the last snapshot went.
/// </summary>
internal sealed class GarageViews : Component
{
    public SceneObject? Showroom;
    public SceneObject? Drive;
    public Text? DriveLabel;
    public SceneObject? Hint;

    public bool Driving => Drive?.ActiveSelf == true;

    public void ToggleDrive()
    {
        bool drive = !Driving;
        Drive?.SetActive(drive);
        Showroom?.SetActive(!drive);
        if (DriveLabel is not null) DriveLabel.Content = drive ? "Showroom" : "Drive";
    }

    public void ColourTapped() => Hint?.SetActive(false);
}

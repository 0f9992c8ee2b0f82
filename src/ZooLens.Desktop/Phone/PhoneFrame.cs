
namespace ZooLens.Desktop.Phone;

/// <summary>
/// How the simulated phone's attitude relates to the view the app builds from it.
/// <para>
/// The viewer (<see cref="GyroCamera"/>) hangs its camera under a parent turned by <see cref="ViewerParent"/> = Euler(90, 100, 0)
/// and sets the camera's local rotation to attitude × <see cref="SensorToCamera"/> (a half turn about z), so the camera's world
/// rotation is <c>ViewerParent × attitude × SensorToCamera</c>. The attitude for a wanted camera rotation is therefore
/// <c>Inverse(ViewerParent) × camera × Inverse(SensorToCamera)</c>.
/// </para>
/// <para>
/// In other words the attitude is the phone's rotation relative to a reference frame whose axes, in world terms, are
/// x = (−0.17, 0, −0.98), y = (0.98, 0, −0.17) (both level) and z = (0, −1, 0) (straight down); and the phone's own
/// frame has z along the lens (the way the back camera looks), x towards the picture's left and y towards the
/// picture's bottom. Held level and facing world forward (+z), with the picture upright, the attitude is
/// <see cref="AttitudeFor"/>(Euler(0, 0, 0)).
/// </para>
/// </summary>
public static class PhoneFrame
{
    public static Quaternion ViewerParent => GyroCamera.ParentRotation;
    public static Quaternion SensorToCamera => GyroCamera.SensorToCamera;

    /// <summary>The attitude that makes the app's camera end up with this world rotation.</summary>
    public static Quaternion AttitudeFor(Quaternion cameraWorld) => GyroCamera.AttitudeFor(cameraWorld);

    /// <summary>The world rotation the app's camera takes from this attitude.</summary>
    public static Quaternion CameraWorld(Quaternion attitude) => GyroCamera.CameraWorld(attitude);

    /// <summary>The camera rotation looking along heading <paramref name="yaw"/> and down by <paramref name="pitch"/> degrees (negative looks up), level.</summary>
    public static Quaternion View(float pitch, float yaw) => Quaternion.Euler(pitch, yaw, 0);
}

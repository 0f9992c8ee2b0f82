
namespace ZooLens.Viewer;

/// <summary>Turns the viewer's camera with the phone: the camera hangs under "camParent" and takes the sensor's attitude each frame.</summary>
public sealed class GyroCamera : Component
{
    /// <summary>The rotation "camParent" takes when there is a gyroscope: Euler(90, 100, 0).</summary>
    public static Quaternion ParentRotation { get; } = Quaternion.Euler(90, 100, 0);
    /// <summary>Turns the sensor's frame into the camera's: a half turn about z, applied after the attitude.</summary>
    public static Quaternion SensorToCamera { get; } = new(0, 0, 1, 0);

    /// <summary>The camera's world rotation for an attitude: <c>ParentRotation × attitude × SensorToCamera</c>.</summary>
    public static Quaternion CameraWorld(Quaternion attitude) => (ParentRotation * attitude * SensorToCamera).Normalized;

    /// <summary>The attitude that gives the camera this world rotation.</summary>
    public static Quaternion AttitudeFor(Quaternion cameraWorld) =>
        (Quaternion.Inverse(ParentRotation) * cameraWorld * Quaternion.Inverse(SensorToCamera)).Normalized;

    private IAttitudeSensor? gyro;
    private bool gyroSupported;
    private Quaternion rotFix;
    /// <summary>The camera's world heading as last recorded; kept with the scene.</summary>
    public float startY;

    protected override void OnStart()
    {
        var sensor = Game.Host.AttitudeSensor;
        gyroSupported = sensor is { Present: true };

        var camParent = Game.CreateObject("camParent");
        camParent.Transform.Position = Transform.Position;
        Transform.SetParent(camParent.Transform, keepWorldPose: true);

        if (!gyroSupported) return;
        gyro = sensor;
        gyro!.Enabled = true;
        camParent.Transform.Rotation = ParentRotation;
        rotFix = SensorToCamera;
    }

    protected override void OnFrame()
    {
        if (gyroSupported && startY == 0) ResetGyroRotation();
        if (gyroSupported) Transform.LocalRotation = gyro!.Attitude * rotFix;
    }

    private void ResetGyroRotation() => startY = Transform.EulerAngles.Y;
}

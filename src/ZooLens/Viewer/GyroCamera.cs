
namespace ZooLens.Viewer;

/// <summary>Turns the viewer's camera with the phone: the camera hangs under "camParent" and takes the sensor's attitude each frame.</summary>
public sealed class GyroCamera : Component
{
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
        camParent.Transform.Rotation = Quaternion.Euler(90, 100, 0);
        rotFix = new Quaternion(0, 0, 1, 0);
    }

    protected override void OnFrame()
    {
        if (gyroSupported && startY == 0) ResetGyroRotation();
        if (gyroSupported) Transform.LocalRotation = gyro!.Attitude * rotFix;
    }

    private void ResetGyroRotation() => startY = Transform.EulerAngles.Y;
}


/*
 * Checks GyroCamera, which hangs its camera under an object named camParent and turns it with the
 * attitude sensor. Make gives the camera a known pose and sets startY before the first frame; a
 * startY of 0 is replaced by the heading found on that frame, another value is kept. With a
 * sensor, the camera's local rotation is the attitude times SensorToCamera, and ParentRotation
 * comes on top of it from the parent.
 */
namespace ZooLens.Tests.Viewer;

public class GyroCameraTests
{
    private static (HeadlessHost Host, SceneObject Camera, GyroCamera Gyro) Make(IAttitudeSensor? sensor, float startY = 0)
    {
        // A null sensor leaves the host's own in place; a missing gyroscope is played by a sensor
        // with present set to false.
        var host = new HeadlessHost(services: (s, _) => s with { AttitudeSensor = sensor ?? s.AttitudeSensor }, content: TestContent.Shared);
        var cam = host.Game.CreateObject("Camera");
        cam.Transform.Position = new Vector3(1, 2, 3);
        cam.Transform.EulerAngles = new Vector3(10, 20, 0);
        var gyro = cam.AddComponent<GyroCamera>();
        gyro.startY = startY;
        return (host, cam, gyro);
    }

    [Fact]
    public void Without_a_gyroscope_the_camera_still_hangs_under_camParent_and_keeps_its_pose()
    {
        var (host, cam, gyro) = Make(new HeadlessAttitudeSensor(present: false), startY: 7);
        host.Frames(3);
        var parent = cam.Transform.Parent!;
        Assert.Equal("camParent", parent.Object.Name);
        // The parent takes over the camera's position, so the local position becomes zero and the
        // camera does not move in the world.
        Assert.True(new Vector3(1, 2, 3).ApproxEquals(parent.Position));
        Assert.True(Vector3.Zero.ApproxEquals(cam.Transform.LocalPosition));
        Assert.True(Quaternion.Euler(10, 20, 0).ApproxEquals(cam.Transform.Rotation));
        Assert.Equal(7, gyro.startY);
    }

    [Fact]
    public void With_an_identity_attitude_the_camera_turns_by_the_fixed_base_and_the_half_turn()
    {
        var sensor = new HeadlessAttitudeSensor();
        var (host, cam, gyro) = Make(sensor);
        host.Frames(2);
        Assert.True(sensor.Enabled);
        // The fixed rotations written out once, as the check of GyroCamera's definitions that everything else uses.
        Assert.True(new Quaternion(0, 0, 1, 0).ApproxEquals(cam.Transform.LocalRotation));
        // A quaternion of (0, 0, 1, 0) is a half turn about z. It stands on the right, so it acts
        // before the parent's turn.
        var expected = Quaternion.Euler(90, 100, 0) * new Quaternion(0, 0, 1, 0);
        Assert.True(expected.ApproxEquals(GyroCamera.ParentRotation * GyroCamera.SensorToCamera));
        Assert.True(expected.ApproxEquals(cam.Transform.Rotation), $"{cam.Transform.Rotation} vs {expected}");
        // Recorded on the first frame before the attitude was applied: the scene pose turned with its new parent.
        Assert.Equal((GyroCamera.ParentRotation * Quaternion.Euler(10, 20, 0)).EulerAngles.Y, gyro.startY, 3);
    }

    [Fact]
    public void The_attitude_is_applied_fresh_each_frame_before_the_half_turn()
    {
        var sensor = new HeadlessAttitudeSensor();
        var (host, cam, _) = Make(sensor, startY: 5);
        var attitude = Quaternion.Euler(0, 0, 30);
        sensor.Attitude = attitude;
        // Three frames with the same attitude must still give 30 degrees; adding it up frame by
        // frame would give 90.
        host.Frames(3);
        Assert.True((attitude * GyroCamera.SensorToCamera).ApproxEquals(cam.Transform.LocalRotation));
    }

    [Fact]
    public void A_heading_from_the_scene_is_never_recorded_again()
    {
        var (host, _, gyro) = Make(new HeadlessAttitudeSensor(), startY: 12.5f);
        host.Frames(3);
        Assert.Equal(12.5f, gyro.startY);
    }
}

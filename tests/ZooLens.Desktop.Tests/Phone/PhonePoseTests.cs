/*
 * Sets a SimulatedPhone's pose directly or through PhoneControls, then checks either its own Pitch
 * and Yaw or the rotation that a real GyroCamera derives from it. The second route runs from the
 * phone through SimulatedAttitudeSensor into a headless game, so a sign or axis error in
 * PhoneFrame shows up as a wrong camera angle. Angles are in degrees, and a positive pitch looks
 * down. Motion happens only in SimulatedPhone.Update, so tests of gliding and held keys step it
 * frame by frame.
 */
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>The simulated phone's pose, its sensor reading, and how the app's camera ends up from it.</summary>
public class PhonePoseTests
{
    /// <summary>
    /// Seconds per update; multiplying a per-frame step by 60 therefore gives degrees per second.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>What the app's camera does with the sensor: the viewer's own <see cref="GyroCamera"/> run for two frames.</summary>
    private static Quaternion AppCamera(IAttitudeSensor sensor)
    {
        // Only the attitude sensor is replaced; the host's other services stay. The sensor arrives
        // disabled and reads identity until enabled, so a correct pose also shows that GyroCamera
        // switched it on.
        var host = new HeadlessHost(services: (s, _) => s with { AttitudeSensor = sensor }, content: TestContent.Shared);
        var camera = host.Game.CreateObject("Main Camera");
        camera.AddComponent<GyroCamera>();
        host.Frames(2);
        return camera.Transform.Rotation;
    }

    /// <summary>
    /// Compares along the shorter arc, so -30 matches 330 and 359.98 matches 0.
    /// </summary>
    private static void AssertAngle(float expected, float actual, float tolerance = 0.05f) =>
        Assert.True(MathF.Abs(Mathx.DeltaAngle(expected, actual)) <= tolerance, $"expected {expected}°, got {actual}°");

    [Theory]
    [InlineData(10, 0)]
    [InlineData(12, 0)]
    [InlineData(45, 90)]
    [InlineData(350, 200)]
    [InlineData(0, 359)]
    [InlineData(85, 270)]
    [InlineData(280, 45)]
    [InlineData(-30, -90)]
    public void TheAppCameraReadsBackThePoseThePhoneWasSetTo(float pitch, float yaw)
    {
        var phone = new SimulatedPhone();
        phone.SetView(pitch, yaw);
        var euler = AppCamera(new SimulatedAttitudeSensor(phone)).EulerAngles;

        AssertAngle(pitch, euler.X);
        AssertAngle(yaw, euler.Y);
        AssertAngle(0, euler.Z);
    }

    [Fact]
    public void TheSensorFrameIsTheOneDocumented()
    {
        // The expected vectors are a pitch of 90° followed by a yaw of 100°: forward ends up
        // pointing down, and 0.1736 and 0.9848 are the sine and cosine of 10°.
        var parent = PhoneFrame.ViewerParent;
        Assert.True((parent * Vector3.Right).ApproxEquals(new Vector3(-0.1736f, 0, -0.9848f), 1e-3f));
        Assert.True((parent * Vector3.Up).ApproxEquals(new Vector3(0.9848f, 0, -0.1736f), 1e-3f));
        Assert.True((parent * Vector3.Forward).ApproxEquals(Vector3.Down, 1e-3f));

        // The phone's own axes: z along the lens, x to the picture's left, y to its bottom.
        var phone = new SimulatedPhone(pitch: 30, yaw: 70);
        var camera = phone.CameraRotation;
        // The attitude is relative to the viewer's parent, so the parent goes on the left. The
        // result differs from the camera by half a turn about the lens, which CameraWorld has to
        // undo.
        var toWorld = parent * phone.Attitude;
        Assert.True((toWorld * Vector3.Forward).ApproxEquals(camera * Vector3.Forward, 1e-4f));
        Assert.True((toWorld * Vector3.Right).ApproxEquals(camera * Vector3.Left, 1e-4f));
        Assert.True((toWorld * Vector3.Up).ApproxEquals(camera * Vector3.Down, 1e-4f));
        Assert.True(PhoneFrame.CameraWorld(phone.Attitude).ApproxEquals(camera, 1e-4f));
    }

    [Fact]
    public void AtRestThePhoneLooksAheadAndALittleDown()
    {
        var phone = new SimulatedPhone();
        var euler = AppCamera(new SimulatedAttitudeSensor(phone)).EulerAngles;
        Assert.InRange(euler.X, 10, 20);
        AssertAngle(0, euler.Y);
        AssertAngle(0, euler.Z);
    }

    [Fact]
    public void ADisabledOrMissingSensorReadsNothing()
    {
        // A pose far from identity, so an identity reading can't come from the pose itself.
        var phone = new SimulatedPhone(pitch: 40, yaw: 120);
        Assert.Equal(Quaternion.Identity, new SimulatedAttitudeSensor(phone).Attitude);
        // Enabling must not bring an absent sensor to life.
        var absent = new SimulatedAttitudeSensor(phone, present: false) { Enabled = true };
        Assert.False(absent.Present);
        Assert.Equal(Quaternion.Identity, absent.Attitude);
    }

    /// <summary>
    /// A drag unit turns the view by 0.2°, so 50 units give 10°. Dragging up lowers the pitch,
    /// because positive pitch looks down.
    /// </summary>
    [Theory]
    [InlineData(0, 50, -10, 0)]   // drag up: the view tilts up
    [InlineData(0, -50, 10, 0)]   // drag down: it tilts down
    [InlineData(50, 0, 0, 10)]    // drag right: it turns right
    [InlineData(-50, 0, 0, -10)]  // drag left: it turns left
    [InlineData(30, 30, -6, 6)]
    public void DraggingTurnsTheViewWithThePointer(float dx, float dy, float pitchChange, float yawChange)
    {
        var phone = new SimulatedPhone(pitch: 12, yaw: 0);
        // The drag takes full effect in this one update and is not scaled by the frame time.
        phone.Update(new PhoneControls(DragX: dx, DragY: dy), Frame);
        var euler = AppCamera(new SimulatedAttitudeSensor(phone)).EulerAngles;
        AssertAngle(12 + pitchChange, euler.X);
        AssertAngle(yawChange, euler.Y);
    }

    [Theory]
    [InlineData(100000, SimulatedPhone.MinPitch)]
    [InlineData(-100000, SimulatedPhone.MaxPitch)]
    public void ThePitchStopsShortOfStraightUpAndDownSoTheViewNeverFlips(float dragUp, float limit)
    {
        var phone = new SimulatedPhone();
        // At 0.2° a unit this asks for 20000°, so only the clamp decides the result.
        phone.Update(new PhoneControls(DragX: 0, DragY: dragUp), Frame);
        Assert.Equal(limit, phone.Pitch);
        var euler = AppCamera(new SimulatedAttitudeSensor(phone)).EulerAngles;
        AssertAngle(limit, euler.X);
        AssertAngle(0, euler.Y);
        AssertAngle(0, euler.Z);
    }

    [Theory]
    [InlineData(true, false, false, false, -1, 0)]
    [InlineData(false, true, false, false, 1, 0)]
    [InlineData(false, false, true, false, 0, -1)]
    [InlineData(false, false, false, true, 0, 1)]
    public void HeldKeysTurnSmoothlyAndStopSmoothly(bool up, bool down, bool left, bool right, int pitchSign, int yawSign)
    {
        // Starting at yaw 180 keeps half a second of turning away from the 0/360 seam, where the
        // plain subtraction below would give a false jump.
        var phone = new SimulatedPhone(pitch: 0, yaw: 180);
        var held = new PhoneControls(TiltUp: up, TiltDown: down, TurnLeft: left, TurnRight: right);
        var steps = new List<float>();
        float last = pitchSign != 0 ? phone.Pitch : phone.Yaw;
        for (int i = 0; i < 30; i++)
        {
            phone.Update(held, Frame);
            float now = pitchSign != 0 ? phone.Pitch : phone.Yaw;
            // One of the two signs is zero, so their sum is the expected direction and a correct
            // step comes out positive.
            steps.Add((now - last) * (pitchSign + yawSign));
            last = now;
        }
        // It speeds up over a few frames instead of jumping, and never turns the wrong way.
        Assert.All(steps, s => Assert.True(s > 0));
        Assert.True(steps[0] < steps[10] * 0.5f, $"first step {steps[0]} vs {steps[10]}");
        // By the end of half a second the speed must be within 90 to 101 % of KeySpeed.
        Assert.InRange(steps[^1] * 60, SimulatedPhone.KeySpeed * 0.9f, SimulatedPhone.KeySpeed * 1.01f);

        // Let go: it glides to a stop.
        var after = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            phone.Update(default, Frame);
            float now = pitchSign != 0 ? phone.Pitch : phone.Yaw;
            after.Add((now - last) * (pitchSign + yawSign));
            last = now;
        }
        Assert.True(after[0] > 0 && after[0] < steps[^1]);
        // Exactly zero after a second: a speed that only kept shrinking could still creep.
        Assert.Equal(0, after[^1]);
    }

    [Fact]
    public void LevellingGlidesBackToTheRestingPoseAndTurningCancelsIt()
    {
        var phone = new SimulatedPhone();
        phone.SetView(300, 250); // 60° up, facing left-back
        // Level is set for a single frame; the phone must remember the glide and finish it during
        // the updates without input.
        phone.Update(new PhoneControls(Level: true), Frame);
        Assert.NotEqual(SimulatedPhone.RestPitch, phone.Pitch); // a glide, not a jump
        for (int i = 0; i < 60; i++) phone.Update(default, Frame);
        // Exact equality, so the glide has to land on the resting pose and not merely come near
        // it.
        Assert.Equal(SimulatedPhone.RestPitch, phone.Pitch);
        Assert.Equal(SimulatedPhone.RestYaw, phone.Yaw);

        phone.SetView(40, 90);
        phone.Update(new PhoneControls(Level: true), Frame);
        // The drag is purely sideways, yet it must stop the pitch from gliding home as well.
        phone.Update(new PhoneControls(DragX: 10), Frame);
        for (int i = 0; i < 60; i++) phone.Update(default, Frame);
        Assert.NotEqual(SimulatedPhone.RestPitch, phone.Pitch);
    }

    [Fact]
    public void YawTakesTheShortWayHomeAcrossNorth()
    {
        var phone = new SimulatedPhone(pitch: 12, yaw: 350);
        phone.Level();
        phone.Update(default, Frame);
        // From 350 the short way to 0 is 10° upwards, the long way 350° down. One update must move
        // up without yet crossing 360.
        Assert.True(phone.Yaw > 350, $"turned the long way: {phone.Yaw}");
    }
}

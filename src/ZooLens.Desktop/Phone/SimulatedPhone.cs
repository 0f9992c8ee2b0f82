
namespace ZooLens.Desktop.Phone;

/// <summary>What the user does with the phone this frame: a drag in pixels and the turning keys held.</summary>
/// <param name="DragX">Drag to the right, in pixels.</param>
/// <param name="DragY">Drag upwards, in pixels.</param>
/// <param name="TiltUp">The key that tilts the view up is held.</param>
/// <param name="TiltDown">The key that tilts it down is held.</param>
/// <param name="TurnLeft">The key that turns it left is held.</param>
/// <param name="TurnRight">The key that turns it right is held.</param>
/// <param name="Level">The levelling key went down this frame.</param>
public readonly record struct PhoneControls(
    float DragX = 0, float DragY = 0,
    bool TiltUp = false, bool TiltDown = false, bool TurnLeft = false, bool TurnRight = false,
    bool Level = false);

/// <summary>
/// The phone the desktop plays: where it looks (heading and pitch, never rolled) and how the user turns it.
/// Plain state, no window: the desktop's phone (<see cref="DesktopPhone"/>) feeds it <see cref="PhoneControls"/>.
/// <para>
/// Pitch is in degrees down from the horizon (negative looks up), clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>
/// so the view never flips over; yaw is the heading in 0..360 (yaw θ faces (sin θ, 0, cos θ)). Dragging up tilts the
/// view up, dragging right turns it right; the keys turn it smoothly while held (speed eases in and out); levelling
/// glides back to the resting pose, which looks ahead and a little down so the ground in front is in view.
/// </para>
/// </summary>
public sealed class SimulatedPhone
{
    /// <summary>Far enough down that an animal on the ground in front stands about 4.5 m away from a phone held 1.5 m up.</summary>
    public const float RestPitch = 18f;
    public const float RestYaw = 0f;
    public const float MinPitch = -80f;
    public const float MaxPitch = 85f;
    /// <summary>Degrees of turn per pixel dragged.</summary>
    public const float DragDegreesPerPixel = 0.2f;
    /// <summary>Degrees per second while a key is held.</summary>
    public const float KeySpeed = 70f;
    /// <summary>How fast the key speed follows the keys (time constant, seconds).</summary>
    public const float KeyEase = 0.12f;
    /// <summary>Below this key speed (degrees per second) a glide has stopped.</summary>
    public const float StopSpeed = 0.5f;
    /// <summary>How fast levelling glides back (time constant, seconds).</summary>
    public const float LevelEase = 0.08f;

    private float _pitchSpeed, _yawSpeed;
    private bool _levelling;

    public SimulatedPhone(float pitch = RestPitch, float yaw = RestYaw) => SetView(pitch, yaw);

    public float Pitch { get; private set; }
    public float Yaw { get; private set; }

    /// <summary>Bumped whenever the pose changes, so a picture of the view knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The world rotation of the app's camera (and of the simulated camera's lens).</summary>
    public Quaternion CameraRotation => PhoneFrame.View(Pitch, Yaw);

    /// <summary>The sensor reading for this pose (see <see cref="PhoneFrame"/> for its frame).</summary>
    public Quaternion Attitude => PhoneFrame.AttitudeFor(CameraRotation);

    /// <summary>Points the phone at once: pitch either signed or read 0..360 (350 looks up by 10), yaw any angle.</summary>
    public void SetView(float pitch, float yaw)
    {
        _levelling = false;
        _pitchSpeed = _yawSpeed = 0;
        Move(SignedPitch(pitch), yaw);
    }

    /// <summary>Starts the glide back to the resting pose.</summary>
    public void Level()
    {
        _levelling = true;
        _pitchSpeed = _yawSpeed = 0;
    }

    public void Update(in PhoneControls controls, float seconds)
    {
        seconds = Math.Clamp(seconds, 0f, 0.25f);
        if (controls.Level) Level();

        bool dragging = controls.DragX != 0 || controls.DragY != 0;
        bool keys = controls.TiltUp || controls.TiltDown || controls.TurnLeft || controls.TurnRight;
        if (dragging || keys) _levelling = false;

        float pitch = Pitch, yaw = Yaw;
        if (dragging)
        {
            pitch -= controls.DragY * DragDegreesPerPixel;
            yaw += controls.DragX * DragDegreesPerPixel;
        }

        float follow = 1f - MathF.Exp(-seconds / KeyEase);
        float wantPitch = ((controls.TiltDown ? 1 : 0) - (controls.TiltUp ? 1 : 0)) * KeySpeed;
        float wantYaw = ((controls.TurnRight ? 1 : 0) - (controls.TurnLeft ? 1 : 0)) * KeySpeed;
        _pitchSpeed += (wantPitch - _pitchSpeed) * follow;
        _yawSpeed += (wantYaw - _yawSpeed) * follow;
        if (MathF.Abs(_pitchSpeed) < StopSpeed && wantPitch == 0) _pitchSpeed = 0;
        if (MathF.Abs(_yawSpeed) < StopSpeed && wantYaw == 0) _yawSpeed = 0;
        pitch += _pitchSpeed * seconds;
        yaw += _yawSpeed * seconds;

        if (_levelling)
        {
            float glide = 1f - MathF.Exp(-seconds / LevelEase);
            float dp = RestPitch - pitch, dy = Mathx.DeltaAngle(yaw, RestYaw);
            if (MathF.Abs(dp) < 0.05f && MathF.Abs(dy) < 0.05f) { pitch = RestPitch; yaw = RestYaw; _levelling = false; }
            else { pitch += dp * glide; yaw += dy * glide; }
        }

        // Pushing against the stop loses the key speed, so letting go does not drift back off it.
        if (pitch <= MinPitch && _pitchSpeed < 0 || pitch >= MaxPitch && _pitchSpeed > 0) _pitchSpeed = 0;
        Move(pitch, yaw);
    }

    private void Move(float pitch, float yaw)
    {
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        yaw = Mathx.Repeat(yaw, 360f);
        if (yaw >= 360f) yaw = 0f;
        if (pitch == Pitch && yaw == Yaw) return;
        Pitch = pitch;
        Yaw = yaw;
        Version++;
    }

    /// <summary>A pitch read 0..360 (as the engine reports Euler angles) as degrees down, −180..180.</summary>
    public static float SignedPitch(float degrees)
    {
        float p = Mathx.Repeat(degrees, 360f);
        return p > 180f ? p - 360f : p;
    }
}

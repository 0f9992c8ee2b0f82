
namespace ZooLens.Desktop.Phone;

/// <summary>
/// The phone's attitude sensor, reading the simulated phone's pose (see <see cref="PhoneFrame"/> for the frame).
/// Like a real sensor it reports nothing until it is enabled: the attitude reads the identity while disabled.
/// Absent (<c>--no-gyro</c>), it never delivers a reading.
/// </summary>
public sealed class SimulatedAttitudeSensor(SimulatedPhone phone, bool present = true) : IAttitudeSensor
{
    public bool Present { get; } = present;
    public bool Enabled { get; set; }
    public Quaternion Attitude => Present && Enabled ? phone.Attitude : Quaternion.Identity;
}

namespace ZooLens.Platform.Hosting;

/// <summary>A sensor whose attitude the code sets; the headless host's, used by tests.</summary>
public sealed class HeadlessAttitudeSensor(bool present = true) : IAttitudeSensor
{
    public bool Present { get; set; } = present;
    public bool Enabled { get; set; }
    public Quaternion Attitude { get; set; } = Quaternion.Identity;
}

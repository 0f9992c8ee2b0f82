namespace ZooLens.Platform.Hosting;

/// <summary>The phone's orientation sensor. The attitude is a rotation in the sensor's own frame, read once per frame.</summary>
public interface IAttitudeSensor
{
    bool Present { get; }
    bool Enabled { get; set; }
    Quaternion Attitude { get; }
}

namespace ZooLens.Platform.Hosting;

/// <summary>
/// A live camera picture. Until the first picture arrives the reported width is small (a starting camera reports 16
/// or 0). Disposing it stops it for good and frees what it holds (its picture, the device).
/// </summary>
public interface IDeviceCamera : IDisposable
{
    /// <summary>The picture as a texture the UI can show.</summary>
    Texture Texture { get; }
    int Width { get; }
    int Height { get; }
    /// <summary>Degrees to turn the picture so it is upright.</summary>
    int VideoRotationAngle { get; }
    bool VideoVerticallyMirrored { get; }
    bool IsPlaying { get; }
    void Play();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "Stop is the operation's name; the app is written in C# only")]
    void Stop();
}

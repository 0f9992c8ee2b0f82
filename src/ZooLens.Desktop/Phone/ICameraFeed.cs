namespace ZooLens.Desktop.Phone;

/// <summary>Where a camera's pictures come from: the simulated park or a real webcam.</summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>Brings the texture up to this frame's picture (main thread); false while there is none yet.</summary>
    bool Deliver(CameraTexture texture);
}

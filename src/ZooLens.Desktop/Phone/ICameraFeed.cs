namespace ZooLens.Desktop.Phone;

/// <summary>Where a camera's pictures come from: the simulated park or a real webcam.</summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>
    /// Starts on this frame's picture early in the frame (main thread, before the game's update), so the GPU can work
    /// on it while the rest of the frame is made; <see cref="Deliver"/> still hands it over. Nothing by default.
    /// </summary>
    void Prepare() { }

    /// <summary>Brings the texture up to this frame's picture (main thread); false while there is none yet.</summary>
    bool Deliver(CameraTexture texture);
}

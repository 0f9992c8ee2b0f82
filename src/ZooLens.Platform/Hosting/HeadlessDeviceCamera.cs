/*
 * Holds playback and release state in memory and hands out one lazily made texture that follows
 * the reported size.
 */
namespace ZooLens.Platform.Hosting;

/// <summary>A camera whose reported size, rotation and mirroring the code sets; the headless host's cameras, used by tests.</summary>
public sealed class HeadlessDeviceCamera(int requestedWidth, int requestedHeight) : IDeviceCamera
{
    private sealed class FeedTexture(HeadlessDeviceCamera cam) : Texture
    {
        /// <summary>
        /// Read from the camera on each call, so a size set later shows in a texture already handed
        /// out.
        /// </summary>
        public override int Width => cam.Width;
        public override int Height => cam.Height;
    }

    private Texture? _texture;
    /// <summary>
    /// Only recorded; Width and Height stay 16 until set.
    /// </summary>
    public int RequestedWidth { get; } = requestedWidth;
    public int RequestedHeight { get; } = requestedHeight;
    public Texture Texture => _texture ??= new FeedTexture(this);
    public int Width { get; set; } = 16;
    public int Height { get; set; } = 16;
    public int VideoRotationAngle { get; set; }
    public bool VideoVerticallyMirrored { get; set; }
    public bool IsPlaying { get; private set; }
    public bool Released { get; private set; }
    /// <summary>
    /// Has no effect after Dispose, since Released never goes back to false.
    /// </summary>
    public void Play() => IsPlaying = !Released;
    public void Stop() => IsPlaying = false;
    public void Dispose() => (IsPlaying, Released) = (false, true);
}

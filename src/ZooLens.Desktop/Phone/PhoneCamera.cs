
namespace ZooLens.Desktop.Phone;

/// <summary>
/// One camera the app opened. Like a phone camera that is starting up it reports a 16 x 16 picture for its first
/// <see cref="StartupFrames"/> frames of playing, and shows no picture meanwhile: its pictures are stored turned by
/// 180° for a view that turns them back, and a view only turns once the real size is reported. So the real size is
/// reported one frame before the first picture shows, and from then on every picture shows in a frame whose ticks
/// already saw that size. The picture comes from the real webcam when there is one in use (see
/// <see cref="PhoneCameraProvider"/>), from the simulated park otherwise. Rotation angle 0, never mirrored.
/// </summary>
public sealed class PhoneCamera : IDeviceCamera, IDisposable
{
    public const int StartupFrames = 5;
    public const int StartingSize = 16;

    private readonly ICameraFeed _simulated;
    private readonly Func<ICameraFeed?> _real;
    private readonly Action<PhoneCamera>? _released;
    private readonly CameraTexture _texture = new();
    private int _framesPlayed;

    /// <param name="requestedWidth">The picture width the app asked for.</param>
    /// <param name="requestedHeight">The picture height the app asked for.</param>
    /// <param name="simulated">The simulated park's feed.</param>
    /// <param name="real">The webcam's feed while it films, else null.</param>
    /// <param name="released">Told once when the camera is released, so its provider stops feeding it.</param>
    public PhoneCamera(int requestedWidth, int requestedHeight, ICameraFeed simulated, Func<ICameraFeed?> real, Action<PhoneCamera>? released = null)
    {
        RequestedWidth = requestedWidth;
        RequestedHeight = requestedHeight;
        _simulated = simulated;
        _real = real;
        _released = released;
    }

    public int RequestedWidth { get; }
    public int RequestedHeight { get; }
    public Texture Texture => _texture;
    public CameraTexture Picture => _texture;
    public int Width { get; private set; } = StartingSize;
    public int Height { get; private set; } = StartingSize;
    public int VideoRotationAngle => 0;
    public bool VideoVerticallyMirrored => false;
    public bool IsPlaying { get; private set; }
    /// <summary>True while the picture comes from the real webcam.</summary>
    public bool ShowsWebcam { get; private set; }
    /// <summary>Released for good: it plays no more and holds no picture.</summary>
    public bool Released { get; private set; }

    /// <summary>Starts (again) as a starting camera: the start-up size and no picture.</summary>
    public void Play()
    {
        if (IsPlaying || Released) return;
        IsPlaying = true;
        _framesPlayed = 0;
        Width = Height = StartingSize;
        _texture.Clear();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Starts on this frame's simulated picture while no webcam is in use (main thread, early in the frame).</summary>
    public void Prepare()
    {
        if (IsPlaying && _real() is null) _simulated.Prepare();
    }

    /// <summary>Delivers this frame's picture (main thread, once per frame, before the frame is drawn).</summary>
    public void Update()
    {
        if (!IsPlaying) return;
        if (_framesPlayed < StartupFrames)
        {
            _framesPlayed++;
            return;
        }
        bool delivered;
        if (_real() is { } real && real.Deliver(_texture)) { delivered = true; ShowsWebcam = true; }
        else { delivered = _simulated.Deliver(_texture); ShowsWebcam = false; }
        if (!delivered) return;
        bool first = Width == StartingSize && Height == StartingSize;
        Width = _texture.Width;
        Height = _texture.Height;
        // The view has not turned for this picture yet: it shows from the next frame on.
        if (first) _texture.Clear();
    }

    /// <summary>Stops for good and frees the picture's GPU texture and render targets; the provider lets go of it.</summary>
    public void Dispose()
    {
        if (Released) return;
        Released = true;
        IsPlaying = false;
        ShowsWebcam = false;
        _texture.Clear();
        _simulated.Dispose();
        _released?.Invoke(this);
    }
}


namespace ZooLens.Desktop.Phone;

/// <summary>
/// The phone's camera service. Every camera shows the simulated park, unless a real webcam was asked for
/// (<c>--webcam N</c>): then, once the camera permission is granted, the webcam is opened once and every playing
/// camera shows it. Until then, and for good after the webcam fails (logged in one line), the simulated park stands
/// in. When a camera starts playing with the permission still undecided, the user is asked, as a phone asks on first
/// use. A released camera is fed no more; once no camera is left the webcam is closed (and opened again for the next).
/// </summary>
public sealed class PhoneCameraProvider : IDeviceCameraProvider, IDisposable
{
    private readonly Func<int, int, ICameraFeed> _simulatedFeed;
    private readonly CameraPermissionService _permission;
    private readonly Log _log;
    private readonly List<PhoneCamera> _cameras = new();
    private WebcamFeed? _webcam;
    private bool _asked;

    /// <param name="simulatedFeed">Makes the simulated feed of a camera, given its requested size.</param>
    /// <param name="webcam">The real webcam to use, or null for the simulated camera only.</param>
    /// <param name="permission">Asked before the real webcam films.</param>
    /// <param name="log">Where the cameras report.</param>
    public PhoneCameraProvider(Func<int, int, ICameraFeed> simulatedFeed, WebcamFeed? webcam, CameraPermissionService permission, Log log)
    {
        _simulatedFeed = simulatedFeed;
        _webcam = webcam;
        _permission = permission;
        _log = log;
        _permission.RealCamera = webcam is not null;
    }

    public IReadOnlyList<PhoneCamera> Cameras => _cameras;
    /// <summary>The webcam in use or waiting for permission; null without one or after it failed.</summary>
    public WebcamFeed? Webcam => _webcam;

    public IDeviceCamera Create(int requestedWidth, int requestedHeight)
    {
        var camera = new PhoneCamera(requestedWidth, requestedHeight, _simulatedFeed(requestedWidth, requestedHeight), RealFeed, Forget);
        _cameras.Add(camera);
        return camera;
    }

    private void Forget(PhoneCamera camera)
    {
        _cameras.Remove(camera);
        // Nothing shows the webcam any more: let the device go, keeping what it takes to open it again.
        if (_cameras.Count == 0 && _webcam is { Started: true } webcam)
        {
            _webcam = webcam.Unopened();
            webcam.Dispose();
        }
    }

    private WebcamFeed? RealFeed() => _webcam is { Started: true, Failure: null } ? _webcam : null;

    /// <summary>Once per frame on the main thread, early in the frame: lets the simulated cameras start on their pictures.</summary>
    public void Prepare()
    {
        foreach (var c in _cameras) c.Prepare();
    }

    /// <summary>Once per frame on the main thread, before drawing: starts, watches and feeds the cameras.</summary>
    public void Update()
    {
        bool playing = false;
        foreach (var c in _cameras) playing |= c.IsPlaying;
        if (_webcam is { } webcam && playing)
        {
            if (webcam.Failure is { } failure)
            {
                FallBack(failure);
            }
            else if (_permission.CameraAllowed)
            {
                webcam.Start();
            }
            else if (!_asked)
            {
                _asked = true;
                _permission.RequestUserPermission(AppInfo.CameraPermission);
            }
        }
        foreach (var c in _cameras) c.Update();
    }

    private void FallBack(string failure)
    {
        _log.Warning($"webcam {_webcam!.Index} not available: {failure}, using the simulated camera");
        foreach (var c in _cameras) c.Picture.Clear();
        _webcam.Dispose();
        _webcam = null;
        _permission.RealCamera = false;
    }

    public void Dispose()
    {
        foreach (var c in _cameras.ToArray()) c.Dispose();
        _cameras.Clear();
        _webcam?.Dispose();
        _webcam = null;
    }
}

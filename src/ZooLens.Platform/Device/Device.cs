namespace ZooLens.Platform.Device;

/// <summary>The phone's orientation sensor. The attitude is a rotation in the sensor's own frame, read once per frame.</summary>
public interface IAttitudeSensor
{
    bool Present { get; }
    bool Enabled { get; set; }
    Quaternion Attitude { get; }
}

/// <summary>A live camera picture. Until the first picture arrives the reported width is small (a starting camera reports 16 or 0).</summary>
public interface IDeviceCamera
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
    void Stop();
}

/// <summary>Opens the default camera with a requested picture size.</summary>
public interface IDeviceCameraProvider
{
    IDeviceCamera Create(int requestedWidth, int requestedHeight);
}

/// <summary>The runtime permission service: a query, and a request that asks the user and is not awaited.</summary>
public interface IPermissionService
{
    bool HasUserAuthorizedPermission(string permission);
    void RequestUserPermission(string permission);
}

/// <summary>Facts about the installed app.</summary>
public sealed class AppInfo
{
    public const string CameraPermission = "android.permission.CAMERA";
    public string PackageIdentifier { get; init; } = "app.zoolens.viewer";
}

/// <summary>A sensor whose attitude the code sets; used by tests and when no real sensor is there.</summary>
public sealed class FixedAttitudeSensor(bool present = true) : IAttitudeSensor
{
    public bool Present { get; set; } = present;
    public bool Enabled { get; set; }
    public Quaternion Attitude { get; set; } = Quaternion.Identity;
}

/// <summary>A camera whose reported size, rotation and mirroring the code sets; used by tests.</summary>
public sealed class FakeDeviceCamera(int requestedWidth, int requestedHeight) : IDeviceCamera
{
    private sealed class FeedTexture(FakeDeviceCamera cam) : Texture
    {
        public override int Width => cam.Width;
        public override int Height => cam.Height;
    }

    private Texture? _texture;
    public int RequestedWidth { get; } = requestedWidth;
    public int RequestedHeight { get; } = requestedHeight;
    public Texture Texture => _texture ??= new FeedTexture(this);
    public int Width { get; set; } = 16;
    public int Height { get; set; } = 16;
    public int VideoRotationAngle { get; set; }
    public bool VideoVerticallyMirrored { get; set; }
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}

public sealed class FakeDeviceCameraProvider : IDeviceCameraProvider
{
    public List<FakeDeviceCamera> Made { get; } = new();
    public IDeviceCamera Create(int requestedWidth, int requestedHeight)
    {
        var cam = new FakeDeviceCamera(requestedWidth, requestedHeight);
        Made.Add(cam);
        return cam;
    }
}

/// <summary>Remembers grants in memory; a request grants or refuses as configured.</summary>
public sealed class FakePermissionService(bool grantOnRequest = true) : IPermissionService
{
    private readonly HashSet<string> _granted = new();
    public List<string> Requests { get; } = new();
    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);
    public void RequestUserPermission(string permission)
    {
        Requests.Add(permission);
        if (grantOnRequest) _granted.Add(permission);
    }
}

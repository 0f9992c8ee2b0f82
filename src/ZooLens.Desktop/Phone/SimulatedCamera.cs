using Raylib_cs;
using ZooLens.Desktop.Phone.Scenery;
using ZooLens.Platform;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The park the simulated camera films, shared by every simulated camera: built on first use (it needs the window's
/// GL context), panorama captured at the size the largest picture needs. A failure to build is logged once and the
/// cameras then deliver no picture.
/// </summary>
public sealed class SimulatedWorld(Log log) : IDisposable
{
    private OutdoorScene? _scene;
    private Panorama? _panorama;
    private bool _failed;

    public bool Failed => _failed;

    internal Panorama? Ready(int pictureHeight, float fieldOfView)
    {
        if (_failed) return null;
        try
        {
            if (_scene is null)
            {
                var scene = new OutdoorScene();
                _scene = scene;
                scene.Load();
                var panorama = new Panorama();
                _panorama = panorama;
                panorama.Load();
            }
            _panorama!.Capture(_scene, Panorama.FaceSizeFor(pictureHeight, fieldOfView));
            return _panorama;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            _failed = true;
            log.Error($"the simulated camera cannot draw its picture: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _panorama?.Dispose();
        _scene?.Dispose();
        _panorama = null;
        _scene = null;
    }
}

/// <summary>
/// The simulated camera's feed: the park as seen through the lens of the simulated phone, in the pose the
/// app's camera gets from the sensor (at the origin, the ground 1.5 m below), with the app camera's vertical field of
/// view and the window's aspect, into a render target of the requested size (the window's size when none was asked
/// for), brought up to date each frame the phone has turned. The picture is stored turned by 180° (see
/// <see cref="CameraTexture"/>).
/// </summary>
public sealed class SimulatedFeed(SimulatedWorld world, SimulatedPhone phone, Game game, int requestedWidth, int requestedHeight) : ICameraFeed
{
    /// <summary>The app's camera sees 60° from the bottom of the screen to the top.</summary>
    public const float FieldOfView = 60;

    private RenderTexture2D _target;
    private bool _hasTarget;
    private (int Version, float Aspect) _drawn = (-1, 0);

    public bool Deliver(CameraTexture texture)
    {
        int width = requestedWidth > 0 ? requestedWidth : game.Screen.Width;
        int height = requestedHeight > 0 ? requestedHeight : game.Screen.Height;
        if (world.Ready(height, FieldOfView) is not { } panorama) return false;
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget) { texture.Clear(); Raylib.UnloadRenderTexture(_target); }
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _hasTarget = true;
            _drawn = (-1, 0);
        }
        float aspect = (float)game.Screen.Width / Math.Max(1, game.Screen.Height);
        // The phone does not move, so the same pose films the same picture: it is drawn again only when the pose
        // (or the window's shape) changed.
        if (_drawn != (phone.Version, aspect))
        {
            panorama.Render(_target, phone.CameraRotation, FieldOfView, aspect, halfTurn: true);
            _drawn = (phone.Version, aspect);
        }
        texture.Show(_target.Texture, bottomRowFirst: true);
        return true;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}

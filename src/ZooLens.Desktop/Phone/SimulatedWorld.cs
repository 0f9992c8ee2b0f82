using Raylib_cs;
using ZooLens.Desktop.Phone.Scenery;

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

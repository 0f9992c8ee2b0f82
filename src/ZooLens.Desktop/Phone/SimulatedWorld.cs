using ZooLens.Desktop.Phone.Scenery;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The park the simulated camera films, shared by every simulated camera. Its pictures and vertices are made on a
/// worker thread from the moment the world is started (the app starts it before its window opens); the GPU part,
/// which needs the window's GL context, is done a step a frame from the frame after the first that asks for the
/// picture: the scene handed over, then the panorama's six faces one by one, at the size the largest picture needs.
/// So the first frames show meanwhile, as a phone's camera takes a moment to start, and the frame the picture first
/// shows in depends on the frames alone, not on how busy the machine is (a step waits for the worker if need be).
/// A failure to build is logged once and the cameras then deliver no picture.
/// </summary>
public sealed class SimulatedWorld(Game game) : IDisposable
{
    private Task<OutdoorScene.Parts>? _parts;
    private OutdoorScene? _scene;
    private Panorama? _panorama;
    private long _askedFirst = -1, _lastStep = -1;
    private bool _failed;

    public bool Failed => _failed;

    /// <summary>Starts making the pictures and vertices on a worker thread (once; the first use starts it otherwise).</summary>
    public void Start()
    {
        if (_scene is null) _parts ??= Task.Run(OutdoorScene.Prepare);
    }

    /// <summary>The panorama, or null while it is being built (or when it cannot be).</summary>
    internal Panorama? Ready(int pictureHeight, float fieldOfView)
    {
        if (_failed) return null;
        try
        {
            int faceSize = Panorama.FaceSizeFor(pictureHeight, fieldOfView);
            if (_panorama is { Captured: true } panorama)
            {
                panorama.Capture(_scene!, faceSize);
                return panorama;
            }
            Step(faceSize);
            return _panorama is { Captured: true } ? _panorama : null;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            _failed = true;
            game.Log.Error($"the simulated camera cannot draw its picture: {e.Message}");
            return null;
        }
    }

    /// <summary>One step of the build a frame, none in the first frame that asks.</summary>
    private void Step(int faceSize)
    {
        long frame = game.Time.FrameCount;
        Start();
        if (_askedFirst < 0) _askedFirst = frame;
        if (frame == _askedFirst || frame == _lastStep) return;
        _lastStep = frame;
        if (_scene is null)
        {
            var scene = new OutdoorScene();
            _scene = scene;
            scene.Load(_parts!.GetAwaiter().GetResult());
            _parts = null; // on the GPU now: the CPU copies go
            var panorama = new Panorama();
            _panorama = panorama;
            panorama.Load();
            return;
        }
        _panorama!.CaptureFace(_scene, faceSize);
    }

    public void Dispose()
    {
        _panorama?.Dispose();
        _scene?.Dispose();
        _panorama = null;
        _scene = null;
    }
}

using ZooLens.Desktop.Phone.Scenery;
using ZooLens.Desktop.Rendering;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The park the simulated camera films, shared by every simulated camera. The park's scene is made on a worker thread
/// from the moment the world is started (the app starts it before its window opens); the drawing, which needs the
/// window's GL context, is done a step a frame from the frame after the first that asks for the picture: the park
/// handed to the GPU (its vertices and pixels go then) and the panorama set up, then its six faces one by one, at the
/// size the largest picture needs, drawn by the window's scene renderer. So the first frames show meanwhile, as a phone's camera takes a moment to start, and the frame the
/// picture first shows in depends on the frames alone, not on how busy the machine is (a step waits for the worker
/// if need be). Once the six faces are there the park's scene and its GPU copies go; a larger picture later has it
/// made again, and the faces drawn again at once. A failure to build is logged once and the cameras then deliver no
/// picture.
/// </summary>
public sealed class SimulatedWorld(Game game) : IDisposable
{
    private Task<OutdoorScene>? _building;
    private OutdoorScene? _scene;
    private Panorama? _panorama;
    private long _askedFirst = -1, _lastStep = -1;
    private bool _failed;

    public bool Failed => _failed;

    /// <summary>Starts making the park's scene on a worker thread (once; the first use starts it otherwise).</summary>
    public void Start()
    {
        if (_scene is null) _building ??= Task.Run(OutdoorScene.Build);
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
                if (faceSize > panorama.FaceSize)
                {
                    panorama.Capture(TakeScene(), Renderer, faceSize);
                    DropScene();
                }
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

    private SceneRenderer Renderer => game.Host.Renderer as SceneRenderer
        ?? throw new InvalidOperationException("the park is drawn by the window's scene renderer, and there is none");

    /// <summary>The park's scene, waiting for the worker if it is not made yet.</summary>
    private OutdoorScene TakeScene()
    {
        if (_scene is not null) return _scene;
        Start();
        _scene = _building!.GetAwaiter().GetResult();
        _building = null;
        return _scene;
    }

    /// <summary>The park is in the panorama now: its scene and the GPU copies of its meshes and pictures go.</summary>
    private void DropScene()
    {
        if (_scene is { } scene) Renderer.Release(scene.Roots);
        _scene = null;
    }

    /// <summary>One step of the build a frame, none in the first frame that asks.</summary>
    private void Step(int faceSize)
    {
        long frame = game.Time.FrameCount;
        Start();
        if (_askedFirst < 0) _askedFirst = frame;
        if (frame == _askedFirst || frame == _lastStep) return;
        _lastStep = frame;
        if (_panorama is null)
        {
            Renderer.Upload(TakeScene().Roots);
            var panorama = new Panorama();
            _panorama = panorama;
            panorama.Load();
            return;
        }
        if (_panorama.CaptureFace(TakeScene(), Renderer, faceSize)) DropScene();
    }

    public void Dispose()
    {
        if (_scene is { } scene && game.HasHost && game.Host.Renderer is SceneRenderer renderer) renderer.Release(scene.Roots);
        _panorama?.Dispose();
        _panorama = null;
        _scene = null;
    }
}

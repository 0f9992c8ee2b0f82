namespace ZooLens.Platform.Core;

/// <summary>
/// The device cameras components opened, each with the component that owns it. A camera whose owner is gone (removed
/// with its object or its scene) is stopped and released at the end of that frame, so nothing keeps feeding or
/// drawing a picture that no live scene shows. Owners need not stop their cameras themselves.
/// </summary>
public sealed class DeviceCameras
{
    private readonly Game _game;
    private readonly List<(Component Owner, IDeviceCamera Camera)> _open = new();

    internal DeviceCameras(Game game) => _game = game;

    /// <summary>The cameras open now, whose owners are alive or were removed this frame.</summary>
    public int Count => _open.Count;

    /// <summary>Opens the default camera for <paramref name="owner"/>, asking for a picture of the given size.</summary>
    public IDeviceCamera Open(Component owner, int requestedWidth, int requestedHeight)
    {
        var camera = _game.Host.Cameras.Create(requestedWidth, requestedHeight);
        _open.Add((owner, camera));
        return camera;
    }

    /// <summary>Releases the cameras whose owners were removed (at the end of the frame, after the removals).</summary>
    internal void ReleaseOrphans()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
            if (_open[i].Owner.Removed) Release(i);
    }

    /// <summary>Releases every camera (the run ends).</summary>
    internal void ReleaseAll()
    {
        for (int i = _open.Count - 1; i >= 0; i--) Release(i);
    }

    private void Release(int index)
    {
        var (owner, camera) = _open[index];
        _open.RemoveAt(index);
        try
        {
            camera.Stop();
            camera.Dispose();
        }
        catch (Exception ex) { _game.Log.Error($"releasing the camera of {owner.GetType().Name} failed: {ex.GetType().Name}: {ex.Message}"); }
    }
}

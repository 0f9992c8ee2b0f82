namespace ZooLens.Platform.Hosting;

/// <summary>Opens headless cameras and keeps every one it made, so a test can set what it reports.</summary>
public sealed class HeadlessDeviceCameraProvider : IDeviceCameraProvider
{
    public List<HeadlessDeviceCamera> Made { get; } = new();
    /// <summary>The cameras made and not released yet.</summary>
    public IEnumerable<HeadlessDeviceCamera> Live => Made.Where(c => !c.Released);
    public IDeviceCamera Create(int requestedWidth, int requestedHeight)
    {
        var cam = new HeadlessDeviceCamera(requestedWidth, requestedHeight);
        Made.Add(cam);
        return cam;
    }
}

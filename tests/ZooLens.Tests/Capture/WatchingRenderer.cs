
namespace ZooLens.Tests.Capture;

/// <summary>Passes everything to the headless renderer and notes, at each read of the frame, what the HUD showed.</summary>
internal sealed class WatchingRenderer(IRenderer inner, Func<string[]> look) : IRenderer
{
    public List<string[]> ShownAtRead { get; } = new();
    public bool Draws => inner.Draws;
    public RenderTexture? ActiveTarget { get => inner.ActiveTarget; set => inner.ActiveTarget = value; }
    public void RenderCamera(Camera camera) => inner.RenderCamera(camera);
    public Picture ReadScreen(PictureFormat format) => inner.ReadScreen(format);
    public Picture ReadTexture(RenderTexture texture, PictureFormat format) => inner.ReadTexture(texture, format);
    public void ReadPixels(Picture into)
    {
        ShownAtRead.Add(look());
        inner.ReadPixels(into);
    }
}

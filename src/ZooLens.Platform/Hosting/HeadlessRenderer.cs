namespace ZooLens.Platform.Hosting;

/// <summary>Draws nothing: rendering a camera is counted, pixels read back are blank (transparent black).</summary>
public sealed class HeadlessRenderer(Screen screen) : IRenderer
{
    public bool Draws => false;
    /// <summary>Every camera rendered on demand, in order.</summary>
    public List<Camera> Rendered { get; } = new();
    /// <summary>The active target at each render of <see cref="Rendered"/>.</summary>
    public List<RenderTexture?> ActiveAtRender { get; } = new();
    /// <summary>The active target at each <see cref="ReadPixels"/>, in order.</summary>
    public List<RenderTexture?> ReadFrom { get; } = new();
    public RenderTexture? ActiveTarget { get; set; }

    public void RenderCamera(Camera camera)
    {
        Rendered.Add(camera);
        ActiveAtRender.Add(ActiveTarget);
    }

    public Picture ReadScreen(PictureFormat format) => new(Math.Max(1, screen.Width), Math.Max(1, screen.Height), format);
    public Picture ReadTexture(RenderTexture texture, PictureFormat format) => new(texture.Width, texture.Height, format);
    public void ReadPixels(Picture into) => ReadFrom.Add(ActiveTarget);
}

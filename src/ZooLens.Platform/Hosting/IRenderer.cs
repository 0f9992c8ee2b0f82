namespace ZooLens.Platform.Hosting;

/// <summary>The host's drawing services that components call directly.</summary>
public interface IRenderer
{
    /// <summary>False where nothing is drawn (the headless host): work that only makes pictures can be skipped.</summary>
    bool Draws { get; }
    /// <summary>Renders one camera now, into its target texture if it has one.</summary>
    void RenderCamera(Camera camera);
    /// <summary>The frame as drawn so far (the off-screen frame buffer), rows from the top.</summary>
    Picture ReadScreen(PictureFormat format);
    /// <summary>The pixels of a render texture, rows from the top.</summary>
    Picture ReadTexture(RenderTexture texture, PictureFormat format);
    /// <summary>The render texture <see cref="ReadPixels"/> reads from; null is the frame on the screen.</summary>
    RenderTexture? ActiveTarget { get; set; }
    /// <summary>
    /// Copies the active target's pixels into <paramref name="into"/>, as many as it holds from the target's top-left
    /// corner (rows from the top); a picture larger than the target keeps what it had beyond the target's edges.
    /// </summary>
    void ReadPixels(Picture into);
    /// <summary>
    /// Lets go of the GPU copies of the meshes and pictures of <paramref name="root"/> and everything under it: for what
    /// was drawn once and will not be for a while. Readable content is made again if it is drawn later; content that
    /// let go of its arrays (not <c>Readable</c>) is gone for good.
    /// </summary>
    void Release(SceneObject root) { }
}

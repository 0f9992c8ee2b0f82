
namespace ZooLens.Capture;

/// <summary>
/// Saves what one camera sees as the next numbered PNG in the Photo folder of the app's data: the camera renders
/// once into its own target, which is read back and written as "Photo/N.png", N counting up from
/// <see cref="fileCounter"/> after each file written. The counter is not stored: the component starts again from its
/// scene value whenever it is made, and a number whose file is already there (from an earlier visit, or another
/// scene's snapshots) is passed over for the next free one, so no picture is ever written over. The Photo folder
/// is not made here; without it (or when the write fails) nothing is written, the counter stays and the error goes to
/// the caller.
/// </summary>
public sealed class CameraCapture : Component
{
    /// <summary>The number of the next file.</summary>
    public int fileCounter;
    /// <summary>The camera to capture; its target texture is set in the scene.</summary>
    public Camera? Camera;

    /// <summary>Bound to a button.</summary>
    public void TakePhoto() => Capture();

    public void Capture()
    {
        var renderer = Game.Host.Renderer;
        var previous = renderer.ActiveTarget;
        Picture image;
        try
        {
            var target = Camera!.TargetTexture!;
            renderer.ActiveTarget = target;
            Camera.Render();
            image = new Picture(target.Width, target.Height);
            renderer.ReadPixels(image);
        }
        finally
        {
            renderer.ActiveTarget = previous;
        }
        byte[] png = image.EncodePng();
        image.Destroy();
        string folder = Game.Host.Folders.PersistentData + "/Photo/";
        int k = fileCounter;
        while (!WholeFile.TryCreate(folder + k + ".png", png)) k++;
        fileCounter = k + 1;
    }
}


namespace ZooLens.Viewer;

/// <summary>Shows the device camera's live picture on a full-screen raw image, turned and sized as the camera reports.</summary>
public sealed class CameraAsBackground : Component
{
    private RawImage? image;
    private IDeviceCamera? cam;
    private AspectRatioFitter? arf;

    protected override void OnStart()
    {
        arf = GetComponent<AspectRatioFitter>();
        image = GetComponent<RawImage>() ?? throw new MissingComponentException($"{Object.Name} has no raw image");
        int width = Game.Screen.Width, height = Game.Screen.Height;
        cam = Game.DeviceCameras.Open(this, width, height);
        image.Texture = cam.Texture;
        cam.Play();
    }

    protected override void OnFrame()
    {
        if (cam is null || image is null) return;
        if (cam.Width < 100) return;
        float angle = cam.VideoRotationAngle;
        var rect = image.Transform;
        rect.LocalEulerAngles = new Vector3(-180, 180, angle);
        // A vertically mirrored picture is flipped back in the element's own frame, before the turn, so it shows
        // the right way round and level.
        var s = rect.LocalScale;
        float sy = MathF.Abs(s.Y) * (cam.VideoVerticallyMirrored ? -1 : 1);
        if (sy != s.Y) rect.LocalScale = new Vector3(s.X, sy, s.Z);
        (arf ?? throw new MissingComponentException($"{Object.Name} has no aspect-ratio fitter")).AspectRatio = (float)cam.Width / (float)cam.Height;
    }
}

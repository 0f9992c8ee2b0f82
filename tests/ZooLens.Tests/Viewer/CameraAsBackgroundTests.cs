
/*
 * Checks CameraAsBackground, which opens a device camera, shows its texture on a RawImage and
 * follows the size, rotation and mirroring the camera reports. Make builds the canvas, image and
 * fitter, adds the component last and runs one frame, so the camera exists once the Rig is
 * returned. The tests then play the camera's part: they write to rig.Cam, run a frame and read the
 * image's transform and the fitter.
 */
namespace ZooLens.Tests.Viewer;

public class CameraAsBackgroundTests
{
    private sealed record Rig(HeadlessHost Host, HeadlessDeviceCameraProvider Cameras, RawImage Image, AspectRatioFitter Fitter)
    {
        /// <summary>
        /// Single throws unless exactly one camera was made, so reading Cam also checks that.
        /// </summary>
        public HeadlessDeviceCamera Cam => Cameras.Made.Single();
        public Transform Rect => Image.Transform;
    }

    private static Rig Make(int screenW = 1280, int screenH = 720)
    {
        var cameras = new HeadlessDeviceCameraProvider();
        var host = new HeadlessHost(services: (s, _) => s with { Cameras = cameras }, content: TestContent.Shared);
        // The size has to be set before the first frame, because the camera is requested at the
        // size the screen has then.
        host.Game.Screen.Width = screenW;
        host.Game.Screen.Height = screenH;
        var canvas = Canvas.Create(host.Game);
        var bg = RectTransform.Create(canvas.RectTransform, "CameraBackground");
        var image = bg.Object.AddComponent<RawImage>();
        var fitter = bg.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = 0.5f; // the scene's value, kept until the camera delivers
        bg.Object.AddComponent<CameraAsBackground>();
        host.Frame();
        return new Rig(host, cameras, image, fitter);
    }

    [Fact]
    public void The_camera_is_opened_at_the_screen_size_of_start_and_shown_on_the_image()
    {
        var rig = Make(1024, 600);
        Assert.Equal((1024, 600), (rig.Cam.RequestedWidth, rig.Cam.RequestedHeight));
        Assert.True(rig.Cam.IsPlaying);
        Assert.Same(rig.Cam.Texture, rig.Image.Texture);
        // A later change of the screen must not open a second camera.
        rig.Host.Game.Screen.Width = 640;
        rig.Host.Frames(2);
        Assert.Single(rig.Cameras.Made);
    }

    [Fact]
    public void Nothing_changes_until_the_camera_reports_100_pixels()
    {
        var rig = Make();
        // At a width of 99 the rotation is ignored as well as the size; one pixel more applies
        // both, with a ratio of 100 / 50 = 2.
        rig.Cam.Width = 99; rig.Cam.Height = 50; rig.Cam.VideoRotationAngle = 90;
        rig.Host.Frame();
        Assert.Equal(0.5f, rig.Fitter.AspectRatio);
        Assert.Equal(Quaternion.Identity, rig.Rect.LocalRotation);

        rig.Cam.Width = 100;
        rig.Host.Frame();
        Assert.Equal(2f, rig.Fitter.AspectRatio);
        Assert.True(Quaternion.Euler(-180, 180, 90).ApproxEquals(rig.Rect.LocalRotation));
    }

    /// <summary>
    /// The ratio is the reported width over height and is not swapped for a turned picture: 1280 /
    /// 720 stays 1.78 at 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(90, false, 1280, 720, 1.7777778f)]
    [InlineData(0, false, 720, 1280, 0.5625f)]
    [InlineData(90, true, 1280, 720, 1.7777778f)]
    [InlineData(0, true, 640, 480, 1.3333334f)]
    public void The_picture_is_turned_sized_and_a_mirrored_one_mirrored_back(int angle, bool mirrored, int w, int h, float ratio)
    {
        var rig = Make();
        rig.Cam.Width = w; rig.Cam.Height = h;
        rig.Cam.VideoRotationAngle = angle;
        rig.Cam.VideoVerticallyMirrored = mirrored;
        rig.Host.Frame();
        Assert.True(Quaternion.Euler(-180, 180, angle).ApproxEquals(rig.Rect.LocalRotation), $"{rig.Rect.LocalEulerAngles}");
        Assert.Equal(ratio, rig.Fitter.AspectRatio, 6);
        Assert.Equal(mirrored ? -1 : 1, rig.Rect.LocalScale.Y);
        Assert.Equal(1, rig.Rect.LocalScale.X);

        // The mirroring follows the camera from frame to frame.
        rig.Cam.VideoVerticallyMirrored = !mirrored;
        rig.Host.Frame();
        Assert.Equal(mirrored ? 1 : -1, rig.Rect.LocalScale.Y);
    }
}

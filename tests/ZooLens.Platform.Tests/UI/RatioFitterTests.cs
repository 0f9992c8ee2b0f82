/*
 * Checks how AspectRatioFitter derives an element's size from a width / height ratio, either from
 * its parent's size or from one of its own sides. The expected sizes are read back from the
 * rectangle, and the position from its screen corners, so a turned element is measured as it
 * appears.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class RatioFitterTests
{
    /// <summary>
    /// For a 720 x 1280 parent and ratio 1280 / 720, fitting keeps the width: 720 / 1.7778 = 405.
    /// Enveloping keeps the height: 1280 * 1.7778 = 2275.56. When the ratios agree, both modes give
    /// the parent's size.
    /// </summary>
    [Theory]
    // parent size, ratio (width / height), mode -> size
    [InlineData(720, 1280, 1280f / 720, AspectMode.FitInParent, 720, 405)]
    [InlineData(720, 1280, 1280f / 720, AspectMode.EnvelopeParent, 2275.5556f, 1280)]
    [InlineData(1280, 720, 720f / 1280, AspectMode.FitInParent, 405, 720)]
    [InlineData(1280, 720, 720f / 1280, AspectMode.EnvelopeParent, 1280, 2275.5556f)]
    [InlineData(1280, 720, 1280f / 720, AspectMode.FitInParent, 1280, 720)]
    [InlineData(1280, 720, 1280f / 720, AspectMode.EnvelopeParent, 1280, 720)]
    public void Fit_and_envelope_size_the_rectangle_and_centre_it_in_the_parent(
        float parentWidth, float parentHeight, float ratio, AspectMode mode, float width, float height)
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", V(640, 360), V(parentWidth, parentHeight));
        var picture = ui.Box("picture", V(3, 7), V(10, 10), parent);
        // An off-centre pivot and a stray start position show that the fitter centres the
        // rectangle itself, not its pivot.
        picture.Pivot = V(0.2f, 0.9f);
        var fitter = picture.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = ratio;
        ui.Host.Frame();

        UiAssert.Close(V(width, height), picture.Size, 1e-2f);
        var corners = picture.GetScreenCorners();
        // The midpoint of two opposite corners is the centre, whatever the pivot.
        UiAssert.Close(V(640, 360), (corners[0] + corners[2]) / 2, 1e-2f);
    }

    /// <summary>
    /// Starting from 300 x 100 with ratio 2, the width gives a height of 300 / 2 = 150, or the
    /// height gives a width of 100 * 2 = 200. The size is read without running a frame.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 300, 150)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 200, 100)]
    public void One_side_follows_the_other(AspectMode mode, float ratio, float width, float height)
    {
        var ui = new UiFixture();
        var box = ui.Box("box", V(640, 360), V(300, 100));
        var fitter = box.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = ratio;

        UiAssert.Close(V(width, height), box.Size);
    }

    [Fact]
    public void Turned_camera_picture_keeps_filling_the_screen()
    {
        // The camera background: a raw image turned by the video's rotation, enveloping the canvas.
        var ui = new UiFixture(720, 1280);
        ui.Canvas.Match = 0;
        var background = RectTransform.Create(ui.Root, "background");
        background.Object.AddComponent<RawImage>();
        var fitter = background.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = 0.5625f;
        background.Transform.LocalEulerAngles = new Vector3(-180, 180, 0);
        ui.Host.Frame();

        // Half-turns about x and y together swap opposite corners on the screen, so the test takes
        // the bounds of all four. The ratio 0.5625 equals 720 / 1280, so the picture covers the
        // canvas with nothing to spare, hence the 0.01 px slack.
        var corners = background.GetScreenCorners();
        var bounds = Rect.Bounds(corners);
        Assert.True(bounds.XMin <= 0.01f && bounds.YMin <= 0.01f && bounds.XMax >= 719.99f && bounds.YMax >= 1279.99f, bounds.ToString());
    }
}

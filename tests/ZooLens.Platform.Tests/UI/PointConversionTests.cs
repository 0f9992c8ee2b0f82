/*
 * Checks how a screen point is turned into a rectangle's own coordinates, measured from its pivot,
 * when the rectangle is turned, scaled, flattened or seen edge-on. Target builds the subject for
 * the tests that pass a null camera; the last test instead looks at a free-standing rectangle
 * through a camera. No frame is run before a conversion, so the results must follow the transform
 * as it stands at the call.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class PointConversionTests
{
    /// <summary>A 200 x 100 rectangle with its pivot (the centre) at screen (640, 360).</summary>
    private static RectTransform Target(Vector3 euler, Vector3 scale)
    {
        var ui = new UiFixture();
        var rect = ui.Box("target", V(640, 360), V(200, 100));
        rect.Transform.LocalEulerAngles = euler;
        rect.Transform.LocalScale = scale;
        return rect;
    }

    /// <summary>
    /// The conversion undoes the turn about the pivot, then the scale. Screen (700, 380) lies (60,
    /// 20) from the pivot, so scale (2, 0.5) gives (60 / 2, 20 / 0.5) = (30, 40).
    /// </summary>
    [Theory]
    // turn (Euler degrees), scale, screen point -> local point
    [InlineData(0, 0, 0, 1, 1, 700, 380, 60, 20)]
    [InlineData(0, 0, 0, 1, 1, 540, 310, -100, -50)]
    // A quarter turn counter-clockwise: the rectangle's x axis points up the screen.
    [InlineData(0, 0, 90, 1, 1, 640, 420, 60, 0)]
    [InlineData(0, 0, 90, 1, 1, 600, 360, 0, 40)]
    [InlineData(0, 0, 0, 2, 2, 700, 380, 30, 10)]
    [InlineData(0, 0, 0, 2, 0.5f, 700, 380, 30, 40)]
    // Two half-turns (about x and y) leave the face towards the viewer; with the z turn it is three quarters round.
    [InlineData(-180, 180, 90, 1, 1, 700, 380, -20, 60)]
    public void Screen_point_lands_in_the_rectangles_own_coordinates(
        float ex, float ey, float ez, float sx, float sy, float px, float py, float lx, float ly)
    {
        var rect = Target(new Vector3(ex, ey, ez), new Vector3(sx, sy, 1));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, V(px, py), null, out var local));
        UiAssert.Close(V(lx, ly), local);
    }

    /// <summary>
    /// A zero scale or a quarter turn about x or y leaves the rectangle no area on the screen, so a
    /// screen point has no single local counterpart. Even the pivot's own screen position must not
    /// count as contained.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 1)]
    [InlineData(90, 0, 0, 1, 1)]
    public void Degenerate_or_edge_on_rectangle_gives_no_point(float ex, float ey, float ez, float sx, float sy)
    {
        var rect = Target(new Vector3(ex, ey, ez), new Vector3(sx, sy, 1));

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, V(650, 365), null, out _));
        Assert.False(rect.ContainsScreenPoint(V(640, 360)));
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 1)]
    [InlineData(30, 20, 45, 1.5f, 0.5f)]
    [InlineData(-180, 180, 90, 1, -1)]
    [InlineData(10, 200, 300, 0.25f, 3)]
    public void Screen_corners_convert_back_to_the_local_corners(float ex, float ey, float ez, float sx, float sy)
    {
        var rect = Target(new Vector3(ex, ey, ez), new Vector3(sx, sy, 1));
        var r = rect.Rect;
        // The order must match GetScreenCorners: local bottom-left, top-left, top-right,
        // bottom-right. A turn or a negative scale moves these around on the screen but keeps
        // their indices.
        Vector2[] expected = [r.Min, V(r.XMin, r.YMax), r.Max, V(r.XMax, r.YMin)];

        var corners = rect.GetScreenCorners();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, corners[i], null, out var local));
            UiAssert.Close(expected[i], local, 1e-2f);
        }
    }

    [Fact]
    public void Camera_ray_through_the_screen_centre_meets_the_rectangle_at_its_pivot()
    {
        var ui = new UiFixture();
        var rect = ui.Box("board", V(0, 0), V(4, 2));
        // Taken off the canvas, the rectangle is placed by its world position and is seen through
        // the camera.
        rect.Transform.SetParent(null, keepWorldPose: false);
        // Rectangle and camera share x = 0 and y = 1, so the ray through the middle of the 1280 x
        // 720 screen runs straight to the pivot.
        rect.Transform.Position = new Vector3(0, 1, 10);
        var cam = ui.Game.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, 0);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, V(640, 360), cam, out var local));
        UiAssert.Close(V(0, 0), local);
        // The rectangle behind the camera is not seen.
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, V(640, 360), cam, out _));
    }
}

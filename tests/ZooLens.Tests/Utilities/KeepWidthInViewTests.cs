/*
 * Checks that a camera widens its vertical field on narrower screens, so that the width seen on a
 * 16:9 screen stays in view, up to a field of 90 degrees. Each test builds a bare camera with a
 * KeepWidthInView component, sets the screen size and runs a frame before reading the field.
 */
namespace ZooLens.Tests.Utilities;

public class KeepWidthInViewTests
{
    /// <summary>
    /// Half the width seen at distance 1: the tangent of half the vertical field gives half the
    /// height, and the aspect turns it into width.
    /// </summary>
    private static float HalfWidthSeen(float fov, float aspect) => MathF.Tan(fov * Mathx.Deg2Rad / 2) * aspect;

    [Theory]
    [InlineData(1280, 720, 50)]   // the wide screen it was made for
    [InlineData(2560, 1080, 50)]  // wider still: more shows at the sides, the height stays
    [InlineData(1024, 768, 63.74)]
    [InlineData(1080, 1000, 75.02)]
    [InlineData(720, 1280, 90)]    // a phone held upright: as much of the width as the widest field gives
    public void The_width_in_view_stays_that_of_the_wide_screen(int width, int height, float expected)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        var o = host.Game.CreateObject("Cam");
        var camera = o.AddComponent<Camera>();
        o.AddComponent<KeepWidthInView>().WideFieldOfView = 50;
        host.Frame();

        // For 1024 x 768, tan 25 * (16/9) / (4/3) is about 0.622, whose arctangent doubled is
        // 63.74 degrees.
        Assert.Equal(expected, camera.FieldOfView, 0.01f);
        float aspect = (float)width / height;
        // Wider screens show more than this width and the capped field shows less, so equality is
        // asked only between those cases.
        if (aspect < 16f / 9 && expected < 90) Assert.Equal(HalfWidthSeen(50, 16f / 9), HalfWidthSeen(camera.FieldOfView, aspect), 1e-4f);

        host.Game.Screen.Width = 1280; // turned back to wide
        host.Game.Screen.Height = 720;
        host.Frame();
        Assert.Equal(50, camera.FieldOfView, 0.001f);
    }

    [Fact]
    public void A_camera_that_renders_into_a_wide_picture_keeps_its_field_on_an_upright_screen()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = 720;
        host.Game.Screen.Height = 1280;
        var o = host.Game.CreateObject("Cam");
        var camera = o.AddComponent<Camera>();
        // The texture is 16:9, so its shape and not that of the upright screen must decide the
        // field.
        camera.TargetTexture = new RenderTexture(1024, 576);
        o.AddComponent<KeepWidthInView>().WideFieldOfView = 50;
        host.Frame();

        Assert.Equal(50, camera.FieldOfView, 0.001f);
    }
}


/*
 * Checks that the interface makes room for a banner at the top of the screen and takes the room
 * back when it goes. The tests note the screen edges of a control, show the banner through the
 * second network's plugin, run a few frames for the layout to settle, and compare the edges. The
 * plugin is given its key and initialised before a banner is shown. Hand-built canvases cover the
 * layout rules one by one, while the real scenes check the panels, the viewer's picker and touch
 * input.
 */
namespace ZooLens.Tests.Ads;

public class BannerRoomTests
{
    [Fact]
    public void While_the_banner_shows_the_canvases_end_below_it_a_top_strip_gives_up_its_right_end_and_the_camera_picture_still_fills_the_screen()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = 2560;
        host.Game.Screen.Height = 1440; // the canvases scale by 2
        var hud = Canvas.Create(host.Game, "Hud");
        var strip = RectTransform.Create(hud.RectTransform, "Strip");
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = new Vector2(1, 1);
        strip.Pivot = new Vector2(0.5f, 1);
        strip.AnchoredPosition = new Vector2(38, -12);
        // The canvas is 1280 units wide, so the strip is 1280 - 108 = 1172 wide and centred at 640
        // + 38 = 678. It runs from 92 to 1264, which is 16 short of the right edge; at scale 2
        // that is 184 to 2528 pixels.
        strip.SizeDelta = new Vector2(-108, 124);
        strip.Object.AddComponent<BannerRoom>().NarrowRight = 170;
        var corner = RectTransform.Create(hud.RectTransform, "Corner");
        corner.AnchorMin = corner.AnchorMax = new Vector2(0, 0);
        corner.SizeDelta = new Vector2(10, 10);
        var back = Canvas.Create(host.Game, "Background", sortOrder: -100);
        // A canvas behind the scene is exempt from the inset: its top must stay at 1440 while the
        // other canvas ends below the banner.
        back.BehindScene = true;

        var ads = (HeadlessAdNetworks)host.Services.Ads;
        ads.Plugin.SetSdkKey("key");
        ads.Plugin.InitializeSdk();
        // Lays everything out without a banner, to get the edges that the later ones are compared
        // with.
        host.Frame();
        var (left, top, right) = Edges(strip);
        var bottomLeft = corner.GetScreenCorners()[0];
        Assert.Equal((92 * 2, 1440 - 12 * 2, 2560 - 16 * 2), (left, top, right));

        ads.Plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        host.Frames(3);
        // The height is in screen pixels, so it is subtracted from the screen edges without the
        // canvas scale.
        float banner = ads.Screen.BannerSize.Height;
        Assert.True(banner > 0);
        var shown = Edges(strip);
        Assert.Equal(left, shown.Left, 0.01f);
        Assert.Equal(top - banner, shown.Top, 0.01f);
        // NarrowRight is in canvas units, so 170 becomes 340 pixels and the right edge goes from
        // 2528 to 2188.
        Assert.Equal(right - 170 * 2, shown.Right, 0.01f);
        Assert.Equal(bottomLeft, corner.GetScreenCorners()[0]); // the bottom stays where it was
        Assert.Equal(1440, back.RectTransform.GetScreenCorners()[2].Y, 0.01f);

        ads.Plugin.HideAd();
        host.Frames(2);
        // Compared without a tolerance: hiding the banner has to restore the edges exactly, with
        // nothing left over from the narrowing.
        Assert.Equal((left, top, right), Edges(strip));
    }

    [Theory]
    [InlineData("Menu", "Shade")]
    [InlineData("Menu", "QuitDialog")]
    [InlineData("SampleScene", "FirstRunPanel")]
    [InlineData("SampleScene", "WaitPanel")]
    [InlineData("TimedPlay", "GameEndPanel")]
    public void A_shade_over_a_scene_also_covers_the_strip_beside_the_banner(string scene, string shade)
    {
        var (host, ads) = SceneWithBanner(scene);
        var rect = host.Game.FindByName(shade)!.GetRequiredComponent<RectTransform>();
        // Switched on by hand, so the panel's cover can be measured without playing up to the
        // moment that opens it.
        rect.Object.SetActive(true);
        host.Frames(2);

        Assert.True(ads.Screen.BannerSize.Height > 0);
        var corners = rect.GetScreenCorners();
        // Corner 0 is the bottom left and corner 2 the top right, so the two together prove that
        // the shade spans the whole 1280 by 720 screen, the banner's strip included.
        Assert.Equal(new Vector2(0, 0), corners[0]);
        Assert.Equal(new Vector2(1280, 720), corners[2]);
    }

    [Fact]
    public void While_the_welcome_is_up_a_tap_on_the_back_button_beside_the_banner_does_nothing()
    {
        var (host, _) = SceneWithBanner("SampleScene");
        // The panel has to be up for the test to mean anything; without it the tap would land on
        // an uncovered button.
        Assert.True(host.Game.FindByName("FirstRunPanel")!.ActiveInHierarchy);
        var back = host.Game.FindByName("BackButton")!.GetRequiredComponent<RectTransform>().GetScreenCorners();
        var at = (back[0] + back[2]) / 2;
        // Each phase gets a frame of its own, because a press and its release make a tap only when
        // the game sees them one after the other.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended })
        {
            host.Game.Input.SetTouches([new Touch(0, at, phase, default, false)]);
            host.Frame();
        }
        // Clears the touch and runs on, so that a scene change set off by the tap would have time
        // to happen before the check.
        host.Game.Input.SetTouches([]);
        host.Frames(2);

        Assert.Equal("SampleScene", host.Game.Scenes.Active!.Name);
    }

    [Theory]
    [InlineData(1280, 720, true)]   // moved below the banner it would reach the size buttons
    [InlineData(720, 1280, false)]  // the size buttons stand far below it: it keeps its whole width
    public void The_viewers_picker_moved_below_the_banner_gives_up_its_right_end_only_where_it_would_reach_the_size_buttons(int width, int height, bool narrows)
    {
        var host = new HeadlessHost();
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        TestPreferences.Fresh(host);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene("SampleScene");
        host.Frames(2);
        var picker = host.Game.FindByName("Picker")!.GetRequiredComponent<RectTransform>();
        var enlarge = host.Game.FindByName("EnlargeButton")!.GetRequiredComponent<RectTransform>();
        // Taken before the banner shows. The left edge is dropped, as only the top and the right
        // end are expected to change.
        var (_, top, right) = Edges(picker);

        var ads = (HeadlessAdNetworks)host.Services.Ads;
        ads.Plugin.SetSdkKey("key");
        ads.Plugin.InitializeSdk();
        ads.Plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        host.Frames(3);
        var shown = Edges(picker);
        Assert.True(shown.Top < top, "the picker stays under the banner");
        // More than one pixel has to be lost to count as narrowing, so rounding in the layout does
        // not pass for it.
        Assert.Equal(narrows, shown.Right < right - 1);
        // Either way nothing of the picker lies over the size buttons.
        var p = picker.GetScreenCorners();
        var e = enlarge.GetScreenCorners();
        // Tests for overlap with y growing upwards: the picker covers the button when its bottom
        // lies under the button's top and its right end passes the button's left.
        Assert.False(p[0].Y < e[2].Y && p[2].X > e[0].X, "the picker lies over the enlarge button");
    }

    private static (HeadlessHost Host, HeadlessAdNetworks Ads) SceneWithBanner(string scene)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        // Comes before the scene loads, so that preferences left by another test cannot affect how
        // the scene starts.
        TestPreferences.Fresh(host);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(scene);
        var ads = (HeadlessAdNetworks)host.Services.Ads;
        ads.Plugin.SetSdkKey("key");
        ads.Plugin.InitializeSdk();
        ads.Plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        host.Frames(3);
        return (host, ads);
    }

    /// <summary>
    /// Reads the edges from the bottom left corner (0) and the top right corner (2), in screen
    /// pixels with y growing upwards, so moving below the banner makes Top smaller.
    /// </summary>
    private static (float Left, float Top, float Right) Edges(RectTransform rect)
    {
        var c = rect.GetScreenCorners();
        return (c[0].X, c[2].Y, c[2].X);
    }

    [Theory]
    [InlineData(1280, 720, 48, false)]   // a wide screen: the banner stays clear of the corner
    [InlineData(720, 1280, 48, true)]    // an upright one: the banner reaches the corner
    [InlineData(1280, 720, 640, true)]   // under the banner's middle
    public void On_a_canvas_that_arranges_its_own_room_only_a_control_the_banner_would_cover_moves_below_it(int width, int height, float x, bool moves)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        var hud = Canvas.Create(host.Game, "Hud");
        // The canvas does not shift its content itself, so a move seen here comes from the
        // button's own BannerRoom.
        hud.FitsBelowTopInset = false;
        hud.ReferenceWidth = width;
        hud.ReferenceHeight = height; // one canvas unit a pixel
        var button = RectTransform.Create(hud.RectTransform, "Button");
        button.AnchorMin = button.AnchorMax = new Vector2(0, 1);
        button.AnchoredPosition = new Vector2(x, -42);
        button.SizeDelta = new Vector2(64, 64);
        button.Object.AddComponent<BannerRoom>();
        var ads = (HeadlessAdNetworks)host.Services.Ads;
        ads.Plugin.SetSdkKey("key");
        ads.Plugin.InitializeSdk();
        host.Frame();
        float top = button.GetScreenCorners()[2].Y;

        ads.Plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        host.Frames(3);
        float banner = ads.Screen.BannerSize.Height;
        // A covered button moves down by exactly the banner's height, and one beside the banner
        // keeps its place.
        Assert.Equal(moves ? top - banner : top, button.GetScreenCorners()[2].Y, 0.01f);
        host.Frames(3); // and it stays there, not moving on by itself
        // Once moved, the button is no longer under the banner. A decision based on its present
        // place would send it back, or further down, in later frames, and the second reading would
        // catch that.
        Assert.Equal(moves ? top - banner : top, button.GetScreenCorners()[2].Y, 0.01f);

        ads.Plugin.HideAd();
        host.Frames(2);
        Assert.Equal(top, button.GetScreenCorners()[2].Y, 0.01f);
    }
}

namespace ZooLens.Tests.Ads;

/// <summary>The house ads drawn as UI under the persistent ad object, as a user meets them.</summary>
public class HouseAdOverlayTests
{
    private const string Close = HouseAdScreen.CloseButtonName;

    /// <summary>A rig whose first scene has a button under the whole screen, counting its clicks.</summary>
    private static (AdsRig Rig, Func<int> Clicks) Rig()
    {
        ClickCounter? counter = null;
        var rig = new AdsRig(game =>
        {
            var canvas = Canvas.Create(game, "App");
            var rect = RectTransform.Create(canvas.RectTransform, "AppButton");
            rect.FillParent();
            rect.Object.AddComponent<Image>();
            counter = rect.Object.AddComponent<ClickCounter>();
            rect.Object.AddComponent<Button>().OnClick.Bind(counter, static (c, _) => c.Clicks++, 0);
        }, rewardButton: false);
        rig.Start();
        return (rig, () => counter!.Clicks);
    }

    internal sealed class ClickCounter : Component
    {
        public int Clicks;
    }

    private static void Finger(AdsRig rig, int finger, Vector2 at, TouchPhase phase)
    {
        rig.Game.Input.SetTouches([new Touch(finger, at, phase)]);
        rig.Host.Frame();
        rig.Game.Input.SetTouches([]);
    }

    private static void Tap(AdsRig rig, Vector2 at)
    {
        Finger(rig, 0, at, TouchPhase.Began);
        Finger(rig, 0, at, TouchPhase.Ended);
    }

    private static Vector2 CentreOf(AdsRig rig, string name)
    {
        var corners = rig.Game.FindByName(name)!.GetRequiredComponent<RectTransform>().GetScreenCorners();
        return (corners[0] + corners[2]) / 2;
    }

    private static bool Shows(AdsRig rig, string name) => rig.Game.FindByName(name) is { ActiveInHierarchy: true };

    [Fact]
    public void An_interstitials_close_button_shows_after_three_seconds_and_closes_it_and_the_app_under_it_gets_no_touch_meanwhile()
    {
        var (rig, clicks) = Rig();
        using var _ = rig;
        int closed = 0;
        Finger(rig, 3, new Vector2(100, 100), TouchPhase.Began);   // a finger on the app when the ad opens
        Assert.True(rig.Ads.Screen.Open(HouseAdKind.Interstitial, "test", null, () => closed++));
        rig.Host.Frame();
        Assert.True(Shows(rig, "AdFullScreen"));
        Assert.False(Shows(rig, Close));

        var closeAt = new Vector2(1280 - 22 - 28, 720 - 22 - 28);
        Tap(rig, closeAt);                                           // where the button will be: nothing yet
        Finger(rig, 3, new Vector2(100, 100), TouchPhase.Ended);   // lifted under the ad: no click on the app
        Assert.Equal(0, closed);

        rig.Host.RunSeconds(HouseAdScreen.CloseDelay + 0.05);
        Assert.True(Shows(rig, Close));
        Assert.Equal(closeAt, CentreOf(rig, Close));
        Tap(rig, new Vector2(640, 360));                             // beside the button
        Assert.Equal(0, closed);
        var disc = rig.Game.FindByName(Close)!.GetRequiredComponent<Image>();
        Finger(rig, 0, closeAt, TouchPhase.Began);
        Assert.Equal(Color.White, disc.Color);                       // pressed: white under a dark cross
        Finger(rig, 0, new Vector2(640, 360), TouchPhase.Moved);
        Assert.Equal(Color.White, disc.Color);                       // as long as its finger is held
        Finger(rig, 0, new Vector2(640, 360), TouchPhase.Ended);     // lifted beside it: no close
        Assert.Equal(0, closed);
        Assert.NotEqual(Color.White, disc.Color);
        Tap(rig, closeAt);
        Assert.Equal(1, closed);
        Assert.Null(rig.Ads.Screen.Current);
        Assert.False(Shows(rig, "AdFullScreen"));
        Assert.Equal(0, clicks());

        Tap(rig, new Vector2(5, 5));                                 // the app has its touches back
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_back_key_is_the_ads_while_it_is_up_and_closes_it_once_the_close_button_shows()
    {
        var (rig, _) = Rig();
        using var __ = rig;
        int closed = 0;
        Assert.True(rig.Ads.Screen.Open(HouseAdKind.Interstitial, "test", null, () => closed++));
        rig.Host.Frame();
        void Back()
        {
            rig.Game.Input.BackPressed = true;
            rig.Host.Frame();
        }

        Back();
        Assert.NotNull(rig.Ads.Screen.Current);                     // taken, and the ad stays
        Assert.Equal("First", rig.Game.Scenes.Active!.Name);
        rig.Host.RunSeconds(HouseAdScreen.CloseDelay + 0.05);
        Back();
        Assert.Equal(1, closed);
        Assert.Equal("First", rig.Game.Scenes.Active!.Name);       // only the ad closed
    }

    [Fact]
    public void An_ad_that_shows_stays_over_a_newly_loaded_scene_until_it_is_closed()
    {
        var (rig, _) = Rig();
        using var __ = rig;
        Assert.True(rig.Ads.Screen.Open(HouseAdKind.RewardedVideo, "test", null, () => { }));
        rig.Host.Frame();
        rig.Host.LoadScene("Second");
        rig.Host.RunSeconds(HouseAdScreen.VideoSeconds + 0.05);
        Assert.True(Shows(rig, Close));
        Tap(rig, CentreOf(rig, Close));
        Assert.Null(rig.Ads.Screen.Current);
        Assert.False(Shows(rig, "AdFullScreen"));
    }
}

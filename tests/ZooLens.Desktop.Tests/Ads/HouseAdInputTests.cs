/*
 * Runs a house ad and its input on a headless host and checks what the app still receives while
 * the ad is up, when the ad can be closed, and the banner's inset. Each test makes its own Rig,
 * whose screen and input work on one game. Feed puts touches into that game's input, lets
 * HouseAdInput take its share and returns what is left for the app. Feed runs no frame of the
 * host, so an ad's time passes only through Frame, Frames and RunSeconds.
 */
using ZooLens.Desktop.Ads;

namespace ZooLens.Desktop.Tests.Ads;

public class HouseAdInputTests
{
    /// <summary>
    /// The same size goes to the layout and to Update, so the button is tapped where the input
    /// looks for it. The point (640, 360) is the window's middle.
    /// </summary>
    private const int Width = 1280, Height = 720;

    private sealed class Rig
    {
        public Rig()
        {
            // Property initialisers run before the constructor's body, so Host already exists
            // here.
            Screen = new HouseAdScreen(Host.Game);
            Input = new HouseAdInput(Screen);
        }

        public HeadlessHost Host { get; } = new(content: TestContent.Shared);
        public HouseAdScreen Screen { get; }
        public HouseAdInput Input { get; }
        public int Closed;

        /// <summary>
        /// The layout counts y from the top and touches count it from the bottom, hence the flip: a
        /// centre 40 below the top edge is tapped at y = 680.
        /// </summary>
        public Vector2 CloseCentre
        {
            get
            {
                var r = HouseAdLayout.For(Width, Height, Screen.BannerSize).Close;
                return new Vector2(r.CentreX, Height - r.CentreY);
            }
        }

        /// <summary>One frame of input: the touches given, as the ad feed leaves them for the app.</summary>
        public List<Touch> Feed(params Touch[] touches)
        {
            // The touches must be set before Update, which edits the same input. ToList copies the
            // remainder, so a later Feed cannot change a result already returned.
            Host.Game.Input.SetTouches(touches);
            Input.Update(Host.Game.Input, Width, Height);
            return Host.Game.Input.Touches.ToList();
        }

        public void Tap(Vector2 at)
        {
            Feed(new Touch(0, at, TouchPhase.Began));
            Feed(new Touch(0, at, TouchPhase.Ended));
        }
    }

    [Fact]
    public void An_interstitials_close_button_works_only_after_three_seconds_and_the_app_gets_no_touch_meanwhile()
    {
        var rig = new Rig();
        rig.Host.Frame();
        // A finger already down before the ad opens: its phase is Moved, not Began.
        var held = new Touch(3, new Vector2(100, 100), TouchPhase.Moved);
        Assert.True(rig.Screen.Open(HouseAdKind.Interstitial, "test", null, () => rig.Closed++));

        var first = rig.Feed(held);
        Assert.Equal([held with { Phase = TouchPhase.Canceled, DeltaPosition = default }], first); // a finger held when it opened is cancelled
        // No frame has run since Open, so the delay has not begun to pass and the tap must leave
        // Closed at 0.
        rig.Tap(rig.CloseCentre);
        Assert.Equal(0, rig.Closed);
        Assert.Equal((null, "the close button does not show yet"), rig.Input.Locate(HouseAdScreen.CloseButtonName, Width, Height));

        // The extra 0.05 s keeps rounding in the summed frame times from leaving the button just
        // short of its delay.
        rig.Host.RunSeconds(HouseAdScreen.CloseDelay + 0.05);
        Assert.Empty(rig.Feed(new Touch(0, new Vector2(640, 360), TouchPhase.Began)));
        rig.Feed(new Touch(0, new Vector2(640, 360), TouchPhase.Ended)); // a tap beside the button does nothing
        Assert.Equal(0, rig.Closed);
        Assert.Equal(rig.CloseCentre, rig.Input.Locate(HouseAdScreen.CloseButtonName, Width, Height).Centre);
        rig.Tap(rig.CloseCentre);
        Assert.Equal(1, rig.Closed);
        Assert.Null(rig.Screen.Current);

        var after = new Touch(0, new Vector2(5, 5), TouchPhase.Began);
        Assert.Equal([after], rig.Feed(after)); // the app has its touches back
    }

    [Fact]
    public void The_back_key_is_the_ads_while_it_is_up_and_closes_it_once_the_close_button_shows()
    {
        var rig = new Rig();
        rig.Host.Frame();
        Assert.True(rig.Screen.Open(HouseAdKind.Interstitial, "test", null, () => rig.Closed++));
        // Returns the flag as the app would find it after the ad's input ran: false means the ad
        // took the key, true means it was left to the app.
        bool Back()
        {
            rig.Host.Game.Input.BackPressed = true;
            rig.Feed();
            return rig.Host.Game.Input.BackPressed;
        }

        Assert.False(Back()); // taken, and the ad stays
        Assert.Equal(0, rig.Closed);
        rig.Host.RunSeconds(HouseAdScreen.CloseDelay + 0.05);
        Assert.False(Back());
        Assert.Equal(1, rig.Closed);
        Assert.True(Back()); // no ad: the app has its back key again
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_rewards_once_and_only_then_can_be_closed()
    {
        var rig = new Rig();
        int rewards = 0;
        rig.Screen.Open(HouseAdKind.RewardedVideo, "test", () => rewards++, () => rig.Closed++);
        var seen = new List<int>();
        // SecondsLeft is read before each frame, so the opening 5 is caught, and it is stored only
        // when it changes, so many frames at 5 give one entry. No 0 is expected, because the close
        // button shows by then and ends the loop.
        while (rig.Screen.Current is { CloseVisible: false } ad)
        {
            if (seen.Count == 0 || seen[^1] != ad.SecondsLeft) seen.Add(ad.SecondsLeft);
            rig.Host.Frame();
        }
        Assert.Equal([5, 4, 3, 2, 1], seen);
        Assert.Equal(1, rewards);
        // The loop stops at the first frame with the button, so the clock may pass the video's
        // length by a small overshoot only.
        Assert.InRange(rig.Screen.Current!.Elapsed, HouseAdScreen.VideoSeconds, HouseAdScreen.VideoSeconds + 0.02f);
        rig.Host.Frames(30);
        Assert.Equal(1, rewards);
        Assert.True(rig.Screen.Close());
        Assert.Equal(1, rig.Closed);
    }

    [Fact]
    public void The_banner_covers_the_top_edge_only_while_it_shows()
    {
        var rig = new Rig();
        bool shown = false;
        // The banner is given a question, not a value: changing the captured local is enough, and
        // the next frame must pick it up.
        rig.Screen.AddBanner(() => shown);
        rig.Host.Frame();
        Assert.Equal(0, rig.Host.Game.Screen.TopInset);
        shown = true;
        rig.Host.Frame();
        Assert.Equal(rig.Screen.BannerSize.Height, rig.Host.Game.Screen.TopInset);
        Assert.True(rig.Screen.BannerSize.Height >= AdSize.Banner.Height);
        shown = false;
        rig.Host.Frame();
        Assert.Equal(0, rig.Host.Game.Screen.TopInset);
    }
}

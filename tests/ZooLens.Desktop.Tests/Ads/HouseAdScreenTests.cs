/*
 * Checks HouseAdScreen without any input handling: a rewarded video's countdown, reward and
 * closing, and the banner's inset at the top. Each test has its own headless host, and the ad
 * moves on only when the test runs frames.
 */
namespace ZooLens.Desktop.Tests.Ads;

public class HouseAdScreenTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Host is set by its initialiser before this body runs, so its game can be used here.
        /// </summary>
        public Rig() => Screen = new HouseAdScreen(Host.Game);

        public HeadlessHost Host { get; } = new(content: TestContent.Shared);
        public HouseAdScreen Screen { get; }
        public int Closed;
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_rewards_once_and_only_then_can_be_closed()
    {
        var rig = new Rig();
        int rewards = 0;
        rig.Screen.Open(HouseAdKind.RewardedVideo, "test", () => rewards++, () => rig.Closed++);
        var seen = new List<int>();
        // Ends when the close button shows. Each new SecondsLeft is noted once, however many
        // frames it lasts.
        while (rig.Screen.Current is { CloseVisible: false } ad)
        {
            if (seen.Count == 0 || seen[^1] != ad.SecondsLeft) seen.Add(ad.SecondsLeft);
            rig.Host.Frame();
        }
        Assert.Equal([5, 4, 3, 2, 1], seen);
        Assert.Equal(1, rewards);
        Assert.InRange(rig.Screen.Current!.Elapsed, HouseAdScreen.VideoSeconds, HouseAdScreen.VideoSeconds + 0.02f);
        // Frames after the countdown would expose a reward paid on every frame.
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
        rig.Screen.AddBanner(() => shown);
        rig.Host.Frame();
        Assert.Equal(0, rig.Host.Game.Screen.TopInset);
        // The delegate reads this local, so the inset follows it at the next frame in both
        // directions.
        shown = true;
        rig.Host.Frame();
        Assert.Equal(rig.Screen.BannerSize.Height, rig.Host.Game.Screen.TopInset);
        Assert.True(rig.Screen.BannerSize.Height >= AdSize.Banner.Height);
        shown = false;
        rig.Host.Frame();
        Assert.Equal(0, rig.Host.Game.Screen.TopInset);
    }
}

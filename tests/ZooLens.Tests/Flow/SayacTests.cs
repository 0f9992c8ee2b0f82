
/*
 * Steps the Sayac countdown through its text, colours, beeps and end. Rig builds the scene and
 * loads it, which already runs the first frame; after that the tests move time by frames, and jump
 * with FrameAt where waiting ten minutes is not the point. Beeps are counted from the host's list
 * of started clips, and PanelProbe notes the moment the end panel comes up. The end keeps an
 * order: the long beep, one counted ad request, then the panel a second later.
 */
namespace ZooLens.Tests.Flow;

/// <summary>
/// The countdown on a small scene: its text, two beeps, an end panel, and the run-long "adsObj" with the ad manager.
/// </summary>
public class SayacTests
{
    /// <summary>On the end panel: records when it comes up and how many counted ad requests were made by then.</summary>
    internal sealed class PanelProbe : Component
    {
        /// <summary>
        /// Both values are taken at the moment of activation, so an ad request made after the panel
        /// came up would not be counted. A second activation would add a second entry.
        /// </summary>
        public readonly List<(double Clock, float Requests)> Shown = new();
        protected override void OnActivated() => Shown.Add((Game.Time.Clock, Game.Preferences!.GetFloat(Admob.CounterKey)));
    }

    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Two separate clips, so that Beeps can tell the sources apart.
        /// </summary>
        public readonly AudioClip Short = new("short", new float[2000], 22050), Long = new("long", new float[20000], 22050);
        public Sayac Counter = null!;
        public Text Display = null!;
        public SceneObject Panel = null!;
        public PanelProbe Probe = null!;

        public Rig(float frameTime = 1f / 60, bool withAds = true)
        {
            Host = new HeadlessHost(frameTime, content: TestContent.Shared);
            TestPreferences.Fresh(Host);
            Host.Game.Scenes.Register("Timed", game =>
            {
                var canvas = Canvas.Create(game, "Canvas");
                Display = RectTransform.Create(canvas.RectTransform, "CountdownText").Object.AddComponent<Text>();
                Panel = RectTransform.Create(canvas.RectTransform, "GameEndPanel").Object;
                // Deactivated before the probe is added, so the first entry in the probe comes
                // from the countdown showing the panel.
                Panel.SetActive(false);
                Probe = Panel.AddComponent<PanelProbe>();
                if (withAds) AdsObject.Build(game);
                Counter = game.CreateObject("Countdown").AddComponent<Sayac>();
                Counter.sayacText = Display;
                Counter.beep = Source(game, "Beep", Short);
                Counter.beepLong = Source(game, "BeepLong", Long);
                Counter.GameEndPanelObj = Panel;
            });
            Host.LoadScene("Timed");
        }

        public int Beeps(AudioClip clip) => Host.Audio.Started.Count(s => s.Clip == clip);

        /// <summary>Lets the countdown reach <paramref name="left"/> after one frame (lowering the time sets no flag).</summary>
        public void FrameAt(float left)
        {
            // The frame takes its own length off again: at 0.25 s a frame, 9.4 is set as 9.65 and
            // the countdown reads 9.4 afterwards.
            Counter.saniye = left + Host.FrameTime;
            Host.Frame();
        }

        private static AudioSource Source(Game game, string name, AudioClip clip)
        {
            var s = game.CreateObject(name).AddComponent<AudioSource>();
            s.Clip = clip;
            return s;
        }
    }

    private static readonly Color Pink = new(1, 0, 0.9f), Green = new(0, 1, 0.4f);

    /// <summary>
    /// Compares to four decimals, as the parts are floats, and leaves alpha out.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
    }

    [Fact]
    public void The_display_reads_600_until_the_time_falls_below_599_and_a_half()
    {
        var rig = new Rig();
        Assert.Equal("600", rig.Display.Content); // the first frame already ran
        while (rig.Display.Content == "600")
        {
            Assert.True(rig.Counter.saniye >= 599.5f);
            rig.Host.Frame();
        }
        Assert.Equal("599", rig.Display.Content);
        // The text has to change in the first frame below 599.5. One frame takes off 1/60 s; the
        // bound of two leaves room for float error.
        Assert.True(rig.Counter.saniye < 599.5f && rig.Counter.saniye > 599.5f - 2f / 60);
    }

    [Theory]
    [InlineData(599.51f, "600")]
    [InlineData(599.49f, "599")]
    [InlineData(59.2f, "59")]
    [InlineData(18.5f, "18")] // an exact half goes to the even neighbour
    [InlineData(17.5f, "18")]
    [InlineData(9.4f, "09")]
    [InlineData(0.51f, "01")]
    [InlineData(0.49f, "00")]
    public void The_display_shows_the_rounded_seconds_with_at_least_two_digits(float left, string shown)
    {
        // A quarter second is exact in binary, so 18.5 and 17.5 are met exactly and the rounding
        // of halves is really tested.
        var rig = new Rig(frameTime: 0.25f);
        rig.FrameAt(left);
        Assert.Equal(shown, rig.Display.Content);
    }

    [Fact]
    public void At_exactly_twenty_seconds_the_colour_is_left_as_it_was()
    {
        var rig = new Rig(frameTime: 0.25f); // 20.25 - 0.25 is exactly 20
        // Blue is not among the colours the countdown is seen to use here, so any write to the
        // colour would show.
        rig.Display.Color = Color.Blue;
        rig.FrameAt(20);
        Assert.Equal(20f, rig.Counter.saniye);
        Assert.Equal(Color.Blue, rig.Display.Color);
        Assert.Equal(0, rig.Beeps(rig.Short));

        rig.Host.Frame(); // 19.75: the first beep, and pink
        Assert.Equal(1, rig.Beeps(rig.Short));
        AssertColor(Pink, rig.Display.Color);
    }

    [Fact]
    public void A_whole_run_at_sixty_frames_a_second_beeps_twenty_times_then_ends_once_with_the_ad_and_the_panel()
    {
        var rig = new Rig();
        var shortBeepsAt = new List<float>();
        double longBeepAt = -1;
        // Frames' time: the end's interstitial holds the game clock while it is up.
        while (rig.Host.Game.Time.RealClock < 606)
        {
            // Counts from before the frame, so a rise after it means the beep came in that very
            // frame and belongs to the time now left.
            int shorts = rig.Beeps(rig.Short), longs = rig.Beeps(rig.Long);
            rig.Host.Frame();
            if (rig.Beeps(rig.Short) > shorts) shortBeepsAt.Add(rig.Counter.saniye);
            if (rig.Beeps(rig.Long) > longs) longBeepAt = rig.Host.Game.Time.Clock;
            if (rig.Counter.saniye > 20) AssertColor(Color.White, rig.Display.Color);
        }

        Assert.Equal(20, shortBeepsAt.Count);
        Assert.InRange(shortBeepsAt[0], 19.98f, 20f);
        // Without the first and last beep eighteen remain, and the window moves down a second with
        // each: 17.45 to 18.5 for i = 0, 0.45 to 1.5 for i = 17.
        Assert.All(shortBeepsAt.Skip(1).SkipLast(1), (left, i) => Assert.InRange(left, 17.5f - i - 0.05f, 18.5f - i)); // near the half seconds
        Assert.Equal(0f, shortBeepsAt[^1]); // the last one comes with the long beep
        Assert.Equal(1, rig.Beeps(rig.Long));
        Assert.True(rig.Counter.isbeepLong);
        AssertColor(Pink, rig.Display.Color);
        Assert.Equal("00", rig.Display.Content);

        var (shownAt, requests) = Assert.Single(rig.Probe.Shown);
        // The wait can only end on a frame, so up to one frame more than a second is allowed, with
        // a little room for rounding.
        Assert.InRange(shownAt - longBeepAt, 1 - 1e-6, 1 + 1.0 / 60 + 1e-6);
        Assert.Equal(1f, requests); // one counted ad request, made before the panel came up
        Assert.Equal(1f, rig.Host.Game.Preferences!.GetFloat(Admob.CounterKey));
        Assert.True(rig.Panel.ActiveSelf);
    }

    [Fact]
    public void Added_time_shows_green_for_one_second_then_white()
    {
        var rig = new Rig();
        // Jumping down to 300 is not taken as added time; only the rise by 5 below is. One frame
        // later 304.98 s are left, which reads "305".
        rig.FrameAt(300);
        rig.Counter.saniye += 5;
        rig.Host.Frame();
        Assert.True(rig.Counter.isSaniyePick);
        AssertColor(Green, rig.Display.Color);
        Assert.Equal("305", rig.Display.Content);

        // Green is checked at 0.95 s and white at 1.05 s, either side of the one second.
        rig.Host.RunSeconds(0.95);
        AssertColor(Green, rig.Display.Color);
        rig.Host.RunSeconds(0.1);
        Assert.False(rig.Counter.isSaniyePick);
        AssertColor(Color.White, rig.Display.Color);
    }

    [Fact]
    public void A_long_frame_ends_the_countdown_at_once_and_the_panel_shows_even_without_an_ad_manager()
    {
        var rig = new Rig(withAds: false);
        rig.FrameAt(5);
        rig.Host.FrameTime = 4.6f; // 5 - 4.6 = 0.4, rounds to 0
        rig.Host.Frame();
        // The remaining 0.4 s is set to exactly 0, not just shown as "00".
        Assert.Equal(0f, rig.Counter.saniye);
        Assert.Equal(1, rig.Beeps(rig.Long));
        Assert.Equal(2, rig.Beeps(rig.Short)); // one at 5 s, one in the long frame

        // Back to short frames, so that the one-second wait before the panel runs in normal steps.
        rig.Host.FrameTime = 1f / 60;
        rig.Host.RunSeconds(1.1);
        Assert.True(rig.Panel.ActiveSelf);
        // The missing ad manager is reported in one line and does not keep the panel from coming
        // up.
        Assert.Single(rig.Host.LogLines.Lines, l => l.Contains("adsObj"));
    }
}


/*
 * Drives the ad manager through its public operations and event handlers in a headless game, and
 * reads the outcome from the log, the stored counter, the offline networks' records and the house
 * ad screen. A test usually builds an AdsRig, starts it so that both networks hold their first
 * ads, acts, and then runs frames until the effect appears. Interstitial tests go through Request,
 * which leaves the screen free and the next ad preloaded, so one request cannot disturb the next.
 * State lives in the rig, so it must be set up before Start when the manager's start is what the
 * test examines.
 */
namespace ZooLens.Tests.Ads;

public class AdmobTests
{
    /// <summary>
    /// Compared by equality with the entries of the plugin's Sent list, so an entry that merely
    /// contains this text is not counted as a shown interstitial.
    /// </summary>
    private const string Displayed = "DISPLAYEDINTER";

    /// <summary>
    /// The total since the rig was built, not since the last call. Callers therefore compare two
    /// readings or allow for earlier shows.
    /// </summary>
    private static int Shown(AdsRig rig) => rig.Ads.Plugin.Sent.Count(s => s == Displayed);

    /// <summary>One counted request through the named operation, then the house ad (if one opened) closed and the next preload awaited.</summary>
    private static bool Request(AdsRig rig, string operation, bool waitForPreload = true)
    {
        // Read before the call because the total keeps growing; a higher total afterwards is the
        // sign that this request opened an ad.
        int before = Shown(rig);
        // Going through Invoke means an exception ends up as a "failed" line in the log instead of
        // ending the test. A name other than "ShowFullAds" runs AlwaysShowFullAds.
        rig.Game.Invoke(rig.Admob, operation, () => (operation == "ShowFullAds" ? (Action)rig.Admob.ShowFullAds : rig.Admob.AlwaysShowFullAds)());
        bool shown = Shown(rig) > before;
        // CloseAd asserts that an ad is open, so it may run only after a show.
        if (shown) rig.CloseAd();
        // Without this wait the next due request could find nothing preloaded and return false for
        // a reason that has nothing to do with the counter.
        if (waitForPreload) rig.WaitFor(rig.Ads.Plugin.HasPreloadedInterstitial, "the next preload");
        return shown;
    }

    /// <summary>
    /// A request is due when the count before it divides by N. With N = 3, request 1 sees count 0,
    /// request 4 sees 3 and request 7 sees 6. Odd requests use ShowFullAds and even ones
    /// AlwaysShowFullAds, so the 1, 4, 7 pattern holds only if both advance the same counter.
    /// </summary>
    [Fact]
    public void With_N_3_and_an_interstitial_always_preloaded_requests_1_4_and_7_show_one_and_both_operations_share_the_counter()
    {
        using var rig = new AdsRig().Start();
        Assert.Equal(3, rig.Admob.reklamyüzdesi); // no address: the fallback, at once
        var shown = new List<int>();
        for (int n = 1; n <= 8; n++)
            if (Request(rig, n % 2 == 0 ? "AlwaysShowFullAds" : "ShowFullAds")) shown.Add(n);

        Assert.Equal([1, 4, 7], shown);
        Assert.Equal(8, rig.Game.Preferences!.GetFloat(Admob.CounterKey));
        // The field keeps the count the last request was judged by, while the preference already
        // holds the next one: after eight requests that is 7 against 8.
        Assert.Equal(7, rig.Admob.reklamsayisi);
    }

    [Fact]
    public void A_due_turn_with_nothing_preloaded_asks_for_one_and_the_next_chance_is_N_requests_later()
    {
        using var rig = new AdsRig().Start();
        rig.Admob.reklamyüzdesi = 2;
        Assert.True(Request(rig, "ShowFullAds"));   // 1: count 0
        Assert.False(Request(rig, "ShowFullAds"));  // 2: count 1
        // Turn 3 (count 2) is due, but the preload is taken away just before it.
        rig.Ads.Plugin.ShowInterstitial();
        // Showing through the plugin bypasses the manager, so the counter stays at 2, but the ad
        // still covers the screen and has to be closed before the next request.
        rig.CloseAd();
        // Read after the close, so that the difference below belongs to the request alone.
        int loads = rig.Ads.Plugin.InterstitialLoads;
        // The due turn is used up although nothing showed: the count still moves from 2 to 3.
        // Request 4 then fails on 3 % 2 = 1, and request 5 shows on 4 % 2 = 0.
        Assert.False(Request(rig, "ShowFullAds", waitForPreload: false));
        Assert.Equal(loads + 1, rig.Ads.Plugin.InterstitialLoads);
        rig.WaitFor(rig.Ads.Plugin.HasPreloadedInterstitial);
        Assert.False(Request(rig, "ShowFullAds"));  // 4: count 3
        Assert.True(Request(rig, "ShowFullAds"));   // 5: count 4
    }

    [Fact]
    public void While_N_is_0_nothing_shows_and_the_counter_still_advances()
    {
        using var rig = new AdsRig().Start();
        rig.Admob.reklamyüzdesi = 0;
        for (int i = 0; i < 3; i++) Assert.False(Request(rig, "ShowFullAds"));
        // Request also returns false when the operation throws, so the counter is what proves that
        // the three calls did their counting.
        Assert.Equal(3, rig.Game.Preferences!.GetFloat(Admob.CounterKey));
    }

    /// <summary>
    /// ShowApplovinFullAds judges by reklamsayisi, the count of the last counted request, and does
    /// not store a new one. Calling it repeatedly therefore gives the same answer until a counted
    /// request moves the field on.
    /// </summary>
    [Fact]
    public void The_uncounted_show_uses_the_last_counted_turn_and_leaves_the_counter_alone()
    {
        using var rig = new AdsRig().Start();
        rig.Admob.ShowApplovinFullAds(); // reklamsayisi 0 is a due turn
        Assert.Equal(1, Shown(rig));
        rig.CloseAd();
        rig.WaitFor(rig.Ads.Plugin.HasPreloadedInterstitial);
        Assert.Equal(0, rig.Game.Preferences!.GetFloat(Admob.CounterKey));
        Request(rig, "ShowFullAds"); // count 0: shows
        Request(rig, "ShowFullAds"); // count 1
        rig.Admob.ShowApplovinFullAds(); // 1 % 3 != 0
        // The two shows are the uncounted one at the beginning and the counted one at count 0; the
        // last call added none.
        Assert.Equal(2, Shown(rig));
    }

    [Fact]
    public void The_start_resets_the_counter_registers_the_receiver_shows_the_banner_at_the_top_centre_and_requests_ads_for_general_audiences()
    {
        // Start is not chained here, because the old counter value has to be stored before the
        // scene loads and the manager's start resets it.
        using var rig = new AdsRig();
        rig.Game.Preferences!.SetFloat(Admob.CounterKey, 41);
        rig.Start();
        Assert.Equal(0, rig.Game.Preferences.GetFloat(Admob.CounterKey));
        Assert.Equal("ApplovinEvents", rig.Ads.Plugin.Listener);
        Assert.Equal((BannerPosition.Center, BannerPosition.Top), rig.Ads.Plugin.BannerCodes);
        Assert.True(rig.Ads.Plugin.HasKey && rig.Ads.Plugin.Initialised);
        Assert.Contains(AppInfo.CameraPermission, ((HeadlessPermissionService)rig.Host.Services.Permissions).Requests);
        Assert.Contains("Applovin banner göster...", rig.Log);
        Assert.Contains("AppLovin Banner reklamı ÖnBelleğe Alındı", rig.Log);
        // The banner reaches the screen only when a frame runs, so visibility is checked after
        // one.
        rig.Host.Frame();
        Assert.True(rig.Ads.Screen.BannerVisible);

        // Copied to a list so that the count and the per-request checks look at the same set.
        // Loads of the second network are not among these requests.
        var requests = rig.Ads.MobileAds.Requests.ToList();
        Assert.Equal(2, requests.Count); // the interstitial and the rewarded video
        Assert.All(requests, r =>
        {
            Assert.Equal("G", r.Extras["max_ad_content_rating"]);
            Assert.Equal([AdRequest.TestDeviceSimulator, AdSettings.Placeholders.TestDeviceId], r.TestDevices);
        });
    }

    /// <summary>
    /// The second case starts with the sound already paused and still expects it to play after the
    /// close: closing sets the pause off and does not restore the earlier state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_networks_interstitial_silences_every_sound_while_open_and_leaves_it_playing_when_closed(bool silencedBefore)
    {
        using var rig = new AdsRig().Start();
        // The network answers on its own thread, so each step waits for its log line before the
        // sound is checked; an immediate assertion would race with the handler.
        rig.WaitFor(() => rig.Count("Admob geçiş reklamı yüklü") == 1, "the interstitial");
        rig.Game.Audio.Paused = silencedBefore;
        // Shown directly on the network's ad object, which leaves the counter out of it and tests
        // only the handlers attached to that ad.
        rig.Ads.MobileAds.Interstitials[0].Show();
        rig.WaitFor(() => rig.Count("Admob geçiş reklamı gösterildi") == 1, "the opening");
        Assert.True(rig.Game.Audio.Paused);
        rig.CloseAd();
        rig.WaitFor(() => rig.Count("Admob geçiş reklamı kapatıldı") == 1, "the close");
        Assert.False(rig.Game.Audio.Paused);
    }

    [Fact]
    public void Without_an_AudioManager_beside_it_the_interstitial_handlers_log_then_report()
    {
        using var rig = new AdsRig().Start();
        // The component stays where it is and only the object's tag changes, which is enough to
        // make the handler fail.
        rig.Game.FindByName("adsObj")!.GetRequiredComponent<AudioManager>().Object.Tag = "Untagged";
        // Found by name, because Admob.Find looks for the tag that has just been taken away.
        var admob = rig.Game.FindByName("adsObj")!.GetRequiredComponent<Admob>();
        rig.Game.Invoke(admob, nameof(Admob.HandleOnAdOpened), () => admob.HandleOnAdOpened(null, EventArgs.Empty));
        // The order matters: the handler writes its own line before it needs the AudioManager, so
        // the failure report comes last and the sound is left untouched.
        Assert.Equal("Admob geçiş reklamı gösterildi", rig.Log[^2]);
        Assert.Contains("Admob.HandleOnAdOpened failed", rig.Log[^1]);
        Assert.False(rig.Game.Audio.Paused);
    }

    [Fact]
    public void Two_ad_managers_in_the_first_scene_both_remove_themselves_and_none_starts()
    {
        // The callback runs after the rig has built its own ads object, so the scene comes up with
        // two managers under the same tag.
        using var rig = new AdsRig(game =>
        {
            var copy = game.CreateObject("adsObj copy");
            copy.Tag = Admob.Tag;
            copy.AddComponent<AudioManager>();
            copy.AddComponent<Admob>();
        });
        rig.Host.LoadScene("First");
        rig.Host.Frames(2);
        Assert.Empty(rig.Game.FindAllWithTag(Admob.Tag));
        // No listener and no banner line together show that neither manager got as far as its
        // start before it was removed.
        Assert.Null(rig.Ads.Plugin.Listener);
        Assert.DoesNotContain("Applovin banner göster...", rig.Log);
    }

    /// <summary>
    /// The manager is made by hand in the second scene, where it is alone under its tag and may
    /// start. Each later load of "First" brings two more tagged objects, the rig's own and the copy
    /// above, and both have to give way to the one already living.
    /// </summary>
    [Fact]
    public void Loading_the_first_scene_again_keeps_the_first_manager_with_its_state()
    {
        using var rig = new AdsRig(game =>
        {
            // The scene brings its own copy each time it is built.
            var copy = game.CreateObject("adsObj again");
            copy.Tag = Admob.Tag;
            copy.AddComponent<Admob>();
        });
        rig.Host.LoadScene("Second");
        var first = rig.Game.CreateObject("adsObj first");
        first.Tag = Admob.Tag;
        first.AddComponent<AudioManager>();
        var manager = first.AddComponent<Admob>();
        var receiver = rig.Game.CreateObject("Receiver", first.Transform);
        receiver.Tag = Admob.ReceiverTag;
        receiver.AddComponent<ApplovinListener>();
        rig.Host.Frame();
        rig.WaitFor(rig.Ads.Plugin.HasPreloadedInterstitial);
        // This one counted request moves the stored counter to 1, a value that a second start
        // would visibly put back to 0.
        manager.ShowFullAds();
        rig.CloseAd();
        // 7 differs from the fallback of 3, and the flag is set directly, without the reward
        // handler and its two-second timer, so either value changes only if the manager is
        // replaced or started again.
        manager.reklamyüzdesi = 7;
        manager.isÖdüllüShow = true;

        for (int i = 0; i < 2; i++)
        {
            rig.Host.LoadScene("First");
            rig.Host.Frames(2);
            Assert.Same(manager, Admob.Find(rig.Game));
            Assert.Single(rig.Game.FindAllWithTag(Admob.Tag));
        }
        Assert.Equal(1, rig.Game.Preferences!.GetFloat(Admob.CounterKey)); // not reset by a second start
        Assert.Equal(7, manager.reklamyüzdesi);
        Assert.True(manager.isÖdüllüShow);
        Assert.Equal(1, rig.Count("Applovin banner göster..."));
    }

    /// <summary>
    /// The rewards arrive at 0 s and 1 s. The flag falls at 2 s, so the second reward does not
    /// extend it.
    /// </summary>
    [Fact]
    public void Two_reward_events_a_second_apart_are_both_logged_and_the_flag_falls_two_seconds_after_the_first()
    {
        using var rig = new AdsRig().Start();
        var admob = rig.Admob;
        var reward = new RewardEventArgs("celebration", 1);
        double first = rig.Game.Time.Clock;
        admob.HandleRewardBasedVideoRewarded(null, reward);
        Assert.True(admob.isÖdüllüShow);
        rig.Host.RunSeconds(1);
        admob.HandleRewardBasedVideoRewarded(null, reward);
        Assert.Equal(2, rig.Count("Ödüllü Reklam Tamamen İzlendi"));
        rig.Host.RunUntil(() => !admob.isÖdüllüShow);
        // The flag can only change on a frame, hence the upper limit of two seconds plus one
        // frame; the tiny margin absorbs rounding.
        Assert.InRange(rig.Game.Time.Clock - first, 2 - 1e-6, 2 + rig.Host.FrameTime + 1e-6);
        // Runs on to about 3.5 s, past the 3 s at which a timer of the second reward would end, to
        // show that the flag does not come back.
        rig.Host.RunSeconds(1.5);
        Assert.False(admob.isÖdüllüShow);
    }

    [Fact]
    public void A_watched_video_runs_its_handlers_on_the_frame_loop_in_order_and_a_new_one_is_requested_when_it_closes()
    {
        var sink = new ThreadRecorder();
        using var rig = new AdsRig();
        // Added before the start so that the lines of the first ad loads are recorded with their
        // threads too.
        rig.Game.Log.AddSink(sink);
        rig.Start();
        rig.Admob.ShowRewardedVideo();
        rig.WaitFor(() => rig.Count("Ödüllü Reklam Oynamaya Başladı") == 1, "the video to start");
        rig.Host.RunSeconds(HouseAdScreen.VideoSeconds);
        rig.WaitFor(() => rig.Admob.isÖdüllüShow, "the reward");
        // Closed directly, since CloseAd would run the length of the video a second time.
        Assert.True(rig.Ads.Screen.Close());
        rig.WaitFor(() => rig.Count("Ödüllü Reklam Kapatıldı") == 1, "the close");
        // The first load was logged during Start, so the second line belongs to the video
        // requested by the close.
        rig.WaitFor(() => rig.Count("Ödüllü Reklam Yüklendi") == 2, "the next video");

        string[] expected = ["Ödüllü Reklam Açıldı", "Ödüllü Reklam Oynamaya Başladı", "Ödüllü Reklam Tamamen İzlendi", "Ödüllü Reklam Kapatıldı", "Ödüllü Loadı 0.016666668", "Ödüllü Reklam Yüklendi"];
        // Skipping to the opening line drops the load logged during Start; the filter then leaves
        // out unrelated lines, so the comparison covers order and repetition of the six.
        var seen = rig.Log.SkipWhile(l => l != expected[0]).Where(l => expected.Contains(l)).ToList();
        Assert.Equal(expected, seen);
        // Frames run on the test's thread, so a line logged straight from the network's own thread
        // would fail here.
        Assert.All(sink.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Theory]
    [InlineData(5.1)]
    [InlineData(8)]
    public void A_watched_video_gives_its_party_when_the_user_closes_it_however_late_and_the_reward_flag_keeps_its_two_seconds(double closedAt)
    {
        SceneObject? thanks = null;
        using var rig = new AdsRig(game =>
        {
            // A minimal party layer: the thanks object starts inactive, so finding it active later
            // means that the celebration ran.
            var layer = RectTransform.Create(Canvas.Create(game, "Party").RectTransform, "RewardCelebration");
            thanks = game.CreateObject("RewardThanks", layer.Transform);
            thanks.SetActive(false);
            layer.Object.AddComponent<RewardCelebration>().Thanks = thanks;
        }).Start();
        var admob = rig.Admob;
        admob.ShowRewardedVideo();
        rig.WaitFor(() => rig.Count("Ödüllü Reklam Açıldı") == 1, "the video to open");

        rig.Host.RunSeconds(closedAt);
        rig.WaitFor(() => admob.isÖdüllüShow, "the reward");
        // The reward has been earned but the video still covers the game, so the party is held
        // back until the close.
        Assert.Equal(0, admob.Parties);
        Assert.False(thanks!.ActiveSelf);
        // Serves as the start of the two seconds, because the game clock did not advance between
        // the reward and the close.
        double closed = rig.Game.Time.Clock;
        Assert.True(rig.Ads.Screen.Close());
        rig.WaitFor(() => admob.Parties == 1, "the party");
        rig.Host.Frame();
        Assert.True(thanks.ActiveSelf, "no party after the video closed");

        // Two seconds of game time after the reward; the game stood still under the video.
        rig.Host.RunUntil(() => !admob.isÖdüllüShow);
        Assert.InRange(rig.Game.Time.Clock - closed, 2 - 1e-6, 2 + rig.Host.FrameTime + 1e-6);
        Assert.Equal(1, admob.Parties);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_video_whose_reward_the_app_gives_tells_of_a_reward(bool firstNetwork)
    {
        using var rig = new AdsRig().Start();
        if (firstNetwork) rig.Admob.ShowRewardedVideo();
        else rig.Admob.ShowApplovinRewardedInterstitial();
        var ad = rig.Ads.Screen.Current;
        Assert.NotNull(ad);
        Assert.Equal(firstNetwork, ad.PromisesReward);
    }

    /// <summary>
    /// Calls the handlers directly in the unusual order of open, close, reward. The close finds no
    /// reward and gives nothing, the late reward gives the party itself, and a further close finds
    /// that reward used up.
    /// </summary>
    [Fact]
    public void A_reward_that_comes_after_the_video_closed_gives_its_party_at_once_and_no_reward_gives_none()
    {
        using var rig = new AdsRig().Start();
        var admob = rig.Admob;
        admob.HandleRewardBasedVideoOpened(null, EventArgs.Empty);
        admob.HandleRewardBasedVideoClosed(null, EventArgs.Empty);
        Assert.Equal(0, admob.Parties);
        admob.HandleRewardBasedVideoRewarded(null, new RewardEventArgs("celebration", 1));
        Assert.Equal(1, admob.Parties);
        admob.HandleRewardBasedVideoClosed(null, EventArgs.Empty);
        Assert.Equal(1, admob.Parties);
    }

    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(false, false, 0f)]
    public void The_reward_button_is_red_while_either_network_has_a_rewarded_ad_and_black_otherwise(bool first, bool second, float red)
    {
        // These networks replace the rig's own, so the scene is loaded directly: Start would wait
        // on networks the game does not use.
        var ads = new HeadlessReadinessNetworks();
        using var rig = new AdsRig(networks: ads);
        rig.Host.LoadScene("First");
        ads.Video.Loaded = first;
        ads.Plugin.RewardReady = second;
        // Cleared after loading, so that only the question asked in the single frame below is
        // counted.
        ads.Plugin.ReadinessAsked = 0;
        rig.Host.Frame();
        Assert.Equal(new Color(red, 0, 0, 1), rig.Game.FindByName("RewardButton")!.GetRequiredComponent<Image>().Color);
        Assert.Equal(first ? 0 : 1, ads.Plugin.ReadinessAsked); // the second network is asked only when the first has none
    }

    [Fact]
    public void Without_a_reward_button_nothing_is_coloured_and_nothing_is_reported()
    {
        using var rig = new AdsRig(rewardButton: false).Start();
        rig.Host.Frames(5);
        Assert.DoesNotContain(rig.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void With_neither_network_ready_a_rewarded_show_logs_both_lines_and_asks_both_networks()
    {
        // With a fill share of 0 no ad ever loads, so waiting for the first ads would only run
        // into the ten-second timeout.
        using var rig = new AdsRig(fill: 0).Start(waitForAds: false);
        int rewardedLoads = rig.Ads.Plugin.RewardedLoads, videoLoads = rig.Ads.MobileAds.Requests.Count;
        rig.Admob.ShowRewardedVideo();
        Assert.Equal(
            ["Applovin Ödüllü Reklamı Gösterime HAzır Değil (Show Log)...", "Applovin Ödüllü Reklamı Gösterime HAzır Değil (Request Log)...", "Ödüllü Loadı 0.016666668"],
            rig.Log.TakeLast(3));
        // The failed show leaves one new request with each network, so a later attempt has a
        // chance to find an ad.
        Assert.Equal(rewardedLoads + 1, rig.Ads.Plugin.RewardedLoads);
        Assert.Equal(videoLoads + 1, rig.Ads.MobileAds.Requests.Count);
    }

    [Fact]
    public void The_first_networks_banner_hides_the_second_ones_and_the_two_hide_operations_differ_on_the_status()
    {
        using var rig = new AdsRig().Start();
        var admob = rig.Admob;
        rig.Game.Invoke(admob, nameof(Admob.ShowBanner), admob.ShowBanner); // before RequestBanner: reported, nothing changes
        Assert.Contains(rig.Log, l => l.Contains("Admob.ShowBanner failed") && l.Contains("RequestBanner"));
        Assert.False(admob.AdmobBannerStatus);
        admob.RequestBanner();
        rig.WaitFor(() => admob.AdmobBannerStatus, "the banner");
        // Loading the first network's banner logs its line and then hides the second network's, so
        // the two do not show together.
        Assert.Equal(["banner yüklü...", "Applovin banner gizlendi..."], rig.Log.TakeLast(2));
        Assert.False(rig.Ads.Plugin.BannerVisible);

        // HideAdmobBanner leaves the status true and HideBanner clears it. The difference counts
        // elsewhere: while the status is true, a LOADEDBANNER event hides the second network's
        // banner.
        admob.HideAdmobBanner();
        Assert.True(admob.AdmobBannerStatus);
        Assert.Equal("Admob banner gizlendi", rig.Log[^1]);
        admob.HideBanner();
        Assert.False(admob.AdmobBannerStatus);
    }
}

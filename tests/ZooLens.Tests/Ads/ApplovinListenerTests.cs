
/*
 * Checks how event texts from the second ad network are turned into log lines and actions. Send
 * hands a text to the receiver object, which compares it with its rows in order and stops at the
 * first match, and LinesOf captures what was logged meanwhile. Most rows only log; HIDDENREWARDED
 * and LOADEDBANNER also act on the ad manager, which is looked up by tag and may be absent. The
 * last test covers the scene hooks that reach the same manager through that tag.
 */
namespace ZooLens.Tests.Ads;

public class ApplovinListenerTests
{
    /// <summary>
    /// Uses the object name that the manager registers with the plugin as its listener, so a text
    /// takes the same way in as a real event.
    /// </summary>
    private static void Send(AdsRig rig, string ev) => rig.Game.FindByName("ApplovinEvents")!.Send(IAdPlugin.EventOperation, ev);

    /// <summary>
    /// Returns the lines written while the action runs, in order. No frame is run here, so what a
    /// later frame would log is not included.
    /// </summary>
    private static List<string> LinesOf(AdsRig rig, Action act)
    {
        int before = rig.Log.Count;
        act();
        return rig.Log.Skip(before).ToList();
    }

    /// <summary>
    /// Most rows match a text that merely contains theirs, as "xHIDDENINTERx" shows. The load count
    /// and the banner status are checked as well, because a logging row must have no side effect.
    /// </summary>
    [Theory]
    [InlineData("DISPLAYEDINTER", "AppLovin geçiş reklamı DISPLAYEDINTER")]
    [InlineData("xHIDDENINTERx", "AppLovin geçiş reklamı HIDDENINTER")]
    [InlineData("LOADEDINTER", "AppLovin geçiş reklamı LOADEDINTER")]
    [InlineData("LOADINTERFAILED", "AppLovin geçiş reklamı LOADINTERFAILED")]
    [InlineData("LOADEDREWARDED", "AppLovin Ödüllü reklamı Yüklendi")]
    [InlineData("LOADREWARDEDFAILED", "AppLovin Ödüllü reklamı Yüklenemedi!!!!!")]
    [InlineData("OPENEDFULLSCREEN", "AppLovin Banner reklamı Gösterildi")]
    [InlineData("CLOSEDFULLSCREEN", "AppLovin Banner reklamı Kapatıldı")]
    [InlineData("LEFTAPPLICATION", "AppLovin Banner reklamı Uygulamadan Çıktı")]
    [InlineData("DISPLAYFAILEDINTER", "AppLovin Banner reklamı Başarısız Oldu")]
    [InlineData("LOADBANNERFAILED", "AppLovin Banner reklamı ÖnBelleğe Alınamadı!!!!!")]
    // The first matching row decides: both of these texts also contain a later row's text.
    [InlineData("DISPLAYEDINTER HIDDENREWARDED", "AppLovin geçiş reklamı DISPLAYEDINTER")]
    [InlineData("LOADEDINTER LOADEDBANNER", "AppLovin geçiş reklamı LOADEDINTER")]
    public void Each_event_text_is_logged_by_the_first_row_it_matches_and_changes_nothing(string ev, string line)
    {
        using var rig = new AdsRig().Start();
        var admob = rig.Admob;
        int loads = rig.Ads.Plugin.RewardedLoads;
        Assert.Equal([line], LinesOf(rig, () => Send(rig, ev)));
        // For "DISPLAYEDINTER HIDDENREWARDED" this is the telling check: had the later row run
        // too, it would have requested another rewarded ad.
        Assert.Equal(loads, rig.Ads.Plugin.RewardedLoads);
        Assert.False(admob.AdmobBannerStatus);
    }

    /// <summary>
    /// LOADINTERFAILED is compared as a whole, so one trailing space or a leading word is enough to
    /// miss it, while the containing rows miss on case or on absent text.
    /// </summary>
    [Theory]
    [InlineData("LOADINTERFAILED ")]          // only the equality row could match, and it does not
    [InlineData("AD LOADINTERFAILED")]
    [InlineData("loadedinter")]               // case counts
    [InlineData("REWARDAPPROVED")]
    [InlineData("")]
    public void Texts_that_match_no_row_are_dropped_without_a_line(string ev)
    {
        using var rig = new AdsRig().Start();
        Assert.Empty(LinesOf(rig, () => Send(rig, ev)));
    }

    [Fact]
    public void LOADEDBANNER_while_the_first_networks_banner_is_loaded_hides_the_second_ones_in_three_lines_otherwise_one()
    {
        using var rig = new AdsRig().Start();
        Assert.Equal(["AppLovin Banner reklamı ÖnBelleğe Alındı"], LinesOf(rig, () => Send(rig, "LOADEDBANNER")));
        Assert.True(rig.Ads.Plugin.BannerVisible);

        // Set by hand instead of loading a banner, because loading one would already hide the
        // second network's banner before the event is sent.
        rig.Admob.AdmobBannerStatus = true;
        Assert.Equal(
            ["AppLovin Banner reklamı ÖnBelleğe Alındı", "AppLovin Banner reklamı Admob Yüklü Oldugundan Gizlenecek", "Applovin banner gizlendi..."],
            LinesOf(rig, () => Send(rig, "LOADEDBANNER")));
        Assert.False(rig.Ads.Plugin.BannerVisible);
    }

    [Fact]
    public void HIDDENREWARDED_asks_the_second_network_then_the_first_then_logs_the_readiness()
    {
        // Nothing fills: neither network has a rewarded ad, and no plain interstitial is preloaded.
        using var rig = new AdsRig(fill: 0).Start(waitForAds: false);
        // Lets the loads begun at the start come back empty first, so that they do not mix with
        // the counts and lines taken below.
        rig.Host.Frames(3);
        int loads = rig.Ads.Plugin.RewardedLoads, videoLoads = rig.Ads.MobileAds.Requests.Count;

        var lines = LinesOf(rig, () => Send(rig, "HIDDENREWARDED"));
        // The readiness line comes last, after the first network's load line, so a reordering of
        // the calls in the row would show up here.
        Assert.Equal(["AppLovin Ödüllü reklamı Kapatıldı", "Ödüllü Loadı 0.016666668", "Applovin Ödüllü Reklamı Gösterime HAzır Değil (Request Log)..."], lines);
        Assert.Equal(loads + 1, rig.Ads.Plugin.RewardedLoads);
        Assert.Equal(videoLoads + 1, rig.Ads.MobileAds.Requests.Count);
    }

    [Theory]
    [InlineData("HIDDENREWARDED", "AppLovin Ödüllü reklamı Kapatıldı")]
    [InlineData("LOADEDBANNER", "AppLovin Banner reklamı ÖnBelleğe Alındı")]
    public void The_acting_rows_without_an_ad_manager_log_their_line_then_report_and_do_nothing(string ev, string line)
    {
        // A bare host instead of the rig, since the rig's first scene would bring the ad manager
        // that has to be missing.
        var host = new HeadlessHost(content: TestContent.Shared);
        var receiver = host.Game.CreateObject("Receiver");
        receiver.AddComponent<ApplovinListener>();
        host.Frame();
        var plugin = ((HeadlessAdNetworks)host.Services.Ads).Plugin;
        receiver.Send(IAdPlugin.EventOperation, ev);
        // The row logs before it looks for the manager, so its own line comes first and the report
        // second. The exact total of two shows that nothing further was attempted.
        Assert.Equal(line, host.LogLines.Lines[0]);
        Assert.Contains("no object tagged \"adsObj\" carries an Admob", host.LogLines.Lines[1]);
        Assert.Equal(2, host.LogLines.Lines.Count);
        Assert.Equal(0, plugin.RewardedLoads);
    }

    [Fact]
    public void Each_hook_reaches_the_ad_manager_through_its_tag_and_the_interstitial_hook_counts_every_press()
    {
        using var rig = new AdsRig().Start();
        // The hooks sit on an untagged object of their own, so whatever they achieve must have
        // gone through the lookup by tag.
        var hooks = rig.Game.CreateObject("Hooks").AddComponent<AdsGameObjectFinder>();
        rig.Admob.reklamyüzdesi = 0; // nothing shows, so the screen stays free for the video below
        for (int i = 0; i < 3; i++) hooks.GecisReklamGoster();
        Assert.Equal(3, rig.Game.Preferences!.GetFloat(Admob.CounterKey));

        hooks.ApplovinBannerGizle();
        Assert.False(rig.Ads.Plugin.BannerVisible);
        hooks.ApplovinBannerGoster();
        // Hiding takes effect at once, but showing is checked only after a frame.
        rig.Host.Frame();
        Assert.True(rig.Ads.Plugin.BannerVisible);
        rig.Admob.RequestBanner();
        rig.WaitFor(() => rig.Admob.AdmobBannerStatus);
        // Clears the status as well as hiding the banner, which is the behaviour of HideBanner and
        // not of HideAdmobBanner.
        hooks.AdmobBannerGizle();
        Assert.False(rig.Admob.AdmobBannerStatus);
        Assert.False(rig.Ads.MobileAds.Banners[0].Visible);
        hooks.AdmobBannerGoster();
        Assert.True(rig.Ads.MobileAds.Banners[0].Visible);

        int videoLoads = rig.Ads.MobileAds.Requests.Count;
        hooks.AdmobOdulluYukle(); // one is loaded already: no new load
        Assert.Equal(videoLoads, rig.Ads.MobileAds.Requests.Count);
        hooks.OdulluReklamGoster();
        rig.WaitFor(() => rig.Count("Ödüllü Reklam Açıldı") == 1);

        // Only the tag is removed and the manager lives on, yet the next hook fails, which shows
        // that the manager is looked up anew and not remembered.
        rig.Game.FindByName("adsObj")!.Tag = "Untagged";
        rig.Game.Invoke(hooks, nameof(AdsGameObjectFinder.GecisReklamGoster), hooks.GecisReklamGoster);
        Assert.Contains("AdsGameObjectFinder.GecisReklamGoster failed", rig.Log[^1]);
    }
}

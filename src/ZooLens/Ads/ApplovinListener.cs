/*
 * Turns the second ad network's event texts into log lines and a few follow-up calls. Admob
 * registers the name of the object carrying this component with the network when it starts, and
 * ByName maps the incoming operation to onAppLovinEventReceived. That method walks Rows from the
 * top, logs the first match and runs its Act through the manager found by tag. No state is kept
 * between events.
 */
using System.Collections.Immutable;


namespace ZooLens.Ads;

/// <summary>
/// The second ad network's event receiver, on the object tagged "applovinAdsObj": every event text is logged by the
/// first row it matches, and two kinds act on the ad manager. Texts that match no row are dropped.
/// </summary>
public sealed class ApplovinListener : Component
{
    private enum Test { Contains, Equals }
    private enum Act { None, RewardedHidden, BannerLoaded }

    /// <summary>
    /// Order matters only for a text that holds several markers: the higher row wins and the others
    /// are neither logged nor acted on. An Equals row needs the whole text, so LOADINTERFAILED with
    /// anything added does not match it.
    /// </summary>
    private static readonly ImmutableArray<(Test Test, string Text, string Log, Act Act)> Rows =
    [
        (Test.Contains, "DISPLAYEDINTER", "AppLovin geçiş reklamı DISPLAYEDINTER", Act.None),
        (Test.Contains, "HIDDENINTER", "AppLovin geçiş reklamı HIDDENINTER", Act.None),
        (Test.Contains, "LOADEDINTER", "AppLovin geçiş reklamı LOADEDINTER", Act.None),
        (Test.Equals, "LOADINTERFAILED", "AppLovin geçiş reklamı LOADINTERFAILED", Act.None),
        (Test.Contains, "LOADEDREWARDED", "AppLovin Ödüllü reklamı Yüklendi", Act.None),
        (Test.Contains, "LOADREWARDEDFAILED", "AppLovin Ödüllü reklamı Yüklenemedi!!!!!", Act.None),
        (Test.Contains, "HIDDENREWARDED", "AppLovin Ödüllü reklamı Kapatıldı", Act.RewardedHidden),
        (Test.Contains, "OPENEDFULLSCREEN", "AppLovin Banner reklamı Gösterildi", Act.None),
        (Test.Contains, "CLOSEDFULLSCREEN", "AppLovin Banner reklamı Kapatıldı", Act.None),
        (Test.Contains, "LEFTAPPLICATION", "AppLovin Banner reklamı Uygulamadan Çıktı", Act.None),
        (Test.Contains, "DISPLAYFAILED", "AppLovin Banner reklamı Başarısız Oldu", Act.None),
        (Test.Contains, "LOADEDBANNER", "AppLovin Banner reklamı ÖnBelleğe Alındı", Act.BannerLoaded),
        (Test.Contains, "LOADBANNERFAILED", "AppLovin Banner reklamı ÖnBelleğe Alınamadı!!!!!", Act.None),
    ];

    // The network sends its texts to this receiver name.
    private static readonly NamedOperations ByName = NamedOperations.Of<ApplovinListener>(
        r => r.On<string>(IAdPlugin.EventOperation, static (c, ev) => c.onAppLovinEventReceived(ev)));

    protected override NamedOperations Named => ByName;

    public void onAppLovinEventReceived(string ev)
    {
        foreach (var row in Rows)
        {
            // The comparison is ordinal, so case counts and the device's culture has no effect.
            bool match = row.Test == Test.Equals ? ev == row.Text : ev.Contains(row.Text, StringComparison.Ordinal);
            if (!match) continue;
            Game.Log.Info(row.Log);
            switch (row.Act)
            {
                case Act.RewardedHidden:
                    // Looked up before anything is loaded, so a missing manager throws with no
                    // request made. The manager must also have started, since RequestRewardedVideo
                    // throws until then.
                    var admob = Admob.Find(Game);
                    Game.Host.Ads.Second.LoadIncentInterstitial();
                    admob.RequestRewardedVideo();
                    admob.RequestApplovinRewardedInterstitial();
                    break;
                case Act.BannerLoaded:
                    var manager = Admob.Find(Game);
                    // Covers the second banner loading after the first network's; in the opposite
                    // order bannerAdmobloaded does the hiding.
                    if (manager.AdmobBannerStatus)
                    {
                        Game.Log.Info("AppLovin Banner reklamı Admob Yüklü Oldugundan Gizlenecek");
                        manager.HideApplovinBanner();
                    }
                    break;
            }
            return;
        }
    }
}

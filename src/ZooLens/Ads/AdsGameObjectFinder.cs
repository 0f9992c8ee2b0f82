
namespace ZooLens.Ads;

/// <summary>The UI's ways to the ad manager: each hook finds it through its tag at the moment of the call.</summary>
public sealed class AdsGameObjectFinder : Component
{
    /// <summary>A counted interstitial request (the counter advances whether or not one shows).</summary>
    public void GecisReklamGoster() => Admob.Find(Game).ShowFullAds();

    public void OdulluReklamGoster() => Admob.Find(Game).ShowRewardedVideo();

    public void ApplovinBannerGoster() => Admob.Find(Game).ShowApplovinBanner();

    public void AdmobBannerGoster() => Admob.Find(Game).ShowBanner();

    public void ApplovinBannerGizle() => Admob.Find(Game).HideApplovinBanner();

    public void AdmobBannerGizle() => Admob.Find(Game).HideBanner();

    public void AdmobOdulluYukle() => Admob.Find(Game).RequestRewardedVideo();
}

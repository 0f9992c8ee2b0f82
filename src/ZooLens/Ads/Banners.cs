namespace ZooLens.Ads;

/// <summary>
/// Both networks' banners, each at the top of the screen: the first network's view in the standard size once it is
/// requested, the second network's placed by position codes at the top centre. The view itself stays with the ad
/// manager, which hands it in; showing or hiding one that was never requested is an error.
/// </summary>
public sealed class Banners(IAdPlugin plugin, Log log)
{
    /// <summary>A new first-network banner at the top; it loads only when asked.</summary>
    public static IBannerView Create(IMobileAds sdk, string unitId) => sdk.CreateBanner(unitId, AdSize.Banner, AdPosition.Top);

    public static void Show(IBannerView? view) => Require(view).Show();

    public static void Hide(IBannerView? view) => Require(view).Hide();

    public void HideLogged(IBannerView? view)
    {
        Hide(view);
        log.Info("Admob banner gizlendi");
    }

    public void ShowSecond()
    {
        plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        log.Info("Applovin banner göster...");
    }

    public void HideSecond()
    {
        plugin.HideAd();
        log.Info("Applovin banner gizlendi...");
    }

    private static IBannerView Require(IBannerView? view) =>
        view ?? throw new InvalidOperationException("the banner has not been requested yet (RequestBanner)");
}

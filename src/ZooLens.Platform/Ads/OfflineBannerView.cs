/*
 * Simulates a banner with two flags: a filled load sets one on the SDK's worker, and HouseAdScreen
 * polls Visible on the frame loop.
 */
namespace ZooLens.Platform.Ads;

public sealed class OfflineBannerView : OfflineAdEvents, IBannerView
{
    private readonly OfflineMobileAds _sdk;
    /// <summary>
    /// Volatile because two threads use it; a failed reload leaves it set.
    /// </summary>
    private volatile bool _loaded;
    private volatile bool _hidden;

    internal OfflineBannerView(OfflineMobileAds sdk) => _sdk = sdk;

    /// <summary>A loaded banner shows until it is hidden.</summary>
    public bool Visible => _loaded && !_hidden;

    public void LoadAd(AdRequest request) => _sdk.Load(request, () => { _loaded = true; RaiseLoaded(); }, RaiseFailed);
    public void Show() => _hidden = false;
    public void Hide() => _hidden = true;
}

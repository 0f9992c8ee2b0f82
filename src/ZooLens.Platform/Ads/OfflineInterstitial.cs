/*
 * Simulates an interstitial: a filled load arms it, and Show spends that load on a house ad.
 */
namespace ZooLens.Platform.Ads;

public sealed class OfflineInterstitial : OfflineAdEvents, IInterstitialAd
{
    private readonly OfflineMobileAds _sdk;
    private volatile bool _loaded;

    internal OfflineInterstitial(OfflineMobileAds sdk) => _sdk = sdk;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request) => _sdk.Load(request, () => { _loaded = true; RaiseLoaded(); }, RaiseFailed);

    public void Show()
    {
        // With nothing loaded or another full-screen ad up, this returns without raising an event
        // and keeps any load for a later try.
        if (!_loaded || !_sdk.Screen.Open(HouseAdKind.Interstitial, OfflineMobileAds.NetworkName, null, () => _sdk.Worker.Now(RaiseClosed))) return;
        _loaded = false;
        _sdk.Worker.Now(RaiseOpening);
    }
}

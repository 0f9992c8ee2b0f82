/*
 * Runs the offline rewarded video in a cycle: a filled load sets the loaded flag, and a show that
 * opens the house-ad screen spends it, so each showing needs a new load. Load answers and screen
 * callbacks reach listeners through the SDK's worker.
 */
namespace ZooLens.Platform.Ads;

public sealed class OfflineRewardedVideo : IRewardBasedVideoAd
{
    private readonly OfflineMobileAds _sdk;
    /// <summary>
    /// Volatile because the worker sets it while other threads read it.
    /// </summary>
    private volatile bool _loaded;

    internal OfflineRewardedVideo(OfflineMobileAds sdk) => _sdk = sdk;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<RewardEventArgs>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
#pragma warning disable CS0067 // a house ad never sends the user out of the app
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    public bool IsLoaded() => _loaded;

    /// <summary>
    /// The flag is set before the event, so a handler calling IsLoaded sees true; a failed load
    /// leaves it unchanged.
    /// </summary>
    public void LoadAd(AdRequest request, string adUnitId) => _sdk.Load(request,
        () => { _loaded = true; OnAdLoaded?.Invoke(this, EventArgs.Empty); },
        message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));

    public void Show()
    {
        if (!_loaded) return;
        bool opened = _sdk.Screen.Open(HouseAdKind.RewardedVideo, OfflineMobileAds.NetworkName,
            rewarded: () => _sdk.Worker.Now(() => OnAdRewarded?.Invoke(this, new RewardEventArgs("celebration", 1))),
            closed: () => _sdk.Worker.Now(() => OnAdClosed?.Invoke(this, EventArgs.Empty)),
            promisesReward: true);
        // A refused open keeps the ad loaded, so Show can be tried again.
        if (!opened) return;
        _loaded = false;
        // One job raises both events, keeping opening ahead of started.
        _sdk.Worker.Now(() =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }
}

namespace ZooLens.Platform.Ads;

/// <summary>
/// A first ad network that works offline: loads finish after <see cref="OfflineAdOptions.LoadDelay"/> and fill at
/// <see cref="OfflineAdOptions.FillRate"/>; shown ads are house ads on the <see cref="HouseAdScreen"/>. Every event
/// is raised on the SDK's own thread, never on the frame loop, as a real SDK may do.
/// </summary>
public sealed class OfflineMobileAds : IMobileAds, IDisposable
{
    internal const string NetworkName = "Ads · network 1";
    private readonly AdWorker _worker = new("ad network 1");
    private readonly OfflineAdOptions _options;
    private readonly Random _random;
    private readonly object _randomGate = new();
    private readonly OfflineRewardedVideo _video;

    public OfflineMobileAds(HouseAdScreen screen, OfflineAdOptions options)
    {
        Screen = screen;
        _options = options;
        _random = new Random(options.Seed);
        _video = new OfflineRewardedVideo(this);
    }

    internal HouseAdScreen Screen { get; }
    internal AdWorker Worker => _worker;
    public int WorkerThreadId => _worker.ManagedThreadId;
    /// <summary>Every request passed to a load, for checking what the app asks for.</summary>
    public List<AdRequest> Requests { get; } = new();

    public IRewardBasedVideoAd RewardBasedVideo => _video;
    public OfflineRewardedVideo Video => _video;
    public List<OfflineBannerView> Banners { get; } = new();
    public List<OfflineInterstitial> Interstitials { get; } = new();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new OfflineBannerView(this);
        Banners.Add(banner);
        Screen.AddBanner(() => banner.Visible);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new OfflineInterstitial(this);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>Starts a load on the SDK's thread; the answer (filled or not) comes after the load delay.</summary>
    internal void Load(AdRequest request, Action loaded, Action<string> failed)
    {
        lock (Requests) Requests.Add(request);
        bool fill;
        lock (_randomGate) fill = _random.NextDouble() < _options.FillRate;
        _worker.After(_options.LoadDelay, fill ? loaded : () => failed("No fill"));
    }

    public void Dispose() => _worker.Dispose();
}

/// <summary>Raises the five events of a banner view or interstitial.</summary>
public abstract class OfflineAdEvents : IAdEvents
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    protected void RaiseFailed(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    protected void RaiseLeaving() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}

public sealed class OfflineBannerView : OfflineAdEvents, IBannerView
{
    private readonly OfflineMobileAds _sdk;
    private volatile bool _loaded;
    private volatile bool _hidden;

    internal OfflineBannerView(OfflineMobileAds sdk) => _sdk = sdk;

    /// <summary>A loaded banner shows until it is hidden.</summary>
    public bool Visible => _loaded && !_hidden;

    public void LoadAd(AdRequest request) => _sdk.Load(request, () => { _loaded = true; RaiseLoaded(); }, RaiseFailed);
    public void Show() => _hidden = false;
    public void Hide() => _hidden = true;
}

public sealed class OfflineInterstitial : OfflineAdEvents, IInterstitialAd
{
    private readonly OfflineMobileAds _sdk;
    private volatile bool _loaded;

    internal OfflineInterstitial(OfflineMobileAds sdk) => _sdk = sdk;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request) => _sdk.Load(request, () => { _loaded = true; RaiseLoaded(); }, RaiseFailed);

    public void Show()
    {
        if (!_loaded || !_sdk.Screen.Open(HouseAdKind.Interstitial, OfflineMobileAds.NetworkName, null, () => _sdk.Worker.Now(RaiseClosed))) return;
        _loaded = false;
        _sdk.Worker.Now(RaiseOpening);
    }
}

public sealed class OfflineRewardedVideo : IRewardBasedVideoAd
{
    private readonly OfflineMobileAds _sdk;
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

    public void LoadAd(AdRequest request, string adUnitId) => _sdk.Load(request,
        () => { _loaded = true; OnAdLoaded?.Invoke(this, EventArgs.Empty); },
        message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));

    public void Show()
    {
        if (!_loaded) return;
        bool opened = _sdk.Screen.Open(HouseAdKind.RewardedVideo, OfflineMobileAds.NetworkName,
            rewarded: () => _sdk.Worker.Now(() => OnAdRewarded?.Invoke(this, new RewardEventArgs("celebration", 1))),
            closed: () => _sdk.Worker.Now(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (!opened) return;
        _loaded = false;
        _sdk.Worker.Now(() =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }
}

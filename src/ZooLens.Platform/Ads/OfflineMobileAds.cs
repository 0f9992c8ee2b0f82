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

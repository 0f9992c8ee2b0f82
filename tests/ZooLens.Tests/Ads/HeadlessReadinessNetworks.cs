namespace ZooLens.Tests.Ads;

/// <summary>Networks whose rewarded readiness the test sets; every other call does nothing.</summary>
internal sealed class HeadlessReadinessNetworks : IAdNetworks
{
    public sealed class HeadlessVideo : IRewardBasedVideoAd
    {
        public bool Loaded;
        public int Shows, Loads;
#pragma warning disable CS0067
        public event EventHandler<EventArgs>? OnAdLoaded, OnAdOpening, OnAdStarted, OnAdClosed, OnAdLeavingApplication;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<RewardEventArgs>? OnAdRewarded;
#pragma warning restore CS0067
        public bool IsLoaded() => Loaded;
        public void LoadAd(AdRequest request, string adUnitId) => Loads++;
        public void Show() => Shows++;
    }

    public sealed class HeadlessPlugin : IAdPlugin
    {
        public bool RewardReady, InterstitialPreloaded;
        public int ReadinessAsked, InterstitialShows, InterstitialPreloads, RewardedShows, RewardedLoads;
        public void SetSdkKey(string sdkKey) { }
        public void InitializeSdk() { }
        public void SetUnityAdListener(string objectName) { }
        public void ShowAd(float horizontal, float vertical) { }
        public void HideAd() { }
        public bool HasPreloadedInterstitial() => InterstitialPreloaded;
        public void PreloadInterstitial() => InterstitialPreloads++;
        public void ShowInterstitial() => InterstitialShows++;
        public bool IsIncentInterstitialReady() { ReadinessAsked++; return RewardReady; }
        public void LoadIncentInterstitial() => RewardedLoads++;
        public void ShowRewardedInterstitial() => RewardedShows++;
    }

    private sealed class HeadlessInterstitial : IInterstitialAd
    {
#pragma warning disable CS0067
        public event EventHandler<EventArgs>? OnAdLoaded, OnAdOpening, OnAdClosed, OnAdLeavingApplication;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
#pragma warning restore CS0067
        public bool IsLoaded() => false;
        public void LoadAd(AdRequest request) { }
        public void Show() { }
    }

    private sealed class HeadlessSdk(HeadlessVideo video) : IMobileAds
    {
        /// <summary>
        /// Unlike the other calls this one throws, so code under test must not create a banner
        /// through these networks.
        /// </summary>
        public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => throw new NotSupportedException();
        public IInterstitialAd CreateInterstitial(string adUnitId) => new HeadlessInterstitial();
        public IRewardBasedVideoAd RewardBasedVideo => video;
    }

    public HeadlessVideo Video { get; } = new();
    public HeadlessPlugin Plugin { get; } = new();
    public IMobileAds First => new HeadlessSdk(Video);
    public IAdPlugin Second => Plugin;
    public AdSettings Settings => AdSettings.Placeholders;
    public HouseAdScreen? HouseAds => null;
}

namespace ZooLens.Platform.Ads;

// The first ad network as the app calls it: banner views, interstitials and one shared rewarded-video object.
// Their events may be raised on any thread; a listener that touches the game hands them to the frame loop.

public enum AdPosition { Top, Bottom }

/// <summary>A banner's size in density-independent pixels; <see cref="Banner"/> is the network's standard one.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>What every load passes along: extras (key and value texts) and the identifiers of test devices.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> testDevices)
    {
        Extras = extras;
        TestDevices = testDevices;
    }

    public const string TestDeviceSimulator = "SIMULATOR";

    public IReadOnlyDictionary<string, string> Extras { get; }
    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new();
        private readonly List<string> _testDevices = new();

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public Builder AddTestDevice(string deviceId)
        {
            _testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras), _testDevices.ToArray());
    }
}

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>The reward of a rewarded video that was watched to its end.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>The five events of a banner view and of an interstitial.</summary>
public interface IAdEvents
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
}

/// <summary>A banner view; a load ends in one of the two load events, and a loaded banner shows until hidden.</summary>
public interface IBannerView : IAdEvents
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
}

public interface IInterstitialAd : IAdEvents
{
    bool IsLoaded();
    void LoadAd(AdRequest request);
    void Show();
}

/// <summary>The one rewarded-video object of the app.</summary>
public interface IRewardBasedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<RewardEventArgs>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    bool IsLoaded();
    void LoadAd(AdRequest request, string adUnitId);
    void Show();
}

/// <summary>The first ad network's SDK.</summary>
public interface IMobileAds
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardBasedVideoAd RewardBasedVideo { get; }
}

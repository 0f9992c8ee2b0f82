namespace ZooLens.Platform.Ads;

/// <summary>
/// A second ad network that works offline, on the frame loop: loads finish after the load delay (game time) and
/// fill at the fill rate; events go as texts to the registered object ("LOADEDBANNER", "LOADEDINTER",
/// "LOADINTERFAILED", "DISPLAYEDINTER", "HIDDENINTER", "LOADEDREWARDED", "LOADREWARDEDFAILED", "DISPLAYEDREWARDED",
/// "REWARDAPPROVED", "HIDDENREWARDED", "DISPLAYFAILED", "LOADBANNERFAILED"). Nothing works before the SDK has been
/// given a key and initialised, as with the real plugin.
/// </summary>
public sealed class OfflineAdPlugin : IAdPlugin
{
    internal const string NetworkName = "Ads · network 2";
    private readonly Game _game;
    private readonly HouseAdScreen _screen;
    private readonly OfflineAdOptions _options;
    private readonly Random _random;
    private readonly List<(double Due, Action Then)> _pending = new();
    private bool _bannerLoading, _bannerLoaded, _bannerWanted;
    private readonly FullScreenAd _inter = new(HouseAdKind.Interstitial, "LOADEDINTER", "LOADINTERFAILED", "DISPLAYEDINTER", "HIDDENINTER");
    private readonly FullScreenAd _reward = new(HouseAdKind.RewardedVideo, "LOADEDREWARDED", "LOADREWARDEDFAILED", "DISPLAYEDREWARDED", "HIDDENREWARDED");

    /// <summary>A full-screen ad of one kind: whether it is loading or loaded, and the texts its events send.</summary>
    private sealed record FullScreenAd(HouseAdKind Kind, string Loaded, string LoadFailed, string Displayed, string Hidden)
    {
        public bool Loading, Ready;
        public int Loads;
    }

    public OfflineAdPlugin(Game game, HouseAdScreen screen, OfflineAdOptions options)
    {
        _game = game;
        _screen = screen;
        _options = options;
        _random = new Random(options.Seed + 1);
        screen.AddBanner(() => BannerVisible, () => _bannerWanted && (_bannerLoaded || _bannerLoading));
        game.AddStage(FrameStage.UiEvents, Tick);
    }

    public bool HasKey { get; private set; }
    public bool Initialised { get; private set; }
    public string? Listener { get; private set; }
    public (float Horizontal, float Vertical) BannerCodes { get; private set; }
    public bool BannerVisible => _bannerWanted && _bannerLoaded;
    /// <summary>Every event text sent, in order.</summary>
    public List<string> Sent { get; } = new();
    /// <summary>How often each load was asked for (for checking what the app asks for).</summary>
    public int InterstitialLoads => _inter.Loads;
    public int RewardedLoads => _reward.Loads;

    private bool Ready => HasKey && Initialised;

    public void SetSdkKey(string sdkKey) => HasKey = !string.IsNullOrEmpty(sdkKey);
    public void InitializeSdk() => Initialised = true;
    public void SetUnityAdListener(string objectName) => Listener = objectName;

    public void ShowAd(float horizontal, float vertical)
    {
        if (!Ready) return;
        BannerCodes = (horizontal, vertical);
        _bannerWanted = true;
        if (_bannerLoaded || _bannerLoading) return;
        _bannerLoading = true;
        Later(fill =>
        {
            _bannerLoading = false;
            _bannerLoaded = fill;
            Send(fill ? "LOADEDBANNER" : "LOADBANNERFAILED");
        });
    }

    public void HideAd() => _bannerWanted = false;

    public bool HasPreloadedInterstitial() => _inter.Ready;

    public void PreloadInterstitial() => Load(_inter);

    public void ShowInterstitial() => Show(_inter, null);

    public bool IsIncentInterstitialReady() => _reward.Ready;

    public void LoadIncentInterstitial() => Load(_reward);

    public void ShowRewardedInterstitial() => Show(_reward, () => Send("REWARDAPPROVED"));

    private void Load(FullScreenAd ad)
    {
        if (!Ready || ad.Loading || ad.Ready) return;
        ad.Loading = true;
        ad.Loads++;
        Later(fill =>
        {
            ad.Loading = false;
            ad.Ready = fill;
            Send(fill ? ad.Loaded : ad.LoadFailed);
        });
    }

    private void Show(FullScreenAd ad, Action? rewarded)
    {
        if (!ad.Ready || !_screen.Open(ad.Kind, NetworkName, rewarded, () => Send(ad.Hidden)))
        {
            Send("DISPLAYFAILED");
            return;
        }
        ad.Ready = false;
        Send(ad.Displayed);
    }

    private void Later(Action<bool> then)
    {
        bool fill = _random.NextDouble() < _options.FillRate;
        _pending.Add((_game.Time.Clock + _options.LoadDelay.TotalSeconds, () => then(fill)));
    }

    private void Tick()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > _game.Time.Clock + 1e-9) continue;
            var then = _pending[i].Then;
            _pending.RemoveAt(i--);
            then();
        }
    }

    /// <summary>Delivers an event text to the registered object, if it is there (a missing receiver drops it).</summary>
    private void Send(string text)
    {
        Sent.Add(text);
        if (Listener is null) return;
        if (_game.FindByName(Listener, activeOnly: true) is { } receiver) receiver.Send(IAdPlugin.EventOperation, text);
    }
}

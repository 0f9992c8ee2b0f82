using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace ZooLens.Ads;

/// <summary>
/// The app's one ad manager, on the persistent object tagged "adsObj" beside its <see cref="AudioManager"/>. It
/// shows the second network's banner, the second network's interstitial on every N-th counted request (N fetched
/// once per run by <see cref="Check"/>), rewarded videos with a fallback from the first network to the second, and
/// colours the reward button by readiness every frame. The first network's events arrive on the SDK's own thread
/// and are handed to the frame loop, where their handlers run in arrival order.
/// <para>It is the façade callers know: the banners (<see cref="Ads.Banners"/>), the counted interstitial
/// (<see cref="CountedInterstitial"/>), the rewarded video (<see cref="RewardedVideo"/>) and the remote frequency
/// (<see cref="RemoteFrequency"/>) each do their own work behind it, while the fields callers and scripts read stay
/// here.</para>
/// </summary>
public sealed class Admob : Component
{
    public const string Tag = "adsObj";
    public const string ReceiverTag = "applovinAdsObj";
    public const string RewardButtonTag = "OdulluButton";
    public const string CounterKey = CountedInterstitial.CounterKey;
    /// <summary>The remote file's usable frequencies; anything else (or no file) gives the fallback.</summary>
    public const int MinFrequency = 1, MaxFrequency = 15, FallbackFrequency = 3;

    private string bannerId = "";
    private string idFull = "";
    private string adUnitId = "";
    public IRewardBasedVideoAd? rewardBasedVideo;
    public bool AdmobBannerStatus;
    private IBannerView? banner;
    private IInterstitialAd? fullAdmob;
    public float reklamsayisi;
    public float reklamyüzdesi;
    private SceneObject? OdulluBtnObj;
    public string AlinanWebText = "";
    public string uygReklamYuzdesi = "";
    public bool isÖdüllüShow;

    private AdSettings _settings = AdSettings.Placeholders;
    private CountedInterstitial? _interstitials;
    private RewardedVideo? _rewarded;
    private Banners? _banners;

    /// <summary>
    /// How many rewards have been given: one for each rewarded video of the first network that paid a reward, counted
    /// when the video has closed (at once for a reward that comes after the close). The viewer's party follows it.
    /// </summary>
    public int Parties => _rewarded?.Parties ?? 0;

    private IMobileAds Sdk => Game.Host.Ads.First;
    private IAdPlugin Plugin => Game.Host.Ads.Second;
    private Banners Banners => _banners ??= new Banners(Plugin, Game.Log);
    private CountedInterstitial Interstitials => _interstitials ??= new CountedInterstitial(Plugin, Game.Preferences);

    /// <summary>The ad manager as every caller reaches it: through the object tagged "adsObj", found anew at each call.</summary>
    public static Admob Find(Game game) =>
        game.FindWithTag(Tag)?.GetComponent<Admob>() ?? throw new MissingComponentException("no object tagged \"adsObj\" carries an Admob");

    protected override void OnCreate()
    {
        _settings = Game.Host.Ads.Settings;
        bannerId = _settings.BannerId;
        idFull = _settings.InterstitialId;
        adUnitId = _settings.RewardedId;

        OdulluBtnObj = Game.FindWithTag(RewardButtonTag);
        // A scene loaded again brings its own copy: the copy goes, the first manager stays with its state.
        if (Game.FindAllWithTag(Tag).Count >= 2)
        {
            Object.Remove();
            return;
        }
        Game.KeepAcrossLoads(Object);
    }

    protected override void OnStart()
    {
        var permissions = Game.Host.Permissions;
        if (!permissions.HasUserAuthorizedPermission(AppInfo.CameraPermission)) permissions.RequestUserPermission(AppInfo.CameraPermission);
        Interstitials.ResetCounter();
        StartRoutine(Check());
        AdmobBannerStatus = false;

        Plugin.SetSdkKey(_settings.SdkKey);
        Plugin.InitializeSdk();
        Plugin.LoadIncentInterstitial();
        ShowApplovinBanner();

        var receiver = Game.FindWithTag(ReceiverTag) ?? throw new MissingComponentException("no object tagged \"applovinAdsObj\"");
        Plugin.SetUnityAdListener(receiver.Name);

        RequestFull();

        rewardBasedVideo = Sdk.RewardBasedVideo;
        _rewarded = new RewardedVideo(rewardBasedVideo, Plugin, Game.Log, new(adUnitId, BuildRequest, FrameTimeText));
        rewardBasedVideo.OnAdLoaded += OnFrameLoop(nameof(HandleRewardBasedVideoLoaded), HandleRewardBasedVideoLoaded);
        rewardBasedVideo.OnAdFailedToLoad += OnFrameLoop<AdFailedToLoadEventArgs>(nameof(HandleRewardBasedVideoFailedToLoad), HandleRewardBasedVideoFailedToLoad);
        rewardBasedVideo.OnAdOpening += OnFrameLoop(nameof(HandleRewardBasedVideoOpened), HandleRewardBasedVideoOpened);
        rewardBasedVideo.OnAdStarted += OnFrameLoop(nameof(HandleRewardBasedVideoStarted), HandleRewardBasedVideoStarted);
        rewardBasedVideo.OnAdRewarded += OnFrameLoop<RewardEventArgs>(nameof(HandleRewardBasedVideoRewarded), HandleRewardBasedVideoRewarded);
        rewardBasedVideo.OnAdClosed += OnFrameLoop(nameof(HandleRewardBasedVideoClosed), HandleRewardBasedVideoClosed);
        rewardBasedVideo.OnAdLeavingApplication += OnFrameLoop(nameof(HandleRewardBasedVideoLeftApplication), HandleRewardBasedVideoLeftApplication);

        RequestRewardedVideo();
    }

    /// <summary>The reward button: red while a rewarded ad is ready on either network, black otherwise.</summary>
    protected override void OnFrame()
    {
        OdulluBtnObj = Game.FindWithTag(RewardButtonTag);
        bool ready = Rewarded.IsReady();
        if (OdulluBtnObj is { IsRemoved: false } button)
            button.GetRequiredComponent<Image>().Color = ready ? Color.Red : Color.Black;
    }

    // ---- interstitials ----

    /// <summary>A counted interstitial request: the 1st, (N+1)-th, (2N+1)-th … request of a run shows one, if one is preloaded then.</summary>
    public void ShowFullAds() => reklamsayisi = Interstitials.Request(reklamyüzdesi);

    /// <summary>The countdown's request at the end of the timed play; the same counted rule as <see cref="ShowFullAds"/>.</summary>
    public void AlwaysShowFullAds() => ShowFullAds();

    /// <summary>An uncounted show at the count the last counted request read.</summary>
    public void ShowApplovinFullAds() => Interstitials.ShowAt(reklamsayisi, reklamyüzdesi);

    public void RequestApplovinFullAds() => Interstitials.Preload();

    public void RequestFull()
    {
        fullAdmob = Sdk.CreateInterstitial(idFull);
        fullAdmob.OnAdLoaded += OnFrameLoop(nameof(HandleOnAdLoaded), HandleOnAdLoaded);
        fullAdmob.OnAdFailedToLoad += OnFrameLoop<AdFailedToLoadEventArgs>(nameof(HandleOnAdFailedToLoad), HandleOnAdFailedToLoad);
        fullAdmob.OnAdOpening += OnFrameLoop(nameof(HandleOnAdOpened), HandleOnAdOpened);
        fullAdmob.OnAdClosed += OnFrameLoop(nameof(HandleOnAdClosed), HandleOnAdClosed);
        fullAdmob.OnAdLeavingApplication += OnFrameLoop(nameof(HandleOnAdLeavingApplication), HandleOnAdLeavingApplication);
        var request = BuildRequest();
        if (!fullAdmob.IsLoaded()) fullAdmob.LoadAd(request);
        Interstitials.Preload();
    }

    // ---- banners ----

    public void RequestBanner()
    {
        banner = Banners.Create(Sdk, bannerId);
        banner.OnAdLoaded += OnFrameLoop(nameof(bannerAdmobloaded), bannerAdmobloaded);
        banner.OnAdFailedToLoad += OnFrameLoop<AdFailedToLoadEventArgs>(nameof(bannerAdmobFailedToLoad), bannerAdmobFailedToLoad);
        banner.OnAdOpening += OnFrameLoop(nameof(bannerAdmobAdOpened), bannerAdmobAdOpened);
        banner.OnAdClosed += OnFrameLoop(nameof(bannerAdmobAdClosed), bannerAdmobAdClosed);
        banner.OnAdLeavingApplication += OnFrameLoop(nameof(bannerAdmobAdLeavingApplication), bannerAdmobAdLeavingApplication);
        banner.LoadAd(BuildRequest());
    }

    public void ShowBanner() => Banners.Show(banner);

    public void HideBanner()
    {
        Banners.Hide(banner);
        AdmobBannerStatus = false;
    }

    public void HideAdmobBanner() => Banners.HideLogged(banner);

    public void ShowApplovinBanner() => Banners.ShowSecond();

    public void HideApplovinBanner() => Banners.HideSecond();

    // ---- rewarded ads ----

    public void ShowRewardedVideo() => Rewarded.Show();

    public void ShowApplovinRewardedInterstitial() => Rewarded.ShowSecond();

    public void RequestApplovinRewardedInterstitial() => Rewarded.RequestSecond();

    public void RequestRewardedVideo() => Rewarded.Request();

    private RewardedVideo Rewarded => _rewarded ?? throw new InvalidOperationException("the rewarded video is taken when the ad manager starts");

    private void isÖdüllüboolFalse() => isÖdüllüShow = false;

    private AdRequest BuildRequest() => new AdRequest.Builder()
        .AddExtra("max_ad_content_rating", "G")
        .AddTestDevice(AdRequest.TestDeviceSimulator)
        .AddTestDevice(_settings.TestDeviceId)
        .Build();

    private string FrameTimeText() => Game.Time.FrameTime.ToString(CultureInfo.InvariantCulture);

    // ---- the first network's events, run on the frame loop ----

    /// <summary>The SDK may raise an event on any thread: the handler is queued and runs on the frame loop.</summary>
    private EventHandler<EventArgs> OnFrameLoop(string operation, Action<object?, EventArgs> handler)
    {
        var queue = Game.MainThread;
        return (sender, args) => queue.Post(this, operation, handler, sender, args);
    }

    private EventHandler<T> OnFrameLoop<T>(string operation, Action<object?, T> handler) where T : EventArgs
    {
        var queue = Game.MainThread;
        Action<object?, EventArgs> run = (sender, args) => handler(sender, (T)args);
        return (sender, args) => queue.Post(this, operation, run, sender, args);
    }

    public void bannerAdmobloaded(object? sender, EventArgs args)
    {
        Game.Log.Info("banner yüklü...");
        AdmobBannerStatus = true;
        HideApplovinBanner();
    }

    public void bannerAdmobFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Game.Log.Info("banner yükleme başarısız oldu...: " + args.Message);

    public void bannerAdmobAdOpened(object? sender, EventArgs args) => Game.Log.Info("banner tıklandı...");

    public void bannerAdmobAdClosed(object? sender, EventArgs args)
    {
        Game.Log.Info("banner kapatıldı...");
        AdmobBannerStatus = false;
    }

    public void bannerAdmobAdLeavingApplication(object? sender, EventArgs args) => Game.Log.Info("banner uygulamadan çıktı...");

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Game.Log.Info("Admob geçiş reklamı yüklü");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Game.Log.Info("Admob geçiş reklamı yükleme başarısız oldu: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args)
    {
        Game.Log.Info("Admob geçiş reklamı gösterildi");
        AdsAudio().AudioOffNow();
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Game.Log.Info("Admob geçiş reklamı kapatıldı");
        AdsAudio().AudioOn();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Game.Log.Info("Admob geçiş reklamı arka plana alındı");

    private AudioManager AdsAudio() =>
        Game.FindWithTag(Tag)?.GetComponent<AudioManager>() ?? throw new MissingComponentException("no object tagged \"adsObj\" carries an AudioManager");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Game.Log.Info("Ödüllü Reklam Yüklendi");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Game.Log.Info("Ödüllü Reklam Yükleme Başarısız Oldu " + FrameTimeText());

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
        Game.Log.Info("Ödüllü Reklam Açıldı");
        Rewarded.Opened();
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Game.Log.Info("Ödüllü Reklam Oynamaya Başladı");

    public void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args)
    {
        Game.Log.Info("Ödüllü Reklam Tamamen İzlendi");
        Rewarded.Rewarded();
        if (isÖdüllüShow) return;
        isÖdüllüShow = true;
        CallLater(isÖdüllüboolFalse, 2);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Game.Log.Info("Ödüllü Reklam Kapatıldı");
        Rewarded.Closed();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Game.Log.Info("Ödüllü Reklam Ugulamadan Ayrıldı");

    // ---- the remote frequency ----

    /// <summary>
    /// Fetches the remote frequency file once and sets <see cref="reklamyüzdesi"/>: the app's whole number 1..15,
    /// else 3; 3 also when the file cannot be fetched. A body that is not a JSON object (or whose entry for the app
    /// is not one) is reported and leaves N as it is, unless it came with an HTTP error status (then N is 3). The log
    /// line holds at most 2,000 characters of the body, <see cref="AlinanWebText"/> all of it. The request is released
    /// on every way out.
    /// </summary>
    private IEnumerator Check()
    {
        string address = _settings.ConfigUrl;
        string page = RemoteFrequency.PageOf(address);
        if (address.Length == 0)
        {
            Game.Log.Info(NetworkError("uygulamaReklam.txt", "no configuration address is set"));
            yield break;
        }

        using var request = new CancellationTokenSource(); // released (and a request still running ended) on every way out
        var reply = Game.Host.Http.GetAsync(address, request.Token);
        yield return Wait.For(reply);

        if (reply.Result.IsNetworkError)
        {
            Game.Log.Info(NetworkError(page, reply.Result.Error!));
            yield break;
        }

        string body = reply.Result.Body;
        Game.Log.Info(page + ":\nReceived: " + Log.Remote(body));
        AlinanWebText = body;
        string key = Game.Host.App.PackageIdentifier ?? "";
        try
        {
            uygReklamYuzdesi = RemoteFrequency.TextFor(AlinanWebText, key);
        }
        catch (Exception e) when (!reply.Result.Succeeded && e is JsonException or FormatException)
        {
            // An error status without a usable file (a server's HTML page for a missing file): the file could not
            // be fetched, so N is 3; the error is reported all the same.
            reklamyüzdesi = FallbackFrequency;
            throw;
        }
        reklamyüzdesi = RemoteFrequency.Value(uygReklamYuzdesi);
    }

    private string NetworkError(string page, string error)
    {
        reklamyüzdesi = FallbackFrequency;
        return page + ": Error: " + error;
    }
}

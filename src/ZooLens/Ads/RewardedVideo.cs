namespace ZooLens.Ads;

/// <summary>
/// The rewarded video: the first network's video when one is loaded, else the second network's rewarded ad, each
/// asked for again when it is not ready; and the rewards it gives. A reward counts once the video has closed (at
/// once for a reward that comes after the close), so the party waits for the user to be back. Frame loop only.
/// </summary>
public sealed class RewardedVideo(IRewardBasedVideoAd video, IAdPlugin plugin, Log log, RewardedVideo.Requests requests)
{
    /// <summary>What a load needs from the ad manager: its unit, a fresh request and the frame time for the log.</summary>
    public sealed record Requests(string AdUnitId, Func<AdRequest> Build, Func<string> FrameTime);

    private bool _open, _due;

    /// <summary>How many rewards have been given.</summary>
    public int Parties { get; private set; }

    /// <summary>A rewarded ad is ready on either network.</summary>
    public bool IsReady() => video.IsLoaded() || plugin.IsIncentInterstitialReady();

    public void Show()
    {
        if (video.IsLoaded())
        {
            video.Show();
            return;
        }
        ShowSecond();
        Request();
    }

    public void ShowSecond()
    {
        if (plugin.IsIncentInterstitialReady())
        {
            plugin.ShowRewardedInterstitial();
            return;
        }
        log.Info("Applovin Ödüllü Reklamı Gösterime HAzır Değil (Show Log)...");
        RequestSecond();
    }

    public void RequestSecond()
    {
        // Guarded by the plain interstitial's state, not the rewarded ad's.
        if (!plugin.HasPreloadedInterstitial()) plugin.LoadIncentInterstitial();
        log.Info(plugin.IsIncentInterstitialReady()
            ? "AppLovin Ödüllü reklamı Gösterime Hazır"
            : "Applovin Ödüllü Reklamı Gösterime HAzır Değil (Request Log)...");
    }

    /// <summary>Loads the first network's video unless one is loaded.</summary>
    public void Request()
    {
        var request = requests.Build();
        if (video.IsLoaded()) return;
        video.LoadAd(request, requests.AdUnitId);
        log.Info("Ödüllü Loadı " + requests.FrameTime());
    }

    public void Opened() => _open = true;

    public void Rewarded()
    {
        _due = true;
        if (!_open) GiveParty();
    }

    /// <summary>The video closed: the next one is asked for, then a reward given while it showed counts.</summary>
    public void Closed()
    {
        Request();
        _open = false;
        if (_due) GiveParty();
    }

    private void GiveParty()
    {
        _due = false;
        Parties++;
    }
}

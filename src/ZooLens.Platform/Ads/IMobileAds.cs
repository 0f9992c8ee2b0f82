namespace ZooLens.Platform.Ads;

public enum AdPosition { Top, Bottom }

/// <summary>A banner's size in density-independent pixels; <see cref="Banner"/> is the network's standard one.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>
/// The first ad network's SDK as the app calls it: banner views, interstitials and one shared rewarded-video object.
/// Their events may be raised on any thread; a listener that touches the game hands them to the frame loop.
/// </summary>
public interface IMobileAds
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardBasedVideoAd RewardBasedVideo { get; }
}

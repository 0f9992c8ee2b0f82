namespace ZooLens.Platform.Ads;

/// <summary>
/// The two ad networks the app shows ads from, and the build's advertising settings: the first network's SDK
/// (banner views, interstitials, the shared rewarded video; its events may come on any thread) and the second
/// network's plugin (plain calls, events as text messages to a named scene object).
/// </summary>
public interface IAdNetworks
{
    IMobileAds First { get; }
    IAdPlugin Second { get; }
    AdSettings Settings { get; }
    /// <summary>The screen the offline networks show their house ads on, which the app draws; null for networks that draw their own.</summary>
    HouseAdScreen? HouseAds { get; }
}

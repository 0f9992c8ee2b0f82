/*
 * Defines loading and showing of a rewarded video, with progress reported through events. The ad
 * unit is named on each load rather than at creation, because one object is shared.
 */
namespace ZooLens.Platform.Ads;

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

/*
 * Loads an interstitial, then shows it, reporting progress through the inherited events.
 */
namespace ZooLens.Platform.Ads;

public interface IInterstitialAd : IAdEvents
{
    bool IsLoaded();
    void LoadAd(AdRequest request);
    void Show();
}

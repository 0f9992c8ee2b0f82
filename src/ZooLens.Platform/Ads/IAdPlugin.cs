namespace ZooLens.Platform.Ads;

/// <summary>
/// The second ad network's plugin: plain calls with no zone (its default placement throughout), readiness queries,
/// and events sent as text messages to the operation <see cref="EventOperation"/> of the scene object whose name was
/// registered with <see cref="SetUnityAdListener"/>.
/// </summary>
public interface IAdPlugin
{
    public const string EventOperation = "onAppLovinEventReceived";

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void SetUnityAdListener(string objectName);

    /// <summary>Places the banner by position codes (<see cref="BannerPosition"/>, horizontal first) and shows it.</summary>
    void ShowAd(float horizontal, float vertical);
    void HideAd();

    bool HasPreloadedInterstitial();
    void PreloadInterstitial();
    void ShowInterstitial();

    bool IsIncentInterstitialReady();
    void LoadIncentInterstitial();
    void ShowRewardedInterstitial();
}

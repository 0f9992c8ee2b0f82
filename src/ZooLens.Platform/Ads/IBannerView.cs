namespace ZooLens.Platform.Ads;

/// <summary>A banner view; a load ends in one of the two load events, and a loaded banner shows until hidden.</summary>
public interface IBannerView : IAdEvents
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
}

namespace ZooLens.Platform.Ads;

/// <summary>
/// The two offline networks over one house-ad screen, made the same way for every host; the app draws the house
/// ads the screen shows.
/// </summary>
public class OfflineAdNetworks : IAdNetworks, IDisposable
{
    public OfflineAdNetworks(Game game, OfflineAdOptions options, AdSettings settings)
    {
        Screen = new HouseAdScreen(game);
        MobileAds = new OfflineMobileAds(Screen, options);
        Plugin = new OfflineAdPlugin(game, Screen, options);
        Settings = settings;
    }

    public HouseAdScreen Screen { get; }
    public OfflineMobileAds MobileAds { get; }
    public OfflineAdPlugin Plugin { get; }
    /// <summary>The build's advertising settings; a test may set its own before the first frame.</summary>
    public AdSettings Settings { get; set; }

    public IMobileAds First => MobileAds;
    public IAdPlugin Second => Plugin;
    HouseAdScreen? IAdNetworks.HouseAds => Screen;

    public void Dispose()
    {
        MobileAds.Dispose();
        GC.SuppressFinalize(this);
    }
}

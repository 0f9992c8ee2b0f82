namespace ZooLens.Platform.Hosting;

/// <summary>
/// The offline networks with nothing drawn: house ads open and close on <see cref="Screen"/> (a test closes them
/// there), loads answer after <see cref="OfflineAdOptions.LoadDelay"/> (none by default) and the settings are the
/// placeholders unless a test sets its own before the first frame.
/// </summary>
public sealed class HeadlessAdNetworks : IAdNetworks, IDisposable
{
    public HeadlessAdNetworks(Game game, OfflineAdOptions? options = null)
    {
        options ??= new OfflineAdOptions { LoadDelay = TimeSpan.Zero };
        Screen = new HouseAdScreen(game);
        MobileAds = new OfflineMobileAds(Screen, options);
        Plugin = new OfflineAdPlugin(game, Screen, options);
    }

    public HouseAdScreen Screen { get; }
    public OfflineMobileAds MobileAds { get; }
    public OfflineAdPlugin Plugin { get; }
    public AdSettings Settings { get; set; } = AdSettings.Placeholders;

    public IMobileAds First => MobileAds;
    public IAdPlugin Second => Plugin;

    public void Dispose() => MobileAds.Dispose();
}

namespace ZooLens.Platform.Ads;

/// <summary>
/// The offline networks with nothing drawn: house ads open and close on <see cref="OfflineAdNetworks.Screen"/> (a test closes them
/// there), loads answer after <see cref="OfflineAdOptions.LoadDelay"/> (none by default) and the settings are the
/// placeholders unless a test sets its own before the first frame.
/// </summary>
public sealed class HeadlessAdNetworks(Game game, OfflineAdOptions? options = null)
    : OfflineAdNetworks(game, options ?? new OfflineAdOptions { LoadDelay = TimeSpan.Zero }, AdSettings.Placeholders);

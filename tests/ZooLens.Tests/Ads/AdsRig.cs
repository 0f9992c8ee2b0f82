
namespace ZooLens.Tests.Ads;

/// <summary>
/// A headless run with the persistent ads object in a small first scene ("First": the ads object and, unless
/// left out, a reward button) and a second scene ("Second") to load in between. The offline networks answer at
/// once and always fill, unless the test asks otherwise.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zoolens-ads-tests", Guid.NewGuid().ToString("N"));

    /// <param name="firstScene">Adds to the first scene, after the ad object and the reward button.</param>
    /// <param name="rewardButton">Puts the reward button in the first scene.</param>
    /// <param name="fill">The share of ad loads that fill.</param>
    /// <param name="networks">The networks the game gets instead of <see cref="Ads"/>.</param>
    public AdsRig(Action<Game>? firstScene = null, bool rewardButton = true, double fill = 1, IAdNetworks? networks = null)
    {
        HeadlessAdNetworks? ads = null;
        Host = new HeadlessHost(services: (s, game) =>
        {
            ads = new HeadlessAdNetworks(game, new OfflineAdOptions { LoadDelay = TimeSpan.Zero, FillRate = fill });
            return s with { Ads = networks ?? ads, Preferences = new PreferenceStore(Path.Combine(_folder, "prefs.json"), game.Log) };
        }, content: TestContent.Shared);
        Ads = ads!;
        Host.Game.Scenes.Register("First", game =>
        {
            AdsObject.Build(game);
            if (rewardButton)
            {
                var canvas = Canvas.Create(game, "Hud");
                var button = RectTransform.Create(canvas.RectTransform, "RewardButton");
                button.Object.Tag = Admob.RewardButtonTag;
                button.Object.AddComponent<Image>();
            }
            firstScene?.Invoke(game);
        });
        Host.Game.Scenes.Register("Second", game => game.CreateObject("Nothing"));
    }

    public HeadlessHost Host { get; }
    public Game Game => Host.Game;
    public HeadlessAdNetworks Ads { get; }
    public Admob Admob => Admob.Find(Game);
    public IReadOnlyList<string> Log => Host.LogLines.Lines;

    /// <summary>Loads the first scene and runs until both networks have their first ads.</summary>
    public AdsRig Start(bool waitForAds = true)
    {
        Host.LoadScene("First");
        if (waitForAds) WaitFor(() => Ads.Plugin.HasPreloadedInterstitial() && Ads.MobileAds.Video.IsLoaded() && Ads.Plugin.IsIncentInterstitialReady());
        return this;
    }

    /// <summary>Runs frames until the condition holds; the first network answers on its own thread, so this may take a few.</summary>
    public void WaitFor(Func<bool> condition, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what ?? "the ads"}");
            Host.Frame();
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <summary>Waits out the close button's delay (or the video) and closes the full-screen ad.</summary>
    public void CloseAd()
    {
        Host.RunSeconds(HouseAdScreen.VideoSeconds + 0.1);
        Assert.True(Ads.Screen.Close(), "no ad to close");
        Host.Frame();
    }

    public int Count(string line) => Log.Count(l => l == line);

    public void Dispose()
    {
        Ads.Dispose();
        ((PreferenceStore)Game.Preferences).Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

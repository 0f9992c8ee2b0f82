
namespace ZooLens.Ads;

/// <summary>
/// The object tagged "adsObj" that lives for the whole run: the sound switches and the ad manager that every scene
/// finds by its tag, with the second ad network's event receiver under it (tag "applovinAdsObj"), so the receiver
/// lives as long as the manager that registered it, and the offline networks' house ads drawn over the app
/// (<see cref="HouseAdOverlay"/>), so a scene load never takes one away. Object names: "adsObj", "ApplovinEvents".
/// </summary>
public static class AdsObject
{
    public const string Tag = "adsObj";

    /// <summary>The pictures of the sound switch: sound playing (tap to silence) and silenced (tap to play).</summary>
    public static Sprite SoundOnPicture(ContentCache content) => UiPictures.IconOnDisc(content, Icon.SoundOn, 128, UiKit.PanelStrong, UiKit.Ink);
    public static Sprite SoundOffPicture(ContentCache content) => UiPictures.IconOnDisc(content, Icon.SoundOff, 128, UiKit.PanelStrong, UiKit.Accent);

    /// <summary>Makes the object once per run; a scene built later gets the one that already lives.</summary>
    public static SceneObject Build(Game game)
    {
        foreach (var kept in game.KeptObjects)
            if (kept.Tag == Tag && !kept.IsRemoved) return kept;

        var ads = game.CreateObject("adsObj");
        ads.Tag = Tag;
        var audio = ads.AddComponent<AudioManager>();
        audio.PauseImage = SoundOnPicture(game.Content);
        audio.PlayImage = SoundOffPicture(game.Content);
        ads.AddComponent<Admob>();
        var receiver = game.CreateObject("ApplovinEvents", ads.Transform);
        receiver.Tag = Admob.ReceiverTag;
        receiver.AddComponent<ApplovinListener>();
        if (game.Host.Ads.HouseAds is { } houseAds) HouseAdOverlay.Build(ads, houseAds);
        game.KeepAcrossLoads(ads);
        return ads;
    }
}

namespace ZooLens.Platform.Ads;

/// <summary>
/// The screen as the offline ad networks use it: whether a banner strip shows at the top, and the full-screen house
/// ad that is up, if any. The app's views of it (<see cref="AddView"/>) draw it as UI and close the ad from its
/// close button ("AdCloseButton"); the back key belongs to the ad while it is up. The scenes' top controls read
/// <see cref="Screen.TopInset"/> to make room for the strip. Runs on the frame loop only.
/// </summary>
public sealed class HouseAdScreen
{
    public const float CloseDelay = 3;
    public const float VideoSeconds = 5;
    public const string CloseButtonName = "AdCloseButton";

    private readonly Game _game;
    private readonly List<(Func<bool> Visible, Func<bool> Coming)> _banners = new();
    private readonly List<Action> _views = new();
    private int _shownCount;

    public HouseAdScreen(Game game)
    {
        _game = game;
        // Also while the ad has the game suspended: it counts its own seconds.
        game.AddStage(FrameStage.AfterInput, Tick);
        // Again before the frame is laid out: a banner asked for in this frame (the first) has its room at once.
        game.AddStage(FrameStage.BeforeDraw, BeforeDraw);
    }

    /// <summary>
    /// A view of the ads, brought up to date just before every frame is laid out (also while the ad has the game
    /// suspended), once the frame has opened or closed what it will.
    /// </summary>
    public void AddView(Action refresh) => _views.Add(refresh);

    public void RemoveView(Action refresh) => _views.Remove(refresh);

    /// <summary>The full-screen ad that is up, or null.</summary>
    public HouseAd? Current { get; private set; }
    public bool BannerVisible { get; private set; }
    /// <summary>What the banner advertises: it changes with each full-screen ad shown, and is never the part of the app it shows over.</summary>
    public HouseAdSubject BannerSubject
    {
        get
        {
            var subject = (HouseAdSubject)((_shownCount + 1) % 2);
            return subject == SubjectOf(_game.Scenes.Active?.Name) ? Other(subject) : subject;
        }
    }

    /// <summary>The banner strip's size in screen pixels: the standard banner scaled the way a phone scales it.</summary>
    public (float Width, float Height) BannerSize => BannerSizeFor(_game.Screen.Width, _game.Screen.Height);

    /// <summary>The banner strip's size on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static (float Width, float Height) BannerSizeFor(int width, int height)
    {
        // As a phone scales it by its density; a narrow (upright) screen keeps some room at the sides.
        float scale = Math.Max(1, Math.Min(height / 480f, width / 360f));
        return (AdSize.Banner.Width * scale, AdSize.Banner.Height * scale);
    }

    /// <summary>
    /// A network's banner asks to be shown while <paramref name="visible"/> says so; while <paramref name="coming"/>
    /// says it has been asked for and is on its way, its room is kept already, so nothing jumps when it arrives.
    /// </summary>
    public void AddBanner(Func<bool> visible, Func<bool>? coming = null) => _banners.Add((visible, coming ?? visible));

    /// <summary>
    /// Opens a full-screen ad; false when one is up already. <paramref name="promisesReward"/>: a video that tells
    /// the user of a reward (only one whose network's reward the app gives).
    /// </summary>
    public bool Open(HouseAdKind kind, string network, Action? rewarded, Action closed, bool promisesReward = false)
    {
        if (Current is not null) return false;
        // Taking turns, but never the part of the app the ad covers (or is shown on the way into).
        var subject = (HouseAdSubject)(_shownCount++ % 2);
        if (subject == SubjectOf(_game.Scenes.PendingName ?? _game.Scenes.Active?.Name)) subject = Other(subject);
        Current = new HouseAd(kind, subject, network, rewarded, closed, promisesReward);
        // As on a phone, the app waits under a full-screen ad.
        _game.Suspended = true;
        return true;
    }

    /// <summary>The close button was tapped; it only works while it shows.</summary>
    public bool Close()
    {
        if (Current is not { CloseVisible: true } ad) return false;
        Current = null;
        _game.Suspended = false;
        ad.Closed();
        return true;
    }

    /// <summary>The subject a scene of the app shows, if it is one of them.</summary>
    internal static HouseAdSubject? SubjectOf(string? scene) => scene switch
    {
        "Bubbles" or "TimedPlay" => HouseAdSubject.BubbleToy,
        "Garaj" => HouseAdSubject.Garage,
        _ => null,
    };

    private static HouseAdSubject Other(HouseAdSubject subject) =>
        subject == HouseAdSubject.BubbleToy ? HouseAdSubject.Garage : HouseAdSubject.BubbleToy;

    private void Tick()
    {
        // The back key belongs to the ad while it is up: it closes it once the close button shows, never the scene behind.
        if (Current is { } ad && _game.Input.BackPressed)
        {
            _game.Input.BackPressed = false;
            if (ad.CloseVisible) Close();
        }
        Current?.Advance(_game.Time.RealFrameTime);
        KeepRoom();
    }

    private void BeforeDraw()
    {
        KeepRoom();
        foreach (var refresh in _views) refresh();
    }

    private void KeepRoom()
    {
        bool visible = false, room = false;
        foreach (var (shows, coming) in _banners)
        {
            visible |= shows();
            room |= coming();
        }
        BannerVisible = visible;
        var (width, height) = BannerSize;
        _game.Screen.TopInset = room ? height : 0;
        _game.Screen.TopInsetWidth = room ? width : 0;
    }
}

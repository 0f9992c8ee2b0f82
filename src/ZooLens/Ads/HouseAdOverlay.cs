using System.Collections.Immutable;
using System.Globalization;
using static ZooLens.Scenes.PixelLayout;

namespace ZooLens.Ads;

/// <summary>
/// The house ads the offline networks show, drawn as UI over the app, out of its photos: the banner strip at the top
/// centre, and the full-screen interstitial or rewarded video for one of the app's own scenes (the soap bubbles or
/// the garage) with its "Ad" badge, the network's name, the video's countdown and progress bar, and the close button
/// once it may be used. It lives under the persistent ad object, so a scene load never takes away an ad that shows,
/// and is brought up to date by the ad screen just before each frame is laid out, on the real clock (it goes on while
/// the ad has the game suspended). Everything is placed in window pixels, sizes following the window's smaller side.
/// Object names: "HouseAds" (its canvas), "AdBanner", "AdFullScreen", "AdCloseButton".
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string CanvasName = "HouseAds";

    private static readonly Color Ink = Bytes(255, 255, 255, 255);
    private static readonly Color Soft = Bytes(255, 255, 255, 200);
    private static readonly Color Badge = Bytes(255, 196, 0, 255);
    private static readonly Color BadgeInk = Bytes(30, 30, 30, 255);
    /// <summary>Where the wheels are along the car, from its middle, in car lengths.</summary>
    private static readonly ImmutableArray<float> Wheels = [-0.3f, 0.3f];
    private const int ScreenBubbles = 14, BannerBubbles = 4;

    private HouseAdScreen _screen = null!;
    private Action _refresh = null!;
    private Canvas _canvas = null!;
    private Part _banner = null!, _full = null!;
    private Button _close = null!;
    private Image _closeDisc = null!, _closeArmA = null!, _closeArmB = null!, _countdownDisc = null!, _countdownRing = null!, _barBack = null!, _bar = null!;
    private Text _dial = null!, _topLine = null!;
    private readonly Dictionary<(HouseAdSubject, int Language), string> _headlines = new();
    private readonly Dictionary<(int Seconds, bool Reward, int Language), (string Dial, string Line)> _countdown = new();
    /// <summary>Pictures asked for every frame, kept here: the content cache's keys are texts made anew at each ask.</summary>
    private readonly Dictionary<HouseAdSubject, Sprite> _gradients = new();
    private readonly Dictionary<(int Size, int Percent), Sprite> _rings = new();

    /// <summary>One of the two ads' looks: its background, bubbles or car, texts and badge.</summary>
    internal sealed class Part
    {
        public required RectTransform Root;
        public required Image Background;
        public required Bubble[] Bubbles;
        public required Car Car;
        public required Text[] Texts;
        public required Image BadgeBox;
        public required Text BadgeText;
    }

    internal sealed record Bubble(Image Disc, Image Ring, Image Shine);

    internal sealed record Car(Image Cabin, Image Window, Image Body, Image[] Tyres, Image[] Hubs);

    /// <summary>Builds the overlay under <paramref name="owner"/> (the persistent ad object) over the networks' screen.</summary>
    public static HouseAdOverlay Build(SceneObject owner, HouseAdScreen screen)
    {
        var game = owner.Game;
        var o = game.CreateObject(CanvasName, owner.Transform);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        // Over everything, the clip's recording mark included; never in a photo; it takes the pointers while the ad waits.
        canvas.SortOrder = 1000;
        canvas.OutOfPictures = true;
        canvas.FitsBelowTopInset = false;
        canvas.ScreenPixels = true;
        canvas.RunsWhileSuspended = true;
        var overlay = o.AddComponent<HouseAdOverlay>();
        overlay._screen = screen;
        overlay._canvas = canvas;
        overlay.Make();
        overlay._refresh = overlay.Refresh;
        screen.AddView(overlay._refresh);
        return overlay;
    }

    protected override void OnRemove() => _screen.RemoveView(_refresh);

    private void Make()
    {
        var root = _canvas.RectTransform;
        _banner = MakePart(root, "AdBanner", BannerBubbles, 2);
        _banner.Root.Object.SetActive(false);
        _full = MakePart(root, "AdFullScreen", ScreenBubbles, 4);
        // The full-screen ad hides the app from the pointers; the banner lets them through, as it always did.
        _full.Background.RaycastTarget = true;
        var f = _full.Root;
        _barBack = Shape(f, "AdProgressBack", Bytes(0, 0, 0, 90));
        _bar = Shape(f, "AdProgress", Badge);
        _countdownDisc = Shape(f, "AdCountdownDisc", Bytes(0, 0, 0, 120), UiPictures.Circle(Game.Content, 128));
        _countdownRing = Shape(f, "AdCountdownRing", Badge, UiPictures.Ring(Game.Content, 128, 15));
        _countdownRing.Type = ImageType.Filled;
        _countdownRing.FillMethod = FillMethod.Radial360;
        _countdownRing.FillOrigin = FillOrigin.Top;
        _dial = Line(f, "AdCountdown", bold: true);
        _topLine = Line(f, "AdTopLine", bold: true);

        var closeRect = RectTransform.Create(f, HouseAdScreen.CloseButtonName);
        _closeDisc = closeRect.Object.AddComponent<Image>();
        _closeDisc.Sprite = UiPictures.Circle(Game.Content, 128);
        _close = closeRect.Object.AddComponent<Button>();
        _close.TargetGraphic = _closeDisc;
        // The button shows its press itself (white with a dark cross), not by a tint.
        _close.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        _close.StaysPressedWhileHeld = true;
        _close.OnClick.Bind(this, static (overlay, _) => overlay._screen.Close(), 0);
        _closeArmA = Shape(closeRect, "ArmA", Ink);
        _closeArmB = Shape(closeRect, "ArmB", Ink);
        f.Object.SetActive(false);
    }

    private Part MakePart(RectTransform parent, string name, int bubbles, int texts)
    {
        var root = RectTransform.Create(parent, name);
        root.FillParent();
        var background = Shape(root, "Background", Color.White);
        var bubbleList = new Bubble[bubbles];
        var circle = UiPictures.Circle(Game.Content, 128);
        for (int i = 0; i < bubbles; i++)
        {
            bubbleList[i] = new Bubble(Shape(root, "Bubble", Bytes(255, 255, 255, 40), circle), Shape(root, "BubbleRing", Bytes(255, 255, 255, 170)),
                Shape(root, "BubbleShine", Bytes(255, 255, 255, 210), circle));
        }

        var car = new Car(Rounded(Shape(root, "CarCabin", Color.White)), Rounded(Shape(root, "CarWindow", Bytes(200, 230, 255, 230))),
            Rounded(Shape(root, "CarBody", Color.White)), new Image[Wheels.Length], new Image[Wheels.Length]);
        for (int i = 0; i < Wheels.Length; i++)
        {
            car.Tyres[i] = Shape(root, "CarTyre", Bytes(30, 30, 34, 255), circle);
            car.Hubs[i] = Shape(root, "CarHub", Bytes(190, 190, 200, 255), circle);
        }

        var textList = new Text[texts];
        for (int i = 0; i < texts; i++) textList[i] = Line(root, "AdText", bold: false);
        var badge = Rounded(Shape(root, "AdBadge", Badge));
        var badgeText = Line(root, "AdBadgeText", bold: true);
        badgeText.Content = "Ad";
        badgeText.Color = BadgeInk;
        return new Part { Root = root, Background = background, Bubbles = bubbleList, Car = car, Texts = textList, BadgeBox = badge, BadgeText = badgeText };
    }

    // ---- bringing it up to date ----

    private float _width, _height;

    private void Refresh()
    {
        var screen = Game.Screen;
        _width = screen.Width;
        _height = screen.Height;
        var layout = HouseAdLayout.For(screen.Width, screen.Height, _screen.BannerSize);
        float clock = (float)Game.Time.RealClock;
        bool banner = _screen.BannerVisible && _screen.Current is null;
        SetActive(_banner.Root, banner);
        if (banner) ShowBanner(layout, _screen.BannerSubject, clock);
        SetActive(_full.Root, _screen.Current is not null);
        if (_screen.Current is { } ad) ShowFullScreen(ad, layout, clock);
    }

    private static void SetActive(RectTransform rect, bool active)
    {
        if (rect.Object.ActiveSelf != active) rect.Object.SetActive(active);
    }

    private static (Color Top, Color Bottom, string Title, string Line) Look(HouseAdSubject subject) => subject switch
    {
        HouseAdSubject.BubbleToy => (Bytes(32, 140, 220, 255), Bytes(120, 60, 200, 255), Strings.Get("ad.bubbles.title"), Strings.Get("ad.bubbles.line")),
        _ => (Bytes(230, 80, 50, 255), Bytes(250, 170, 40, 255), Strings.Get("ad.garage.title"), Strings.Get("ad.garage.line")),
    };

    /// <summary>Texts made once per subject or second and language, not once a frame: the banner's headline, the video's countdown.</summary>
    private string Headline(HouseAdSubject subject)
    {
        var key = (subject, Strings.Version);
        if (!_headlines.TryGetValue(key, out var text)) _headlines[key] = text = $"ZooLens · {Look(subject).Title}";
        return text;
    }

    private (string Dial, string Line) Countdown(int seconds, bool reward)
    {
        var key = (seconds, reward, Strings.Version);
        if (!_countdown.TryGetValue(key, out var texts))
        {
            _countdown[key] = texts = (seconds.ToString(CultureInfo.InvariantCulture), Strings.Format(reward ? "ad.rewardIn" : "ad.videoEndsIn", seconds));
        }

        return texts;
    }

    private void ShowBanner(HouseAdLayout l, HouseAdSubject subject, float clock)
    {
        var (top, bottom, _, line) = Look(subject);
        var p = _banner;
        var r = l.Banner;
        p.Background.Sprite = Gradient(subject, top, bottom);
        Put(p.Background, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        float s = r.Height / 50f;
        bool bubbles = subject == HouseAdSubject.BubbleToy;
        for (int i = 0; i < p.Bubbles.Length; i++)
        {
            SetBubble(p.Bubbles[i], bubbles, r.X + r.Height * 0.55f + i * 9 * s, r.Y + r.Height * (0.35f + 0.3f * (i % 2)) + MathF.Sin(clock * 2 + i) * 2 * s, (7 + i * 2) * s);
        }
        SetCar(p.Car, !bubbles, r.X + r.Height * 0.8f, r.Y + r.Height * 0.55f, r.Height * 0.9f, Bytes(40, 40, 60, 255));

        float x = r.X + r.Height * 1.6f, room = r.X + r.Width - 30 * s - x;
        var headline = Headline(subject);
        Write(p.Texts[0], headline, x, r.Y + 7 * s, Fitting(headline, 17 * s, room, true), true, Ink);
        Write(p.Texts[1], line, x, r.Y + 28 * s, Fitting(line, 12 * s, room, false), false, Soft);
        SetBadge(p, r.X + r.Width - 26 * s, r.Y + 4 * s, s * 0.8f);
    }

    private void ShowFullScreen(HouseAd ad, HouseAdLayout l, float clock)
    {
        var (top, bottom, title, line) = Look(ad.Subject);
        var p = _full;
        float s = l.Scale, width = _width, height = _height;
        p.Background.Sprite = Gradient(ad.Subject, top, bottom);
        Put(p.Background, 0, 0, width, height);
        bool bubbles = ad.Subject == HouseAdSubject.BubbleToy;
        for (int i = 0; i < p.Bubbles.Length; i++)
        {
            // They rise through the upper part of the ad and leave the text below them clear.
            float a = i * 2.39996f, rise = (clock * 40 + i * 53) % (height * 0.62f);
            SetBubble(p.Bubbles[i], bubbles, width * 0.5f + MathF.Cos(a) * width * (0.12f + 0.025f * (i % 5)), height * 0.58f - rise,
                (24 + 9 * (i % 4)) * s * (1 + 0.08f * MathF.Sin(clock * 3 + i)));
        }
        SetCar(p.Car, !bubbles, width / 2f, height * 0.42f, 300 * s, Color.HSVToRGB(clock * 40 % 360 / 360f, 0.75f, 0.95f));

        WriteCentred(p.Texts[0], title, width / 2f, height * 0.66f, 54 * s, true, Ink, width * 0.9f);
        WriteCentred(p.Texts[1], line, width / 2f, height * 0.66f + 66 * s, 24 * s, false, Soft, width * 0.9f);
        WriteCentred(p.Texts[2], Strings.Get("ad.openFromMenu"), width / 2f, height * 0.66f + 104 * s, 20 * s, false, Soft, width * 0.9f);
        SetBadge(p, 22 * s, 22 * s, s * 1.3f);
        Write(p.Texts[3], ad.Network, 22 * s, height - 36 * s, 16 * s, false, Soft);

        bool video = ad.Kind == HouseAdKind.RewardedVideo;
        bool counting = video && !ad.CloseVisible;
        SetActive(_barBack.RectTransform, video);
        SetActive(_bar.RectTransform, video);
        SetActive(_countdownDisc.RectTransform, counting);
        SetActive(_countdownRing.RectTransform, counting);
        SetActive(_dial.RectTransform, counting);
        SetActive(_topLine.RectTransform, video);
        var close = l.Close;
        float cx = close.CentreX, cy = close.CentreY, radius = close.Width / 2;
        if (video)
        {
            float progress = Math.Clamp(ad.Elapsed / HouseAdScreen.VideoSeconds, 0, 1);
            int bar = (int)(8 * s);
            Put(_barBack, 0, height - bar, (int)width, bar);
            Put(_bar, 0, height - bar, (int)(width * progress), bar);
            if (counting)
            {
                PutDisc(_countdownDisc, cx, cy, radius);
                _countdownRing.FillAmount = progress;
                PutDisc(_countdownRing, cx, cy, radius - 1 * s);
                var (dial, countdown) = Countdown(ad.SecondsLeft, ad.PromisesReward);
                WriteCentred(_dial, dial, cx, cy - 14 * s, 28 * s, true, Ink);
                WriteCentred(_topLine, countdown, width / 2f, 30 * s, 22 * s, true, Ink);
            }
            else
            {
                WriteCentred(_topLine, Strings.Get(ad.PromisesReward ? "ad.rewardUnlocked" : "ad.videoOver"), width / 2f, 30 * s, 22 * s, true, Badge);
            }
        }

        SetActive(_close.RectTransform, ad.CloseVisible);
        if (!ad.CloseVisible) return;
        bool pressed = _close.State == SelectionState.Pressed;
        PutDisc(_closeDisc, cx, cy, radius);
        _closeDisc.Color = pressed ? Bytes(255, 255, 255, 255) : Bytes(0, 0, 0, 150);
        float arm = close.Width * 0.2f, thick = 4 * s, length = 2 * arm * MathF.Sqrt(2);
        var ink = pressed ? Bytes(20, 20, 20, 255) : Ink;
        PutArm(_closeArmA, ink, length, thick, -45);
        PutArm(_closeArmB, ink, length, thick, 45);
    }

    /// <summary>One stroke of the cross: a bar through the button's middle, turned.</summary>
    private static void PutArm(Image image, Color ink, float length, float thick, float degrees)
    {
        image.Color = ink;
        var r = image.RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(length, thick);
        r.Transform.LocalRotation = Quaternion.Euler(0, 0, degrees);
    }

    private void SetBubble(Bubble bubble, bool shown, float x, float y, float radius)
    {
        SetActive(bubble.Disc.RectTransform, shown);
        SetActive(bubble.Ring.RectTransform, shown);
        SetActive(bubble.Shine.RectTransform, shown);
        if (!shown) return;
        PutDisc(bubble.Disc, x, y, radius);
        // The ring's band is a share of its radius; pictures are made per hundredth and per size, so small rings stay crisp.
        int percent = Math.Clamp((int)MathF.Round(MathF.Max(1.5f, radius * 0.08f) / radius * 100), 1, 100);
        var key = (radius < 14 ? 32 : radius < 30 ? 64 : 128, percent);
        if (!_rings.TryGetValue(key, out var ring)) _rings[key] = ring = UiPictures.Ring(Game.Content, key.Item1, percent);
        bubble.Ring.Sprite = ring;
        PutDisc(bubble.Ring, x, y, radius);
        PutDisc(bubble.Shine, x - radius * 0.38f, y - radius * 0.38f, radius * 0.17f);
    }

    private Sprite Gradient(HouseAdSubject subject, Color top, Color bottom)
    {
        if (!_gradients.TryGetValue(subject, out var sprite)) _gradients[subject] = sprite = UiPictures.Gradient(Game.Content, top, bottom);
        return sprite;
    }

    /// <summary>A side view of a small car: body, cabin with a window, two wheels.</summary>
    private static void SetCar(Car car, bool shown, float cx, float cy, float length, Color paint)
    {
        SetActive(car.Cabin.RectTransform, shown);
        SetActive(car.Window.RectTransform, shown);
        SetActive(car.Body.RectTransform, shown);
        for (int i = 0; i < Wheels.Length; i++)
        {
            SetActive(car.Tyres[i].RectTransform, shown);
            SetActive(car.Hubs[i].RectTransform, shown);
        }
        if (!shown) return;
        float h = length * 0.26f, bodyY = cy - h / 2;
        car.Cabin.Color = car.Body.Color = paint;
        PutRounded(car.Cabin, cx - length * 0.28f, bodyY - h * 0.75f, length * 0.5f, h * 0.95f, 0.5f);
        PutRounded(car.Window, cx - length * 0.22f, bodyY - h * 0.6f, length * 0.38f, h * 0.55f, 0.4f);
        PutRounded(car.Body, cx - length / 2, bodyY, length, h, 0.45f);
        for (int i = 0; i < Wheels.Length; i++)
        {
            float wx = cx + Wheels[i] * length, wy = bodyY + h;
            PutDisc(car.Tyres[i], wx, wy, h * 0.42f);
            PutDisc(car.Hubs[i], wx, wy, h * 0.18f);
        }
    }

    private void SetBadge(Part p, float x, float y, float s)
    {
        PutRounded(p.BadgeBox, x, y, 24 * s, 16 * s, 0.3f);
        Write(p.BadgeText, "Ad", x + 4 * s, y + 1 * s, 13 * s, true, BadgeInk);
    }

    private void Write(Text text, string content, float x, float y, float size, bool bold, Color color)
    {
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        Put(text.RectTransform, MathF.Round(x), MathF.Round(y), _width, size * 1.5f);
    }

    /// <summary>Centred on <paramref name="cx"/>; a longer text than <paramref name="room"/> (the window, unless less is given) is written smaller to fit.</summary>
    private void WriteCentred(Text text, string content, float cx, float y, float size, bool bold, Color color, float room = 0)
    {
        size = Fitting(content, size, room > 0 ? room : _width * 0.92f, bold);
        float measured = Game.Host.Text.Measure(content, size, bold).X;
        Write(text, content, cx - measured / 2, y, size, bold, color);
    }

    /// <summary>The size, up to <paramref name="size"/>, at which the text is no wider than <paramref name="room"/> (the longer Turkish titles).</summary>
    private float Fitting(string content, float size, float room, bool bold)
    {
        float width = Game.Host.Text.Measure(content, size, bold).X;
        return width <= room ? size : MathF.Max(size * 0.6f, size * room / width);
    }
}

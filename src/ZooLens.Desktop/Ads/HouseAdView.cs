/*
 * Paints the house ads over the finished frame with raylib shapes and text, working from the
 * HouseAdScreen it is handed. Draw is the way in: it works out the layout, then draws the banner
 * strip or the full-screen ad, never both, with colours and words from Look. Draw also stores the
 * window's width first, because TextCentred falls back on it. All words end up in Text, and
 * headlines and centred lines are shrunk by Fitting on the way. Movement comes only from the clock
 * passed in; nothing is kept between frames but the width, the made texts and the Drawn notes.
 */
using System.Collections.Immutable;
using Raylib_cs;
using ZooLens.Desktop.UI;
using Color = Raylib_cs.Color;
using Num = System.Numerics;

namespace ZooLens.Desktop.Ads;

/// <summary>
/// Draws the house ads over the app, all in code: the banner strip at the top centre, and the full-screen
/// interstitial or rewarded video for one of the app's own scenes (the soap bubbles or the garage), with its
/// "Ad" badge, the network's name, the video's countdown and progress bar, and the close button once it may be used.
/// </summary>
internal sealed class HouseAdView(Fonts fonts)
{
    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color Soft = new(255, 255, 255, 200);
    private static readonly Color Badge = new(255, 196, 0, 255);

    /// <summary>When set, every text drawn is noted with where it went (window pixels, y down), for checking that each fits.</summary>
    internal List<(string Text, AdRect Box)>? Drawn { get; set; }
    /// <summary>
    /// Set by Draw before any text; TextCentred allows 92% of it when its caller gives no room, so
    /// 1177.6 pixels of a 1280 pixel window.
    /// </summary>
    private int _width;

    public void Draw(HouseAdScreen screen, int width, int height, float clock, bool closePressed)
    {
        var layout = HouseAdLayout.For(width, height, screen.BannerSize);
        _width = width;
        // Raylib queues shapes in a batch, so what the app has queued must go out before the depth
        // test changes; after that the ad's parts cover the frame, and each other, in the order of
        // the calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (screen.BannerVisible && screen.Current is null) DrawBanner(layout, screen.BannerSubject, clock);
        if (screen.Current is { } ad) DrawFullScreen(ad, layout, width, height, clock, closePressed);
        // Sends the ad's own shapes while the depth test is still off; it is left off on return.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Any subject other than BubbleToy gets the garage's colours and words.
    /// </summary>
    private static (Color Top, Color Bottom, string Title, string Line) Look(HouseAdSubject subject) => subject switch
    {
        HouseAdSubject.BubbleToy => (new Color(32, 140, 220, 255), new Color(120, 60, 200, 255), Strings.Get("ad.bubbles.title"), Strings.Get("ad.bubbles.line")),
        _ => (new Color(230, 80, 50, 255), new Color(250, 170, 40, 255), Strings.Get("ad.garage.title"), Strings.Get("ad.garage.line")),
    };

    /// <summary>Texts made once per subject or second and language, not once a frame: the banner's headline, the video's countdown.</summary>
    private readonly Dictionary<(HouseAdSubject, int Language), string> _headlines = new();
    private readonly Dictionary<(int Seconds, bool Reward, int Language), (string Dial, string Line)> _countdown = new();

    private string Headline(HouseAdSubject subject)
    {
        // The strings' version is in the key, so a text made under another version is not reused;
        // its old entry stays in the dictionary.
        var key = (subject, Strings.Version);
        if (!_headlines.TryGetValue(key, out var text)) _headlines[key] = text = $"ZooLens · {Look(subject).Title}";
        return text;
    }

    /// <summary>
    /// With 12 seconds left and a reward, this gives "12" for the dial and the "ad.rewardIn" text
    /// filled in with 12.
    /// </summary>
    private (string Dial, string Line) Countdown(int seconds, bool reward)
    {
        var key = (seconds, reward, Strings.Version);
        if (!_countdown.TryGetValue(key, out var texts))
        {
            _countdown[key] = texts = (seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Strings.Format(reward ? "ad.rewardIn" : "ad.videoEndsIn", seconds));
        }

        return texts;
    }

    private void DrawBanner(HouseAdLayout l, HouseAdSubject subject, float clock)
    {
        var (top, bottom, _, line) = Look(subject);
        var r = l.Banner;
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, top, bottom);
        // Sizes in the strip count in fiftieths of its height: a strip 75 pixels high gives 1.5
        // pixels a unit.
        float s = r.Height / 50f;
        if (subject == HouseAdSubject.BubbleToy)
        {
            // Odd bubbles sit lower (0.65 of the height against 0.35), and adding i to the sine's
            // angle makes them bob out of step.
            for (int i = 0; i < 4; i++)
                DrawBubble(new Num.Vector2(r.X + r.Height * 0.55f + i * 9 * s, r.Y + r.Height * (0.35f + 0.3f * (i % 2)) + MathF.Sin(clock * 2 + i) * 2 * s), (7 + i * 2) * s);
        }
        else
        {
            DrawCar(new Num.Vector2(r.X + r.Height * 0.8f, r.Y + r.Height * 0.55f), r.Height * 0.9f, new Color(40, 40, 60, 255));
        }

        // The text starts right of the picture and stops short of the badge, which begins 26 units
        // from the right edge. A 320 by 50 strip leaves 320 - 30 - 80 = 210 pixels.
        float x = r.X + r.Height * 1.6f, room = r.X + r.Width - 30 * s - x;
        var headline = Headline(subject);
        Text(headline, x, r.Y + 7 * s, Fitting(headline, 17 * s, room, true), true, Ink);
        Text(line, x, r.Y + 28 * s, Fitting(line, 12 * s, room, false), false, Soft);
        DrawBadge(r.X + r.Width - 26 * s, r.Y + 4 * s, s * 0.8f);
    }

    private void DrawFullScreen(HouseAd ad, HouseAdLayout l, int width, int height, float clock, bool closePressed)
    {
        var (top, bottom, title, line) = Look(ad.Subject);
        float s = l.Scale;
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        var centre = new Num.Vector2(width / 2f, height * 0.42f);
        if (ad.Subject == HouseAdSubject.BubbleToy)
        {
            for (int i = 0; i < 14; i++)
            {
                // They rise through the upper part of the ad and leave the text below them clear.
                float a = i * 2.39996f, rise = (clock * 40 + i * 53) % (height * 0.62f);
                // In a window 720 high the rise wraps at 446.4, so a centre climbs from 417.6 to
                // about -28.8, past the top edge, before it starts again below.
                var p = new Num.Vector2(width * 0.5f + MathF.Cos(a) * width * (0.12f + 0.025f * (i % 5)), height * 0.58f - rise);
                // The largest radius is 51 units, 55.1 with the pulse; at height 720 and scale 1
                // it reaches down to 472.7, just above the title at 475.2.
                DrawBubble(p, (24 + 9 * (i % 4)) * s * (1 + 0.08f * MathF.Sin(clock * 3 + i)));
            }
        }
        else
        {
            // The hue turns 40 degrees per unit of the clock, a full round in 9; the remainder
            // keeps it below 360.
            var paint = Raylib.ColorFromHSV(clock * 40 % 360, 0.75f, 0.95f);
            DrawCar(centre, 300 * s, paint);
        }

        TextCentred(title, width / 2f, height * 0.66f, 54 * s, true, Ink, width * 0.9f);
        TextCentred(line, width / 2f, height * 0.66f + 66 * s, 24 * s, false, Soft, width * 0.9f);
        TextCentred(Strings.Get("ad.openFromMenu"), width / 2f, height * 0.66f + 104 * s, 20 * s, false, Soft, width * 0.9f);
        DrawBadge(22 * s, 22 * s, s * 1.3f);
        Text(ad.Network, 22 * s, height - 36 * s, 16 * s, false, Soft);

        if (ad.Kind == HouseAdKind.RewardedVideo)
        {
            // Held at 1 once the video's length has passed, so the bar stays within the window and
            // the ring within one turn.
            float progress = Math.Clamp(ad.Elapsed / HouseAdScreen.VideoSeconds, 0, 1);
            Raylib.DrawRectangle(0, height - (int)(8 * s), width, (int)(8 * s), new Color(0, 0, 0, 90));
            Raylib.DrawRectangle(0, height - (int)(8 * s), (int)(width * progress), (int)(8 * s), Badge);
            // Until the close button shows, the countdown dial stands in its place, with the same
            // centre and diameter.
            if (!ad.CloseVisible)
            {
                var c = new Num.Vector2(l.Close.CentreX, l.Close.CentreY);
                Raylib.DrawCircleV(c, l.Close.Width / 2, new Color(0, 0, 0, 120));
                // Angle -90 is the top, so the ring fills clockwise from there: half the video
                // ends it at 90, the bottom.
                Raylib.DrawRing(c, l.Close.Width / 2 - 5 * s, l.Close.Width / 2 - 1 * s, -90, -90 + 360 * progress, 48, Badge);
                var (dial, countdown) = Countdown(ad.SecondsLeft, ad.PromisesReward);
                TextCentred(dial, c.X, c.Y - 14 * s, 28 * s, true, Ink);
                TextCentred(countdown, width / 2f, 30 * s, 22 * s, true, Ink);
            }
            else
            {
                TextCentred(Strings.Get(ad.PromisesReward ? "ad.rewardUnlocked" : "ad.videoOver"), width / 2f, 30 * s, 22 * s, true, Badge);
            }
        }

        // Outside the video's branch, so an interstitial gets its button too. The circle fills the
        // same square that HouseAdInput tests touches against.
        if (ad.CloseVisible)
        {
            var c = new Num.Vector2(l.Close.CentreX, l.Close.CentreY);
            Raylib.DrawCircleV(c, l.Close.Width / 2, closePressed ? new Color(255, 255, 255, 255) : new Color(0, 0, 0, 150));
            float arm = l.Close.Width * 0.2f, thick = 4 * s;
            var ink = closePressed ? new Color(20, 20, 20, 255) : Ink;
            Raylib.DrawLineEx(c + new Num.Vector2(-arm, -arm), c + new Num.Vector2(arm, arm), thick, ink);
            Raylib.DrawLineEx(c + new Num.Vector2(-arm, arm), c + new Num.Vector2(arm, -arm), thick, ink);
        }
    }

    private static void DrawBubble(Num.Vector2 c, float r)
    {
        Raylib.DrawCircleV(c, r, new Color(255, 255, 255, 40));
        // The rim is 8% of the radius but at least 1.5 pixels, so small bubbles keep a visible
        // edge: radius 10 would give only 0.8.
        Raylib.DrawRing(c, r - MathF.Max(1.5f, r * 0.08f), r, 0, 360, 40, new Color(255, 255, 255, 170));
        Raylib.DrawCircleV(c + new Num.Vector2(-r * 0.38f, -r * 0.38f), r * 0.17f, new Color(255, 255, 255, 210));
    }

    /// <summary>Where the wheels are along the car, from its middle, in car lengths.</summary>
    private static readonly ImmutableArray<float> Wheels = [-0.3f, 0.3f];

    /// <summary>A side view of a small car: body, cabin with a window, two wheels.</summary>
    private static void DrawCar(Num.Vector2 c, float length, Color paint)
    {
        float h = length * 0.26f;
        var body = new Rectangle(c.X - length / 2, c.Y - h / 2, length, h);
        // The cabin reaches 0.2 h down into the body, so the body must be drawn after it to hide
        // the seam; the window ends just above the body.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - length * 0.28f, body.Y - h * 0.75f, length * 0.5f, h * 0.95f), 0.5f, 10, paint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - length * 0.22f, body.Y - h * 0.6f, length * 0.38f, h * 0.55f), 0.4f, 10, new Color(200, 230, 255, 230));
        Raylib.DrawRectangleRounded(body, 0.45f, 10, paint);
        foreach (float x in Wheels)
        {
            // Wheels are centred on the body's lower edge: a car of length 300 has h = 78 and
            // wheels 90 pixels either side of its middle.
            var w = new Num.Vector2(c.X + x * length, body.Y + h);
            Raylib.DrawCircleV(w, h * 0.42f, new Color(30, 30, 34, 255));
            Raylib.DrawCircleV(w, h * 0.18f, new Color(190, 190, 200, 255));
        }
    }

    private void DrawBadge(float x, float y, float s)
    {
        Raylib.DrawRectangleRounded(new Rectangle(x, y, 24 * s, 16 * s), 0.3f, 6, Badge);
        Text("Ad", x + 4 * s, y + 1 * s, 13 * s, true, new Color(30, 30, 30, 255));
    }

    private void Text(string text, float x, float y, float size, bool bold, Color colour)
    {
        // Whole pixels keep the letters sharp; Drawn notes this rounded place, not the one asked
        // for.
        var at = new Num.Vector2(MathF.Round(x), MathF.Round(y));
        RaylibText.Draw(fonts.Get(bold), text, at, size, fonts.Spacing(bold, size), colour);
        if (Drawn is { } drawn)
        {
            var m = RaylibText.Measure(fonts.Get(bold), text, size, fonts.Spacing(bold, size));
            drawn.Add((text, new AdRect(at.X, at.Y, m.X, m.Y)));
        }
    }

    /// <summary>The size, up to <paramref name="size"/>, at which the text is no wider than <paramref name="room"/> (the longer Turkish titles).</summary>
    private float Fitting(string text, float size, float room, bool bold)
    {
        float width = RaylibText.Measure(fonts.Get(bold), text, size, fonts.Spacing(bold, size)).X;
        // Width is taken to shrink in step with size, down to 60%: size 17 in 210 pixels becomes
        // 11.9 for a text 300 wide, but stops at 10.2 for one 400 wide, which then takes more than
        // the room.
        return width <= room ? size : MathF.Max(size * 0.6f, size * room / width);
    }

    /// <summary>Centred on <paramref name="cx"/>; a longer text than <paramref name="room"/> (the window, unless less is given) is drawn smaller to fit.</summary>
    private void TextCentred(string text, float cx, float y, float size, bool bold, Color colour, float room = 0)
    {
        size = Fitting(text, size, room > 0 ? room : _width * 0.92f, bold);
        // Measured again, since centring needs the width at the size Fitting chose.
        var m = RaylibText.Measure(fonts.Get(bold), text, size, fonts.Spacing(bold, size));
        Text(text, cx - m.X / 2, y, size, bold, colour);
    }
}

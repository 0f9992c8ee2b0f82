using Raylib_cs;
using ZooLens.Desktop.UI;
using Color = Raylib_cs.Color;
using Num = System.Numerics;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// Draws the camera permission prompt over the app, as a phone does: the app dimmed behind a white card with a
/// soft shadow, a camera icon in a tinted disc, the question in bold, a line of explanation, and the two buttons
/// ("Don't allow" quiet, "Allow" filled), lit under the pointer and darker while pressed. It writes with the app's
/// fonts when it is given them (DejaVu Sans, baked once for the whole app); without them (a phone made on its own) it
/// loads the same faces the first time the prompt shows, Raylib's own font when they are missing.
/// </summary>
internal sealed class PromptView : IDisposable
{
    /// <summary>The app's fonts, when the prompt is to write with them.</summary>
    public Fonts? Shared { get; set; }

    private const string RegularFont = Fonts.RegularPath;
    private const string BoldFont = Fonts.BoldPath;
    private static readonly Color Accent = new(26, 115, 232, 255);
    private static readonly Color Ink = new(32, 33, 36, 255);
    private static readonly Color Muted = new(95, 99, 104, 255);

    private Font _regular, _bold;
    private bool _ownRegular, _ownBold, _loaded;

    /// <summary>Draws into the current target (the frame) of the given size.</summary>
    public void Draw(int width, int height, PromptButton hovered, PromptButton pressed)
    {
        LoadFonts();
        var l = PromptLayout.For(width, height);
        float s = l.Scale;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();

        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 110));
        float roundness = 28 * s / Math.Min(l.Card.Width, l.Card.Height);
        for (int i = 3; i >= 1; i--)
            Raylib.DrawRectangleRounded(Rect(l.Card, grow: 2 * i * s, down: 3 * i * s), roundness, 12, new Color(0, 0, 0, 16));
        Raylib.DrawRectangleRounded(Rect(l.Card), roundness, 12, new Color(252, 252, 253, 255));

        DrawCameraIcon(l.Icon, s);
        DrawCentred(_bold, PromptLayout.Title, l.Card, l.TitleY, 25 * s, Ink);
        DrawCentred(_regular, PromptLayout.Body, l.Card, l.BodyY, 17 * s, Muted);

        DrawButton(l.Deny, PromptLayout.DenyLabel, filled: false, hovered == PromptButton.Deny, pressed == PromptButton.Deny, s);
        DrawButton(l.Allow, PromptLayout.AllowLabel, filled: true, hovered == PromptButton.Allow, pressed == PromptButton.Allow, s);
        Rlgl.DrawRenderBatchActive();
    }

    private static Rectangle Rect(PromptRect r, float grow = 0, float down = 0) =>
        new(r.X - grow, r.Y - grow + down, r.Width + 2 * grow, r.Height + 2 * grow);

    private static void DrawCentred(Font font, string text, PromptRect card, float y, float size, Color colour)
    {
        float spacing = Spacing(font, size);
        var measure = RaylibText.Measure(font, text, size, spacing);
        // Too wide for the card (a narrow window): shrink to fit.
        float room = card.Width - 40 * size / 25;
        if (measure.X > room) { size *= room / measure.X; spacing = Spacing(font, size); measure = RaylibText.Measure(font, text, size, spacing); }
        RaylibText.Draw(font, text, new Num.Vector2(MathF.Round(card.CentreX - measure.X / 2), MathF.Round(y)), size, spacing, colour);
    }

    private static float Spacing(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10 : 0;

    private void DrawButton(PromptRect r, string label, bool filled, bool hovered, bool pressed, float s)
    {
        float roundness = 1f;
        var face = filled
            ? pressed ? new Color(18, 84, 176, 255) : hovered ? new Color(23, 102, 207, 255) : Accent
            : pressed ? new Color(210, 227, 252, 255) : hovered ? new Color(232, 240, 254, 255) : new Color(241, 243, 244, 255);
        Raylib.DrawRectangleRounded(Rect(r), roundness, 16, face);
        if (!filled) Raylib.DrawRectangleRoundedLinesEx(Rect(r), roundness, 16, MathF.Max(1, 1.2f * s), new Color(218, 220, 224, 255));
        float size = 19 * s;
        float spacing = Spacing(_bold, size);
        var measure = RaylibText.Measure(_bold, label, size, spacing);
        RaylibText.Draw(_bold, label, new Num.Vector2(MathF.Round(r.CentreX - measure.X / 2), MathF.Round(r.CentreY - size / 2)), size, spacing,
            filled ? Color.White : Accent);
    }

    /// <summary>A camera: a rounded body with a bump on top, a ring for the lens and a small flash dot.</summary>
    private static void DrawCameraIcon(PromptRect r, float s)
    {
        var c = new Num.Vector2(r.CentreX, r.CentreY);
        Raylib.DrawCircleV(c, r.Width / 2, new Color(232, 240, 254, 255));
        float w = r.Width * 0.52f, h = r.Width * 0.36f;
        var body = new Rectangle(c.X - w / 2, c.Y - h / 2 + 2 * s, w, h);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - w * 0.18f, body.Y - h * 0.2f, w * 0.36f, h * 0.32f), 0.4f, 6, Accent);
        Raylib.DrawRectangleRounded(body, 0.3f, 8, Accent);
        var lens = new Num.Vector2(c.X, body.Y + h / 2);
        Raylib.DrawCircleV(lens, h * 0.34f, new Color(232, 240, 254, 255));
        Raylib.DrawCircleV(lens, h * 0.22f, Accent);
        Raylib.DrawCircleV(new Num.Vector2(body.X + w * 0.82f, body.Y + h * 0.22f), h * 0.07f, new Color(232, 240, 254, 255));
    }

    private void LoadFonts()
    {
        if (_loaded) return;
        if (Shared is { Loaded: true } shared)
        {
            (_regular, _bold) = (shared.Get(bold: false), shared.Get(bold: true));
            _loaded = true;
            return;
        }
        (_regular, _ownRegular) = LoadFont(RegularFont);
        (_bold, _ownBold) = LoadFont(BoldFont);
        _loaded = true;
    }

    private static (Font, bool) LoadFont(string path)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, 64, Fonts.CodePoints, Fonts.CodePoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(_regular);
        if (_ownBold) Raylib.UnloadFont(_bold);
        _ownRegular = _ownBold = _loaded = false;
    }
}

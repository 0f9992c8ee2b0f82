
namespace ZooLens.Desktop.Phone;

/// <summary>A rectangle in window pixels, origin top-left, y down (as the prompt is drawn).</summary>
public readonly record struct PromptRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
    public float CentreX => X + Width / 2;
    public float CentreY => Y + Height / 2;
}

public enum PromptButton { None, Allow, Deny }

/// <summary>
/// Where the parts of the permission prompt go on a frame of a given size: a card in the middle with an icon, the
/// question, a line of explanation, and the two buttons side by side ("Don't allow" left, "Allow" right). Sizes
/// follow the frame's height so the prompt reads the same in a small window and a large one.
/// </summary>
public readonly record struct PromptLayout(float Scale, PromptRect Card, PromptRect Icon, float TitleY, float BodyY, PromptRect Deny, PromptRect Allow)
{
    public static string Title => Strings.Get("prompt.title");
    public static string Body => Strings.Get("prompt.body");
    public static string AllowLabel => Strings.Get("prompt.allow");
    public static string DenyLabel => Strings.Get("prompt.deny");

    public static PromptLayout For(int width, int height)
    {
        float scale = Math.Clamp(Math.Min(height / 720f, width / 640f), 0.5f, 2.5f);
        float cardW = Math.Min(560 * scale, width * 0.92f), cardH = 290 * scale;
        var card = new PromptRect((width - cardW) / 2, (height - cardH) / 2, cardW, cardH);
        float icon = 56 * scale;
        var iconRect = new PromptRect(card.CentreX - icon / 2, card.Y + 26 * scale, icon, icon);
        float titleY = iconRect.Y + icon + 22 * scale;
        float bodyY = titleY + 42 * scale;
        float pad = 24 * scale, gap = 14 * scale, buttonH = 50 * scale;
        float buttonW = (cardW - 2 * pad - gap) / 2, buttonY = card.Y + cardH - pad - buttonH;
        var deny = new PromptRect(card.X + pad, buttonY, buttonW, buttonH);
        var allow = new PromptRect(card.X + pad + buttonW + gap, buttonY, buttonW, buttonH);
        return new PromptLayout(scale, card, iconRect, titleY, bodyY, deny, allow);
    }

    public PromptButton HitTest(float x, float y) =>
        Allow.Contains(x, y) ? PromptButton.Allow : Deny.Contains(x, y) ? PromptButton.Deny : PromptButton.None;
}

using static ZooLens.Scenes.PixelLayout;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The camera permission prompt over the app, as a phone shows it, in the app's UI: the app dimmed behind a white card
/// with a soft shadow, a camera icon in a tinted disc, the question in bold, a line of explanation, and the two
/// buttons ("Don't allow" quiet, "Allow" filled), lit under the pointer and darker while pressed. A button answers
/// when a finger goes down and comes up on it; Enter allows, Escape (the phone's back key) refuses. Its canvas is
/// modal: while it is up the app gets no touches, and those in progress when it opens are cancelled. It is made the
/// first time the prompt shows and kept across scene loads; it is brought up to date just before each frame is laid
/// out, from the window's size. Object names: "PermissionPrompt" (its canvas), "PromptCard", "PromptTitle",
/// "PromptBody", "PromptDeny", "PromptAllow".
/// </summary>
public sealed class PromptOverlay
{
    private static readonly Color Accent = Bytes(26, 115, 232);
    private static readonly Color Ink = Bytes(32, 33, 36);
    private static readonly Color Muted = Bytes(95, 99, 104);
    private static readonly Color Tint = Bytes(232, 240, 254);

    private readonly Game _game;
    private readonly CameraPermissionService _permission;
    private View? _view;

    /// <summary>Makes the prompt for <paramref name="permission"/>; from now on every frame brings it up to date just before layout.</summary>
    public PromptOverlay(Game game, CameraPermissionService permission)
    {
        _game = game;
        _permission = permission;
        game.AddStage(FrameStage.BeforeDraw, Refresh);
    }

    public bool Up => _permission.Asking is not null;

    /// <summary>The button under a finger that is down on it, as it is drawn.</summary>
    public PromptButton Pressed => _view is null ? PromptButton.None
        : _view.Allow.State == SelectionState.Pressed ? PromptButton.Allow
        : _view.Deny.State == SelectionState.Pressed ? PromptButton.Deny : PromptButton.None;

    /// <summary>The keyboard's answer while the prompt is up: Enter allows, Escape refuses.</summary>
    public void TakeKeys(bool enter, bool escape)
    {
        if (!Up) return;
        if (enter) _permission.Answer(true);
        else if (escape) _permission.Answer(false);
    }

    /// <summary>What the buttons answer, on the prompt's canvas.</summary>
    internal sealed class PromptAnswers : Component
    {
        public CameraPermissionService? Permission;

        public void Answer(bool allowed) => Permission?.Answer(allowed);
    }

    private sealed class View
    {
        public required Canvas Canvas;
        public required Image[] Shadows;
        public required Image Card, Disc, Bump, Body, LensRing, Lens, Flash, DenyFace, DenyOutline, AllowFace;
        public required Text Title, BodyText, DenyLabel, AllowLabel;
        public required Button Deny, Allow;
    }

    private void Refresh()
    {
        if (!Up)
        {
            if (_view is { Canvas.Object.ActiveSelf: true } shown) shown.Canvas.Object.SetActive(false);
            return;
        }
        var v = _view ??= Build();
        if (!v.Canvas.Object.ActiveSelf) v.Canvas.Object.SetActive(true);
        Place(v, PromptLayout.For(_game.Screen.Width, _game.Screen.Height));
    }

    private View Build()
    {
        var canvas = Canvas.Create(_game, "PermissionPrompt", sortOrder: 2000);
        canvas.ScreenPixels = true;
        canvas.FitsBelowTopInset = false;
        canvas.Modal = true;
        _game.KeepAcrossLoads(canvas.Object);
        var root = canvas.RectTransform;
        var backdrop = Shape(root, "PromptBackdrop", Bytes(0, 0, 0, 110));
        backdrop.RaycastTarget = true;
        backdrop.RectTransform.FillParent();
        var shadows = new Image[3];
        for (int i = 0; i < shadows.Length; i++) shadows[i] = Rounded(Shape(root, "PromptShadow", Bytes(0, 0, 0, 16)));
        var card = Rounded(Shape(root, "PromptCard", Bytes(252, 252, 253)));
        var circle = UiPictures.Circle(_game.Content, 128);
        var disc = Shape(root, "PromptIcon", Tint, circle);
        var bump = Rounded(Shape(root, "PromptIconTop", Accent));
        var body = Rounded(Shape(root, "PromptIconBody", Accent));
        var lensRing = Shape(root, "PromptIconLensRing", Tint, circle);
        var lens = Shape(root, "PromptIconLens", Accent, circle);
        var flash = Shape(root, "PromptIconFlash", Tint, circle);
        var title = Label(root, "PromptTitle", PromptLayout.Title, Ink);
        var bodyText = Label(root, "PromptBody", PromptLayout.Body, Muted);
        bodyText.Bold = false;
        var (deny, denyFace, denyLabel) = MakeButton(root, "PromptDeny", PromptLayout.DenyLabel, Accent, allow: false);
        // The quiet button's thin outline lies between its face and its label.
        var denyOutline = Shape(deny.RectTransform, "Outline", Bytes(218, 220, 224));
        denyOutline.Sprite = UiPictures.RoundedOutline(_game.Content, 20, 1);
        denyOutline.Type = ImageType.Sliced;
        denyOutline.Transform.SetSiblingIndex(0);
        var (allow, allowFace, allowLabel) = MakeButton(root, "PromptAllow", PromptLayout.AllowLabel, Color.White, allow: true);
        return new View
        {
            Canvas = canvas, Shadows = shadows, Card = card, Disc = disc, Bump = bump, Body = body, LensRing = lensRing, Lens = lens, Flash = flash,
            DenyFace = denyFace, DenyOutline = denyOutline, AllowFace = allowFace, Title = title, BodyText = bodyText, DenyLabel = denyLabel,
            AllowLabel = allowLabel, Deny = deny, Allow = allow,
        };
    }

    private (Button, Image, Text) MakeButton(RectTransform root, string name, string label, Color ink, bool allow)
    {
        var rect = RectTransform.Create(root, name);
        var face = Rounded(rect.Object.AddComponent<Image>());
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        // The faces show their state in colours of their own, not by a tint.
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        button.StaysPressedWhileHeld = true;
        var answers = root.Object.GetComponent<PromptAnswers>() ?? root.Object.AddComponent<PromptAnswers>();
        answers.Permission = _permission;
        button.OnClick.Bind(answers, static (a, allowed) => a.Answer(allowed), allow);
        var text = Label(rect, "Label", label, ink);
        return (button, face, text);
    }

    private static Text Label(RectTransform parent, string name, string content, Color color)
    {
        var text = Line(parent, name, bold: true, content);
        text.Color = color;
        return text;
    }

    // ---- placing ----

    private void Place(View v, PromptLayout l)
    {
        float s = l.Scale;
        var card = l.Card;
        float roundness = 28 * s / Math.Min(card.Width, card.Height);
        for (int i = 3; i >= 1; i--)
        {
            float grow = 2 * i * s, down = 3 * i * s;
            var shadow = v.Shadows[3 - i];
            PutRounded(shadow, card.X - grow, card.Y - grow + down, card.Width + 2 * grow, card.Height + 2 * grow, roundness);
        }
        PutRounded(v.Card, card.X, card.Y, card.Width, card.Height, roundness);
        PlaceIcon(v, l.Icon, s);

        // The texts are written again as the language may have changed since the prompt was made.
        v.Title.Content = PromptLayout.Title;
        v.BodyText.Content = PromptLayout.Body;
        WriteCentred(v.Title, card.CentreX, l.TitleY, 25 * s, card.Width - 40 * s);
        WriteCentred(v.BodyText, card.CentreX, l.BodyY, 17 * s, card.Width - 40 * 17 * s / 25);

        bool denyPressed = v.Deny.State == SelectionState.Pressed, denyLit = v.Deny.State == SelectionState.Highlighted;
        v.DenyFace.Color = denyPressed ? Bytes(210, 227, 252) : denyLit ? Bytes(232, 240, 254) : Bytes(241, 243, 244);
        PlaceButton(v.Deny, v.DenyLabel, PromptLayout.DenyLabel, l.Deny, s);
        v.DenyOutline.RectTransform.FillParent();
        v.DenyOutline.PixelsPerUnit = 20 / (l.Deny.Height / 2);
        bool allowPressed = v.Allow.State == SelectionState.Pressed, allowLit = v.Allow.State == SelectionState.Highlighted;
        v.AllowFace.Color = allowPressed ? Bytes(18, 84, 176) : allowLit ? Bytes(23, 102, 207) : Accent;
        PlaceButton(v.Allow, v.AllowLabel, PromptLayout.AllowLabel, l.Allow, s);
    }

    /// <summary>A camera: a rounded body with a bump on top, a ring for the lens and a small flash dot.</summary>
    private static void PlaceIcon(View v, PromptRect r, float s)
    {
        float cx = r.CentreX, cy = r.CentreY;
        PutDisc(v.Disc, cx, cy, r.Width / 2);
        float w = r.Width * 0.52f, h = r.Width * 0.36f;
        float bx = cx - w / 2, by = cy - h / 2 + 2 * s;
        PutRounded(v.Bump, cx - w * 0.18f, by - h * 0.2f, w * 0.36f, h * 0.32f, 0.4f);
        PutRounded(v.Body, bx, by, w, h, 0.3f);
        PutDisc(v.LensRing, cx, by + h / 2, h * 0.34f);
        PutDisc(v.Lens, cx, by + h / 2, h * 0.22f);
        PutDisc(v.Flash, bx + w * 0.82f, by + h * 0.22f, h * 0.07f);
    }

    private void PlaceButton(Button button, Text label, string content, PromptRect r, float s)
    {
        var rect = button.RectTransform;
        Put(rect, r.X, r.Y, r.Width, r.Height);
        ((Image)button.TargetGraphic!).PixelsPerUnit = 24 / (r.Height / 2);
        float size = 19 * s;
        label.Content = content;
        label.FontSize = size;
        float width = _game.Host.Text.Measure(content, size, bold: true).X;
        // The label's place is given within the button, whose top-left is the button's own.
        Put(label.RectTransform, MathF.Round(r.CentreX - width / 2) - r.X, MathF.Round(r.CentreY - size / 2) - r.Y, width + 1, size * 1.5f);
    }

    /// <summary>Centred on <paramref name="cx"/>, made smaller when it is wider than <paramref name="room"/> (a narrow window).</summary>
    private void WriteCentred(Text text, float cx, float y, float size, float room)
    {
        var measure = _game.Host.Text;
        float width = measure.Measure(text.Content, size, text.Bold).X;
        if (width > room)
        {
            size *= room / width;
            width = measure.Measure(text.Content, size, text.Bold).X;
        }
        text.FontSize = size;
        Put(text.RectTransform, MathF.Round(cx - width / 2), MathF.Round(y), width + 1, size * 1.5f);
    }
}

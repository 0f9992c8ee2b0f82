using static ZooLens.Scenes.UiKit;

namespace ZooLens.Desktop.Share;

/// <summary>
/// The share sheet's look, built from the engine's UI on a canvas above everything, kept across scene loads: a dimmed
/// backdrop (a tap on it cancels), a white card rising from the bottom with its heading, the picture's thumbnail and
/// the file's name and size, three targets (save, open, copy the path), a line for problems and a cancel button; and,
/// apart from the sheet, a dark confirmation pill. The request's subject and text are kept in two hidden texts
/// (they travel with the file; they are not headings). Object names: "ShareSheetCanvas", "ShareSheet",
/// "ShareBackdrop", "ShareCard", "ShareThumbnail", "ShareHeading", "ShareSubject", "ShareText", "ShareFile", "ShareSave", "ShareOpen", "ShareCopy", "ShareStatus",
/// "ShareCancel", "ShareToast", "ShareToastText".
/// </summary>
internal sealed class ShareSheetView
{
    public static readonly Color Ink = new(0.13f, 0.13f, 0.15f), Muted = new(0.37f, 0.39f, 0.42f);
    public static readonly Color Accent = new(0.10f, 0.45f, 0.91f), Tint = new(0.91f, 0.94f, 0.99f), Problem = new(0.80f, 0.15f, 0.12f);
    /// <summary>The thumbnail's box on the card, in canvas units; the picture is fitted inside, keeping its shape.</summary>
    public static readonly Vector2 ThumbnailBox = new(224, 150);

    public required Canvas Canvas;
    public required ShareSheetPanel Panel;
    public required SceneObject Sheet;
    public required RectTransform Thumbnail;
    public required RawImage ThumbnailImage;
    /// <summary>How high the note of where a file went stands above the window's bottom edge.</summary>
    public const float ToastAbove = 256;

    public required Text Heading, Subject, Message, File, Status, ToastText;
    /// <summary>The targets in keyboard order, each with its focus ring.</summary>
    public required (ShareTarget Target, Button Button, SceneObject Ring)[] Targets;
    /// <summary>The sheet's own words with their keys: the sheet lives across scenes, so it is relabelled each time it opens.</summary>
    public required List<(Text Text, string Key)> Words;

    public static ShareSheetView Build(Game game)
    {
        var canvas = Canvas.Create(game, "ShareSheetCanvas", sortOrder: 1000);
        // The backdrop dims the whole window, also beside a banner; card and note sit at the bottom.
        canvas.FitsBelowTopInset = false;
        game.KeepAcrossLoads(canvas.Object);
        var root = canvas.RectTransform;
        var panel = canvas.Object.AddComponent<ShareSheetPanel>();

        var sheet = RectTransform.Create(root, "ShareSheet");
        sheet.FillParent();
        Shade(sheet, "ShareBackdrop", new Color(0, 0, 0, 0.45f)).OnClick.Bind(panel, static panel => panel.ShareCancel());

        var card = Place(sheet, "ShareCard", new Vector2(0.5f, 0), new Vector2(640, 396), new Vector2(0, 20), new Vector2(0.5f, 0));
        Fill(card, new Color(0.99f, 0.99f, 1f), 26); // takes the taps that land on the card

        var thumbBox = Place(card, "ShareThumbnailBox", new Vector2(0, 1), ThumbnailBox, new Vector2(20, -20));
        Fill(thumbBox, new Color(0.93f, 0.94f, 0.95f), 10).RaycastTarget = false;
        var thumb = Place(thumbBox, "ShareThumbnail", new Vector2(0.5f, 0.5f), ThumbnailBox, Vector2.Zero);
        var picture = thumb.Object.AddComponent<RawImage>();
        picture.RaycastTarget = false;

        var heading = Line(card, "ShareHeading", 264, -28, 30, 22, Ink, bold: true);
        var file = Line(card, "ShareFile", 264, -66, 40, 14, Muted);
        file.Wrap = true;
        var subject = Line(card, "ShareSubject", 264, -110, 20, 14, Muted);
        var message = Line(card, "ShareText", 264, -130, 20, 14, Muted);
        subject.Object.SetActive(false);
        message.Object.SetActive(false);

        var words = new List<(Text, string)>();
        var targets = new[]
        {
            Tile(card, panel, ShareTarget.Save, "share.save", UiPictures.For(game.Content, Icon.ArrowDown, 96), -170, words),
            Tile(card, panel, ShareTarget.Open, "share.open", ShareIcons.OpenInViewer(game.Content), 0, words),
            Tile(card, panel, ShareTarget.Copy, "share.copy", ShareIcons.CopyPath(game.Content), 170, words),
        };

        var status = Line(card, "ShareStatus", 20, -304, 24, 15, Problem);
        status.Object.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(600, 24);
        status.Alignment = TextAlignment.MiddleCenter;

        var cancelRect = Place(card, "ShareCancel", new Vector2(0.5f, 0), new Vector2(600, 46), new Vector2(0, 16), new Vector2(0.5f, 0));
        var cancelFace = Fill(cancelRect, new Color(0.94f, 0.95f, 0.96f), 23);
        var cancel = cancelRect.Object.AddComponent<Button>();
        cancel.TargetGraphic = cancelFace;
        cancel.OnClick.Bind(panel, static panel => panel.ShareCancel());
        words.Add((Label(cancelRect, "ShareCancelText", Strings.Get("share.cancel"), 18, TextAlignment.MiddleCenter, Accent, bold: true), "share.cancel"));
        var cancelRing = Ring(cancelRect, 23);

        // Above a scene's bottom rows of buttons (the viewer's actions), which it must not cover while it shows.
        var toast = Place(root, "ShareToast", new Vector2(0.5f, 0), new Vector2(560, 56), new Vector2(0, ToastAbove), new Vector2(0.5f, 0));
        Fill(toast, new Color(0.12f, 0.13f, 0.15f, 0.94f), 20).RaycastTarget = false;
        var toastText = Label(toast, "ShareToastText", "", 16, TextAlignment.MiddleCenter, Color.White, bold: false);
        var toastRect = toastText.Object.GetRequiredComponent<RectTransform>();
        toastRect.AnchorMin = Vector2.Zero;
        toastRect.AnchorMax = Vector2.One;
        toastRect.SizeDelta = new Vector2(-32, -12);
        toastText.Wrap = true;
        toast.Object.SetActive(false);
        panel.Toast = toast.Object;

        sheet.Object.SetActive(false);
        return new ShareSheetView
        {
            Canvas = canvas, Panel = panel, Sheet = sheet.Object, Thumbnail = thumb, ThumbnailImage = picture,
            Heading = heading, Subject = subject, Message = message, File = file, Status = status, ToastText = toastText,
            Targets = [.. targets, (ShareTarget.Cancel, cancel, cancelRing)],
            Words = words,
        };
    }

    /// <summary>Writes the sheet's words again in the language in use.</summary>
    public void Relabel()
    {
        foreach (var (text, key) in Words) text.Content = Strings.Get(key);
    }

    /// <summary>Shows the one target's ring.</summary>
    public void Focus(int index)
    {
        for (int i = 0; i < Targets.Length; i++) Targets[i].Ring.SetActive(i == index);
    }

    /// <summary>A target: a tinted disc with its icon, the label under it, and a focus ring around both.</summary>
    private static (ShareTarget, Button, SceneObject) Tile(RectTransform card, ShareSheetPanel panel, ShareTarget target, string key, Sprite icon, float x,
        List<(Text, string)> words)
    {
        var rect = Place(card, "Share" + target, new Vector2(0.5f, 1), new Vector2(132, 100), new Vector2(x, -196), new Vector2(0.5f, 1));
        // The face shows only under the pointer and while pressed.
        var face = Fill(rect, new Color(0.93f, 0.95f, 0.99f), 18);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(Color.White.WithAlpha(0), Color.White, new Color(0.9f, 0.92f, 0.96f), Color.White.WithAlpha(0));
        Action<ShareSheetPanel> share = target switch
        {
            ShareTarget.Save => static panel => panel.ShareSave(),
            ShareTarget.Open => static panel => panel.ShareOpen(),
            ShareTarget.Copy => static panel => panel.ShareCopy(),
            _ => static panel => panel.ShareCancel(),
        };
        button.OnClick.Bind(panel, share, "Share" + target);
        var disc = Place(rect, "Disc", new Vector2(0.5f, 1), new Vector2(58, 58), new Vector2(0, -8));
        var discImage = disc.Object.AddComponent<Image>();
        discImage.Sprite = UiPictures.Circle(discImage.Game.Content, 128);
        discImage.Color = Tint;
        discImage.RaycastTarget = false;
        var glyph = Place(disc, "Icon", new Vector2(0.5f, 0.5f), new Vector2(36, 36), Vector2.Zero);
        var glyphImage = glyph.Object.AddComponent<Image>();
        glyphImage.Sprite = icon;
        glyphImage.Color = Accent;
        glyphImage.RaycastTarget = false;
        var caption = Place(rect, "Caption", new Vector2(0.5f, 0), new Vector2(132, 26), new Vector2(0, 6));
        words.Add((Label(caption, "Label", Strings.Get(key), 16, TextAlignment.MiddleCenter, Ink, bold: true), key));
        return (target, button, Ring(rect, 18));
    }

    private static SceneObject Ring(RectTransform around, int radius)
    {
        var ring = RectTransform.Create(around, "Focus");
        ring.FillParent();
        UiKit.Ring(ring, radius, 3, Accent.WithAlpha(0.8f));
        ring.Object.SetActive(false);
        return ring.Object;
    }

    /// <summary>A one-line text whose top-left corner sits at (x, y) from the card's top-left, as wide as the card's right part.</summary>
    private static Text Line(RectTransform card, string name, float x, float y, float height, float size, Color colour, bool bold = false)
    {
        var rect = Place(card, name, new Vector2(0, 1), new Vector2(356, height), new Vector2(x, y), new Vector2(0, 1));
        return Write(rect, "", size, TextAlignment.MiddleLeft, colour, bold);
    }
}

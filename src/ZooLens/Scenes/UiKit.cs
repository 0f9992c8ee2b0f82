
namespace ZooLens.Scenes;

/// <summary>Builders for the app's UI look: dark translucent rounded panels, round icon buttons, text chips and labels.</summary>
public static class UiKit
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.12f, 0.62f);
    public static readonly Color PanelStrong = new(0.07f, 0.09f, 0.12f, 0.82f);
    public static readonly Color Accent = new(1f, 0.71f, 0.16f);
    public static readonly Color Ink = new(0.96f, 0.97f, 0.98f);
    public static readonly Color Dim = new(0.75f, 0.78f, 0.82f);
    /// <summary>A light chip on a dark card.</summary>
    public static readonly Color ChipLight = new(1, 1, 1, 0.13f);
    /// <summary>Text on the accent colour.</summary>
    public static readonly Color AccentInk = new(0.12f, 0.1f, 0.05f);

    /// <summary>An element anchored at one point of its parent, its pivot at the same relative point unless given.</summary>
    public static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var r = RectTransform.Create(parent, name);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>An element spanning its parent from <paramref name="min"/> to <paramref name="max"/>, <paramref name="size"/> added to that span.</summary>
    public static RectTransform Span(RectTransform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 position = default)
    {
        var r = RectTransform.Create(parent, name);
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>
    /// A shade of <paramref name="color"/> over the whole of <paramref name="parent"/>, its tap a button's (closing what
    /// it lies behind); pressing it does not change its colour.
    /// </summary>
    public static Button Shade(RectTransform parent, string name, Color color)
    {
        var shade = RectTransform.Create(parent, name);
        shade.FillParent();
        var dim = shade.Object.AddComponent<Image>();
        dim.Color = color;
        var button = shade.Object.AddComponent<Button>();
        button.TargetGraphic = dim;
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return button;
    }

    public static Image Fill(RectTransform rect, Color color, int radius = 18)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = UiPictures.RoundedRect(image.Game.Content, radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A one-line text filling a new child of <paramref name="parent"/>.</summary>
    public static Text Label(RectTransform parent, string name, string text, float size, TextAlignment align, Color? color = null, bool bold = false)
    {
        var r = RectTransform.Create(parent, name);
        r.FillParent();
        return Write(r, text, size, align, color, bold);
    }

    /// <summary>A one-line text on <paramref name="rect"/> itself.</summary>
    public static Text Write(RectTransform rect, string text, float size, TextAlignment align, Color? color = null, bool bold = false)
    {
        var t = rect.Object.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color ?? Ink;
        t.Bold = bold;
        t.Wrap = false;
        return t;
    }

    /// <summary>Makes a one-line text smaller until it fits <paramref name="width"/> (long animal names in narrow cells).</summary>
    public static void ShrinkToFit(Text text, float width, float smallest = 10)
    {
        float measured = text.Game.Host.Text.Measure(text.Content, text.FontSize, text.Bold).X;
        if (measured > width) text.FontSize = MathF.Max(smallest, text.FontSize * width / measured);
    }

    /// <summary>
    /// Makes a text fit its rectangle whatever the language: it wraps at the rectangle's width and gets smaller (not
    /// below <paramref name="smallest"/>) until its lines fit the rectangle's height too.
    /// </summary>
    public static void FitInBox(Text text, float smallest = 9)
    {
        text.Wrap = true;
        var box = text.RectTransform.Size;
        var measure = text.Game.Host.Text;
        while (text.FontSize > smallest)
        {
            var lines = text.GetLines();
            float height = (lines.Count - 1) * text.FontSize * text.LineSpacing + text.FontSize;
            bool wide = lines.Any(l => measure.Measure(l, text.FontSize, text.Bold).X > box.X + 1e-3f);
            if (height <= box.Y + 1e-3f && !wide) return;
            text.FontSize = MathF.Max(smallest, text.FontSize - 0.5f);
        }
    }

    /// <summary>A round button with an icon on a dark disc.</summary>
    public static Button RoundButton(RectTransform parent, string name, Icon icon, float diameter, Vector2 anchor, Vector2 position,
        Color? disc = null, Color? iconColor = null)
    {
        var r = Place(parent, name, anchor, new Vector2(diameter, diameter), position);
        var bg = r.Object.AddComponent<Image>();
        bg.Sprite = UiPictures.Circle(bg.Game.Content, 128);
        bg.Color = disc ?? Panel;
        var button = r.Object.AddComponent<Button>();
        button.TargetGraphic = bg;
        var glyph = Place(r, "Icon", new Vector2(0.5f, 0.5f), new Vector2(diameter * 0.62f, diameter * 0.62f), Vector2.Zero);
        var img = glyph.Object.AddComponent<Image>();
        img.Sprite = UiPictures.For(img.Game.Content, icon, 96);
        img.Color = iconColor ?? Ink;
        img.RaycastTarget = false;
        return button;
    }

    /// <summary>The round back button at the top-left that returns to the menu; Esc (the phone's back key) does the same.</summary>
    public static Button BackButton(RectTransform root)
    {
        var back = RoundButton(root, "BackButton", Icon.Back, 64, new Vector2(0, 1), new Vector2(16, -42), PanelStrong);
        back.Object.GetRequiredComponent<RectTransform>().Pivot = new Vector2(0, 0.5f);
        back.OnClick.Bind(back.Object.AddComponent<OpenScene>(), static (open, scene) => open.Open(scene), MenuScene.Name);
        back.Object.AddComponent<BackKey>().Menu = MenuScene.Name;
        return back;
    }

    /// <summary>A canvas of its own with just the back button, for scenes that have no UI of theirs.</summary>
    public static void BackToMenu(Game game) => BackButton(Canvas.Create(game, "BackCanvas", sortOrder: 10).RectTransform);

    /// <summary>A rounded button with a text on it; its width follows the text when <paramref name="fitText"/>.</summary>
    public static Button Chip(RectTransform parent, string name, string text, Vector2 size, float fontSize = 20, bool fitText = false)
    {
        var r = RectTransform.Create(parent, name);
        r.SizeDelta = size;
        var bg = Fill(r, Panel, 20);
        var button = r.Object.AddComponent<Button>();
        button.TargetGraphic = bg;
        Label(r, "Label", text, fontSize, TextAlignment.MiddleCenter, Ink, bold: true);
        if (fitText) r.Object.AddComponent<FitToText>();
        return button;
    }

    /// <summary>A chip with a picture above its label (the picture's sprite is the caller's to set).</summary>
    public static Button PictureChip(RectTransform parent, string name, string text, Vector2 size, float fontSize, float pictureSize, out Image picture)
    {
        var button = Chip(parent, name, text, size, fontSize, fitText: true);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        var label = rect.Object.GetComponentInChildren<Text>()!.Object.GetRequiredComponent<RectTransform>();
        label.AnchorMin = new Vector2(0, 0);
        label.AnchorMax = new Vector2(1, 0);
        label.Pivot = new Vector2(0.5f, 0);
        label.SizeDelta = new Vector2(0, fontSize + 10);
        label.AnchoredPosition = new Vector2(0, 5);
        var place = Place(rect, "Picture", new Vector2(0.5f, 1), new Vector2(pictureSize, pictureSize), new Vector2(0, -7));
        picture = place.Object.AddComponent<Image>();
        picture.Color = Ink;
        picture.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Gives a button a picture: <paramref name="icon"/> at the left of its face, the label moved over to make room.
    /// For any button the scenes build (the menu's, the viewer's side chips).
    /// </summary>
    public static Image WithPicture(Button button, Icon icon, float size = 40, Color? color = null)
    {
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        var place = Place(rect, "Picture", new Vector2(0, 0.5f), new Vector2(size, size), new Vector2(size * 0.45f, 0), new Vector2(0, 0.5f));
        var image = place.Object.AddComponent<Image>();
        image.Sprite = UiPictures.For(image.Game.Content, icon, 96);
        image.RaycastTarget = false;
        var label = rect.Object.GetComponentInChildren<Text>();
        image.Color = color ?? label?.Color ?? Ink;
        if (label?.Object.GetComponent<RectTransform>() is { } text && text.Object != rect.Object)
        {
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
            text.SizeDelta = new Vector2(-size * 1.2f, 0);
            text.AnchoredPosition = new Vector2(size * 0.6f, 0);
        }
        // A chip that fits its label grows by the picture's room.
        if (button.Object.GetComponent<FitToText>() is { } fit) fit.Padding += size * 0.6f;
        return image;
    }

    /// <summary>
    /// Lets a button be marked as the chosen one of its group: a ring around it, and, with <paramref name="fill"/>,
    /// its face in the accent colour with dark ink. The scene puts the marks of one group into each one's Group.
    /// </summary>
    public static ChoiceMark Mark(Button button, bool fill = true, float radius = 22)
    {
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        var ring = RectTransform.Create(rect, "Mark");
        ring.FillParent();
        ring.SizeDelta = new Vector2(12, 12);
        Ring(ring, (int)radius + 6, 4, Accent);
        ring.Object.SetActive(false);

        var mark = button.Object.AddComponent<ChoiceMark>();
        mark.Ring = ring.Object;
        if (fill && button.Object.GetComponent<Image>() is { } face)
        {
            mark.Face = face;
            mark.FaceColor = face.Color;
            mark.MarkedFaceColor = Accent;
            var ink = new List<Graphic>();
            foreach (var g in button.Object.GetComponentsInChildren<Graphic>(includeInactive: true))
                if (g != face && g.Object != ring.Object) ink.Add(g);
            mark.Ink = ink.ToArray();
            mark.InkColor = ink.Count > 0 ? ink[0].Color : Ink;
            mark.MarkedInkColor = AccentInk;
        }
        return mark;
    }

    /// <summary>A rounded outline drawn on <paramref name="rect"/>, stretched to its size, taking no touches.</summary>
    public static Image Ring(RectTransform rect, int radius, int thickness, Color color)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = UiPictures.RoundedOutline(image.Game.Content, radius, thickness);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Joins marks into one group, of which one at a time is chosen.</summary>
    public static void Group(ChoiceMark[] marks)
    {
        foreach (var m in marks) m.Group = marks;
    }

    /// <summary>
    /// A chip at the bottom centre of its parent (moved by <paramref name="x"/>, <paramref name="y"/> above the edge);
    /// in the accent colour with dark ink when it is the one thing to press next.
    /// </summary>
    public static Button BottomChip(RectTransform parent, string name, string text, Vector2 size, float fontSize, float x, float y, bool accent)
    {
        var button = Chip(parent, name, text, size, fontSize);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(x, y);
        button.Object.GetRequiredComponent<Image>().Color = accent ? Accent : ChipLight;
        if (accent) button.Object.GetComponentInChildren<Text>()!.Color = AccentInk;
        return button;
    }
}

namespace ZooLens.Scenes;

/// <summary>
/// Placing UI in window pixels from the top-left corner, y down, on a canvas of <see cref="Canvas.ScreenPixels"/>
/// that fills the window: for what is laid out from the window's size each frame (the house ads, the phone's prompt).
/// </summary>
public static class PixelLayout
{
    /// <summary>The size the rounded pictures are made at (their corners are this many pixels round).</summary>
    private const int Rounding = 24;

    /// <summary>An image on a new child, which lets pointers through unless told otherwise.</summary>
    public static Image Shape(RectTransform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = RectTransform.Create(parent, name).Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line text on a new child, written from its top-left corner.</summary>
    public static Text Line(RectTransform parent, string name, bool bold, string content = "")
    {
        var text = RectTransform.Create(parent, name).Object.AddComponent<Text>();
        text.Content = content;
        text.Wrap = false;
        text.Bold = bold;
        text.Alignment = TextAlignment.TopLeft;
        return text;
    }

    public static void Put(Graphic graphic, float x, float y, float width, float height) => Put(graphic.RectTransform, x, y, width, height);

    public static void Put(RectTransform r, float x, float y, float width, float height)
    {
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(x, -y);
        r.SizeDelta = new Vector2(width, height);
    }

    /// <summary>A circle of <paramref name="radius"/> around the point; circle pictures keep a pixel of soft edge inside, so they are shown that much larger.</summary>
    public static void PutDisc(Image image, float x, float y, float radius)
    {
        float size = 2 * radius * 64f / 63f;
        Put(image, x - size / 2, y - size / 2, size, size);
    }

    /// <summary>A rounded rectangle picture, nine-sliced, for <see cref="PutRounded"/>.</summary>
    public static Image Rounded(Image image)
    {
        image.Sprite = UiPictures.RoundedRect(image.Game.Content, Rounding);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rectangle whose corners are rounded by <paramref name="roundness"/> of half its shorter side (1: its ends are half circles).</summary>
    public static void PutRounded(Image image, float x, float y, float width, float height, float roundness)
    {
        Put(image, x, y, width, height);
        float radius = roundness * MathF.Min(width, height) / 2;
        image.PixelsPerUnit = radius > 0 ? Rounding / radius : 1;
    }

    /// <summary>A colour given in bytes, as pictures and screens count it.</summary>
    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}

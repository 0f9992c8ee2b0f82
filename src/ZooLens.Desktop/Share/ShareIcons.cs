namespace ZooLens.Desktop.Share;

/// <summary>The share sheet's own icons (white on clear, tinted by their images), drawn from distances as the app's are.</summary>
internal static class ShareIcons
{
    // Made once per content cache, as the app's pictures are.

    /// <summary>Two overlapping pages.</summary>
    public static Sprite CopyPath(ContentCache content) => content.Get("share.copy", static _ => Make("copy", Copy));
    /// <summary>A picture frame with a hill and a sun.</summary>
    public static Sprite OpenInViewer(ContentCache content) => content.Get("share.open", static _ => Make("open", Open));

    private const int Size = 96;

    private static Sprite Make(string name, Func<float, float, float> shape) =>
        new(new Texture2D(UiPictures.Draw(Size, Size, shape)), name);

    private static float Copy(float x, float y)
    {
        const float t = 3.5f;
        float front = Box(x - 54, y - 56, 20, 24, 5), back = Box(x - 42, y - 40, 20, 24, 5);
        float frontLine = MathF.Abs(front) - t;
        // The back page shows only outside the front one.
        float backLine = MathF.Max(MathF.Abs(back) - t, -front - t);
        return MathF.Min(frontLine, backLine);
    }

    private static float Open(float x, float y)
    {
        float frame = MathF.Abs(Box(x - 48, y - 48, 32, 26, 6)) - 3.5f;
        float inside = Box(x - 48, y - 48, 28.5f, 22.5f, 3);
        // A hill rising from the lower left, cut to the frame.
        float hill = MathF.Max(MathF.Sqrt((x - 40) * (x - 40) + (y - 86) * (y - 86)) - 22, inside);
        float sun = MathF.Sqrt((x - 64) * (x - 64) + (y - 38) * (y - 38)) - 6;
        return MathF.Min(frame, MathF.Min(hill, sun));
    }

    /// <summary>The distance to a rounded box centred at the origin with half sizes hx, hy and corner radius r.</summary>
    private static float Box(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}

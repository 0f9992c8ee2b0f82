namespace ZooLens.Platform.UI;

/// <summary>Builds the triangles of images in local coordinates and maps them onto the screen.</summary>
internal static class UiGeometry
{
    public static Rect Fit(Rect rect, float aspect)
    {
        if (aspect <= 0 || rect.Height == 0) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    /// <summary>The texture coordinate of a local point, with <paramref name="rect"/> showing <paramref name="uv"/>.</summary>
    private static Vector2 UvAt(Rect rect, Rect uv, float x, float y) => new(
        uv.X + (rect.Width == 0 ? 0 : (x - rect.X) / rect.Width) * uv.Width,
        uv.Y + (rect.Height == 0 ? 0 : (y - rect.Y) / rect.Height) * uv.Height);

    private static void Triangle(List<UiVertex> verts, in ScreenMap map, Rect rect, Rect uv, Vector2 a, Vector2 b, Vector2 c)
    {
        verts.Add(new UiVertex(map.ToScreen(a), UvAt(rect, uv, a.X, a.Y)));
        verts.Add(new UiVertex(map.ToScreen(b), UvAt(rect, uv, b.X, b.Y)));
        verts.Add(new UiVertex(map.ToScreen(c), UvAt(rect, uv, c.X, c.Y)));
    }

    /// <summary>Two triangles covering <paramref name="part"/>, textured as its place in <paramref name="rect"/> says.</summary>
    private static void QuadPart(List<UiVertex> verts, in ScreenMap map, Rect part, Rect rect, Rect uv)
    {
        if (part.Width == 0 || part.Height == 0) return;
        Vector2 bl = part.Min, tl = new(part.XMin, part.YMax), tr = part.Max, br = new(part.XMax, part.YMin);
        Triangle(verts, map, rect, uv, bl, tl, tr);
        Triangle(verts, map, rect, uv, bl, tr, br);
    }

    public static void Quad(List<UiVertex> verts, in ScreenMap map, Rect rect, Rect uv) => QuadPart(verts, map, rect, rect, uv);

    public static void Bar(List<UiVertex> verts, in ScreenMap map, Rect rect, Rect uv, float amount, FillMethod method, FillOrigin origin)
    {
        Rect part;
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            part = origin == FillOrigin.Right ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
        }
        else
        {
            float h = rect.Height * amount;
            part = origin == FillOrigin.Top ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
        }
        QuadPart(verts, map, part, rect, uv);
    }

    /// <summary>
    /// Nine-slice: the border (sprite pixels over <paramref name="pixelsPerUnit"/>) keeps its size, shrunk evenly
    /// when the rectangle is smaller than the two borders together.
    /// </summary>
    public static void Sliced(List<UiVertex> verts, in ScreenMap map, Rect rect, Rect uv, Sprite sprite, float pixelsPerUnit, bool fillCenter)
    {
        var b = sprite.Border;
        float ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1;
        float l = b.Left / ppu, r = b.Right / ppu, t = b.Top / ppu, bo = b.Bottom / ppu;
        float w = MathF.Abs(rect.Width), h = MathF.Abs(rect.Height);
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (t + bo > h && t + bo > 0) { float k = h / (t + bo); t *= k; bo *= k; }

        Span<float> xs = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax];
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [uv.XMin, uv.XMin + b.Left / tw, uv.XMax - b.Right / tw, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + b.Bottom / th, uv.YMax - b.Top / th, uv.YMax];

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var part = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var partUv = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                QuadPart(verts, map, part, part, partUv);
            }
        }
    }

    /// <summary>
    /// A radial fill: a fan of triangles from the centre. Angles are taken in the rectangle's normalised square (its
    /// corners at 45°), so a quarter of the amount is a quarter of the rectangle whatever its aspect.
    /// </summary>
    public static void Radial(List<UiVertex> verts, in ScreenMap map, Rect rect, Rect uv, float amount, FillOrigin origin, bool clockwise)
    {
        if (amount <= 0 || rect.Width == 0 || rect.Height == 0) return;
        float start = origin switch
        {
            FillOrigin.Right => 0,
            FillOrigin.Top => 90,
            FillOrigin.Left => 180,
            _ => 270,
        };
        float sweep = amount * 360 * (clockwise ? -1 : 1);
        float end = start + sweep;
        var center = rect.Center;
        Vector2 At(float degrees)
        {
            float a = degrees * Mathx.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            float k = MathF.Max(MathF.Abs(c), MathF.Abs(s));
            return new Vector2(center.X + c / k * rect.Width / 2, center.Y + s / k * rect.Height / 2);
        }

        float from = start;
        while (from != end)
        {
            // Next corner (45° + k·90°) in the sweep's direction, or the end.
            float next = clockwise
                ? MathF.Ceiling((from - 45) / 90 - 1) * 90 + 45
                : MathF.Floor((from - 45) / 90 + 1) * 90 + 45;
            if (clockwise ? next <= end : next >= end) next = end;
            Triangle(verts, map, rect, uv, center, At(from), At(next));
            from = next;
        }
    }
}

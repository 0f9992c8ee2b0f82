
namespace ZooLens.Content.Pictures;

/// <summary>The small icons the app draws, each a white shape on a clear picture so an image's colour tints it.</summary>
public enum Icon
{
    Photo, Play, Pause, Plus, Minus, Back, SoundOn, SoundOff, ArrowDown, Bubbles, Clear, Restart,
    // The actions' pictures (see ActionIcons), then the menu's and the viewer's own.
    Walk, Run, Eat, Drink, Sleep, Sit, Stand, Jump, Fly, Swim, Dive, Attack, Bite, Call, TurnLeft, TurnRight, Hide, Peek, Rest,
    Paw, Car, Clock, Gallery, Search, Arrow, Ruler, Pictures, Globe,
}

/// <summary>
/// UI pictures made in code: rounded panels and buttons (nine-sliced), circles and icons. Shapes are drawn from
/// distance functions with one pixel of soft edge, so they stay smooth when scaled. Each picture is made once per content cache and
/// shared; all are white, tinted by the image that shows them.
/// </summary>
public static class UiPictures
{
    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> pixels, nine-sliced so any size keeps round corners.</summary>
    public static Sprite RoundedRect(ContentCache content, int radius = 24) =>
        Cached(content, $"rounded {radius}", () =>
        {
            int size = radius * 2 + 4;
            var picture = Draw(size, size, (x, y) => RoundedBox(x - size / 2f, y - size / 2f, size / 2f, size / 2f, radius));
            return new Sprite(new Texture2D(picture), $"rounded {radius}", Insets.All(radius + 1));
        });

    /// <summary>A rounded outline of <paramref name="thickness"/> pixels, nine-sliced.</summary>
    public static Sprite RoundedOutline(ContentCache content, int radius = 24, int thickness = 3) =>
        Cached(content, $"outline {radius} {thickness}", () =>
        {
            int size = radius * 2 + 4;
            var picture = Draw(size, size, (x, y) => MathF.Abs(RoundedBox(x - size / 2f, y - size / 2f, size / 2f - 1, size / 2f - 1, radius) + thickness / 2f) - thickness / 2f);
            return new Sprite(new Texture2D(picture), $"outline {radius} {thickness}", Insets.All(radius + 1));
        });

    /// <summary>A filled circle of the given diameter.</summary>
    public static Sprite Circle(ContentCache content, int diameter = 64) =>
        Cached(content, $"circle {diameter}", () =>
        {
            float r = diameter / 2f;
            var picture = Draw(diameter, diameter, (x, y) => Length(x - r, y - r) - (r - 1));
            return new Sprite(new Texture2D(picture), $"circle {diameter}");
        });

    /// <summary>
    /// A ring of the given diameter whose band is <paramref name="percent"/> hundredths of its radius wide (a band
    /// that keeps its share of the radius at any size).
    /// </summary>
    public static Sprite Ring(ContentCache content, int diameter, int percent) =>
        Cached(content, $"ring {diameter} {percent}", () =>
        {
            float r = diameter / 2f, outer = r - 1, band = outer * percent / 100f;
            var picture = Draw(diameter, diameter, (x, y) => MathF.Abs(Length(x - r, y - r) - (outer - band / 2)) - band / 2);
            return new Sprite(new Texture2D(picture), $"ring {diameter} {percent}");
        });

    /// <summary>
    /// A picture that runs from <paramref name="top"/> to <paramref name="bottom"/> evenly over its height, whatever
    /// size it is shown at: two pixels, of which only the span between their centres is shown.
    /// </summary>
    public static Sprite Gradient(ContentCache content, Color top, Color bottom) =>
        Cached(content, $"gradient {top} {bottom}", () =>
        {
            var picture = new Picture(1, 2);
            picture.SetPixel(0, 0, top);
            picture.SetPixel(0, 1, bottom);
            return new Sprite(new Texture2D(picture), "gradient", rect: new Rect(0, 0.5f, 1, 1));
        });

    /// <summary>A soft round glow, dense in the middle and fading to nothing at the rim (shadows, highlights).</summary>
    public static Sprite Glow(ContentCache content, int diameter = 64) =>
        Cached(content, $"glow {diameter}", () =>
        {
            float r = diameter / 2f;
            var picture = new Picture(diameter, diameter);
            for (int y = 0; y < diameter; y++)
            {
                for (int x = 0; x < diameter; x++)
                {
                    float d = Math.Clamp(Length(x + 0.5f - r, y + 0.5f - r) / r, 0, 1);
                    picture.SetPixel(x, y, Color.White.WithAlpha((1 - d) * (1 - d)));
                }
            }

            return new Sprite(new Texture2D(picture), $"glow {diameter}");
        });

    /// <summary>A five-pointed star, one point up, filling the picture.</summary>
    public static Sprite Star(ContentCache content, int size = 96) =>
        Cached(content, $"star {size}", () =>
        {
            float c = size / 2f;
            // Rows run downwards in a picture; the star's point goes up.
            var picture = Draw(size, size, (x, y) => FivePointStar(x - c, c - y, c - 1, 0.45f));
            return new Sprite(new Texture2D(picture), $"star {size}");
        });

    public static Sprite For(ContentCache content, Icon icon, int size = 96) =>
        Cached(content, $"icon {icon} {size}", () => new Sprite(new Texture2D(Draw(size, size, IconShape(icon, size))), $"{icon}".ToLowerInvariant()));

    /// <summary>
    /// An icon drawn on a disc in one picture, in its own colours (shown untinted): for a button whose whole picture
    /// is swapped, as the sound switch swaps its two.
    /// </summary>
    public static Sprite IconOnDisc(ContentCache content, Icon icon, int diameter, Color disc, Color ink) =>
        Cached(content, $"disc {icon} {diameter} {disc} {ink}", () =>
        {
            float r = diameter / 2f;
            var round = Draw(diameter, diameter, (x, y) => Length(x - r, y - r) - (r - 1));
            var glyphSize = (int)(diameter * 0.62f);
            var glyph = Draw(glyphSize, glyphSize, IconShape(icon, glyphSize));
            int offset = (diameter - glyphSize) / 2;
            var picture = new Picture(diameter, diameter);
            for (int y = 0; y < diameter; y++)
            {
                for (int x = 0; x < diameter; x++)
                {
                    float a = round.Pixels[(y * diameter + x) * 4 + 3] / 255f * disc.A;
                    int gx = x - offset, gy = y - offset;
                    float g = gx >= 0 && gy >= 0 && gx < glyphSize && gy < glyphSize ? glyph.Pixels[(gy * glyphSize + gx) * 4 + 3] / 255f : 0;
                    float alpha = g + a * (1 - g);
                    float wi = alpha <= 0 ? 0 : g / alpha, wd = alpha <= 0 ? 1 : a * (1 - g) / alpha;
                    picture.SetPixel(x, y, new Color(ink.R * wi + disc.R * wd, ink.G * wi + disc.G * wd, ink.B * wi + disc.B * wd, alpha));
                }
            }

            return new Sprite(new Texture2D(picture), $"{icon}".ToLowerInvariant());
        });

    /// <summary>The distance (pixels, negative inside) from a point of a size x size picture to the icon's shape.</summary>
    private static Func<float, float, float> IconShape(Icon icon, int size)
    {
        float s = size / 96f; // shapes are laid out on a 96 x 96 grid
        float c = size / 2f;
        return icon switch
        {
            Icon.Plus => (x, y) => MathF.Min(Capsule(x, y, c - 28 * s, c, c + 28 * s, c, 6 * s), Capsule(x, y, c, c - 28 * s, c, c + 28 * s, 6 * s)),
            Icon.Minus => (x, y) => Capsule(x, y, c - 28 * s, c, c + 28 * s, c, 6 * s),
            Icon.Pause => (x, y) => MathF.Min(
                RoundedBox(x - (c - 14 * s), y - c, 8 * s, 28 * s, 4 * s),
                RoundedBox(x - (c + 14 * s), y - c, 8 * s, 28 * s, 4 * s)),
            Icon.Play => (x, y) => Triangle(x, y, c - 20 * s, c - 30 * s, c - 20 * s, c + 30 * s, c + 30 * s, c) - 3 * s,
            Icon.Back => (x, y) => MathF.Min(
                MathF.Min(Capsule(x, y, c - 26 * s, c, c + 28 * s, c, 6 * s), Capsule(x, y, c - 26 * s, c, c - 4 * s, c - 22 * s, 6 * s)),
                Capsule(x, y, c - 26 * s, c, c - 4 * s, c + 22 * s, 6 * s)),
            Icon.Photo => (x, y) => PhotoShape(x, y, c, s),
            Icon.SoundOn => (x, y) => SoundOnShape(x, y, c, s),
            Icon.SoundOff => (x, y) => MathF.Min(Speaker(x, y, c - 12 * s, c, s),
                MathF.Min(Capsule(x, y, c + 14 * s, c - 12 * s, c + 36 * s, c + 12 * s, 4 * s),
                    Capsule(x, y, c + 14 * s, c + 12 * s, c + 36 * s, c - 12 * s, 4 * s))),
            Icon.ArrowDown => (x, y) => MathF.Min(
                MathF.Min(Capsule(x, y, c, c - 30 * s, c, c + 26 * s, 7 * s), Capsule(x, y, c, c + 28 * s, c - 22 * s, c + 6 * s, 7 * s)),
                Capsule(x, y, c, c + 28 * s, c + 22 * s, c + 6 * s, 7 * s)),
            Icon.Bubbles => (x, y) => BubblesShape(x, y, c, s),
            Icon.Clear => (x, y) => MathF.Min(
                Capsule(x, y, c - 24 * s, c - 24 * s, c + 24 * s, c + 24 * s, 6 * s),
                Capsule(x, y, c - 24 * s, c + 24 * s, c + 24 * s, c - 24 * s, 6 * s)),
            Icon.Restart => (x, y) => RestartShape(x, y, c, s),
            _ => Pictograms.Shape(icon, s, c) ?? ((_, _) => 1),
        };
    }

    /// <summary>A loudspeaker: a small box and a cone opening to the right, its mouth at (mx, my).</summary>
    private static float Speaker(float x, float y, float mx, float my, float s)
    {
        float box = RoundedBox(x - (mx - 26 * s), y - my, 9 * s, 11 * s, 2.5f * s);
        float cone = MathF.Min(
            Triangle(x, y, mx - 20 * s, my - 11 * s, mx, my - 26 * s, mx, my + 26 * s),
            Triangle(x, y, mx - 20 * s, my - 11 * s, mx, my + 26 * s, mx - 20 * s, my + 11 * s));
        return MathF.Min(box, cone) - 1.5f * s;
    }

    // ---- drawing from distances ----

    /// <summary>White pixels whose alpha is how much of each pixel lies inside the shape (one pixel of soft edge).</summary>
    public static Picture Draw(int width, int height, Func<float, float, float> distance)
    {
        var picture = new Picture(width, height);
        var px = picture.Pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float a = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1);
                int i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255);
            }
        }

        return picture;
    }

    // Each picture is made once per content cache, by the first thread that asks for it.
    private static Sprite Cached(ContentCache content, string key, Func<Sprite> make) => content.Get(key, _ => make());

    internal static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Distance to a five-pointed star with outer radius <paramref name="r"/>; <paramref name="inner"/> sets how deep its notches go.</summary>
    private static float FivePointStar(float x, float y, float r, float inner)
    {
        const float k1x = 0.809017f, k1y = -0.587785f;
        // Folds the plane so one tenth of the star is measured.
        x = MathF.Abs(x);
        float d = MathF.Max(k1x * x + k1y * y, 0);
        x -= 2 * d * k1x; y -= 2 * d * k1y;
        d = MathF.Max(-k1x * x + k1y * y, 0);
        x += 2 * d * k1x; y -= 2 * d * k1y;
        x = MathF.Abs(x);
        y -= r;
        float bax = inner * -k1y, bay = inner * k1x - 1;
        float h = Math.Clamp((x * bax + y * bay) / (bax * bax + bay * bay), 0, r);
        float dx = x - bax * h, dy = y - bay * h;
        return Length(dx, dy) * MathF.Sign(y * bax - x * bay);
    }

    /// <summary>Distance to a box of half size (hx, hy) centred on the origin with corners rounded by r.</summary>
    internal static float RoundedBox(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        return Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>Distance to a line from (ax, ay) to (bx, by) with round ends, r thick on each side.</summary>
    internal static float Capsule(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        return Length(px - dx * t, py - dy * t) - r;
    }

    /// <summary>Signed distance to a triangle (negative inside).</summary>
    internal static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float Edge(float x0, float y0, float x1, float y1)
        {
            float ex = x1 - x0, ey = y1 - y0, px = x - x0, py = y - y0;
            float t = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey), 0, 1);
            return Length(px - ex * t, py - ey * t);
        }
        float d = MathF.Min(Edge(ax, ay, bx, by), MathF.Min(Edge(bx, by, cx, cy), Edge(cx, cy, ax, ay)));
        float Side(float x0, float y0, float x1, float y1) => (x1 - x0) * (y - y0) - (y1 - y0) * (x - x0);
        float s1 = Side(ax, ay, bx, by), s2 = Side(bx, by, cx, cy), s3 = Side(cx, cy, ax, ay);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float PhotoShape(float x, float y, float c, float s)
    {
        // A camera: a rounded body with a bump on top, and a lens ring cut out of it.
        float body = RoundedBox(x - c, y - (c + 4 * s), 38 * s, 26 * s, 9 * s);
        float bump = RoundedBox(x - c, y - (c - 24 * s), 14 * s, 8 * s, 4 * s);
        float shape = MathF.Min(body, bump);
        float lens = Length(x - c, y - (c + 5 * s));
        float ring = MathF.Abs(lens - 13 * s) - 4 * s;
        float hole = MathF.Max(lens - 17 * s, -ring);
        return MathF.Max(shape, -hole);
    }

    private static float SoundOnShape(float x, float y, float c, float s)
    {
        // A speaker with two sound waves in front of it.
        float speaker = Speaker(x, y, c - 12 * s, c, s);
        float angle = MathF.Abs(MathF.Atan2(y - c, x - (c - 6 * s)));
        float r = Length(x - (c - 6 * s), y - c);
        float waves = MathF.Min(MathF.Abs(r - 20 * s), MathF.Abs(r - 33 * s)) - 3.5f * s;
        return MathF.Min(speaker, MathF.Max(waves, (angle - 0.85f) * r));
    }

    private static float BubblesShape(float x, float y, float c, float s)
    {
        // Three soap bubbles as rings, each with a small highlight.
        float big = MathF.Abs(Length(x - (c - 8 * s), y - (c + 8 * s)) - 24 * s) - 4 * s;
        float mid = MathF.Abs(Length(x - (c + 24 * s), y - (c - 20 * s)) - 13 * s) - 3.5f * s;
        float small = MathF.Abs(Length(x - (c - 26 * s), y - (c - 30 * s)) - 8 * s) - 3 * s;
        float shine = Length(x - (c - 18 * s), y - (c - 2 * s)) - 5 * s;
        return MathF.Min(MathF.Min(big, mid), MathF.Min(small, shine));
    }

    private static float RestartShape(float x, float y, float c, float s)
    {
        // A circular arrow: a ring open at the upper right, its head pointing clockwise into the gap.
        float r = 24 * s, t = 5.5f * s, gap = 0.95f;
        float angle = MathF.Atan2(c - y, x - c);
        float ring = angle > 0 && angle < gap
            ? MathF.Min(Length(x - (c + r), y - c), Length(x - (c + r * MathF.Cos(gap)), y - (c - r * MathF.Sin(gap)))) - t
            : MathF.Abs(Length(x - c, y - c) - r) - t;
        float ex = c + r * MathF.Cos(gap), ey = c - r * MathF.Sin(gap);
        float tx = MathF.Sin(gap), ty = MathF.Cos(gap), nx = MathF.Cos(gap), ny = -MathF.Sin(gap);
        float head = Triangle(x, y, ex + tx * 16 * s, ey + ty * 16 * s, ex + nx * 13 * s, ey + ny * 13 * s, ex - nx * 13 * s, ey - ny * 13 * s) - 1.5f * s;
        return MathF.Min(ring, head);
    }
}

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>The pictures the outdoor scene is painted with, all made from noise so nothing is loaded from disk.</summary>
internal static class SceneryPictures
{
    /// <summary>
    /// Lawn seen from above: a dense litter of short blades, lighter and darker than the turf between them, over
    /// gently mottled greens with the odd dry blade. Tiles seamlessly.
    /// </summary>
    public static Rgba Grass(int size = 512)
    {
        var pic = new Rgba(size, size);
        const int cells = 16;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x * cells / (float)size, v = y * cells / (float)size;
                float mottle = Noise.Fractal(u * 0.5f, v * 0.5f, 3, 11, cells / 2);
                float grain = Noise.Value(u * 16, v * 16, 23, cells * 16);
                float shade = 0.76f + 0.26f * mottle + 0.16f * (grain - 0.5f);
                pic.Set(x, y, 0.30f * shade, 0.47f * shade, 0.17f * shade);
            }
        }

        int blades = size * size / 6;
        for (int i = 0; i < blades; i++)
        {
            float px = Noise.Random(i, 101) * size, py = Noise.Random(i, 102) * size;
            float angle = Noise.Random(i, 103) * MathF.Tau;
            float length = 2 + Noise.Random(i, 104) * 6;
            float tone = Noise.Random(i, 105);
            float r, g, b, alpha;
            if (Noise.Random(i, 106) < 0.015f) { r = 0.60f; g = 0.58f; b = 0.34f; alpha = 0.7f; }
            else if (tone < 0.5f) { r = 0.12f; g = 0.24f; b = 0.06f; alpha = 0.35f; }
            else { r = 0.42f + 0.14f * tone; g = 0.62f + 0.10f * tone; b = 0.26f; alpha = 0.45f; }
            float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
            for (float s = 0; s < length; s += 0.8f)
                pic.BlendWrapped((int)(px + dx * s), (int)(py + dy * s), r, g, b, alpha * (1 - s / length * 0.5f));
        }
        return pic;
    }

    /// <summary>
    /// Two tufts side by side (left plain, right with a few small flowers): blades rising from the bottom edge,
    /// dark at the root and light at the tip, on a transparent ground.
    /// </summary>
    public static Rgba Tufts(int size = 128)
    {
        var pic = new Rgba(size * 2, size);
        for (int variant = 0; variant < 2; variant++)
        {
            int x0 = variant * size;
            for (int i = 0; i < 22; i++)
            {
                int seed = variant * 1000 + i;
                float root = size * (0.18f + 0.64f * Noise.Random(seed, 201));
                float height = size * (0.45f + 0.5f * Noise.Random(seed, 202));
                float lean = (Noise.Random(seed, 203) - 0.5f) * size * 0.5f;
                float width = 2.2f + 2.5f * Noise.Random(seed, 204);
                float tone = Noise.Random(seed, 205);
                for (int step = 0; step < (int)height; step++)
                {
                    float t = step / height;
                    float cx = root + lean * t * t;
                    float half = width * (1 - t) * 0.5f + 0.4f;
                    int yy = size - 1 - step;
                    for (int xx = (int)(cx - half); xx <= (int)(cx + half); xx++)
                    {
                        if (xx < 1 || xx >= size - 1 || yy < 0) continue;
                        float shade = 0.55f + 0.45f * t;
                        pic.Set(x0 + xx, yy, (0.26f + 0.12f * tone) * shade, (0.50f + 0.16f * tone) * shade, 0.16f * shade, 1);
                    }
                }
            }
            if (variant == 1)
            {
                for (int f = 0; f < 4; f++)
                {
                    float fx = size * (0.2f + 0.6f * Noise.Random(f, 301)), fy = size * (0.12f + 0.3f * Noise.Random(f, 302));
                    bool yellow = f % 2 == 0;
                    for (int yy = -4; yy <= 4; yy++)
                    {
                        for (int xx = -4; xx <= 4; xx++)
                        {
                            float d = MathF.Sqrt(xx * xx + yy * yy);
                            if (d > 4.2f) continue;
                            bool heart = d < 1.6f;
                            float r = heart ? 0.95f : yellow ? 1.0f : 0.98f, g = heart ? 0.78f : yellow ? 0.88f : 0.97f, b = heart ? 0.2f : yellow ? 0.25f : 0.95f;
                            pic.Set(x0 + (int)fx + xx, (int)fy + yy, r, g, b, 1);
                        }
                    }
                }
            }
        }
        return pic;
    }

    /// <summary>
    /// Four soft clouds in a 2 x 2 atlas: billowy noise inside a flattened oval, bright on top and greyer underneath.
    /// </summary>
    public static Rgba Clouds(int cellWidth = 256, int cellHeight = 128)
    {
        var pic = new Rgba(cellWidth * 2, cellHeight * 2);
        for (int cell = 0; cell < 4; cell++)
        {
            int ox = cell % 2 * cellWidth, oy = cell / 2 * cellHeight;
            for (int y = 0; y < cellHeight; y++)
            {
                for (int x = 0; x < cellWidth; x++)
                {
                    float nx = (x + 0.5f) / cellWidth * 2 - 1, ny = (y + 0.5f) / cellHeight * 2 - 1;
                    // A flat bottom and a lumpy top: the oval is squashed below its middle.
                    float oval = nx * nx + (ny > 0.2f ? (ny - 0.2f) * 2.2f : (ny - 0.2f) * 0.9f) * (ny > 0.2f ? (ny - 0.2f) * 2.2f : (ny - 0.2f) * 0.9f);
                    float billow = Noise.Fractal(x / 38f + cell * 17, y / 38f, 4, 400 + cell);
                    float density = (1 - oval) * 1.3f + (billow - 0.5f) * 1.6f - 0.25f;
                    float a = Math.Clamp(density * 1.6f, 0, 1);
                    a = a * a * (3 - 2 * a) * 0.92f;
                    float light = 1.0f - Math.Clamp(ny, 0, 1) * 0.22f + (billow - 0.5f) * 0.12f;
                    pic.Set(ox + x, oy + y, light, light, Math.Min(1, light * 1.02f), a);
                }
            }
        }
        return pic;
    }

    /// <summary>
    /// Foliage seen from outside: overlapping leaves, light and dark, over the deep shade between them. Grey-green so the
    /// crown's own colour (and the baked light) tints it. Tiles seamlessly.
    /// </summary>
    public static Rgba Foliage(int size = 256)
    {
        var pic = new Rgba(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float shade = 0.40f + 0.12f * Noise.Fractal(x / 32f, y / 32f, 2, 811, size / 32);
                pic.Set(x, y, shade * 0.95f, shade, shade * 0.9f);
            }
        }

        int leaves = size * size / 55;
        for (int i = 0; i < leaves; i++)
        {
            float cx = Noise.Random(i, 821) * size, cy = Noise.Random(i, 822) * size;
            float angle = Noise.Random(i, 823) * MathF.PI;
            float length = 4 + Noise.Random(i, 824) * 5, width = length * (0.45f + 0.2f * Noise.Random(i, 825));
            float tone = 0.68f + 0.34f * Noise.Random(i, 826);
            float warm = (Noise.Random(i, 827) - 0.5f) * 0.12f;
            float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
            int reach = (int)MathF.Ceiling(length) + 1;
            for (int dy = -reach; dy <= reach; dy++)
            {
                for (int dx = -reach; dx <= reach; dx++)
                {
                    float along = (dx * ca + dy * sa) / length, across = (-dx * sa + dy * ca) / width;
                    float d = along * along + across * across;
                    if (d > 1) continue;
                    // Lit a little more on the side facing up the picture, with a faint midrib.
                    float lit = tone * (1 + 0.12f * (-across)) * (MathF.Abs(across) < 0.12f ? 0.92f : 1);
                    float edge = Math.Clamp((1 - d) * 4, 0, 1);
                    pic.BlendWrapped((int)cx + dx, (int)cy + dy, lit * (0.95f + warm), lit, lit * (0.85f - warm), edge);
                }
            }
        }
        return pic;
    }

    /// <summary>A soft round shadow: dark in the middle, fading to nothing at the rim.</summary>
    public static Rgba Blob(int size = 64)
    {
        var pic = new Rgba(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float nx = (x + 0.5f) / size * 2 - 1, ny = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(nx * nx + ny * ny);
                float a = Math.Clamp(1 - d, 0, 1);
                pic.Set(x, y, 0.05f, 0.09f, 0.03f, a * a * (3 - 2 * a));
            }
        }

        return pic;
    }
}

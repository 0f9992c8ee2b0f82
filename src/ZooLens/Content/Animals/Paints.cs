
namespace ZooLens.Content.Animals;

/// <summary>The colour of a surface point: its position in the model (bind pose, design units) and its normal.</summary>
internal delegate Color Paint(Vector3 position, Vector3 normal);

/// <summary>Coat colourings built from noise: solid, lighter bellies, spots, stripes, patches, rings.</summary>
internal static class Paints
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Paint, object> Patterned = new();

    /// <summary>Marks a paint as patterned: sharp edges that vertices alone would smear, so it is painted into the coat's picture.</summary>
    public static Paint Fine(Paint paint)
    {
        Patterned.TryAdd(paint, true);
        return paint;
    }

    public static bool IsFine(Paint paint) => Patterned.TryGetValue(paint, out _);

    /// <summary>A paint made over <paramref name="under"/> is patterned when that one is.</summary>
    private static Paint Over(Paint under, Paint result) => IsFine(under) ? Fine(result) : result;

    public static Paint Solid(Color c) => (_, _) => c;

    /// <summary>The paint as if every surface faced sideways: legs get no belly colour and no saddle, only the pattern.</summary>
    public static Paint Sideways(Paint under) => Over(under, (p, n) => under(p, new Vector3(n.X, 0, n.Z)));

    /// <summary>Colour from the coordinates of a model point (for masks that follow anatomy rather than noise).</summary>
    public static Paint ByPoint(Func<Vector3, Color> f) => Fine((p, _) => f(p));

    /// <summary>Top colour on the back, the underside colour where the surface faces down and below <paramref name="bellyBelow"/>.</summary>
    public static Paint Belly(Color top, Color under, float bellyBelow = float.MaxValue, float softness = 0.35f) => (p, n) =>
    {
        float down = Mathx.Clamp01((-n.Y - 0.1f) / softness);
        if (p.Y > bellyBelow) down *= 0.3f;
        return Color.Lerp(top, under, down);
    };

    /// <summary>Round spots (distance to scattered points), over another paint.</summary>
    public static Paint Spots(Paint under, Color spot, float cell, float radius, int seed = 1, float jitter = 0.9f) => Fine((p, n) =>
    {
        var (f1, _) = Noise.Worley(p / cell, seed, jitter);
        float edge = Mathx.Clamp01((radius - f1) / 0.08f);
        return Color.Lerp(under(p, n), spot, edge);
    });

    /// <summary>Rosettes: rings of dark around a slightly darker centre (leopard, jaguar).</summary>
    public static Paint Rosettes(Paint under, Color ring, float cell, int seed = 3) => Fine((p, n) =>
    {
        var (f1, _) = Noise.Worley(p / cell, seed, 0.8f);
        var c = under(p, n);
        float ringMask = Mathx.Clamp01(1 - MathF.Abs(f1 - 0.33f) / 0.09f);
        float centre = Mathx.Clamp01((0.25f - f1) / 0.1f);
        c = Color.Lerp(c, Color.Lerp(c, ring, 0.35f), centre);
        return Color.Lerp(c, ring, ringMask);
    });

    /// <summary>Patches separated by light lines (giraffe): the lines follow the borders between cells.</summary>
    public static Paint Network(Color patch, Color line, float cell, float width, int seed = 5) => Fine((p, _) =>
    {
        var (f1, f2) = Noise.Worley(p / cell, seed, 0.85f);
        float m = Mathx.Clamp01((f2 - f1 - width) / 0.05f);
        return Color.Lerp(line, patch, m);
    });

    /// <summary>Bands across the body: dark where a wobbly wave along <paramref name="axis"/> is high.</summary>
    public static Paint Stripes(Paint under, Color stripe, Vector3 axis, float period, float width, float wobble, int seed = 7) => Fine((p, n) =>
    {
        float s = Vector3.Dot(p, axis) / period + wobble * (Noise.Value(p * 3.1f, seed) - 0.5f);
        float wave = 0.5f + 0.5f * MathF.Cos(s * MathF.Tau);
        float m = Mathx.Clamp01((wave - (1 - width)) / 0.06f);
        return Color.Lerp(under(p, n), stripe, m);
    });

    /// <summary>Large irregular patches (cow, panda legs), from smooth noise.</summary>
    public static Paint Patches(Paint under, Color patch, float scale, float amount, int seed = 11) => Fine((p, n) =>
    {
        float v = Noise.Fractal(p / scale, seed);
        float m = Mathx.Clamp01((v - (1 - amount)) / 0.05f);
        return Color.Lerp(under(p, n), patch, m);
    });

    /// <summary>A little colour noise so that flat coats look less like plastic.</summary>
    public static Paint Mottled(Paint under, float amount, float scale = 0.08f, int seed = 13) => Over(under, (p, n) =>
    {
        var c = under(p, n);
        float k = 1 + amount * (Noise.Value(p / scale, seed) - 0.5f) * 2;
        return new Color(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);
    });

    /// <summary>A darker back (a saddle or cape) where the surface faces up more than <paramref name="above"/>.</summary>
    public static Paint Saddle(Paint under, Color back, float above = 0.45f, float minZ = float.MinValue, float maxZ = float.MaxValue) => Fine((p, n) =>
    {
        float m = Mathx.Clamp01((n.Y - above) / 0.15f);
        if (p.Z < minZ || p.Z > maxZ) m = 0;
        return Color.Lerp(under(p, n), back, m);
    });

    /// <summary>Another colour below a height (socks, stockings, a pale chin).</summary>
    public static Paint Below(Paint under, Color c, float y, float soft = 0.02f) => Fine((p, n) =>
        Color.Lerp(under(p, n), c, Mathx.Clamp01((y - p.Y) / soft)));

    /// <summary>Another colour where the model's z lies in a range (a shoulder band, a white tail tip).</summary>
    public static Paint Band(Paint under, Color c, float fromZ, float toZ, float soft = 0.02f) => Fine((p, n) =>
        Color.Lerp(under(p, n), c, Mathx.Clamp01(MathF.Min(p.Z - fromZ, toZ - p.Z) / soft + 0.5f)));

    /// <summary>
    /// A face mask by the direction a head's surface faces: dark patches around the eyes (forward and to the side, at
    /// mid height) and a lighter brow and cheeks above and below them.
    /// </summary>
    public static Paint Mask(Paint under, Color patch, Color? light = null, float side = 0.3f) => Fine((p, n) =>
    {
        var c = under(p, n);
        if (light is { } l && n.Z > 0.25f && (n.Y > 0.45f || n.Y < -0.15f)) c = Color.Lerp(c, l, Mathx.Clamp01((n.Z - 0.25f) / 0.2f));
        float eye = Mathx.Clamp01((n.Z - 0.2f) / 0.15f) * Mathx.Clamp01((MathF.Abs(n.X) - side) / 0.12f) * Mathx.Clamp01((0.42f - MathF.Abs(n.Y - 0.15f)) / 0.1f);
        return Color.Lerp(c, patch, eye);
    });

    public static Color Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color Shade(Color c, float k) => new(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);
}

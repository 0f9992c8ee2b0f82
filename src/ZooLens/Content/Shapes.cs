
namespace ZooLens.Content;

/// <summary>The colour of a surface point: its position in the model (bind pose, design units) and its normal.</summary>
internal delegate Color Paint(Vector3 position, Vector3 normal);

/// <summary>Coat colourings built from noise: solid, lighter bellies, spots, stripes, patches, rings.</summary>
internal static class Paints
{
    public static Paint Solid(Color c) => (_, _) => c;

    /// <summary>Colour from the coordinates of a model point (for masks that follow anatomy rather than noise).</summary>
    public static Paint ByPoint(Func<Vector3, Color> f) => (p, _) => f(p);

    /// <summary>Top colour on the back, the underside colour where the surface faces down and below <paramref name="bellyBelow"/>.</summary>
    public static Paint Belly(Color top, Color under, float bellyBelow = float.MaxValue, float softness = 0.35f) => (p, n) =>
    {
        float down = Mathx.Clamp01((-n.Y - 0.1f) / softness);
        if (p.Y > bellyBelow) down *= 0.3f;
        return Color.Lerp(top, under, down);
    };

    /// <summary>Round spots (distance to scattered points), over another paint.</summary>
    public static Paint Spots(Paint under, Color spot, float cell, float radius, int seed = 1, float jitter = 0.9f) => (p, n) =>
    {
        var (f1, _) = Noise.Worley(p / cell, seed, jitter);
        float edge = Mathx.Clamp01((radius - f1) / 0.08f);
        return Color.Lerp(under(p, n), spot, edge);
    };

    /// <summary>Rosettes: rings of dark around a slightly darker centre (leopard, jaguar).</summary>
    public static Paint Rosettes(Paint under, Color ring, float cell, int seed = 3) => (p, n) =>
    {
        var (f1, _) = Noise.Worley(p / cell, seed, 0.8f);
        var c = under(p, n);
        float ringMask = Mathx.Clamp01(1 - MathF.Abs(f1 - 0.33f) / 0.09f);
        float centre = Mathx.Clamp01((0.25f - f1) / 0.1f);
        c = Color.Lerp(c, Color.Lerp(c, ring, 0.35f), centre);
        return Color.Lerp(c, ring, ringMask);
    };

    /// <summary>Patches separated by light lines (giraffe): the lines follow the borders between cells.</summary>
    public static Paint Network(Color patch, Color line, float cell, float width, int seed = 5) => (p, _) =>
    {
        var (f1, f2) = Noise.Worley(p / cell, seed, 0.85f);
        float m = Mathx.Clamp01((f2 - f1 - width) / 0.05f);
        return Color.Lerp(line, patch, m);
    };

    /// <summary>Bands across the body: dark where a wobbly wave along <paramref name="axis"/> is high.</summary>
    public static Paint Stripes(Paint under, Color stripe, Vector3 axis, float period, float width, float wobble, int seed = 7) => (p, n) =>
    {
        float s = Vector3.Dot(p, axis) / period + wobble * (Noise.Value(p * 3.1f, seed) - 0.5f);
        float wave = 0.5f + 0.5f * MathF.Cos(s * MathF.Tau);
        float m = Mathx.Clamp01((wave - (1 - width)) / 0.06f);
        return Color.Lerp(under(p, n), stripe, m);
    };

    /// <summary>Large irregular patches (cow, panda legs), from smooth noise.</summary>
    public static Paint Patches(Paint under, Color patch, float scale, float amount, int seed = 11) => (p, n) =>
    {
        float v = Noise.Fractal(p / scale, seed);
        float m = Mathx.Clamp01((v - (1 - amount)) / 0.05f);
        return Color.Lerp(under(p, n), patch, m);
    };

    /// <summary>A little colour noise so that flat coats look less like plastic.</summary>
    public static Paint Mottled(Paint under, float amount, float scale = 0.08f, int seed = 13) => (p, n) =>
    {
        var c = under(p, n);
        float k = 1 + amount * (Noise.Value(p / scale, seed) - 0.5f) * 2;
        return new Color(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);
    };

    /// <summary>A darker back (a saddle or cape) where the surface faces up more than <paramref name="above"/>.</summary>
    public static Paint Saddle(Paint under, Color back, float above = 0.45f, float minZ = float.MinValue, float maxZ = float.MaxValue) => (p, n) =>
    {
        float m = Mathx.Clamp01((n.Y - above) / 0.15f);
        if (p.Z < minZ || p.Z > maxZ) m = 0;
        return Color.Lerp(under(p, n), back, m);
    };

    /// <summary>Another colour below a height (socks, stockings, a pale chin).</summary>
    public static Paint Below(Paint under, Color c, float y, float soft = 0.02f) => (p, n) =>
        Color.Lerp(under(p, n), c, Mathx.Clamp01((y - p.Y) / soft));

    /// <summary>Another colour where the model's z lies in a range (a shoulder band, a white tail tip).</summary>
    public static Paint Band(Paint under, Color c, float fromZ, float toZ, float soft = 0.02f) => (p, n) =>
        Color.Lerp(under(p, n), c, Mathx.Clamp01(MathF.Min(p.Z - fromZ, toZ - p.Z) / soft + 0.5f));

    /// <summary>
    /// A face mask by the direction a head's surface faces: dark patches around the eyes (forward and to the side, at
    /// mid height) and a lighter brow and cheeks above and below them.
    /// </summary>
    public static Paint Mask(Paint under, Color patch, Color? light = null, float side = 0.3f) => (p, n) =>
    {
        var c = under(p, n);
        if (light is { } l && n.Z > 0.25f && (n.Y > 0.45f || n.Y < -0.15f)) c = Color.Lerp(c, l, Mathx.Clamp01((n.Z - 0.25f) / 0.2f));
        float eye = Mathx.Clamp01((n.Z - 0.2f) / 0.15f) * Mathx.Clamp01((MathF.Abs(n.X) - side) / 0.12f) * Mathx.Clamp01((0.42f - MathF.Abs(n.Y - 0.15f)) / 0.1f);
        return Color.Lerp(c, patch, eye);
    };

    public static Color Rgb(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public static Color Shade(Color c, float k) => new(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);
}

/// <summary>Deterministic lattice noise for coat patterns.</summary>
internal static class Noise
{
    private static uint Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu; h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u; h = (h << 11) | (h >> 21);
            h ^= (uint)z * 0x27D4EB2Fu;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return h;
        }
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(Vector3 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = p.X - x0, fy = p.Y - y0, fz = p.Z - z0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy); fz = fz * fz * (3 - 2 * fz);
        float Corner(int dx, int dy, int dz) => Unit(Hash(x0 + dx, y0 + dy, z0 + dz, seed));
        float x00 = Mathx.LerpUnclamped(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        float x10 = Mathx.LerpUnclamped(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = Mathx.LerpUnclamped(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        float x11 = Mathx.LerpUnclamped(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Mathx.LerpUnclamped(Mathx.LerpUnclamped(x00, x10, fy), Mathx.LerpUnclamped(x01, x11, fy), fz);
    }

    /// <summary>Two octaves of value noise, 0..1.</summary>
    public static float Fractal(Vector3 p, int seed) => 0.65f * Value(p, seed) + 0.35f * Value(p * 2.3f + new Vector3(5.2f, 1.3f, 7.7f), seed + 1);

    /// <summary>Distances to the nearest and second nearest scattered point (one per unit cell).</summary>
    public static (float F1, float F2) Worley(Vector3 p, int seed, float jitter)
    {
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y), cz = (int)MathF.Floor(p.Z);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        for (int dz = -1; dz <= 1; dz++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int x = cx + dx, y = cy + dy, z = cz + dz;
            uint h = Hash(x, y, z, seed);
            var q = new Vector3(
                x + 0.5f + jitter * (Unit(h) - 0.5f),
                y + 0.5f + jitter * (Unit(h * 747796405u + 1) - 0.5f),
                z + 0.5f + jitter * (Unit(h * 2891336453u + 7) - 0.5f));
            float d = (q - p).Magnitude;
            if (d < f1) { f2 = f1; f1 = d; }
            else if (d < f2) f2 = d;
        }
        return (f1, f2);
    }
}

/// <summary>
/// Collects smooth-shaded, vertex-coloured primitives into one mesh in a joint's local space. Every triangle is
/// wound clockwise seen from outside (this world is left-handed), checked against its vertices' normals.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();

    /// <summary>Where this mesh's origin lies in the model, so that paints see one continuous coat.</summary>
    public Vector3 PatternOrigin { get; set; }
    /// <summary>Turns local directions into model ones for paints (the joint's bind rotation in the model).</summary>
    public Quaternion PatternRotation { get; set; } = Quaternion.Identity;

    private readonly List<Action> _pending = new();

    /// <summary>Scales the segment and ring counts that the builders ask for (triangle budget of a model).</summary>
    public const float Detail = 0.85f;

    private static int Fewer(int count, int least) => Math.Max(least, (int)MathF.Round(count * Detail));

    public int VertexCount { get { Build(); return _v.Count; } }
    public int TriangleCount { get { Build(); return _t.Count / 3; } }
    public bool IsEmpty => _pending.Count == 0 && _t.Count == 0;

    /// <summary>
    /// Primitives are only noted when added and made here (or by <see cref="ToMesh"/>), so that the parts of a model
    /// can be made on several threads at once. Paints must therefore be pure functions.
    /// </summary>
    public MeshBuilder Build()
    {
        for (int i = 0; i < _pending.Count; i++) _pending[i]();
        _pending.Clear();
        return this;
    }

    /// <summary>Forgets the noted primitives (their result is known already).</summary>
    public void Discard() => _pending.Clear();

    private int Add(Vector3 p, Vector3 n, Paint paint)
    {
        _v.Add(p);
        _n.Add(n);
        _c.Add(paint(PatternOrigin + PatternRotation * p, PatternRotation * n));
        return _v.Count - 1;
    }

    private void Tri(int a, int b, int c)
    {
        var pa = _v[a]; var pb = _v[b]; var pc = _v[c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.SqrMagnitude < 1e-14f) return;
        var normal = _n[a] + _n[b] + _n[c];
        if (Vector3.Dot(face, normal) >= 0) { _t.Add(a); _t.Add(b); _t.Add(c); }
        else { _t.Add(a); _t.Add(c); _t.Add(b); }
    }

    /// <summary>Joins rings of equal size (ring r has vertices start + r * count .. + count - 1) into a closed band.</summary>
    private void Bands(int start, int rings, int count)
    {
        for (int r = 0; r + 1 < rings; r++)
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            int a = start + r * count + i, b = start + r * count + j;
            int c = start + (r + 1) * count + i, d = start + (r + 1) * count + j;
            Tri(a, c, b);
            Tri(b, c, d);
        }
    }

    private static float SignedPow(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);

    /// <summary>
    /// An ellipsoid (roundness 2) or a rounded box (roundness 3..6) with the given half sizes, turned by
    /// <paramref name="rotation"/> about its centre.
    /// </summary>
    public MeshBuilder Blob(Vector3 center, Vector3 radii, Paint paint, Quaternion? rotation = null, int segments = 14, int rings = 9, float roundness = 2)
    {
        _pending.Add(() => BlobNow(center, radii, paint, rotation, segments, rings, roundness));
        return this;
    }

    private void BlobNow(Vector3 center, Vector3 radii, Paint paint, Quaternion? rotation, int segments, int rings, float roundness)
    {
        segments = Fewer(segments, 6);
        rings = Fewer(rings, 4);
        var rot = rotation ?? Quaternion.Identity;
        int start = _v.Count;
        float e = 2 / roundness;
        bool round = roundness == 2;
        for (int r = 0; r <= rings; r++)
        {
            float v = -MathF.PI / 2 + MathF.PI * r / rings;
            float cv = MathF.Cos(v), sv = MathF.Sin(v);
            if (r == 0 || r == rings) cv = 0;
            for (int s = 0; s < segments; s++)
            {
                float u = MathF.Tau * s / segments;
                float cu = MathF.Cos(u), su = MathF.Sin(u);
                var local = round
                    ? new Vector3(radii.X * cv * cu, radii.Y * sv, radii.Z * cv * su)
                    : new Vector3(
                        radii.X * SignedPow(cv, e) * SignedPow(cu, e),
                        radii.Y * SignedPow(sv, e),
                        radii.Z * SignedPow(cv, e) * SignedPow(su, e));
                Vector3 n;
                if (roundness == 2) n = new Vector3(local.X / (radii.X * radii.X), local.Y / (radii.Y * radii.Y), local.Z / (radii.Z * radii.Z));
                else
                {
                    float k = roundness - 1;
                    n = new Vector3(
                        SignedPow(local.X / radii.X, k) / radii.X,
                        SignedPow(local.Y / radii.Y, k) / radii.Y,
                        SignedPow(local.Z / radii.Z, k) / radii.Z);
                }
                if (n.SqrMagnitude < 1e-12f) n = new Vector3(0, MathF.Sign(sv), 0);
                Add(center + rot * local, (rot * n).Normalized, paint);
            }
        }
        Bands(start, rings + 1, segments);
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Paint paint, int segments = 10, int rings = 6) =>
        Blob(center, new Vector3(radius, radius, radius), paint, null, segments, rings);

    /// <summary>A tapered capsule from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb), both ends rounded.</summary>
    public MeshBuilder Tube(Vector3 a, Vector3 b, float ra, float rb, Paint paint, int segments = 12, int capRings = 3, float flatten = 1)
    {
        if ((b - a).Magnitude < 1e-6f) return Sphere(a, MathF.Max(ra, rb), paint, segments);
        _pending.Add(() => TubeNow(a, b, ra, rb, paint, segments, capRings, flatten));
        return this;
    }

    private void TubeNow(Vector3 a, Vector3 b, float ra, float rb, Paint paint, int segments, int capRings, float flatten)
    {
        segments = Fewer(segments, 5);
        var axis = b - a;
        float length = axis.Magnitude;
        var d = axis / length;
        Frame(d, out var u, out var w);
        float phi = MathF.Asin(Mathx.Clamp((ra - rb) / length, -0.95f, 0.95f));
        int start = _v.Count;
        int rings = 0;
        void Ring(Vector3 centre, float radius, float theta)
        {
            float st = MathF.Sin(theta), ct = MathF.Cos(theta);
            if (MathF.Abs(ct) < 1e-4f) ct = 0;
            for (int s = 0; s < segments; s++)
            {
                float ang = MathF.Tau * s / segments;
                var radial = u * MathF.Cos(ang) + w * (MathF.Sin(ang) * flatten);
                var radialN = u * MathF.Cos(ang) + w * (MathF.Sin(ang) / flatten);
                var p = centre + d * (radius * st) + radial * (radius * ct);
                var n = (d * st + radialN.Normalized * ct).Normalized;
                Add(p, n, paint);
            }
            rings++;
        }
        for (int i = 0; i <= capRings; i++) Ring(a, ra, -MathF.PI / 2 + (phi + MathF.PI / 2) * i / capRings);
        for (int i = 0; i <= capRings; i++) Ring(b, rb, phi + (MathF.PI / 2 - phi) * i / capRings);
        Bands(start, rings, segments);
    }

    /// <summary>A cone from a round base to a point, with a closed base.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, Vector3 tip, float radius, Paint paint, int segments = 10, int rings = 3) =>
        Tube(baseCenter, tip, radius, radius * 0.06f, paint, segments, rings);

    /// <summary>A curved tapering tube through the given points (horns, tails, trunks).</summary>
    public MeshBuilder Chain(IReadOnlyList<Vector3> points, IReadOnlyList<float> radii, Paint paint, int segments = 10)
    {
        for (int i = 0; i + 1 < points.Count; i++)
            Tube(points[i], points[i + 1], radii[i], radii[i + 1], paint, segments, 2);
        return this;
    }

    private static void Frame(Vector3 d, out Vector3 u, out Vector3 w)
    {
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.Up : Vector3.Right;
        u = Vector3.Cross(helper, d).Normalized;
        w = Vector3.Cross(d, u).Normalized;
    }

    public Mesh ToMesh(string name)
    {
        Build();
        return new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray(), Colors = _c.ToArray(), Triangles = _t.ToArray() };
    }
}


namespace ZooLens.Content.Meshes;

/// <summary>
/// Collects smooth-shaded, vertex-coloured primitives into one mesh in a joint's local space. Every triangle is
/// wound clockwise seen from outside (this world is left-handed), checked against its vertices' normals. With an
/// <see cref="Atlas"/>, blobs and tubes with patterned paints (<see cref="Paints.IsFine"/>) also get texture
/// coordinates and a painter that paints them into it texel by texel (<see cref="Painters"/>, run later and off the
/// frame loop); their vertices keep the paint's colour until the picture is ready (<see cref="CoatColors"/>).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<bool> _painted = new();
    private readonly List<Action> _painters = new();
    private readonly List<int> _t = new();

    /// <summary>What paints this mesh's patterned parts into the atlas (safe to run on any thread, each once).</summary>
    public IReadOnlyList<Action> Painters { get { Build(); return _painters; } }

    /// <summary>The vertex colours to use once the atlas is painted: white where the atlas gives the colour.</summary>
    public Color[] CoatColors()
    {
        Build();
        var c = _c.ToArray();
        for (int i = 0; i < c.Length; i++) if (_painted[i]) c[i] = Color.White;
        return c;
    }

    private readonly List<(Vector3 Centre, Vector3 Radii, Quaternion Turn, float Roundness)> _blobs = new();
    private readonly List<(Vector3 A, float Ra, Vector3 B, float Rb)> _tubes = new();

    /// <summary>
    /// The lowest height the primitives reach with the mesh's origin at <paramref name="at"/> turned by
    /// <paramref name="turn"/> and scaled along its own axes by <paramref name="scale"/> (exact for blobs and round
    /// ends), without making the mesh.
    /// </summary>
    public float LowestY(Vector3 at, Quaternion turn, Vector3? scale = null)
    {
        var k = scale ?? Vector3.One;
        // The height a local offset reaches once scaled and turned.
        float Y(Vector3 v) => (turn * Vector3.Scale(k, v)).Y;
        float lowest = float.MaxValue;
        foreach (var (c, r, q, roundness) in _blobs)
        {
            // How far the shape reaches downwards: the support of a superellipsoid of exponent p is the q-norm of its
            // turned half sizes, 1/p + 1/q = 1 (the 2-norm for an ellipsoid).
            float ax = Y(q * Vector3.Right) * r.X, ay = Y(q * Vector3.Up) * r.Y, az = Y(q * Vector3.Forward) * r.Z;
            float reach;
            if (roundness == 2)
            {
                reach = MathF.Sqrt(ax * ax + ay * ay + az * az);
            }
            else
            {
                float e = roundness / (roundness - 1);
                reach = MathF.Pow(MathF.Pow(MathF.Abs(ax), e) + MathF.Pow(MathF.Abs(ay), e) + MathF.Pow(MathF.Abs(az), e), 1 / e);
            }
            lowest = MathF.Min(lowest, at.Y + Y(c) - reach);
        }
        float grow = MathF.Max(k.X, MathF.Max(k.Y, k.Z));
        foreach (var (a, ra, b, rb) in _tubes)
            lowest = MathF.Min(lowest, at.Y + MathF.Min(Y(a) - ra * grow, Y(b) - rb * grow));
        return lowest;
    }

    /// <summary>Where patterned parts are painted (shared by the meshes of one model); null: vertex colours only.</summary>
    public CoatAtlas? Atlas { get; init; }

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
        if (Atlas is not null) { _uv.Add(Atlas.White); _painted.Add(false); }
        return _v.Count - 1;
    }

    /// <summary>A vertex whose colour comes from the atlas once it is painted.</summary>
    private int AddPainted(Vector3 p, Vector3 n, Paint paint, Vector2 uv)
    {
        _v.Add(p);
        _n.Add(n);
        _c.Add(paint(PatternOrigin + PatternRotation * p, PatternRotation * n));
        _uv.Add(uv);
        _painted.Add(true);
        return _v.Count - 1;
    }

    private Color PaintAt(Paint paint, Vector3 p, Vector3 n) => paint(PatternOrigin + PatternRotation * p, PatternRotation * n.Normalized);

    /// <summary>The atlas rectangle for a primitive about <paramref name="around"/> by <paramref name="along"/> units, when its paint is patterned.</summary>
    private CoatAtlas.Rect? Reserve(Paint paint, float around, float along) =>
        Atlas is not null && Paints.IsFine(paint) ? Atlas.Reserve(around, along) : null;

    private void Tri(int a, int b, int c)
    {
        var pa = _v[a]; var pb = _v[b]; var pc = _v[c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.SqrMagnitude < 1e-14f) return;
        var normal = _n[a] + _n[b] + _n[c];
        if (Vector3.Dot(face, normal) >= 0) { _t.Add(a); _t.Add(b); _t.Add(c); }
        else { _t.Add(a); _t.Add(c); _t.Add(b); }
    }

    /// <summary>
    /// Joins rings of equal size (ring r has vertices start + r * count .. + count - 1) into a closed band; an open
    /// band when the last vertex of each ring repeats the first (a texture seam).
    /// </summary>
    private void Bands(int start, int rings, int count, bool open = false)
    {
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int i = 0; i < (open ? count - 1 : count); i++)
            {
                int j = (i + 1) % count;
                int a = start + r * count + i, b = start + r * count + j;
                int c = start + (r + 1) * count + i, d = start + (r + 1) * count + j;
                Tri(a, c, b);
                Tri(b, c, d);
            }
        }
    }

    private static float SignedPow(float v, float e) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), e);

    /// <summary>
    /// An ellipsoid (roundness 2) or a rounded box (roundness 3..6) with the given half sizes, turned by
    /// <paramref name="rotation"/> about its centre.
    /// </summary>
    public MeshBuilder Blob(Vector3 center, Vector3 radii, Paint paint, Quaternion? rotation = null, int segments = 14, int rings = 9, float roundness = 2)
    {
        // Around the equator and from pole to pole, roughly.
        float around = MathF.Tau * MathF.Sqrt((radii.X * radii.X + radii.Z * radii.Z) / 2);
        float along = MathF.PI * MathF.Sqrt((radii.Y * radii.Y + 0.25f * (radii.X + radii.Z) * (radii.X + radii.Z)) / 2);
        var rect = Reserve(paint, around, along);
        _blobs.Add((center, radii, rotation ?? Quaternion.Identity, MathF.Max(1.1f, roundness)));
        _pending.Add(() => BlobNow(center, radii, paint, rotation, segments, rings, roundness, rect));
        return this;
    }

    /// <summary>The point of a blob at longitude fraction u and latitude fraction v (0 at the bottom), and its normal.</summary>
    private static (Vector3 P, Vector3 N) BlobPoint(Vector3 radii, float roundness, float u, float v, bool pole)
    {
        float lat = -MathF.PI / 2 + MathF.PI * v;
        float cv = pole ? 0 : MathF.Cos(lat), sv = MathF.Sin(lat);
        float lon = MathF.Tau * u;
        float cu = MathF.Cos(lon), su = MathF.Sin(lon);
        float e = 2 / roundness;
        var local = roundness == 2
            ? new Vector3(radii.X * cv * cu, radii.Y * sv, radii.Z * cv * su)
            : new Vector3(
                radii.X * SignedPow(cv, e) * SignedPow(cu, e),
                radii.Y * SignedPow(sv, e),
                radii.Z * SignedPow(cv, e) * SignedPow(su, e));
        Vector3 n;
        if (roundness == 2)
        {
            n = new Vector3(local.X / (radii.X * radii.X), local.Y / (radii.Y * radii.Y), local.Z / (radii.Z * radii.Z));
        }
        else
        {
            float k = roundness - 1;
            n = new Vector3(
                SignedPow(local.X / radii.X, k) / radii.X,
                SignedPow(local.Y / radii.Y, k) / radii.Y,
                SignedPow(local.Z / radii.Z, k) / radii.Z);
        }
        if (n.SqrMagnitude < 1e-12f) n = new Vector3(0, MathF.Sign(sv), 0);
        return (local, n.Normalized);
    }

    private void BlobNow(Vector3 center, Vector3 radii, Paint paint, Quaternion? rotation, int segments, int rings, float roundness, CoatAtlas.Rect? rect)
    {
        segments = Fewer(segments, 6);
        rings = Fewer(rings, 4);
        var rot = rotation ?? Quaternion.Identity;
        int start = _v.Count;
        // A painted blob repeats its first column at the end, so the texture does not wrap back across one strip.
        int columns = rect is null ? segments : segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float u = (float)c / segments, v = (float)r / rings;
                var (local, n) = BlobPoint(radii, roundness, u, v, r == 0 || r == rings);
                var p = center + rot * local;
                if (rect is { } at) AddPainted(p, rot * n, paint, Atlas!.At(at, u, v));
                else Add(p, rot * n, paint);
            }
        }

        Bands(start, rings + 1, columns, open: rect is not null);
        if (rect is { } area)
        {
            _painters.Add(() => Atlas!.Paint(area, (u, v) =>
            {
                var (local, n) = BlobPoint(radii, roundness, u, v, false);
                return PaintAt(paint, center + rot * local, rot * n);
            }));
        }
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Paint paint, int segments = 10, int rings = 6) =>
        Blob(center, new Vector3(radius, radius, radius), paint, null, segments, rings);

    /// <summary>
    /// A tapered capsule from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb), both ends rounded;
    /// <paramref name="flatten"/> squashes it across, along <paramref name="across"/> when given (an ear, a blade).
    /// </summary>
    public MeshBuilder Tube(Vector3 a, Vector3 b, float ra, float rb, Paint paint, int segments = 12, int capRings = 3, float flatten = 1, Vector3? across = null)
    {
        if ((b - a).Magnitude < 1e-6f) return Sphere(a, MathF.Max(ra, rb), paint, segments);
        var shape = new TubeShape(a, b, ra, rb, flatten, across);
        _tubes.Add((a, ra, b, rb));
        var rect = Reserve(paint, MathF.Tau * MathF.Max(ra, rb) * (1 + flatten) / 2, shape.Profile);
        _pending.Add(() => TubeNow(shape, paint, segments, capRings, rect));
        return this;
    }

    /// <summary>
    /// A tube's surface along its profile: the round cap at a, the straight part, the round cap at b. Position s runs
    /// along the profile (0 at a's tip, <see cref="Profile"/> at b's), the angle around the axis.
    /// </summary>
    private readonly struct TubeShape
    {
        public readonly Vector3 A, B, D, U, W;
        public readonly float Ra, Rb, Phi, Flatten, CapA, Straight, Profile;

        public TubeShape(Vector3 a, Vector3 b, float ra, float rb, float flatten, Vector3? across)
        {
            (A, B, Ra, Rb, Flatten) = (a, b, ra, rb, flatten);
            var axis = b - a;
            float length = axis.Magnitude;
            D = axis / length;
            Frame(D, out U, out W);
            if (across is { } thin && (thin - D * Vector3.Dot(thin, D)).SqrMagnitude > 1e-8f)
            {
                W = (thin - D * Vector3.Dot(thin, D)).Normalized;
                U = Vector3.Cross(W, D).Normalized;
            }
            Phi = MathF.Asin(Mathx.Clamp((ra - rb) / length, -0.95f, 0.95f));
            CapA = ra * (Phi + MathF.PI / 2);
            Straight = MathF.Max(1e-5f, (Ring(b, rb, Phi, 0).P - Ring(a, ra, Phi, 0).P).Magnitude);
            Profile = CapA + Straight + rb * (MathF.PI / 2 - Phi);
        }

        public (Vector3 P, Vector3 N) Ring(Vector3 centre, float radius, float theta, float angle)
        {
            float st = MathF.Sin(theta), ct = MathF.Cos(theta);
            if (MathF.Abs(ct) < 1e-4f) ct = 0;
            var radial = U * MathF.Cos(angle) + W * (MathF.Sin(angle) * Flatten);
            var radialN = U * MathF.Cos(angle) + W * (MathF.Sin(angle) / Flatten);
            return (centre + D * (radius * st) + radial * (radius * ct), (D * st + radialN.Normalized * ct).Normalized);
        }

        /// <summary>The surface point at profile position s and angle.</summary>
        public (Vector3 P, Vector3 N) At(float s, float angle)
        {
            if (s <= CapA) return Ring(A, Ra, -MathF.PI / 2 + s / MathF.Max(Ra, 1e-6f), angle);
            if (s >= CapA + Straight) return Ring(B, Rb, Phi + (s - CapA - Straight) / MathF.Max(Rb, 1e-6f), angle);
            var (pa, n) = Ring(A, Ra, Phi, angle);
            var (pb, _) = Ring(B, Rb, Phi, angle);
            return (Vector3.Lerp(pa, pb, (s - CapA) / Straight), n);
        }
    }

    private void TubeNow(TubeShape shape, Paint paint, int segments, int capRings, CoatAtlas.Rect? rect)
    {
        segments = Fewer(segments, 5);
        int start = _v.Count;
        int columns = rect is null ? segments : segments + 1;
        int rings = 0;
        void Ring(Vector3 centre, float radius, float theta, float s)
        {
            for (int c = 0; c < columns; c++)
            {
                float u = (float)c / segments;
                var (p, n) = shape.Ring(centre, radius, theta, MathF.Tau * u);
                if (rect is { } at) AddPainted(p, n, paint, Atlas!.At(at, u, s / shape.Profile));
                else Add(p, n, paint);
            }
            rings++;
        }
        for (int i = 0; i <= capRings; i++)
        {
            float theta = -MathF.PI / 2 + (shape.Phi + MathF.PI / 2) * i / capRings;
            Ring(shape.A, shape.Ra, theta, shape.Ra * (theta + MathF.PI / 2));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float theta = shape.Phi + (MathF.PI / 2 - shape.Phi) * i / capRings;
            Ring(shape.B, shape.Rb, theta, shape.CapA + shape.Straight + shape.Rb * (theta - shape.Phi));
        }
        Bands(start, rings, columns, open: rect is not null);
        if (rect is { } area)
        {
            var sh = shape;
            _painters.Add(() => Atlas!.Paint(area, (u, v) =>
            {
                var (p, n) = sh.At(v * sh.Profile, MathF.Tau * u);
                return PaintAt(paint, p, n);
            }));
        }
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

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/> with flat, hard-edged caps (wheels, tyres, cans).</summary>
    public MeshBuilder Cylinder(Vector3 a, Vector3 b, float radius, Paint paint, int segments = 24, float innerRadius = 0)
    {
        _pending.Add(() => CylinderNow(a, b, radius, paint, segments, innerRadius));
        return this;
    }

    private void CylinderNow(Vector3 a, Vector3 b, float radius, Paint paint, int segments, float inner)
    {
        var axis = b - a;
        var d = axis.Normalized;
        Frame(d, out var u, out var w);
        Vector3 Radial(int s) => u * MathF.Cos(MathF.Tau * s / segments) + w * MathF.Sin(MathF.Tau * s / segments);
        // The side: its own vertices with radial normals.
        int side = _v.Count;
        for (int s = 0; s < segments; s++) { var r = Radial(s); Add(a + r * radius, r, paint); Add(b + r * radius, r, paint); }
        for (int s = 0; s < segments; s++)
        {
            int j = (s + 1) % segments;
            Tri(side + s * 2, side + j * 2, side + s * 2 + 1);
            Tri(side + j * 2, side + j * 2 + 1, side + s * 2 + 1);
        }
        // Two caps facing out along the axis; a ring when there is an inner radius (a tyre's hole), a disc otherwise.
        foreach (var (centre, normal) in new[] { (a, -d), (b, d) })
        {
            int start = _v.Count;
            for (int s = 0; s < segments; s++)
            {
                var r = Radial(s);
                Add(centre + r * radius, normal, paint);
                Add(centre + r * inner, normal, paint);
            }
            for (int s = 0; s < segments; s++)
            {
                int j = (s + 1) % segments;
                Tri(start + s * 2, start + j * 2, start + s * 2 + 1);
                if (inner > 0) Tri(start + j * 2, start + j * 2 + 1, start + s * 2 + 1);
            }
        }
        if (inner > 0)
        {
            int hole = _v.Count;
            for (int s = 0; s < segments; s++) { var r = Radial(s); Add(a + r * inner, -r, paint); Add(b + r * inner, -r, paint); }
            for (int s = 0; s < segments; s++)
            {
                int j = (s + 1) % segments;
                Tri(hole + s * 2, hole + j * 2, hole + s * 2 + 1);
                Tri(hole + j * 2, hole + j * 2 + 1, hole + s * 2 + 1);
            }
        }
    }

    /// <summary>A box with flat faces and hard edges, half sizes <paramref name="half"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 half, Paint paint, Quaternion? rotation = null)
    {
        _pending.Add(() => BoxNow(center, half, paint, rotation ?? Quaternion.Identity));
        return this;
    }

    private void BoxNow(Vector3 center, Vector3 half, Paint paint, Quaternion rot)
    {
        var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
        {
            (Vector3.Right, Vector3.Forward, Vector3.Up), (Vector3.Left, Vector3.Forward, Vector3.Up),
            (Vector3.Up, Vector3.Right, Vector3.Forward), (Vector3.Down, Vector3.Right, Vector3.Forward),
            (Vector3.Forward, Vector3.Right, Vector3.Up), (Vector3.Back, Vector3.Right, Vector3.Up),
        };
        foreach (var (n, u, v) in faces)
        {
            int b = _v.Count;
            var normal = rot * n;
            for (int i = 0; i < 4; i++)
            {
                float su = i is 1 or 2 ? 1 : -1, sv = i >= 2 ? 1 : -1;
                var local = Vector3.Scale(n + u * su + v * sv, half);
                Add(center + rot * local, normal, paint);
            }
            Tri(b, b + 1, b + 2);
            Tri(b, b + 2, b + 3);
        }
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
        return new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray(), Colors = _c.ToArray(), Uvs = Atlas is null ? null : _uv.ToArray(), Triangles = _t.ToArray() };
    }
}

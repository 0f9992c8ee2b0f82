using System.Collections.Immutable;

namespace ZooLens.Desktop.Phone.Scenery;

/// <summary>
/// The park the simulated camera looks at, as geometry in the engine's world: the viewer stands at the origin with
/// the ground <see cref="GroundY"/> below, facing +z at rest. Light is baked into vertex colours (the sun plus a
/// sky fill that is stronger on faces looking up), so drawing needs no lighting pass; the sky itself is the camera's.
/// </summary>
internal static class SceneryGeometry
{
    public const float GroundY = -1.5f;
    public const float CloudRadius = 430f;

    /// <summary>Towards the sun: ahead and to the right, a third of the way up the sky.</summary>
    public static readonly Vector3 TowardsSun = Direction(heading: 35f, elevation: 34f);

    public static readonly Vector3 SunColor = new(1.0f, 0.95f, 0.84f);
    public static readonly Vector3 SkyFill = new(0.60f, 0.65f, 0.72f);

    public static Vector3 Direction(float heading, float elevation)
    {
        float h = heading * Mathx.Deg2Rad, e = elevation * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(h) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(h) * MathF.Cos(e));
    }

    /// <summary>Texture coordinates of a point <paramref name="fromTop"/> down the picture (the engine counts from the bottom).</summary>
    private static Vector2 Uv(float u, float fromTop) => new(u, 1 - fromTop);

    /// <summary>A colour lit by the sun and the sky for a surface facing <paramref name="normal"/>; occlusion 0..1 darkens nooks.</summary>
    public static Color Lit(Vector3 baseColor, Vector3 normal, float occlusion = 0, float sunShare = 0.8f)
    {
        var n = normal.Normalized;
        float sun = MathF.Max(0, Vector3.Dot(n, TowardsSun)) * sunShare;
        float sky = 0.78f + 0.22f * n.Y;
        float open = 1 - occlusion * 0.55f;
        float r = baseColor.X * (SkyFill.X * sky * open + SunColor.X * sun * (1 - occlusion * 0.7f));
        float g = baseColor.Y * (SkyFill.Y * sky * open + SunColor.Y * sun * (1 - occlusion * 0.7f));
        float b = baseColor.Z * (SkyFill.Z * sky * open + SunColor.Z * sun * (1 - occlusion * 0.7f));
        return new Color(Byte(r) / 255f, Byte(g) / 255f, Byte(b) / 255f);
    }

    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static Vector3 Vary(Vector3 c, float amount, int seed) =>
        c * (1 + (Noise.Random(seed, 907) - 0.5f) * amount);

    // ---- the sky ----

    /// <summary>Cloud cards standing on the sky, facing the viewer, each showing one cell of the cloud atlas.</summary>
    public static void Clouds(TriangleList mesh)
    {
        (float Heading, float Elevation, float Width, int Cell)[] clouds =
        [
            (-28, 11, 120, 0), (18, 16, 150, 1), (62, 9, 100, 2), (110, 14, 140, 3),
            (165, 8, 110, 0), (215, 18, 160, 1), (260, 10, 120, 3), (310, 13, 130, 2), (-5, 24, 90, 3),
        ];
        var white = Color.White;
        foreach (var (heading, elevation, width, cell) in clouds)
        {
            var centre = Direction(heading, elevation) * CloudRadius;
            var toViewer = -centre.Normalized;
            var right = Vector3.Cross(Vector3.Up, -toViewer).Normalized; // left-handed: up × forward points right
            var up = Vector3.Cross(-toViewer, right).Normalized;
            float halfW = width / 2, halfH = width / 4;
            float u0 = cell % 2 * 0.5f, v0 = cell / 2 * 0.5f;
            int a = mesh.Vertex(centre - right * halfW + up * halfH, white, Uv(u0, v0));
            int b = mesh.Vertex(centre + right * halfW + up * halfH, white, Uv(u0 + 0.5f, v0));
            int c = mesh.Vertex(centre + right * halfW - up * halfH, white, Uv(u0 + 0.5f, v0 + 0.5f));
            int d = mesh.Vertex(centre - right * halfW - up * halfH, white, Uv(u0, v0 + 0.5f));
            mesh.Quad(a, b, c, d, toViewer);
        }
    }

    // ---- land ----

    /// <summary>
    /// Two rings of rolling hills on the horizon: far, high and blue with distance; nearer, lower and green. The fog
    /// in the scene shader adds the rest of the haze.
    /// </summary>
    public static void Hills(TriangleList mesh)
    {
        Ridge(mesh, radius: 390, baseHeight: 9, rise: 26, seed: 5, top: new Vector3(0.42f, 0.55f, 0.45f), foot: new Vector3(0.36f, 0.48f, 0.36f));
        Ridge(mesh, radius: 230, baseHeight: 2, rise: 12, seed: 9, top: new Vector3(0.36f, 0.52f, 0.25f), foot: new Vector3(0.30f, 0.45f, 0.20f));
    }

    private static void Ridge(TriangleList mesh, float radius, float baseHeight, float rise, int seed, Vector3 top, Vector3 foot)
    {
        const int segments = 240;
        float Height(float t) =>
            baseHeight + rise * MathF.Pow(Noise.Fractal(t * 9, seed * 3.7f, 4, seed, 9), 1.6f) * 1.8f;

        int first = mesh.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments;
            float heading = 360f * t;
            var d = Direction(heading, 0);
            float h = Height(t);
            float slope = (Height((s + 1f) / segments) - Height((s - 1f) / segments)) / (2 * MathF.Tau * radius / segments);
            // The hill side faces the viewer, leaning towards where the ridge falls away.
            var tangent = Direction(heading + 90, 0);
            var normal = (-d + Vector3.Up * 0.9f - tangent * slope * 2).Normalized;
            mesh.Vertex(d * radius + Vector3.Up * (GroundY + h), Lit(top, normal, sunShare: 0.55f));
            mesh.Vertex(d * (radius - 30) + Vector3.Up * (GroundY - 0.5f), Lit(foot, normal, occlusion: 0.2f, sunShare: 0.55f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            mesh.Quad(a, a + 2, a + 3, a + 1, -Direction(360f * (s + 0.5f) / segments, 0));
        }
    }

    /// <summary>
    /// The lawn: a disc of rings growing wider with distance, textured with the grass picture every 2.5 m and tinted
    /// in broad patches so the repeat does not show.
    /// </summary>
    public static void Ground(TriangleList mesh)
    {
        const int segments = 96;
        var radii = new List<float> { 0 };
        for (float r = 0.6f; r < 420; r *= 1.12f) radii.Add(r);
        int first = mesh.VertexCount;
        foreach (float r in radii)
        {
            for (int s = 0; s <= segments; s++)
            {
                var d = Direction(360f * s / segments, 0);
                var p = d * r + Vector3.Up * GroundY;
                float patch = Noise.Fractal(p.X / 7 + 50, p.Z / 7 + 50, 3, 71);
                float dryness = Math.Clamp((Noise.Fractal(p.X / 30 + 9, p.Z / 30 + 9, 2, 73) - 0.45f) * 2.5f, 0, 1);
                float light = 0.86f + 0.32f * patch;
                var tint = new Vector3(light * (1 + 0.35f * dryness), light * (1 + 0.08f * dryness), light * (1 - 0.15f * dryness));
                mesh.Vertex(p, Lit(tint, Vector3.Up, sunShare: 0.75f), Uv(p.X / 2.5f, p.Z / 2.5f));
            }
        }

        for (int i = 0; i + 1 < radii.Count; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + i * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                mesh.Quad(a, b, d, c, Vector3.Up);
            }
        }
    }

    // ---- things standing on the lawn ----

    public readonly record struct Tree(float X, float Z, float Height, bool Conifer, int Seed);

    /// <summary>Trees near and far: a big one ahead on the left, one further off to the right, and more all around.</summary>
    public static readonly ImmutableArray<Tree> Trees =
    [
        new(-7.5f, 14f, 7.5f, false, 1), new(17f, 31f, 8f, false, 2), new(-21f, 40f, 10f, true, 3), new(-27f, 47f, 9f, true, 4),
        new(28f, 58f, 11f, true, 5), new(8f, 70f, 9f, false, 6), new(-45f, 75f, 10f, false, 7),
        new(30f, 8f, 7f, false, 8), new(-32f, -6f, 9f, true, 9), new(-12f, -18f, 8f, false, 10), new(14f, -24f, 9f, false, 11),
        new(40f, -30f, 10f, true, 12), new(-50f, 20f, 8f, false, 13), new(55f, 25f, 9f, false, 14), new(0f, -45f, 10f, true, 15),
    ];

    /// <summary>Bushes: (x, z, size).</summary>
    public static readonly ImmutableArray<(float X, float Z, float Size)> Bushes =
    [
        (-4.2f, 9.5f, 0.9f), (-5.6f, 10.6f, 0.7f), (10f, 17f, 1.1f), (-14f, 26f, 1.3f), (6.5f, -9f, 1f), (-9f, -6f, 0.8f),
        (20f, 12f, 1.2f), (-18f, 6f, 1f), (3f, 38f, 1.4f),
    ];

    /// <summary>The park bench: ahead on the right, turned a little towards the viewer.</summary>
    public const float BenchX = 4.8f, BenchZ = 8.5f, BenchHeading = -30f;

    /// <summary>Trunks and the bench into <paramref name="solid"/>; crowns, needles and bushes (leaf-textured) into <paramref name="foliage"/>.</summary>
    public static void Props(TriangleList solid, TriangleList foliage)
    {
        foreach (var t in Trees)
        {
            if (t.Conifer) Conifer(solid, foliage, t);
            else Broadleaf(solid, foliage, t);
        }
        for (int i = 0; i < Bushes.Length; i++)
        {
            var (x, z, size) = Bushes[i];
            for (int k = 0; k < 3; k++)
            {
                float ox = (Noise.Random(i * 3 + k, 501) - 0.5f) * size * 1.2f, oz = (Noise.Random(i * 3 + k, 502) - 0.5f) * size * 1.2f;
                float r = size * (0.55f + 0.35f * Noise.Random(i * 3 + k, 503));
                var colour = Vary(new Vector3(0.33f, 0.57f, 0.21f), 0.25f, i * 3 + k);
                Blob(foliage, new Vector3(x + ox, GroundY + r * 0.7f, z + oz), new Vector3(r, r * 0.85f, r), colour, 0.18f, i * 3 + k);
            }
        }
        Bench(solid);
        DistantWoods(foliage);
    }

    private static void Broadleaf(TriangleList solid, TriangleList foliage, Tree t)
    {
        var bark = new Vector3(0.36f, 0.27f, 0.19f);
        float trunkHeight = t.Height * 0.45f;
        Cylinder(solid, new Vector3(t.X, GroundY, t.Z), t.Height * 0.035f, t.Height * 0.022f, trunkHeight + t.Height * 0.2f, bark, 8);
        var leaves = Vary(new Vector3(0.42f, 0.66f, 0.23f), 0.2f, t.Seed);
        float crown = t.Height * 0.3f;
        var centre = new Vector3(t.X, GroundY + trunkHeight + crown * 0.8f, t.Z);
        for (int k = 0; k < 6; k++)
        {
            int seed = t.Seed * 10 + k;
            var offset = k == 0 ? Vector3.Zero : new Vector3(
                (Noise.Random(seed, 601) - 0.5f) * crown * 1.3f, (Noise.Random(seed, 602) - 0.3f) * crown * 0.8f, (Noise.Random(seed, 603) - 0.5f) * crown * 1.3f);
            float r = crown * (k == 0 ? 1f : 0.6f + 0.3f * Noise.Random(seed, 604));
            Blob(foliage, centre + offset, new Vector3(r, r * 0.9f, r), Vary(leaves, 0.12f, seed), 0.16f, seed, crownCentre: centre);
        }
    }

    private static void Conifer(TriangleList solid, TriangleList foliage, Tree t)
    {
        var bark = new Vector3(0.33f, 0.24f, 0.17f);
        Cylinder(solid, new Vector3(t.X, GroundY, t.Z), t.Height * 0.03f, t.Height * 0.02f, t.Height * 0.3f, bark, 6);
        var needles = Vary(new Vector3(0.21f, 0.42f, 0.22f), 0.2f, t.Seed);
        for (int k = 0; k < 4; k++)
        {
            float baseY = GroundY + t.Height * (0.18f + k * 0.19f);
            float height = t.Height * (0.42f - k * 0.05f);
            float radius = t.Height * (0.26f - k * 0.05f);
            Cone(foliage, new Vector3(t.X, baseY, t.Z), radius, height, Vary(needles, 0.1f, t.Seed * 7 + k), 12);
        }
    }

    /// <summary>Metres of foliage one copy of the leaf picture covers.</summary>
    private const float LeafTile = 1.6f;

    /// <summary>A lumpy ellipsoid (a crown or a bush), shaded darker towards the bottom and the crown's heart.</summary>
    private static void Blob(TriangleList mesh, Vector3 centre, Vector3 radii, Vector3 colour, float lumpiness, int seed, Vector3? crownCentre = null)
    {
        // Finer close by, where the outline shows; a few pixels across far off need few faces.
        float distance = centre.Magnitude;
        int rings = distance < 40 ? 14 : distance < 90 ? 7 : 5, segments = rings * 3 / 2 + 1;
        int first = mesh.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float elevation = 90f - 180f * r / rings;
                var d = Direction(360f * (s % segments) / segments, elevation);
                float lump = 1 + lumpiness * (Noise.Value(d.X * 2.2f + seed, d.Y * 2.2f + d.Z * 1.7f, seed) - 0.5f) * 2;
                var p = centre + Vector3.Scale(d, radii) * lump;
                float low = Math.Clamp(0.5f - d.Y * 0.5f, 0, 1);
                float inner = crownCentre is { } cc ? Math.Clamp(1 - (p - cc).Magnitude / (radii.X * 1.6f), 0, 1) : 0;
                var speckle = colour * (0.9f + 0.2f * Noise.Value(d.X * 7 + seed, d.Z * 7 + d.Y * 5, seed + 3));
                // The leaf picture about every metre and a half round the crown and from top to bottom.
                float u = (float)s / segments * MathF.Round(MathF.Max(1, MathF.Tau * radii.X / LeafTile));
                float v = (float)r / rings * MathF.Max(1, MathF.PI * radii.Y / LeafTile);
                mesh.Vertex(p, Lit(speckle, d, occlusion: Math.Clamp(low * 0.55f + inner * 0.4f, 0, 1)), Uv(u, v));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                var mid = Direction(360f * (s + 0.5f) / segments, 90f - 180f * (r + 0.5f) / rings);
                mesh.Quad(a, b, d, c, mid);
            }
        }
    }

    private static void Cylinder(TriangleList mesh, Vector3 foot, float bottomRadius, float topRadius, float height, Vector3 colour, int sides)
    {
        int first = mesh.VertexCount;
        for (int s = 0; s <= sides; s++)
        {
            var d = Direction(360f * s / sides, 0);
            mesh.Vertex(foot + d * bottomRadius, Lit(colour, d, occlusion: 0.3f));
            mesh.Vertex(foot + d * topRadius + Vector3.Up * height, Lit(colour, d, occlusion: 0.5f));
        }
        for (int s = 0; s < sides; s++)
        {
            int a = first + s * 2;
            mesh.Quad(a, a + 2, a + 3, a + 1, Direction(360f * (s + 0.5f) / sides, 0));
        }
    }

    private static void Cone(TriangleList mesh, Vector3 foot, float radius, float height, Vector3 colour, int sides)
    {
        float slope = radius / height;
        float around = MathF.Round(MathF.Max(1, MathF.Tau * radius / LeafTile)), down = MathF.Sqrt(radius * radius + height * height) / LeafTile;
        int first = mesh.VertexCount;
        for (int s = 0; s <= sides; s++)
        {
            var d = Direction(360f * (s % sides) / sides, 0);
            float droop = 1 + 0.12f * (Noise.Random(s % sides + (int)(foot.X * 13), 701) - 0.5f);
            var normal = (d + Vector3.Up * slope).Normalized;
            mesh.Vertex(foot + d * radius * droop - Vector3.Up * (0.15f * radius), Lit(colour, normal, occlusion: 0.35f), Uv(around * s / sides, down));
        }
        // One apex per side, so each face takes its own stretch of the leaf picture.
        for (int s = 0; s < sides; s++)
        {
            int apex = mesh.Vertex(foot + Vector3.Up * height, Lit(colour, Vector3.Up), Uv(around * (s + 0.5f) / sides, 0));
            mesh.Triangle(apex, first + s, first + s + 1, Direction(360f * (s + 0.5f) / sides, 20));
        }
        // The shaded underside, seen when looking up from close by.
        int centre = mesh.Vertex(foot, Lit(colour * 0.6f, Vector3.Down, occlusion: 0.8f), Uv(0.5f, down));
        for (int s = 0; s < sides; s++) mesh.Triangle(centre, first + s + 1, first + s, Vector3.Down);
    }

    /// <summary>A wooden park bench: three seat slats and two back slats on dark iron frames.</summary>
    private static void Bench(TriangleList mesh)
    {
        var wood = new Vector3(0.55f, 0.36f, 0.21f);
        var iron = new Vector3(0.16f, 0.16f, 0.17f);
        var origin = new Vector3(BenchX, GroundY, BenchZ);
        var turn = Quaternion.Euler(0, BenchHeading, 0);
        void Part(Vector3 centre, Vector3 size, Vector3 colour) => Box(mesh, origin + turn * centre, size, turn, colour);

        for (int i = 0; i < 3; i++) Part(new Vector3(0, 0.45f, 0.16f * i - 0.16f), new Vector3(1.7f, 0.04f, 0.12f), Vary(wood, 0.1f, i));
        for (int i = 0; i < 2; i++) Part(new Vector3(0, 0.62f + 0.16f * i, 0.27f), new Vector3(1.7f, 0.11f, 0.035f), Vary(wood, 0.1f, 10 + i));
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            Part(new Vector3(x, 0.22f, -0.17f), new Vector3(0.05f, 0.44f, 0.05f), iron);
            Part(new Vector3(x, 0.45f, 0.27f), new Vector3(0.05f, 0.9f, 0.05f), iron);
            Part(new Vector3(x, 0.41f, 0.05f), new Vector3(0.05f, 0.04f, 0.5f), iron);
        }
    }

    private static void Box(TriangleList mesh, Vector3 centre, Vector3 size, Quaternion turn, Vector3 colour)
    {
        Vector3[] axes = [turn * Vector3.Right, turn * Vector3.Up, turn * Vector3.Forward];
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float sign in new[] { -1f, 1f })
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3] * (size.Component((axis + 1) % 3) / 2);
                var v = axes[(axis + 2) % 3] * (size.Component((axis + 2) % 3) / 2);
                var c = centre + n * (size.Component(axis) / 2);
                var shade = Lit(colour, n, occlusion: n.Y < -0.5f ? 0.6f : 0.1f);
                int a = mesh.Vertex(c - u - v, shade), b = mesh.Vertex(c + u - v, shade), d = mesh.Vertex(c + u + v, shade), e = mesh.Vertex(c - u + v, shade);
                mesh.Quad(a, b, d, e, n);
            }
        }
    }

    private static float Component(this Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Groves far off, in front of the near hills: rounded dark crowns standing close together.</summary>
    private static void DistantWoods(TriangleList mesh)
    {
        (float From, float To, float Distance)[] groves = [(-70, -30, 150), (10, 45, 175), (80, 130, 140), (170, 230, 160), (280, 320, 150)];
        int seed = 0;
        foreach (var (from, to, distance) in groves)
        {
            for (float h = from; h < to; h += 1.6f)
            {
                seed++;
                float dist = distance + (Noise.Random(seed, 801) - 0.5f) * 30;
                var d = Direction(h + (Noise.Random(seed, 802) - 0.5f), 0);
                float size = 3 + Noise.Random(seed, 803) * 3.5f;
                var colour = Vary(new Vector3(0.25f, 0.44f, 0.21f), 0.3f, seed);
                var centre = d * dist + Vector3.Up * (GroundY + size * 1.1f);
                Blob(mesh, centre, new Vector3(size, size * 1.25f, size), colour, 0.2f, seed);
            }
        }
    }

    /// <summary>
    /// Grass tufts and a few flowers on the near lawn: pairs of crossed cards with the tuft picture, thick close by and
    /// thinning out with distance.
    /// </summary>
    public static void Tufts(TriangleList mesh)
    {
        for (int i = 0; i < 520; i++)
        {
            float t = Noise.Random(i, 901);
            float distance = 1.8f + 15f * t * t;
            float heading = Noise.Random(i, 902) * 360f;
            var foot = Direction(heading, 0) * distance + Vector3.Up * GroundY;
            bool flowers = Noise.Random(i, 903) < 0.12f;
            float width = 0.2f + 0.16f * Noise.Random(i, 904), height = width * (0.5f + 0.3f * Noise.Random(i, 905));
            float turn = Noise.Random(i, 906) * 180f;
            var tone = Vary(new Vector3(1.1f, 1.05f, 1.0f), 0.25f, i);
            float u0 = flowers ? 0.5f : 0f;
            for (int card = 0; card < 2; card++)
            {
                var across = Direction(turn + card * 90f, 0) * (width / 2);
                var normal = Direction(turn + card * 90f + 90f, 0);
                var bottom = Lit(tone, Vector3.Up, occlusion: 0.5f, sunShare: 0.62f);
                var top = Lit(tone, Vector3.Up, sunShare: 0.62f);
                int a = mesh.Vertex(foot - across, bottom, Uv(u0, 1)), b = mesh.Vertex(foot + across, bottom, Uv(u0 + 0.5f, 1));
                int c = mesh.Vertex(foot + across + Vector3.Up * height, top, Uv(u0 + 0.5f, 0)), d = mesh.Vertex(foot - across + Vector3.Up * height, top, Uv(u0, 0));
                mesh.TwoSidedQuad(a, b, c, d, normal);
            }
        }
    }

    /// <summary>Soft shadows on the lawn under the trees, bushes and bench, thrown away from the sun.</summary>
    public static void Shadows(TriangleList mesh)
    {
        var away = new Vector3(-TowardsSun.X, 0, -TowardsSun.Z).Normalized;
        void Shadow(float x, float z, float radius, float reach, float strength)
        {
            var centre = new Vector3(x, GroundY + 0.02f, z) + away * reach;
            var side = Vector3.Cross(Vector3.Up, away).Normalized;
            var along = away * (radius * 1.3f);
            var across = side * radius;
            var tint = new Color(1, 1, 1, Byte(strength) / 255f);
            int a = mesh.Vertex(centre - along - across, tint, Uv(0, 0)), b = mesh.Vertex(centre - along + across, tint, Uv(1, 0));
            int c = mesh.Vertex(centre + along + across, tint, Uv(1, 1)), d = mesh.Vertex(centre + along - across, tint, Uv(0, 1));
            mesh.Quad(a, b, c, d, Vector3.Up);
        }
        foreach (var t in Trees) Shadow(t.X, t.Z, t.Height * (t.Conifer ? 0.3f : 0.42f), t.Height * 0.55f, 0.55f);
        foreach (var (x, z, size) in Bushes) Shadow(x, z, size * 1.5f, size * 0.7f, 0.5f);
        Shadow(BenchX, BenchZ, 1.1f, 0.35f, 0.45f);
    }
}

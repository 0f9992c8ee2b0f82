namespace ZooLens.Content.Meshes;

/// <summary>What an animal's action brings with it, on the ground at its feet: a puddle to drink, food, water to swim in.</summary>
internal static class PropMeshes
{
    private static readonly Color WaterBlue = Paints.Rgb(0x3a86c8), WaterRim = Paints.Rgb(0x6aaee0);

    // Made once per content cache and shared by every animal (and every build of it).

    /// <summary>Water shines; food does not.</summary>
    public static Material MaterialFor(ContentCache content, Mesh mesh) => mesh == Puddle(content) || mesh == Water(content)
        ? content.Get("prop.wet", static _ => new Material("water", Color.White) { Shininess = 0.85f })
        : content.Get("prop.dry", static _ => new Material("food", Color.White) { Shininess = 0.12f });

    /// <summary>A round puddle of radius 1, a flat lens lying on the ground.</summary>
    public static Mesh Puddle(ContentCache content) => content.Get("prop.puddle", static _ => Pool("puddle", 1));
    /// <summary>A pool of radius 1 to swim in (the same shape, its own mesh so the two can be told apart).</summary>
    public static Mesh Water(ContentCache content) => content.Get("prop.water", static _ => Pool("water", 1));
    /// <summary>Food, about 1 unit long or tall, on the ground.</summary>
    public static Mesh Grass(ContentCache content) => content.Get("prop.grass", static _ => MakeGrass());
    public static Mesh Bone(ContentCache content) => content.Get("prop.bone", static _ => MakeBone());
    public static Mesh Fish(ContentCache content) => content.Get("prop.fish", static _ => MakeFish());
    public static Mesh Bamboo(ContentCache content) => content.Get("prop.bamboo", static _ => MakeBamboo());

    private static Mesh Pool(string name, float radius)
    {
        var m = new MeshBuilder();
        // A lighter rim where the water meets the ground, the dark surface a hair above it.
        m.Blob(new Vector3(0, 0.004f, 0), new Vector3(radius, 0.012f, radius * 0.8f), Paints.Solid(WaterRim), segments: 36, rings: 6);
        m.Blob(new Vector3(0, 0.008f, 0), new Vector3(radius * 0.9f, 0.012f, radius * 0.72f), Paints.Solid(WaterBlue), segments: 36, rings: 6);
        return m.ToMesh(name);
    }

    private static Mesh MakeGrass()
    {
        var m = new MeshBuilder();
        var rng = new Random(5);
        for (int i = 0; i < 11; i++)
        {
            float a = MathF.Tau * i / 11, r = 0.12f + 0.1f * (float)rng.NextDouble();
            var root = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var tip = root * 2.2f + new Vector3(0, 0.7f + 0.3f * (float)rng.NextDouble(), 0);
            var green = Paints.Rgb(i % 3 == 0 ? 0x8ac040 : i % 3 == 1 ? 0x5a9a28 : 0x74b034);
            m.Cone(root, tip, 0.07f, Paints.Solid(green), 6, 2);
        }
        return m.ToMesh("grass");
    }

    private static Mesh MakeBone()
    {
        var m = new MeshBuilder();
        var white = Paints.Solid(Paints.Rgb(0xf2ecdc));
        m.Tube(new Vector3(0, 0.1f, -0.38f), new Vector3(0, 0.1f, 0.38f), 0.08f, 0.08f, white, 10, 2);
        foreach (float z in new[] { -0.45f, 0.45f })
        {
            foreach (float x in new[] { -0.1f, 0.1f })
                m.Sphere(new Vector3(x, 0.11f, z), 0.12f, white, 10, 7);
        }

        return m.ToMesh("bone");
    }

    private static Mesh MakeFish()
    {
        var m = new MeshBuilder();
        var silver = Paints.Belly(Paints.Rgb(0x6a8aa8), Paints.Rgb(0xdce6ee));
        m.Blob(new Vector3(0, 0.14f, 0.05f), new Vector3(0.11f, 0.14f, 0.36f), silver, segments: 14, rings: 9);
        m.Blob(new Vector3(0, 0.14f, -0.38f), new Vector3(0.03f, 0.15f, 0.1f), Paints.Solid(Paints.Rgb(0x5a7a98)), Quaternion.Euler(0, 0, 0), 8, 6);
        m.Sphere(new Vector3(0.08f, 0.19f, 0.26f), 0.03f, Paints.Solid(Paints.Rgb(0x101010)), 6, 4);
        m.Sphere(new Vector3(-0.08f, 0.19f, 0.26f), 0.03f, Paints.Solid(Paints.Rgb(0x101010)), 6, 4);
        return m.ToMesh("fish");
    }

    private static Mesh MakeBamboo()
    {
        var m = new MeshBuilder();
        Paint stalk = Paints.Solid(Paints.Rgb(0x8ab43a)), node = Paints.Solid(Paints.Rgb(0x6a8a2a)), leaf = Paints.Solid(Paints.Rgb(0x4a9a30));
        // Two stalks lying crossed on the ground, ringed at their joints, with a few leaves.
        foreach (var (turn, x) in new[] { (12f, -0.06f), (-18f, 0.07f) })
        {
            var q = Quaternion.Euler(0, turn, 0);
            m.Tube(q * new Vector3(x, 0.06f, -0.5f), q * new Vector3(x, 0.06f, 0.5f), 0.055f, 0.05f, stalk, 10, 2);
            for (int i = -1; i <= 1; i++) m.Blob(q * new Vector3(x, 0.06f, i * 0.3f), new Vector3(0.065f, 0.065f, 0.02f), node, q, 10, 4);
            m.Blob(q * new Vector3(x + 0.12f, 0.04f, 0.42f), new Vector3(0.1f, 0.012f, 0.04f), leaf, q * Quaternion.Euler(0, 30, 0), 8, 4);
        }
        return m.ToMesh("bamboo");
    }
}

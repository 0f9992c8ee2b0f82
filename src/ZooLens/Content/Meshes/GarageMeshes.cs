namespace ZooLens.Content.Meshes;

/// <summary>
/// The garage's room and furniture, made in code: a tiled floor with a pool of light round the turntable, walls with
/// a painted dado, ceiling strip lights, a shelf of paint tins, tyre stacks, a wall fan and the turntable.
/// Metres; the room spans x -9..9 and z -13..8, 4.6 high.
/// </summary>
public static class GarageMeshes
{
    public const float HalfWidth = 9f, Front = -13f, Back = 8f, Height = 4.6f;
    public const float TurntableRadius = 2.6f, TurntableHeight = 0.12f;

    private static Paint Solid(Color c) => (_, _) => c;

    /// <summary>Each mesh is made once per content cache and shared by every visit of the garage.</summary>
    private static Mesh Made(ContentCache content, string name, Func<Mesh> make) => content.Get("garage." + name, _ => make());

    public static Mesh Floor(ContentCache content) => Made(content, "Floor", MakeFloor);

    private static Mesh MakeFloor()
    {
        var b = new MeshBuilder();
        const float tile = 1.5f;
        int i = 0;
        for (float x = -HalfWidth; x < HalfWidth - 0.01f; x += tile)
        {
            for (float z = Front; z < Back - 0.01f; z += tile, i++)
            {
                bool dark = ((int)MathF.Floor(x / tile) + (int)MathF.Floor(z / tile)) % 2 != 0;
                var centre = new Vector3(x + tile / 2, -0.02f, z + tile / 2);
                float baseShade = dark ? 0.50f : 0.58f;
                // Brighter under the showroom lights round the turntable; the tiles' gaps are the darker floor below.
                Paint lit = (p, _) =>
                {
                    float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
                    float v = baseShade * (0.82f + 0.45f * MathF.Exp(-(r * r) / 30f));
                    return new Color(v, v * 1.01f, v * 1.05f);
                };
                b.Box(centre, new Vector3(tile / 2 - 0.02f, 0.02f, tile / 2 - 0.02f), lit);
            }
        }

        b.Box(new Vector3(0, -0.06f, (Front + Back) / 2), new Vector3(HalfWidth, 0.02f, (Back - Front) / 2), Solid(new Color(0.34f, 0.35f, 0.37f)));
        return b.ToMesh("garage floor");
    }

    public static Mesh Walls(ContentCache content) => Made(content, "Walls", MakeWalls);

    private static Mesh MakeWalls()
    {
        var b = new MeshBuilder();
        var plaster = Solid(new Color(0.88f, 0.87f, 0.84f));
        var dado = Solid(new Color(0.22f, 0.36f, 0.52f));
        var stripe = Solid(new Color(0.98f, 0.72f, 0.16f));
        var pillar = Solid(new Color(0.76f, 0.76f, 0.75f));
        float h = Height / 2, length = (Back - Front) / 2, mid = (Front + Back) / 2;
        // Back wall and the two side walls, each with a blue dado and a yellow stripe along its top.
        b.Box(new Vector3(0, h, Back + 0.1f), new Vector3(HalfWidth, h, 0.1f), plaster);
        b.Box(new Vector3(0, 0.6f, Back - 0.02f), new Vector3(HalfWidth, 0.6f, 0.04f), dado);
        b.Box(new Vector3(0, 1.26f, Back - 0.03f), new Vector3(HalfWidth, 0.06f, 0.04f), stripe);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (HalfWidth + 0.1f), h, mid), new Vector3(0.1f, h, length), plaster);
            b.Box(new Vector3(side * (HalfWidth - 0.02f), 0.6f, mid), new Vector3(0.04f, 0.6f, length), dado);
            b.Box(new Vector3(side * (HalfWidth - 0.03f), 1.26f, mid), new Vector3(0.04f, 0.06f, length), stripe);
            for (float z = Back - 0.25f; z > Front; z -= 5f)
                b.Box(new Vector3(side * (HalfWidth - 0.15f), h, z), new Vector3(0.15f, h, 0.25f), pillar);
        }
        for (float x = -HalfWidth + 3; x < HalfWidth; x += 6f)
            b.Box(new Vector3(x, h, Back - 0.15f), new Vector3(0.25f, h, 0.15f), pillar);
        // The front wall behind the showroom camera, with the roller door the cars come in by.
        b.Box(new Vector3(0, h, Front - 0.1f), new Vector3(HalfWidth, h, 0.1f), plaster);
        b.Box(new Vector3(0, 0.6f, Front + 0.02f), new Vector3(HalfWidth, 0.6f, 0.04f), dado);
        b.Box(new Vector3(0, 1.8f, Front + 0.06f), new Vector3(3.2f, 1.8f, 0.05f), Solid(new Color(0.62f, 0.64f, 0.68f)));
        for (float y = 0.15f; y < 3.6f; y += 0.3f)
            b.Box(new Vector3(0, y, Front + 0.11f), new Vector3(3.15f, 0.025f, 0.02f), Solid(new Color(0.5f, 0.52f, 0.56f)));
        b.Box(new Vector3(0, 3.68f, Front + 0.1f), new Vector3(3.4f, 0.1f, 0.08f), stripe);
        // Ceiling and its beams.
        b.Box(new Vector3(0, Height + 0.1f, mid), new Vector3(HalfWidth, 0.1f, length), Solid(new Color(0.36f, 0.37f, 0.4f)));
        for (float z = Back - 2; z > Front; z -= 4f)
            b.Box(new Vector3(0, Height - 0.15f, z), new Vector3(HalfWidth, 0.15f, 0.12f), Solid(new Color(0.3f, 0.31f, 0.34f)));
        return b.ToMesh("garage walls");
    }

    /// <summary>Glowing strips on the ceiling (drawn unlit).</summary>
    public static Mesh CeilingLights(ContentCache content) => Made(content, "CeilingLights", MakeCeilingLights);

    private static Mesh MakeCeilingLights()
    {
        var b = new MeshBuilder();
        var glow = Solid(new Color(1f, 0.98f, 0.92f));
        foreach (float x in new[] { -4.5f, 0f, 4.5f })
        {
            for (float z = Back - 4; z > Front + 1; z -= 4f)
                b.Box(new Vector3(x, Height - 0.32f, z), new Vector3(1.1f, 0.03f, 0.12f), glow);
        }

        return b.ToMesh("ceiling lights");
    }

    public static Mesh Turntable(ContentCache content) => Made(content, "Turntable", MakeTurntable);

    private static Mesh MakeTurntable()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -TurntableHeight, 0), new Vector3(0, 0, 0), TurntableRadius, Solid(new Color(0.34f, 0.36f, 0.4f)), segments: 72);
        b.Cylinder(new Vector3(0, -TurntableHeight, 0), new Vector3(0, 0.008f, 0), TurntableRadius + 0.01f, Solid(new Color(0.82f, 0.84f, 0.88f)), segments: 72, innerRadius: TurntableRadius - 0.12f);
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.004f, 0), 0.9f, Solid(new Color(0.3f, 0.32f, 0.36f)), segments: 48, innerRadius: 0.84f);
        return b.ToMesh("turntable");
    }

    /// <summary>The turntable's fixed base ring on the floor.</summary>
    public static Mesh TurntableBase(ContentCache content) => Made(content, "TurntableBase", MakeTurntableBase);

    private static Mesh MakeTurntableBase()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.05f, 0), TurntableRadius + 0.18f, Solid(new Color(0.16f, 0.17f, 0.19f)), segments: 72);
        return b.ToMesh("turntable base");
    }

    /// <summary>A shelf against the back wall with paint tins, a tool box and boxes; its back at z = 0, centred on x.</summary>
    public static Mesh Shelf(ContentCache content) => Made(content, "Shelf", MakeShelf);

    private static Mesh MakeShelf()
    {
        var b = new MeshBuilder();
        var wood = Solid(new Color(0.55f, 0.38f, 0.22f));
        var metal = Solid(new Color(0.28f, 0.3f, 0.33f));
        foreach (float x in new[] { -1.5f, 1.5f }) b.Box(new Vector3(x, 1.1f, -0.3f), new Vector3(0.04f, 1.1f, 0.3f), metal);
        float[] boards = [0.3f, 1.05f, 1.8f];
        foreach (float y in boards) b.Box(new Vector3(0, y, -0.3f), new Vector3(1.55f, 0.03f, 0.32f), wood);
        Color[] tins = [new(0.85f, 0.18f, 0.15f), new(0.16f, 0.45f, 0.85f), new(0.98f, 0.78f, 0.12f), new(0.2f, 0.65f, 0.3f), new(0.92f, 0.92f, 0.9f)];
        for (int i = 0; i < 5; i++)
        {
            float x = -1.2f + i * 0.45f;
            b.Cylinder(new Vector3(x, 1.08f, -0.3f), new Vector3(x, 1.36f, -0.3f), 0.13f, Solid(tins[i]), segments: 18);
            b.Cylinder(new Vector3(x, 1.36f, -0.3f), new Vector3(x, 1.38f, -0.3f), 0.12f, Solid(new Color(0.7f, 0.72f, 0.75f)), segments: 18);
        }
        b.Box(new Vector3(-0.6f, 1.98f, -0.3f), new Vector3(0.45f, 0.15f, 0.2f), Solid(new Color(0.82f, 0.12f, 0.1f)));
        b.Box(new Vector3(-0.6f, 2.15f, -0.3f), new Vector3(0.2f, 0.03f, 0.04f), metal);
        b.Box(new Vector3(0.7f, 2.0f, -0.3f), new Vector3(0.35f, 0.17f, 0.25f), Solid(new Color(0.72f, 0.56f, 0.36f)));
        b.Box(new Vector3(-0.5f, 0.5f, -0.3f), new Vector3(0.5f, 0.17f, 0.26f), Solid(new Color(0.68f, 0.52f, 0.33f)));
        b.Box(new Vector3(0.7f, 0.47f, -0.3f), new Vector3(0.4f, 0.14f, 0.24f), Solid(new Color(0.3f, 0.42f, 0.6f)));
        return b.ToMesh("shelf");
    }

    /// <summary>Tyres stacked on the floor: <paramref name="count"/> high at the origin.</summary>
    public static Mesh TyreStack(ContentCache content, int count) => Made(content, $"TyreStack{count}", () => MakeTyreStack(count));

    private static Mesh MakeTyreStack(int count)
    {
        var b = new MeshBuilder();
        var rubber = Solid(new Color(0.09f, 0.09f, 0.1f));
        for (int i = 0; i < count; i++)
        {
            float y = i * 0.3f;
            b.Cylinder(new Vector3(0, y + 0.02f, 0), new Vector3(0, y + 0.28f, 0), 0.40f, rubber, segments: 32, innerRadius: 0.22f);
            b.Cylinder(new Vector3(0, y, 0), new Vector3(0, y + 0.30f, 0), 0.37f, rubber, segments: 32, innerRadius: 0.24f);
        }
        return b.ToMesh("tyre stack");
    }

    /// <summary>The fan's fixed housing: a ring facing -z, its centre at the origin.</summary>
    public static Mesh FanHousing(ContentCache content) => Made(content, "FanHousing", MakeFanHousing);

    private static Mesh MakeFanHousing()
    {
        var b = new MeshBuilder();
        var grey = Solid(new Color(0.78f, 0.8f, 0.83f));
        b.Cylinder(new Vector3(0, 0, 0.05f), new Vector3(0, 0, -0.12f), 0.62f, grey, segments: 40, innerRadius: 0.56f);
        b.Box(new Vector3(0, 0, 0.1f), new Vector3(0.7f, 0.7f, 0.04f), Solid(new Color(0.3f, 0.32f, 0.35f)));
        return b.ToMesh("fan housing");
    }

    /// <summary>Three blades round a hub, in the x-z plane, turning about y.</summary>
    public static Mesh FanBlades(ContentCache content) => Made(content, "FanBlades", MakeFanBlades);

    private static Mesh MakeFanBlades()
    {
        var b = new MeshBuilder();
        var blade = Solid(new Color(0.95f, 0.62f, 0.12f));
        b.Cylinder(new Vector3(0, -0.06f, 0), new Vector3(0, 0.06f, 0), 0.1f, Solid(new Color(0.25f, 0.26f, 0.28f)), segments: 18);
        for (int i = 0; i < 3; i++)
        {
            var turn = Quaternion.Euler(0, i * 120, 0) * Quaternion.Euler(0, 0, 14);
            b.Box(turn * new Vector3(0, 0, 0.31f), new Vector3(0.11f, 0.012f, 0.22f), blade, turn);
        }
        return b.ToMesh("fan blades");
    }

    /// <summary>One spark: a small glowing ball.</summary>
    public static Mesh Spark(ContentCache content) => Made(content, "Spark", MakeSpark);

    private static Mesh MakeSpark()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.07f, Solid(Color.White), segments: 8, rings: 5);
        return b.ToMesh("spark");
    }
}

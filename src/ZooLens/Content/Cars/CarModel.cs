namespace ZooLens.Content.Cars;

/// <summary>The parts of a built car that scenes wire up: the painted body and the four wheels.</summary>
public sealed record CarParts(SceneObject Root, SceneObject Body, SceneObject[] Wheels);

/// <summary>
/// A small hatchback made in code: a rounded body in one paintable mesh, a glass band round the cabin, four wheels
/// with spoked rims that can turn, head and tail lights, bumpers, a grille and mirrors. Real proportions in metres
/// (4.2 long, 1.8 wide, 1.45 high), facing +z, wheels on y = 0.
/// </summary>
public static class CarModel
{
    public const float Length = 4.2f, WheelRadius = 0.36f;
    /// <summary>Where the wheels sit: half the track across and the axles along.</summary>
    public const float TrackHalf = 0.80f, FrontAxle = 1.30f, RearAxle = -1.30f;

    // Made once per content cache and shared by every car built from it.
    private static Mesh BodyMesh(Game game) => game.Content.Get("car.body", static _ => MakeBody());
    private static Mesh GlassMesh(Game game) => game.Content.Get("car.glass", static _ => MakeGlass());
    private static Mesh TrimMesh(Game game) => game.Content.Get("car.trim", static _ => MakeTrim());
    private static Mesh WheelMesh(Game game) => game.Content.Get("car.wheel", static _ => MakeWheel());
    private static Mesh HeadLightMesh(Game game) => game.Content.Get("car.head lights", static _ => Lamps(1, new Color(1f, 0.97f, 0.86f)));
    private static Mesh TailLightMesh(Game game) => game.Content.Get("car.tail lights", static _ => Lamps(-1, new Color(0.95f, 0.08f, 0.06f)));

    /// <summary>
    /// Makes a car under <paramref name="parent"/>. The body has a material of its own, coloured
    /// <paramref name="paint"/>; everything else shares the car's fixed materials.
    /// </summary>
    public static CarParts Build(Game game, string name, Transform? parent, Color paint)
    {
        var root = game.CreateObject(name, parent);
        var body = Part(game, "Body", root.Transform, BodyMesh(game), new Material("car paint", paint) { Shininess = 0.8f });
        var glass = new Material("car glass", new Color(0.16f, 0.2f, 0.26f)) { Shininess = 1f };
        Part(game, "Windows", root.Transform, GlassMesh(game), glass);
        Part(game, "Trim", root.Transform, TrimMesh(game), new Material("car trim", Color.White) { Shininess = 0.3f });
        Part(game, "HeadLights", root.Transform, HeadLightMesh(game), new Material("head lights", Color.White) { Unlit = true });
        Part(game, "TailLights", root.Transform, TailLightMesh(game), new Material("tail lights", Color.White) { Unlit = true });

        var rubber = new Material("wheel", Color.White) { Shininess = 0.25f };
        var wheels = new SceneObject[4];
        int i = 0;
        foreach (float z in new[] { FrontAxle, RearAxle })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var wheel = Part(game, $"Wheel{i}", root.Transform, WheelMesh(game), rubber);
                wheel.Transform.LocalPosition = new Vector3(side * TrackHalf, WheelRadius, z);
                // The rim faces outwards on both sides.
                if (side < 0) wheel.Transform.LocalRotation = Quaternion.Euler(0, 180, 0);
                wheels[i++] = wheel;
            }
        }

        return new CarParts(root, body, wheels);
    }

    private static SceneObject Part(Game game, string name, Transform parent, Mesh mesh, Material material)
    {
        var o = game.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    private static Paint Solid(Color c) => (_, _) => c;

    /// <summary>White (so the material's colour shows as it is), a touch darker low down for depth.</summary>
    private static Color BodyShade(Vector3 p, Vector3 n)
    {
        float low = Mathx.Clamp01((0.55f - p.Y) / 0.3f);
        float v = 1f - 0.18f * low - 0.1f * Mathx.Clamp01(-n.Y);
        return new Color(v, v, v);
    }

    private static Mesh MakeBody()
    {
        var b = new MeshBuilder();
        // The lower body: long, low and rounded; a slightly raised bonnet in front of the cabin.
        b.Blob(new Vector3(0, 0.66f, 0), new Vector3(0.90f, 0.30f, 2.10f), BodyShade, segments: 36, rings: 16, roundness: 4);
        b.Blob(new Vector3(0, 0.86f, 1.05f), new Vector3(0.80f, 0.12f, 0.95f), BodyShade, segments: 28, rings: 10, roundness: 3.5f);
        // The roof and the pillars that hold it over the glass.
        b.Blob(new Vector3(0, 1.43f, -0.36f), new Vector3(0.72f, 0.06f, 0.90f), BodyShade, segments: 28, rings: 8, roundness: 4);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Tube(new Vector3(side * 0.72f, 0.95f, 0.74f), new Vector3(side * 0.66f, 1.41f, 0.46f), 0.05f, 0.045f, BodyShade, segments: 8, capRings: 2);
            b.Tube(new Vector3(side * 0.75f, 0.95f, -0.28f), new Vector3(side * 0.71f, 1.41f, -0.3f), 0.045f, 0.04f, BodyShade, segments: 8, capRings: 2);
            b.Tube(new Vector3(side * 0.72f, 0.95f, -1.3f), new Vector3(side * 0.66f, 1.41f, -1.2f), 0.09f, 0.07f, BodyShade, segments: 8, capRings: 2);
        }
        return b.ToMesh("car body");
    }

    private static Mesh MakeGlass()
    {
        var b = new MeshBuilder();
        // The cabin is glass between the pillars: windscreen, side windows and rear window in one rounded shell.
        b.Blob(new Vector3(0, 1.13f, -0.32f), new Vector3(0.74f, 0.31f, 1.0f), Solid(Color.White), segments: 32, rings: 14, roundness: 4f);
        return b.ToMesh("car glass");
    }

    private static Mesh MakeTrim()
    {
        var b = new MeshBuilder();
        var dark = Solid(new Color(0.13f, 0.13f, 0.14f));
        var chrome = Solid(new Color(0.78f, 0.80f, 0.83f));
        // Bumpers front and back, wrapping round the corners.
        b.Blob(new Vector3(0, 0.46f, 2.05f), new Vector3(0.91f, 0.11f, 0.13f), dark, segments: 24, rings: 8, roundness: 4);
        b.Blob(new Vector3(0, 0.46f, -2.05f), new Vector3(0.91f, 0.11f, 0.13f), dark, segments: 24, rings: 8, roundness: 4);
        // The grille and its chrome bar.
        b.Blob(new Vector3(0, 0.70f, 2.09f), new Vector3(0.42f, 0.09f, 0.05f), dark, segments: 16, rings: 6, roundness: 4);
        b.Blob(new Vector3(0, 0.70f, 2.125f), new Vector3(0.40f, 0.018f, 0.02f), chrome, segments: 12, rings: 4, roundness: 4);
        // Number plates.
        b.Blob(new Vector3(0, 0.47f, 2.19f), new Vector3(0.26f, 0.07f, 0.02f), Solid(new Color(0.95f, 0.95f, 0.92f)), segments: 12, rings: 4, roundness: 5);
        b.Blob(new Vector3(0, 0.47f, -2.19f), new Vector3(0.26f, 0.07f, 0.02f), Solid(new Color(0.95f, 0.95f, 0.92f)), segments: 12, rings: 4, roundness: 5);
        // Side skirts.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Blob(new Vector3(side * 0.9f, 0.40f, 0), new Vector3(0.04f, 0.05f, 0.9f), dark, segments: 12, rings: 4, roundness: 4);
            // Door handles and the mirrors.
            b.Blob(new Vector3(side * 0.905f, 0.82f, 0.05f), new Vector3(0.02f, 0.025f, 0.11f), chrome, segments: 8, rings: 4);
            b.Blob(new Vector3(side * 0.905f, 0.82f, -0.85f), new Vector3(0.02f, 0.025f, 0.11f), chrome, segments: 8, rings: 4);
            b.Blob(new Vector3(side * 0.9f, 1.02f, 0.62f), new Vector3(0.12f, 0.08f, 0.06f), dark, segments: 10, rings: 6, roundness: 3);
        }
        return b.ToMesh("car trim");
    }

    /// <summary>A pair of lamps at the front (+1) or back (-1).</summary>
    private static Mesh Lamps(int end, Color colour)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            b.Blob(new Vector3(side * 0.62f, 0.78f, end * 2.06f), new Vector3(0.2f, 0.08f, 0.06f), Solid(colour), segments: 16, rings: 8, roundness: 3);
        return b.ToMesh(end > 0 ? "head lights" : "tail lights");
    }

    /// <summary>A tyre with a spoked silver rim facing +x; turning about x shows it roll.</summary>
    private static Mesh MakeWheel()
    {
        var b = new MeshBuilder();
        var tyre = Solid(new Color(0.07f, 0.07f, 0.08f));
        b.Cylinder(new Vector3(-0.12f, 0, 0), new Vector3(0.12f, 0, 0), WheelRadius, tyre, segments: 32);
        b.Cylinder(new Vector3(-0.13f, 0, 0), new Vector3(0.13f, 0, 0), WheelRadius - 0.03f, tyre, segments: 32);
        var silver = Solid(new Color(0.82f, 0.84f, 0.87f));
        b.Cylinder(new Vector3(0.10f, 0, 0), new Vector3(0.125f, 0, 0), 0.225f, Solid(new Color(0.16f, 0.16f, 0.17f)), segments: 32);
        b.Cylinder(new Vector3(0.10f, 0, 0), new Vector3(0.14f, 0, 0), 0.24f, silver, segments: 40, innerRadius: 0.195f);
        b.Cylinder(new Vector3(0.10f, 0, 0), new Vector3(0.15f, 0, 0), 0.06f, silver, segments: 16);
        // Five spokes, so that a turning wheel is seen to turn.
        for (int i = 0; i < 5; i++)
        {
            var turn = Quaternion.Euler(i * 72, 0, 0);
            b.Box(new Vector3(0.135f, 0, 0) + turn * new Vector3(0, 0, 0.125f), new Vector3(0.012f, 0.028f, 0.075f), silver, turn);
        }
        return b.ToMesh("wheel");
    }
}

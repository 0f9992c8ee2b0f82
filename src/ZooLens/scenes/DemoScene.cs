using ZooLens.Platform;

namespace ZooLens.Scenes;

/// <summary>
/// A small scene that shows the host at work: a lit, coloured shape turning on a ground, a button that changes its
/// colour, a slider that scales it and a text with the scale.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The shape's colours, in the order the button walks through them.</summary>
    public static readonly Color[] Palette =
    [
        new(0.93f, 0.45f, 0.20f), // orange
        new(0.20f, 0.62f, 0.86f), // blue
        new(0.36f, 0.75f, 0.35f), // green
        new(0.85f, 0.30f, 0.55f), // pink
        new(0.95f, 0.80f, 0.25f), // yellow
    ];

    public static void Build(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 2.3f, -4.9f);
        camera.Transform.LookAt(new Vector3(0, 0.55f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.Background = new Color(0.52f, 0.68f, 0.84f);
        cam.FieldOfView = 50;

        var light = game.CreateObject("Sun");
        light.Transform.Rotation = Quaternion.Euler(48, -35, 0);
        var sun = light.AddComponent<Light>();
        sun.Intensity = 0.85f;
        sun.Ambient = new Color(0.50f, 0.52f, 0.58f);

        var ground = game.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Shapes.Disc(40f, 96);
        groundRenderer.SharedMaterial = new Material("ground", new Color(0.55f, 0.66f, 0.45f));

        var shape = game.CreateObject("Shape");
        shape.Transform.Position = new Vector3(0, 0.62f, 0);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = Shapes.Cube(1f);
        renderer.SharedMaterial = new Material("shape", Palette[0]) { Shininess = 0.35f };
        renderer.ContactShadow = true;
        renderer.ShadowRadius = 1.05f;
        shape.AddComponent<Spinner>();
    }

    /// <summary>Turns its object about the vertical axis and lets it float up and down a little above its start.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; } = 40;
        public float BobHeight { get; set; } = 0.08f;
        public float BobSeconds { get; set; } = 2.4f;
        private float _angle = 30;
        private Vector3 _home;

        protected override void OnStart() => _home = Transform.LocalPosition;

        protected override void OnFrame()
        {
            _angle = Mathx.Repeat(_angle + DegreesPerSecond * Game.Time.FrameTime, 360);
            Transform.LocalRotation = Quaternion.Euler(0, _angle, 0);
            float phase = (float)(Game.Time.Clock / BobSeconds * Math.PI * 2);
            Transform.LocalPosition = _home + new Vector3(0, BobHeight * (1 + MathF.Sin(phase)), 0);
        }
    }
}

/// <summary>Meshes made in code for simple scenes.</summary>
public static class Shapes
{
    /// <summary>A cube centred on the origin, flat faces, each face a little lighter at its top (vertex colours).</summary>
    public static Mesh Cube(float size)
    {
        float h = size / 2;
        var faces = new (Vector3 Normal, Vector3 U, Vector3 V)[]
        {
            (Vector3.Forward, Vector3.Left, Vector3.Up),
            (Vector3.Back, Vector3.Right, Vector3.Up),
            (Vector3.Right, Vector3.Forward, Vector3.Up),
            (Vector3.Left, Vector3.Back, Vector3.Up),
            (Vector3.Up, Vector3.Right, Vector3.Forward),
            (Vector3.Down, Vector3.Right, Vector3.Back),
        };
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            int b = verts.Count;
            for (int i = 0; i < 4; i++)
            {
                float su = (i == 1 || i == 2) ? 1 : -1, sv = i >= 2 ? 1 : -1;
                verts.Add((n + u * su + v * sv) * h);
                normals.Add(n);
                float shade = 0.86f + 0.14f * (sv + 1) / 2;
                colors.Add(new Color(shade, shade, shade));
                uvs.Add(new Vector2((su + 1) / 2, (sv + 1) / 2));
            }
            // Clockwise seen from outside (left-handed): 0, 2, 1 and 0, 3, 2 with u right and v up on the face.
            tris.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        return new Mesh("cube") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Colors = colors.ToArray(), Uvs = uvs.ToArray(), Triangles = tris.ToArray() };
    }

    /// <summary>A flat disc on the ground (y = 0) facing up, darker towards its rim.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        var verts = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var tris = new int[segments * 3];
        verts[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (int i = 0; i <= segments; i++) normals[i] = Vector3.Up;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2 / segments;
            verts[i + 1] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            colors[i + 1] = new Color(0.78f, 0.80f, 0.76f);
            // Seen from above, clockwise: centre, next, this (angles grow counter-clockwise from above in x-z).
            tris[i * 3] = 0;
            tris[i * 3 + 1] = (i + 1) % segments + 1;
            tris[i * 3 + 2] = i + 1;
        }
        return new Mesh("disc") { Vertices = verts, Normals = normals, Colors = colors, Triangles = tris };
    }
}

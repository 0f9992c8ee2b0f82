namespace ZooLens.Content.Meshes;

/// <summary>Meshes made in code for simple scenes.</summary>
public static class DemoShapes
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

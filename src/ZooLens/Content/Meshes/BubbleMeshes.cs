
namespace ZooLens.Content.Meshes;

/// <summary>Round shapes for the bubble toy: a ball of radius 0.5, shared by every bubble and droplet.</summary>
// Marked as a ball: a crowd of bubbles is drawn as shaded discs; the triangles serve opaque and plain drawing.
public static class BubbleMeshes
{
    /// <summary>
    /// A smooth ball of radius 0.5 (matches a sphere collider's default radius). Made once per content cache even
    /// when scenes are built on several threads at the same time: everything keyed by the mesh (its GPU copy, the
    /// crowds drawn as one) needs the one instance.
    /// </summary>
    public static Mesh Ball(ContentCache content) => content.Get("bubble.ball", static _ => MakeBall("bubble", 14, 9));

    internal static Mesh MakeBall(string name, int segments, int rings)
    {
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = MathF.PI * v;
            for (int k = 0; k <= segments; k++)
            {
                float u = (float)k / segments;
                float theta = MathF.Tau * u;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
                uvs.Add(new Vector2(u, v));
            }
        }
        var tris = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int k = 0; k < segments; k++)
            {
                int a = r * row + k, b = a + 1, c = a + row, d = c + 1;
                if (r > 0) Add(tris, verts, a, b, c);
                if (r < rings - 1) Add(tris, verts, b, d, c);
            }
        }

        var normals = verts.Select(p => p.Normalized).ToArray();
        return new Mesh(name) { Vertices = verts.ToArray(), Normals = normals, Uvs = uvs.ToArray(), Triangles = tris.ToArray(), IsBall = true };
    }

    /// <summary>Adds a triangle wound so that its face looks outwards (clockwise seen from outside).</summary>
    private static void Add(List<int> tris, List<Vector3> verts, int a, int b, int c)
    {
        var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        bool outwards = Vector3.Dot(face, verts[a] + verts[b] + verts[c]) > 0;
        tris.Add(a);
        tris.Add(outwards ? b : c);
        tris.Add(outwards ? c : b);
    }
}

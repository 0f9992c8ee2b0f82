namespace ZooLens.Platform.Rendering;

/// <summary>
/// Collects coloured, textured vertices and triangles into a <see cref="Mesh"/>. Every triangle is given the side it
/// faces and is wound so that side is its front, whatever order its corners came in. Any thread; one at a time.
/// </summary>
public sealed class TriangleList
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>A vertex; <paramref name="uv"/> counts from the picture's bottom-left corner.</summary>
    public int Vertex(Vector3 position, Color color, Vector2 uv = default)
    {
        _positions.Add(position);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle seen from the side <paramref name="facing"/> points to.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var pa = _positions[a];
        // Clockwise seen from the front in this left-handed world: (b − a) × (c − a) points out of the front.
        if (Vector3.Dot(Vector3.Cross(_positions[b] - pa, _positions[c] - pa), facing) <= 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) seen from the side <paramref name="facing"/> points to.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>A quad seen from both sides (a card of grass): once wound each way.</summary>
    public void TwoSidedQuad(int a, int b, int c, int d, Vector3 facing)
    {
        Quad(a, b, c, d, facing);
        Quad(a, b, c, d, -facing);
    }

    /// <summary>The mesh of what was collected, with normals made from the triangles.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. _positions], Colors = [.. _colors], Uvs = [.. _uvs], Triangles = [.. _triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }
}

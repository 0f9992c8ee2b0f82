namespace ZooLens.Platform.Rendering;

/// <summary>
/// Collects coloured, textured vertices and triangles into a <see cref="Mesh"/>. Every triangle is given the side it
/// faces and is wound so that side is its front, whatever order its corners came in. Any thread; one at a time.
/// </summary>
public sealed class TriangleList
{
    /// <summary>
    /// Values kept in blocks that are never copied as they fill (a growing list copies itself at every doubling), so
    /// a large mesh costs its arrays once more while it is collected, not three times.
    /// </summary>
    private sealed class Blocks<T>
    {
        private const int Size = 4096;
        private readonly List<T[]> _blocks = new();

        public int Count { get; private set; }

        public T this[int i] => _blocks[i / Size][i % Size];

        public void Add(T value)
        {
            if (Count % Size == 0) _blocks.Add(new T[Size]);
            _blocks[^1][Count % Size] = value;
            Count++;
        }

        public T[] ToArray()
        {
            var all = new T[Count];
            for (int b = 0; b < _blocks.Count; b++)
                Array.Copy(_blocks[b], 0, all, b * Size, Math.Min(Size, Count - b * Size));
            return all;
        }
    }

    private readonly Blocks<Vector3> _positions = new();
    private readonly Blocks<Vector2> _uvs = new();
    private readonly Blocks<Color> _colors = new();
    private readonly Blocks<int> _triangles = new();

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
        var mesh = new Mesh(name) { Vertices = _positions.ToArray(), Colors = _colors.ToArray(), Uvs = _uvs.ToArray(), Triangles = _triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}

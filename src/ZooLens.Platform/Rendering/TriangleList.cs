namespace ZooLens.Platform.Rendering;

/// <summary>
/// Collects coloured, textured vertices and triangles into a <see cref="Mesh"/>. Every triangle is given the side it
/// faces and is wound so that side is its front, whatever order its corners came in. A large mesh can be counted
/// first (<see cref="Counter"/>, then <see cref="Sized"/> and the same calls again), so it is collected straight
/// into arrays of its size, which become the mesh's: no copies while it grows, nor at the end. Any thread; one at a time.
/// </summary>
public sealed class TriangleList
{
    private readonly bool _counting;
    /// <summary>Its arrays are a mesh's now.</summary>
    private bool _spent;
    private Vector3[] _positions;
    private Vector2[] _uvs;
    private Color[] _colors;
    private int[] _triangles;
    private int _vertexCount, _indexCount;

    public TriangleList() : this(16, 48, counting: false) { }

    private TriangleList(int vertices, int indices, bool counting)
    {
        _counting = counting;
        int v = counting ? 0 : Math.Max(1, vertices), t = counting ? 0 : Math.Max(3, indices);
        _positions = new Vector3[v];
        _uvs = new Vector2[v];
        _colors = new Color[v];
        _triangles = new int[t];
    }

    /// <summary>A list that only counts what it is given, for <see cref="Sized"/>.</summary>
    public static TriangleList Counter() => new(0, 0, counting: true);

    /// <summary>An empty list with room for exactly what this one holds (or counted).</summary>
    public TriangleList Sized() => new(_vertexCount, _indexCount, counting: false);

    public int VertexCount => _vertexCount;
    public int TriangleCount => _indexCount / 3;

    /// <summary>A vertex; <paramref name="uv"/> counts from the picture's bottom-left corner.</summary>
    public int Vertex(Vector3 position, Color color, Vector2 uv = default)
    {
        ObjectDisposedException.ThrowIf(_spent, this);
        if (!_counting)
        {
            if (_vertexCount == _positions.Length)
            {
                int room = _positions.Length * 2;
                Array.Resize(ref _positions, room);
                Array.Resize(ref _uvs, room);
                Array.Resize(ref _colors, room);
            }
            _positions[_vertexCount] = position;
            _uvs[_vertexCount] = uv;
            _colors[_vertexCount] = color;
        }
        return _vertexCount++;
    }

    /// <summary>A triangle seen from the side <paramref name="facing"/> points to.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        ObjectDisposedException.ThrowIf(_spent, this);
        if (_counting)
        {
            _indexCount += 3;
            return;
        }
        var pa = _positions[a];
        // Clockwise seen from the front in this left-handed world: (b − a) × (c − a) points out of the front.
        if (Vector3.Dot(Vector3.Cross(_positions[b] - pa, _positions[c] - pa), facing) <= 0) (b, c) = (c, b);
        if (_indexCount + 3 > _triangles.Length) Array.Resize(ref _triangles, Math.Max(_indexCount + 3, _triangles.Length * 2));
        _triangles[_indexCount++] = a;
        _triangles[_indexCount++] = b;
        _triangles[_indexCount++] = c;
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

    /// <summary>The mesh of what was collected, with normals made from the triangles; its arrays are the mesh's, so nothing more can be added.</summary>
    public Mesh ToMesh(string name)
    {
        ObjectDisposedException.ThrowIf(_spent, this);
        if (_counting) throw new InvalidOperationException("a counting list holds no mesh; collect into its Sized() list");
        var mesh = new Mesh(name)
        {
            Vertices = Exact(ref _positions, _vertexCount),
            Colors = Exact(ref _colors, _vertexCount),
            Uvs = Exact(ref _uvs, _vertexCount),
            Triangles = Exact(ref _triangles, _indexCount),
        };
        mesh.RecalculateNormals();
        _spent = true;
        return mesh;
    }

    private static T[] Exact<T>(ref T[] values, int count)
    {
        if (values.Length != count) Array.Resize(ref values, count);
        return values;
    }
}

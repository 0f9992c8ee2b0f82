namespace ZooLens.Platform.Rendering;

/// <summary>Triangle geometry in the object's local space (left-handed; front faces wind clockwise seen from outside).</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private int[] _triangles = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    /// <summary>Bumped on every change so the host knows when to upload again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; _released = null; Version++; } }
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }
    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => _colors; set { _colors = value; Version++; } }
    public Vector2[]? Uvs { get => _uvs; set { _uvs = value; Version++; } }
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }
    /// <summary>
    /// A ball of radius 0.5 around the origin. A host may draw translucent crowds of it as discs shaded as balls
    /// (round at any size, a few vertices each) instead of the triangles.
    /// </summary>
    public bool IsBall { get; set; }

    /// <summary>
    /// False for content that is drawn as built and never read or changed again: once the host holds its GPU copy
    /// it lets go of the arrays (<see cref="ReleaseArrays"/>), and keeps that copy until it is told to let it go.
    /// </summary>
    public bool Readable { get; set; } = true;

    /// <summary>Empties the arrays without counting it as a change, so a GPU copy made from them stays in use.</summary>
    public void ReleaseArrays()
    {
        // What is still asked of it (culling, shadows, picking) keeps its box.
        _released = Bounds;
        _vertices = [];
        _normals = [];
        _colors = null;
        _uvs = null;
        _triangles = [];
    }

    private (Vector3 Min, Vector3 Max)? _released;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return _released ?? (Vector3.Zero, Vector3.Zero);
            var min = _vertices[0]; var max = min;
            foreach (var v in _vertices)
            {
                min = new Vector3(MathF.Min(min.X, v.X), MathF.Min(min.Y, v.Y), MathF.Min(min.Z, v.Z));
                max = new Vector3(MathF.Max(max.X, v.X), MathF.Max(max.Y, v.Y), MathF.Max(max.Z, v.Z));
            }
            return (min, max);
        }
    }

    /// <summary>Flat normals per triangle, averaged at shared vertices.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise winding in a left-handed world: (b - a) x (c - a) points outwards.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized;
        Normals = n;
    }
}

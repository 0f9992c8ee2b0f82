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

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Version++; } }
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }
    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => _colors; set { _colors = value; Version++; } }
    public Vector2[]? Uvs { get => _uvs; set { _uvs = value; Version++; } }
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }

    /// <summary>Anything the host keeps for this mesh (an uploaded GPU copy).</summary>
    public object? HostData { get; set; }
    public int HostVersion { get; set; } = -1;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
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

/// <summary>Surface settings shared by the renderers that use it; "_Color" is the main colour.</summary>
public sealed class Material
{
    public const string MainColor = "_Color";
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name, Color color)
    {
        Name = name;
        _colors[MainColor] = color;
    }

    /// <summary>A copy with the same settings (a renderer's own instance).</summary>
    public Material(Material source)
    {
        Name = source.Name + " (instance)";
        foreach (var (k, v) in source._colors) _colors[k] = v;
        MainTexture = source.MainTexture;
        Unlit = source.Unlit;
        Shininess = source.Shininess;
    }

    public string Name { get; set; }
    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }
    public Texture? MainTexture { get; set; }
    /// <summary>Drawn without lighting (sky, glowing things, pictures).</summary>
    public bool Unlit { get; set; }
    /// <summary>0 for matt, up to 1 for a glossy highlight.</summary>
    public float Shininess { get; set; }

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public Color GetColor(string property) =>
        _colors.TryGetValue(property, out var c) ? c : throw new ArgumentException($"material {Name} has no colour \"{property}\"");

    public void SetColor(string property, Color color) => _colors[property] = color;
}

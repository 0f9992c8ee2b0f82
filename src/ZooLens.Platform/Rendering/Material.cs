namespace ZooLens.Platform.Rendering;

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

namespace ZooLens.Platform.Rendering;

/// <summary>How a surface mixes with what is behind it.</summary>
public enum SurfaceBlend
{
    /// <summary>Replaces what is behind (unless its colour's alpha is below 1, which blends as <see cref="Translucent"/>).</summary>
    Opaque,
    /// <summary>Mixed over what is behind by its alpha; drawn after the opaque scene, farthest first.</summary>
    Translucent,
    /// <summary>Adds its light to what is behind (glows, sparks); drawn with the translucent surfaces.</summary>
    Additive,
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
        Blend = source.Blend;
        Opacity = source.Opacity;
        Rim = source.Rim;
        Iridescence = source.Iridescence;
        AlphaCutoff = source.AlphaCutoff;
    }

    public string Name { get; set; }
    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }
    public Texture? MainTexture { get; set; }
    /// <summary>Drawn without lighting (sky, glowing things, pictures).</summary>
    public bool Unlit { get; set; }
    /// <summary>0 for matt, up to 1 for a glossy highlight.</summary>
    public float Shininess { get; set; }
    public SurfaceBlend Blend { get; set; }
    /// <summary>Scales the colour's alpha where the surface faces the viewer (a soap film is nearly clear there).</summary>
    public float Opacity { get; set; } = 1;
    /// <summary>0..1: a bright, more opaque rim where the surface turns away from the viewer (fresnel).</summary>
    public float Rim { get; set; }
    /// <summary>0..1: a rainbow sheen that shifts with the viewing angle, tinted by the colour (thin films).</summary>
    public float Iridescence { get; set; }

    /// <summary>
    /// Above 0, a cut-out (grass blades, leaves on a card): where the picture's alpha times the colour's is below
    /// it, nothing is drawn, and the rest is drawn opaque.
    /// </summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Drawn in the translucent pass: blended, after the opaque scene, farthest first.</summary>
    public bool IsTranslucent => Blend != SurfaceBlend.Opaque || Color.A < 0.999f;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public Color GetColor(string property) =>
        _colors.TryGetValue(property, out var c) ? c : throw new ArgumentException($"material {Name} has no colour \"{property}\"");

    public void SetColor(string property, Color color) => _colors[property] = color;
}

namespace ZooLens.Content.Animals;

/// <summary>What one model was made of, kept so that later builds of it share the arrays and the coat's picture.</summary>
internal sealed class ModelParts
{
    public Dictionary<string, Mesh> Meshes { get; } = new(StringComparer.Ordinal);
    public Coat? Coat { get; set; }
}

namespace ZooLens.Content.Animals;

/// <summary>What a built animal is: shown by the picker and the gallery.</summary>
public sealed class AnimalInfo : Component
{
    public int Index { get; internal set; }
    public string Name { get; internal set; } = "";
    public BodyKind Kind { get; internal set; }
    /// <summary>The labels of its action buttons; button j sets the controller's parameter to j + 1.</summary>
    public IReadOnlyList<string> Labels { get; internal set; } = [];
    /// <summary>Its sounds, numbered as <see cref="SoundSlot"/>.</summary>
    public IReadOnlyList<AudioClip> Sounds { get; internal set; } = [];
    public int TriangleCount { get; internal set; }
}

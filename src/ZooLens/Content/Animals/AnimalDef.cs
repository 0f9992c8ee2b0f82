namespace ZooLens.Content.Animals;

internal enum FoodKind { Grass, Bone, Fish, Bamboo }

/// <summary>One animal of the catalogue: its name, body and voice.</summary>
internal sealed class AnimalDef
{
    public required string Name;
    public required BodyKind Kind;
    public QuadTraits? Quad;
    public WingedTraits? Winged;
    public VoiceKind Voice, Angry;
    public StepKind Step = StepKind.Paw;
    /// <summary>0 for a mouse, 1 for an elephant: picks the pitch of the common noises.</summary>
    public float Size = 0.5f;
    /// <summary>What it eats when it plays "Eat": grass unless said otherwise.</summary>
    public FoodKind Food = FoodKind.Grass;
    /// <summary>How tall the real animal stands, in metres (to the top of its head, horns or ears).</summary>
    public float Height = 1;
}

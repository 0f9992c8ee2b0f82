using System.Collections.Immutable;

namespace ZooLens.Content.Animals;

/// <summary>What kind of body an animal has; its clips are written once per kind.</summary>
public enum BodyKind { Quadruped, Hopper, Shelled, Bird, Swimmer, Flier }

/// <summary>The app's animals: row i is animal i, label j is shown on action button j (which sets "hareket" to j + 1).</summary>
public static class AnimalCatalog
{
    public const int Count = 40;

    /// <summary>The controller parameter the action buttons set.</summary>
    public const string Parameter = "hareket";

    private static readonly ImmutableArray<string> DogLabels = ["Stand", "Eat", "Attack", "Idle Sit", "Sleep", "Run", "Walk", "Idle A", "Idle B", "Sit", "Bark"];
    private static readonly ImmutableArray<string> BirdLabels = ["Sleep", "Fly", "Walk", "Bite", "Fly Fast", "Fly Idle"];
    private static readonly ImmutableArray<string> SmallLabels = ["Bite", "Sleep", "Run", "Walk"];
    private static readonly ImmutableArray<string> FarmLabels = ["Idle B", "Sleep", "Walk", "Eat", "Run"];
    private static readonly ImmutableArray<string> HopperLabels = ["Run", "Idle B", "Turn Right", "Turn Left", "Sleep", "Walk", "Jump", "Eat"];

    private static readonly ImmutableArray<ImmutableArray<string>> Rows =
    [
        ["Attack A", "Walk", "Eat", "Run", "Attack B", "Drink", "Sleep", "Idle B"],
        ["Fly Fast", "Fly", "Bite"],
        ["Attack", "Idle C", "Walk", "Idle B", "Bark", "Sleep", "Eat", "Run", "Sit", "Idle Sit", "Stand"],
        ["Bite", "Walk", "Sleep", "Hide", "Hide Reverse"],
        ["Walk Fast", "Run", "Sleep", "Walk Slow", "Eat"],
        ["Idle B", "Idle C", "Sleep", "Bark", "Walk", "Stand", "Idle Sit", "Sit", "Eat", "Attack", "Run"],
        ["Sleep", "Eat", "Attack", "Run", "Walk"],
        ["Sleep", "Run", "Drink", "Walk", "Bite"],
        ["Bite", "Walk Slow", "Sleep", "Walk", "Eat"],
        ["Walk Slow", "Attack", "Sleep", "Walk", "Bite"],
        ["Idle B", "Sleep", "Walk", "Eat", "Run"],
        ["Attack", "Idle V2", "Run", "Sleep", "Walk", "Eat"],
        ["Sleep", "Bite", "Run", "Walk", "Attack"],
        SmallLabels,
        SmallLabels,
        SmallLabels,
        DogLabels,
        DogLabels,
        ["Turn Right", "Idle B", "Sleep", "Run", "Jump", "Eat", "Walk", "Turn Left"],
        BirdLabels,
        BirdLabels,
        ["Idle B", "Sleep", "Walk", "Run", "Roar", "Eat", "Attack A", "Attack B"],
        ["Walk", "Run", "Sleep", "Bite"],
        ["Run", "Sleep", "Walk", "Attack", "Eat"],
        ["Sleep", "Idle B", "Walk", "Attack", "Run"],
        ["Sit", "Idle B", "Idle C", "Sleep", "Run", "Walk", "Eat", "Attack", "Bark"],
        ["Idle V2", "Sleep", "Run", "Jump", "Bite", "Dive", "Swim"],
        FarmLabels,
        FarmLabels,
        FarmLabels,
        ["Idle V2", "Sleep", "Run", "Walk", "Eat", "Attack"],
        ["Run", "Sleep", "Walk", "Eat", "Attack"],
        ["Run", "Idle B", "Sleep", "Walk", "Attack A", "Attack B", "Roar", "Eat"],
        ["Attack B", "Idle B", "Sleep", "Run", "Walk", "Drink", "Eat", "Attack A"],
        HopperLabels,
        HopperLabels,
        HopperLabels,
        HopperLabels,
        HopperLabels,
        HopperLabels,
    ];

    /// <summary>Every row's action labels, in button order.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Labels { get; } = Rows.Select(r => (IReadOnlyList<string>)r).ToImmutableArray();

    /// <summary>The 30 different labels the rows use.</summary>
    public static IReadOnlyList<string> Vocabulary { get; } = Rows.SelectMany(r => r).Distinct().Order(StringComparer.Ordinal).ToImmutableArray();

    /// <summary>The name shown in the picker.</summary>
    public static string Name(int index) => AnimalRoster.Get(index).Name;

    public static BodyKind Kind(int index) => AnimalRoster.Get(index).Kind;

    /// <summary>
    /// How tall the animal is shown, in metres: real heights compressed (a giraffe is 80 times as tall as a mouse,
    /// shown 6 times) so the big ones tower and the small ones stay in view at the standard distance.
    /// </summary>
    public static float ShownHeight(int index) => 0.8f * MathF.Pow(AnimalRoster.Get(index).Height, 0.42f);

    /// <summary>How tall the animal really stands, in metres (one world unit is one metre).</summary>
    public static float RealHeight(int index) => AnimalRoster.Get(index).Height;
}

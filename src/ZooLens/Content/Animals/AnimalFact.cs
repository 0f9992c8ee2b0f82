namespace ZooLens.Content.Animals;

/// <summary>A text of the fact card in both languages.</summary>
public readonly record struct Words(string English, string Turkish)
{
    public string In(Language language) => language == Language.Turkish ? Turkish : English;
}

/// <summary>
/// What an animal's fact card says: its size and weight (ranges, from reference works), where it lives, what it eats,
/// how long it lives, and one thing a six-year-old enjoys knowing.
/// </summary>
public sealed record AnimalFact(Words Size, Words Weight, Words Habitat, Continents Continents, Words Food, Words Life, Words Fun);

/*
 * Walks the fact table by animal index and compares the English and Turkish text of its fields.
 * Fields turns a card into named pairs of words, which the tests loop over or filter by name, and
 * Digits strips a text to its figures so that separators and units do not count. The continents
 * are flags, not text, and their wording is tested through FactCard.
 */
namespace ZooLens.Tests.Content;

/// <summary>The fact table: a card for each of the 40 animals, every field in both languages, the same figures in both.</summary>
public class AnimalFactTests
{
    private static IEnumerable<(string Field, Words Words)> Fields(AnimalFact f) =>
        [("size", f.Size), ("weight", f.Weight), ("habitat", f.Habitat), ("food", f.Food), ("life", f.Life), ("fun", f.Fun)];

    [Fact]
    public void EveryAnimalHasACardWithEveryFieldInBothLanguages()
    {
        // With the counts equal, the loop below reaches a card for each animal of the catalog.
        Assert.Equal(AnimalCatalog.Count, AnimalFacts.Count);
        for (int i = 0; i < AnimalFacts.Count; i++)
        {
            var fact = AnimalFacts.For(i);
            foreach (var (field, words) in Fields(fact))
            {
                Assert.False(string.IsNullOrWhiteSpace(words.English), $"animal {i}: no English {field}");
                Assert.False(string.IsNullOrWhiteSpace(words.Turkish), $"animal {i}: no Turkish {field}");
            }
            Assert.NotEqual(Continents.None, fact.Continents);
            // Prose is translated, not copied.
            foreach (var words in new[] { fact.Habitat, fact.Food, fact.Fun })
                Assert.NotEqual(words.English, words.Turkish);
        }
    }

    /// <summary>The digits of a text in order: "1,800–3,600 kg" and "1.800–3.600 kg" both read 18003600.</summary>
    private static string Digits(string text) => string.Concat(text.Where(char.IsAsciiDigit));

    /// <summary>
    /// Collects the differences first, so one failure lists them all. A field without figures in
    /// both languages compares two empty strings and passes.
    /// </summary>
    [Fact]
    public void BothLanguagesGiveTheSameFigures()
    {
        var differ = Enumerable.Range(0, AnimalFacts.Count)
            .SelectMany(i => Fields(AnimalFacts.For(i)).Select(f => (i, f.Field, f.Words)))
            .Where(x => Digits(x.Words.English) != Digits(x.Words.Turkish))
            .Select(x => $"animal {x.i} {x.Field}: \"{x.Words.English}\" / \"{x.Words.Turkish}\"")
            .ToList();
        Assert.Empty(differ);
    }

    [Fact]
    public void SizesWeightsAndLifeSpansAreFigures()
    {
        for (int i = 0; i < AnimalFacts.Count; i++)
        {
            var fact = AnimalFacts.For(i);
            foreach (var (field, words) in Fields(fact).Where(f => f.Field is "size" or "weight" or "life"))
                Assert.True(Digits(words.English).Length > 0, $"animal {i}: the {field} has no figure");
            // One match in either text is enough: a digit, at most one space, then the unit as a
            // whole word, so "80 cm" passes and "80 metres" does not.
            Assert.Matches(@"\d\s?(m|cm|kg|g)\b", fact.Size.English + " " + fact.Weight.English);
        }
    }

    /// <summary>
    /// The names come in a fixed order whatever order the flags are written in: Antarctica with
    /// SouthAmerica gives South America first.
    /// </summary>
    [Theory]
    [InlineData(Continents.Africa, Language.English, "Africa")]
    [InlineData(Continents.Asia | Continents.Europe | Continents.NorthAmerica, Language.English, "Asia, Europe, North America")]
    [InlineData(Continents.AllButAntarctica, Language.English, "Every continent but Antarctica")]
    [InlineData(Continents.Antarctica | Continents.SouthAmerica, Language.Turkish, "Güney Amerika, Antarktika")]
    public void ContinentsAreNamedInTheLanguage(Continents continents, Language language, string expected)
    {
        Assert.Equal(expected, FactCard.ContinentNames(continents, language));
    }
}

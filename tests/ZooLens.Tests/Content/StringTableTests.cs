/*
 * Sets the English and Turkish tables against each other, against the animal catalog and against
 * the text of the app's own source files. The table tests lean on one another: equal key sets let
 * the placeholder test look up Turkish by English keys, and let the later counts look at English
 * alone. The locale and casing tests need no table and hand their input straight to LanguageChoice
 * and TextCase.
 */
using System.Text.RegularExpressions;

namespace ZooLens.Tests.Content;

/// <summary>
/// The string tables: the same keys and placeholders in both languages, every key used somewhere, the animal names
/// and action labels complete, English as the scenes' texts have always been; the locale rule and Turkish casing.
/// </summary>
public partial class StringTableTests
{
    private static IReadOnlyDictionary<string, string> English => Strings.Table(Language.English);
    private static IReadOnlyDictionary<string, string> Turkish => Strings.Table(Language.Turkish);

    [Fact]
    public void BothLanguagesHaveEveryKey()
    {
        // Except works one way only: a key found just in Turkish leaves this first difference
        // empty, so both directions are needed.
        Assert.Empty(English.Keys.Except(Turkish.Keys));
        Assert.Empty(Turkish.Keys.Except(English.Keys));
        Assert.DoesNotContain(English.Concat(Turkish), e => string.IsNullOrWhiteSpace(e.Value));
    }

    /// <summary>
    /// The format part belongs to the match, so {0} in one language and {0:F2} in the other count
    /// as different.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void EveryTextHasTheSamePlaceholdersInBothLanguages()
    {
        // Sorted, because word order may move a placeholder within the sentence. Repeats are kept,
        // so a text with {0} twice does not equal one with it once.
        static string[] Of(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();
        // Looking up a key that Turkish lacks throws here, so a missing key fails this test too,
        // with an exception instead of a list.
        var differ = English.Where(e => !Of(e.Value).SequenceEqual(Of(Turkish[e.Key]))).Select(e => e.Key).ToList();
        Assert.Empty(differ);
    }

    /// <summary>The source folder of the app, found from the test's build folder.</summary>
    private static string SourceFolder()
    {
        // Climbs from the build output until a folder holds the solution file. Above the root
        // Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZooLens.slnx"))) return Path.Combine(dir.FullName, "src");
        throw new DirectoryNotFoundException("the repository is not above the test's folder");
    }

    [Fact]
    public void NoKeyIsUnused()
    {
        // A key counts as used only where it stands whole between quotes. One put together at run
        // time would be listed as unused unless its prefix is exempted below.
        var code = string.Join("\n", Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}Texts{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText));
        // Names, action labels and continents are looked up by row, label and value (checked below).
        var unused = English.Keys
            .Where(k => !k.StartsWith("animal.", StringComparison.Ordinal) && !k.StartsWith("action.", StringComparison.Ordinal)
                && !k.StartsWith("continent.", StringComparison.Ordinal))
            .Where(k => !code.Contains('"' + k + '"', StringComparison.Ordinal))
            .ToList();
        Assert.Empty(unused);
    }

    [Fact]
    public void EveryAnimalHasANameAndEveryActionALabelInBothLanguages()
    {
        for (int i = 0; i < AnimalCatalog.Count; i++)
        {
            Assert.Equal(AnimalCatalog.Name(i), English[Strings.AnimalKey(i)]);
            Assert.True(Turkish.ContainsKey(Strings.AnimalKey(i)), $"animal {i}");
        }
        // Closes the other direction: a name left behind for a row that no longer exists passes
        // the loop above but makes this count too high.
        Assert.Equal(AnimalCatalog.Count, English.Keys.Count(k => k.StartsWith("animal.", StringComparison.Ordinal)));
        // English labels are the action names themselves, so the English app reads as it always has.
        foreach (var label in AnimalCatalog.Vocabulary.Append("Rest"))
            Assert.Equal(label, English[Strings.ActionKey(label)]);
        // The extra one is "Rest", which the loop above appends to the vocabulary.
        Assert.Equal(AnimalCatalog.Vocabulary.Count + 1, English.Keys.Count(k => k.StartsWith("action.", StringComparison.Ordinal)));
        // None is a value of the enum but no continent, so it must have no key and would upset the
        // count.
        var continents = Enum.GetValues<Continents>().Where(c => c != Continents.None).Select(FactCard.ContinentKey).ToList();
        Assert.All(continents, k => Assert.True(English.ContainsKey(k), k));
        Assert.Equal(continents.Count, English.Keys.Count(k => k.StartsWith("continent.", StringComparison.Ordinal)));
    }

    [Fact]
    public void TurkishIsWrittenWithItsOwnLetters()
    {
        var all = string.Concat(Turkish.Values);
        // One use of each letter anywhere in the table is enough; a table typed in plain ASCII
        // would fail.
        foreach (char c in "çğıİöşü") Assert.Contains(c, all);
        Assert.Equal("Boz ayı", Turkish[Strings.AnimalKey(0)]);
        Assert.Equal("Koş", Turkish[Strings.ActionKey("Run")]);
    }

    [Theory]
    [InlineData("tr_TR.UTF-8", null, "en_US.UTF-8", Language.Turkish)]
    [InlineData("en_GB.UTF-8", "tr_TR.UTF-8", "tr_TR.UTF-8", Language.English)]
    [InlineData("", "tr_TR.UTF-8", "en_US.UTF-8", Language.Turkish)]
    [InlineData(null, "", "tr_TR", Language.Turkish)]
    [InlineData(null, null, "tr", Language.Turkish)]
    [InlineData(null, null, "de_DE.UTF-8", Language.English)]
    [InlineData(null, null, "C", Language.English)]
    [InlineData("C.UTF-8", null, "tr_TR.UTF-8", Language.English)]
    [InlineData(null, null, null, Language.English)]
    [InlineData("", "", "", Language.English)]
    public void TheFirstLocaleVariableThatIsSetDecides(string? all, string? messages, string? lang, Language expected)
    {
        // Asked in the order LC_ALL, LC_MESSAGES, LANG, with null and empty values passed over.
        // The first value that is set ends the search even when it names neither language:
        // "C.UTF-8" in LC_ALL gives English although LANG is Turkish.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageChoice.FromLocale(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void TheCommandLineOverTheChoiceOverTheLocale()
    {
        // Fresh preferences hold no choice yet, so the first decision below falls through to the
        // locale.
        var prefs = TestPreferences.Fresh(new HeadlessHost(content: TestContent.Shared));
        // Within this test the local function hides the Turkish table property. It plays an
        // environment where only LANG is set.
        string? Turkish(string name) => name == "LANG" ? "tr_TR.UTF-8" : null;
        Assert.Equal(Language.Turkish, LanguageChoice.Decide(null, prefs, Turkish));
        prefs.SetInt(LanguageChoice.PreferenceKey, (int)Language.English);
        Assert.Equal(Language.English, LanguageChoice.Decide(null, prefs, Turkish));
        // The command line's language wins although English is stored and the locale gives
        // nothing.
        Assert.Equal(Language.Turkish, LanguageChoice.Decide(Language.Turkish, prefs, _ => null));
        // A stored number that is no language is passed over for the locale.
        prefs.SetInt(LanguageChoice.PreferenceKey, 7);
        Assert.Equal(Language.Turkish, LanguageChoice.Decide(null, prefs, Turkish));
    }

    /// <summary>
    /// Turkish pairs i with İ and ı with I, where English pairs i with I. So "IŞIK" becomes "ışık"
    /// in Turkish but "işik" in English.
    /// </summary>
    [Theory]
    [InlineData("istanbul", Language.Turkish, true, "İSTANBUL")]
    [InlineData("ılık su", Language.Turkish, true, "ILIK SU")]
    [InlineData("çiğ köfte", Language.Turkish, true, "ÇİĞ KÖFTE")]
    [InlineData("istanbul", Language.English, true, "ISTANBUL")]
    [InlineData("IŞIK", Language.Turkish, false, "ışık")]
    [InlineData("İNEK", Language.Turkish, false, "inek")]
    [InlineData("DİYARBAKIR", Language.Turkish, false, "diyarbakır")]
    [InlineData("IŞIK", Language.English, false, "işik")]
    public void CasingKnowsTheTurkishI(string text, Language language, bool upper, string expected) =>
        Assert.Equal(expected, upper ? TextCase.Upper(text, language) : TextCase.Lower(text, language));
}

using System.Globalization;

namespace ZooLens.Content.Texts;

/// <summary>
/// Every text the app writes for a user, by key, in the language in use (<see cref="Language"/>): one table per
/// language (<see cref="EnglishTexts"/>, <see cref="TurkishTexts"/>). Code names, object names, scene names,
/// preference keys, file names and log lines are never looked up here. Numbers are put into texts in the invariant
/// culture; upper and lower case go through <see cref="Upper"/> and <see cref="Lower"/>, which know Turkish.
/// </summary>
public static class Strings
{
    private static volatile int _language;

    /// <summary>The language in use; English until a run chooses (see <see cref="LanguageChoice"/>).</summary>
    public static Language Language => (Language)_language;

    /// <summary>Goes up by one at every change of language, so a text can tell it is out of date.</summary>
    public static int Version { get; private set; }

    public static void Use(Language language)
    {
        if ((int)language == _language) return;
        _language = (int)language;
        Version++;
    }

    public static IReadOnlyDictionary<string, string> Table(Language language) =>
        language == Language.Turkish ? TurkishTexts.Table : EnglishTexts.Table;

    /// <summary>The text for the key in the language in use (English when the language lacks it; the key itself when no table has it).</summary>
    public static string Get(string key) => Get(key, Language);

    public static string Get(string key, Language language) =>
        Table(language).TryGetValue(key, out var text) || EnglishTexts.Table.TryGetValue(key, out text) ? text : key;

    /// <summary>The text with its placeholders ({0}, {1:0.0}, …) filled in, numbers in the invariant culture.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>An animal's name by its catalogue row.</summary>
    public static string Animal(int index) => Get(AnimalKey(index));

    public static string AnimalKey(int index) => "animal." + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>An action label as the user reads it; the label itself is the English text and stays the code's name.</summary>
    public static string Action(string label) => Get(ActionKey(label));

    public static string ActionKey(string label) => ActionKeys.GetOrAdd(label, l => "action." + l);

    // Action labels are looked up every frame in the gallery; their keys are made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> ActionKeys = new(StringComparer.Ordinal);

    /// <summary>The speech voice of the language in use.</summary>
    public static string Voice => Language == Language.Turkish ? "tr" : "en";

    public static string Upper(string text) => TextCase.Upper(text, Language);

    public static string Lower(string text) => TextCase.Lower(text, Language);
}

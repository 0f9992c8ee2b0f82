using System.Text;

namespace ZooLens.Content.Texts;

/// <summary>
/// Upper and lower case by language. Turkish has a dotted and a dotless i in both cases (i ↔ İ, ı ↔ I), which
/// invariant casing gets wrong ("istanbul" would become "ISTANBUL"); the app runs with invariant globalization, so
/// the letters are mapped here rather than by a culture.
/// </summary>
public static class TextCase
{
    public static string Upper(string text, Language language) =>
        language == Language.Turkish ? Map(text, ('i', 'İ'), ('ı', 'I'), char.ToUpperInvariant) : text.ToUpperInvariant();

    public static string Lower(string text, Language language) =>
        language == Language.Turkish ? Map(text, ('I', 'ı'), ('İ', 'i'), char.ToLowerInvariant) : text.ToLowerInvariant();

    private static string Map(string text, (char From, char To) dotted, (char From, char To) dotless, Func<char, char> other)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
            b.Append(c == dotted.From ? dotted.To : c == dotless.From ? dotless.To : other(c));
        return b.ToString();
    }
}

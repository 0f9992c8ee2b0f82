namespace ZooLens.Quiz;

/// <summary>
/// What the quiz says and writes, in the language in use or a given one. An animal's name is written in lower case
/// inside a sentence, which starts with a capital ("Where is the lion?", "Aslan nerede?", "Bu aslan").
/// </summary>
public static class QuizWords
{
    public static string Question(int animal) => Question(animal, Strings.Language);

    public static string Question(int animal, Language language) => Sentence("quiz.question", animal, language);

    public static string ThisIs(int animal) => ThisIs(animal, Strings.Language);

    public static string ThisIs(int animal, Language language) => Sentence("quiz.thisIs", animal, language);

    public static string RoundOf(int round, int rounds) => Strings.Format("quiz.round", round, rounds);

    public static string StarsWon(int stars) => stars == 1 ? Strings.Get("quiz.oneStar") : Strings.Format("quiz.stars", stars);

    public static string Best(int best) => Strings.Format("quiz.best", best);

    private static string Sentence(string key, int animal, Language language)
    {
        var name = TextCase.Lower(Strings.Get(Strings.AnimalKey(animal), language), language);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Get(key, language), name);
        return text.Length == 0 ? text : TextCase.Upper(text[..1], language) + text[1..];
    }
}

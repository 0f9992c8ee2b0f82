namespace ZooLens.Quiz;

/// <summary>What the quiz says and writes.</summary>
internal static class QuizWords
{
    public static string Question(int animal) => $"Where is the {Name(animal)}?";

    public static string ThisIs(int animal) => $"This is the {Name(animal)}";

    public static string RoundOf(int round, int rounds) => $"{round} / {rounds}";

    public static string StarsWon(int stars) => stars == 1 ? "1 star!" : $"{stars} stars!";

    public static string Best(int best) => $"Best: {best}";

    private static string Name(int animal) => AnimalCatalog.Name(animal).ToLowerInvariant();
}

using System.Runtime.CompilerServices;

namespace ZooLens.Quiz;

/// <summary>
/// The quiz's own generator, one per game (the run), so its rounds can be repeated with a seed while every draw
/// the rest of the app makes from the shared generator stays as it is. A second game in the same run draws on
/// from where the first stopped.
/// </summary>
public static class QuizRandom
{
    private static readonly ConditionalWeakTable<Game, RandomSource> Generators = new();

    /// <summary>The run's generator: seeded by <see cref="Seed"/> if that came first, else from the clock.</summary>
    public static RandomSource For(Game game) => Generators.GetValue(game, static _ => new RandomSource());

    /// <summary>Starts the run's generator from <paramref name="seed"/> (the same seed, the same games).</summary>
    public static void Seed(Game game, int seed) => Generators.AddOrUpdate(game, new RandomSource(seed));
}

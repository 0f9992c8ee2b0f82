
/*
 * Tests the plan of a quiz game and the choice of an animal's action, without loading a scene. Two
 * theories draw a game from each of the shared seeds and check the rounds that QuizPlan.Make
 * returns, so a rule is tried on forty games and a failure can be repeated from its seed. The
 * other tests compare whole games between seeds and look up one action value from an animal's
 * catalogue labels.
 */
namespace ZooLens.Tests.Quiz;

public class QuizPlanTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(0, 40));

    [Theory, MemberData(nameof(Seeds))]
    public void A_game_is_ten_rounds_of_three_four_then_five_animals_each_asked_once(int seed)
    {
        var rounds = QuizPlan.Make(new RandomSource(seed));
        Assert.Equal([3, 3, 3, 4, 4, 4, 5, 5, 5, 5], rounds.Select(r => r.Animals.Count));
        Assert.Equal(10, rounds.Select(r => r.Target).Distinct().Count());
        Assert.All(rounds, r =>
        {
            Assert.Equal(r.Animals.Count, r.Animals.Distinct().Count());
            Assert.Contains(r.Target, r.Animals);
            Assert.Equal(r.Target, r.Animals[r.TargetSlot]);
            Assert.All(r.Animals, a => Assert.InRange(a, 0, AnimalCatalog.Count - 1));
        });
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Look_alikes_meet_only_in_the_last_four_rounds_a_different_family_each(int seed)
    {
        var rounds = QuizPlan.Make(new RandomSource(seed));
        for (int r = 0; r < QuizPlan.LookAlikeFrom; r++)
        {
            // FamilyOf gives a negative number for an animal without look-alikes. Those are
            // dropped first, or two of them in one round would count as a family met twice.
            var families = rounds[r].Animals.Select(QuizPlan.FamilyOf).Where(f => f >= 0).ToList();
            Assert.Equal(families.Count, families.Distinct().Count());
        }
        var late = rounds.Skip(QuizPlan.LookAlikeFrom).ToList();
        Assert.All(late, r =>
        {
            int family = QuizPlan.FamilyOf(r.Target);
            Assert.True(family >= 0, $"round asking for {AnimalCatalog.Name(r.Target)} has no look-alikes");
            Assert.Contains(r.Animals, a => a != r.Target && QuizPlan.FamilyOf(a) == family);
            // No other family brings a pair of its own.
            var others = r.Animals.Select(QuizPlan.FamilyOf).Where(f => f >= 0 && f != family).ToList();
            Assert.Equal(others.Count, others.Distinct().Count());
        });
        // As many different target families as there are families means that none is left out of
        // the late rounds.
        Assert.Equal(QuizPlan.Families.Length, late.Select(r => QuizPlan.FamilyOf(r.Target)).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_gives_the_same_game_and_another_seed_another()
    {
        // The text holds each target and its animals in slot order, so two games that differ only
        // in order also count as different.
        static string Game(int seed) => string.Join(" | ", QuizPlan.Make(new RandomSource(seed)).Select(r => $"{r.Target}: {string.Join(",", r.Animals)}"));
        Assert.Equal(Game(11), Game(11));
        Assert.NotEqual(Game(11), Game(12));
    }

    [Theory]
    [InlineData(16, 11)] // wolf: "Bark"
    [InlineData(34, 7)]  // kangaroo: "Jump"
    [InlineData(21, 5)]  // lion: "Roar"
    [InlineData(1, 1)]   // bat: "Fly Fast"
    [InlineData(3, 2)]   // turtle: "Walk"
    [InlineData(26, 4)]  // penguin: "Jump" before "Swim"
    public void The_found_animal_plays_its_happiest_action(int animal, int value) =>
        Assert.Equal(value, QuizGame.HappiestAction(AnimalCatalog.Labels[animal]));
}

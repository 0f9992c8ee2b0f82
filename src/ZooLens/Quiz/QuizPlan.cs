using System.Collections.Immutable;

namespace ZooLens.Quiz;

/// <summary>
/// The rounds of one game: ten, three animals in the first three, four in the next three, five in the last four;
/// each asks for an animal not asked before in the game. Animals that look alike (the dogs, the big cats, the
/// cattle, the deer) never share a row in the first six rounds; in each of the last four the asked animal is one of
/// a family and one or two of its look-alikes stand beside it, a different family each round.
/// </summary>
public static class QuizPlan
{
    public const int Rounds = 10;
    /// <summary>The first round (counted from 0) whose asked animal stands beside its look-alikes.</summary>
    public const int LookAlikeFrom = 6;

    /// <summary>Animals that look alike, by catalogue row.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> Families =
    [
        [2, 5, 16, 17, 25], // German shepherd, dalmatian, wolf, fox, corgi
        [12, 21, 32],       // cheetah, lion, tiger
        [11, 27],           // bull, cow
        [30, 36],           // moose, deer
    ];

    /// <summary>How many animals stand in round <paramref name="round"/> (from 0).</summary>
    public static int AnimalsIn(int round) => round < 3 ? 3 : round < LookAlikeFrom ? 4 : 5;

    /// <summary>The family of an animal, or -1 for one without look-alikes.</summary>
    public static int FamilyOf(int animal)
    {
        for (int f = 0; f < Families.Length; f++)
            if (Families[f].Contains(animal)) return f;
        return -1;
    }

    /// <summary>Draws a whole game from <paramref name="random"/>.</summary>
    public static IReadOnlyList<QuizRound> Make(RandomSource random)
    {
        var asked = new HashSet<int>();
        var targets = new int[Rounds];
        // The look-alike rounds first, so their families still have animals to ask for.
        var families = Shuffled(random, Enumerable.Range(0, Families.Length).ToList());
        for (int r = LookAlikeFrom; r < Rounds; r++)
        {
            var family = Families[families[(r - LookAlikeFrom) % families.Count]];
            targets[r] = Pick(random, family.Where(a => !asked.Contains(a)).ToList());
            asked.Add(targets[r]);
        }
        for (int r = 0; r < LookAlikeFrom; r++)
        {
            targets[r] = Pick(random, Enumerable.Range(0, AnimalCatalog.Count).Where(a => !asked.Contains(a)).ToList());
            asked.Add(targets[r]);
        }

        var rounds = new QuizRound[Rounds];
        for (int r = 0; r < Rounds; r++) rounds[r] = MakeRound(random, targets[r], AnimalsIn(r), r >= LookAlikeFrom);
        return rounds;
    }

    private static QuizRound MakeRound(RandomSource random, int target, int size, bool lookAlikes)
    {
        var row = new List<int> { target };
        var families = new HashSet<int>();
        int family = FamilyOf(target);
        if (family >= 0) families.Add(family);
        if (lookAlikes && family >= 0)
        {
            var alike = Shuffled(random, Families[family].Where(a => a != target).ToList());
            row.AddRange(alike.Take(Math.Min(alike.Count, size >= 5 ? 2 : 1)));
        }
        // The others come from no family already in the row: only the asked animal's look-alikes are there to confuse.
        var others = Enumerable.Range(0, AnimalCatalog.Count).Where(a => !row.Contains(a)).ToList();
        while (row.Count < size)
        {
            int a = others[random.Range(0, others.Count)];
            others.Remove(a);
            int f = FamilyOf(a);
            if (f >= 0 && !families.Add(f)) continue;
            row.Add(a);
        }
        return new QuizRound(target, Shuffled(random, row));
    }

    private static int Pick(RandomSource random, List<int> from) => from[random.Range(0, from.Count)];

    private static List<int> Shuffled(RandomSource random, List<int> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}

/*
 * Plays the quiz in the real app by generated scripts and checks the exit code, the screenshots'
 * sizes and the saved preferences. The tests build the same QuizPlan the app is expected to build,
 * by passing one seed to both, so a script can name the animals and slots of each round ahead of
 * time. The expectations inside the script do the main checking: one that fails shows up as a
 * non-zero exit code.
 */
using System.Globalization;
using System.Text;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>A whole quiz played as a new user would, from the menu: seven rounds found at once, three after wrong taps.</summary>
public class QuizRunTests
{
    /// <summary>
    /// Goes both to QuizPlan.Make and to the app's --seed; if the two differed, the scripts would
    /// tap and expect the wrong animals.
    /// </summary>
    private const int Seed = 4;

    /// <summary>
    /// Lower case, because the name stands in the middle of the English sentences the script
    /// expects.
    /// </summary>
    private static string Name(int animal) => AnimalCatalog.Name(animal).ToLowerInvariant();

    /// <summary>
    /// The script of a game with the seed's rounds: rounds 1-7 the right animal at once, 8 and 10 one wrong animal
    /// first, 9 two (its right one bounces); shots of the first round, the hint and the end.
    /// </summary>
    private static string Script(TempFolder dir)
    {
        var rounds = QuizPlan.Make(new RandomSource(Seed));
        var s = new StringBuilder();
        s.AppendLine("frames 3");
        s.AppendLine("tap QuizButton");
        for (int r = 0; r < rounds.Count; r++)
        {
            var round = rounds[r];
            // The slots that don't hold the target, in ascending order; round 9 taps the first
            // two, so it needs at least three animals.
            var wrong = Enumerable.Range(0, round.Animals.Count).Where(i => i != round.TargetSlot).ToList();
            // Slots count from 0, so this waits for the round's last animal.
            s.AppendLine($"wait-for QuizAnimal{round.Animals.Count - 1}");
            s.AppendLine("frames 2");
            s.AppendLine($"expect-text QuizQuestion \"Where is the {Name(round.Target)}?\"");
            if (r == 0) s.AppendLine($"wait 0.5\nshot \"{dir.File("round.png")}\"");
            // r counts from 0: 7 and 9 are rounds 8 and 10, and 8 is round 9.
            int wrongTaps = r switch { 7 or 9 => 1, 8 => 2, _ => 0 };
            for (int w = 0; w < wrongTaps; w++)
            {
                s.AppendLine($"tap QuizAnimal{wrong[w]}");
                s.AppendLine($"expect-text QuizNote \"This is the {Name(round.Animals[wrong[w]])}\"");
                s.AppendLine("wait 1");
            }
            if (wrongTaps == 2) s.AppendLine($"shot \"{dir.File("hint.png")}\"");
            s.AppendLine($"tap QuizAnimal{round.TargetSlot}");
            // A star comes only for a round without a wrong tap: the count is 3 after round 3 and
            // stays at 7 from round 7 on.
            s.AppendLine($"expect-text QuizStars \"{Math.Min(r + 1, 7)}\"");
            // After the tenth round no wait-for follows, so this pause alone gives the end panel
            // time to appear before it is expected.
            s.AppendLine("wait 3.4");
        }
        s.AppendLine("expect-active QuizEnd");
        s.AppendLine("expect-text QuizEndStars \"7 stars!\"");
        s.AppendLine("expect-text QuizBest \"Best: 7\"");
        s.AppendLine($"shot \"{dir.File("end.png")}\"");
        s.AppendLine("tap QuizAgain");
        s.AppendLine("expect-inactive QuizEnd");
        s.AppendLine("expect-text QuizRound \"1 / 10\"");
        s.AppendLine("tap BackButton");
        s.AppendLine("wait-for QuizButton");
        return s.ToString();
    }

    /// <summary>
    /// Runs the full game in landscape and in portrait; the virtual screen gets the window's size,
    /// and each screenshot must come out at exactly that size.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_whole_game_ends_with_the_stars_won_and_again_starts_a_new_one(int width, int height)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("quiz.zls"), Script(dir));
        var run = AppProcess.Run(["--data-dir", dir.File("data"), "--size", $"{width}x{height}", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", "0.05", "--script", dir.File("quiz.zls")], window: true, TimeSpan.FromSeconds(240), screen: $"{width}x{height}");
        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in new[] { "round.png", "hint.png", "end.png" })
            Assert.Equal((width, height), (PngReader.Load(dir.File(shot)).Width, PngReader.Load(dir.File(shot)).Height));
        // The run began with a data folder of its own, so this key can only have been written
        // during this game.
        Assert.Contains("\"QuizRekor\"", File.ReadAllText(dir.File("data/config/prefs.json")));
    }

    [WindowFact]
    public void In_Turkish_the_quiz_asks_and_answers_in_Turkish()
    {
        using var dir = new TempFolder();
        var round = QuizPlan.Make(new RandomSource(Seed))[0];
        // The lowest slot that isn't the target: 1 if the target is in slot 0, otherwise 0.
        int wrong = round.TargetSlot == 0 ? 1 : 0;
        // The button's text is spelled out, while the question and the note come from QuizWords,
        // so those two check that the app shows the Turkish wording for the right animals.
        File.WriteAllText(dir.File("tr.zls"), $"""
            frames 3
            expect-text QuizButton "Hayvanı bul"
            tap QuizButton
            wait-for QuizAnimal2
            expect-text QuizQuestion "{QuizWords.Question(round.Target, Language.Turkish)}"
            tap QuizAnimal{wrong}
            expect-text QuizNote "{QuizWords.ThisIs(round.Animals[wrong], Language.Turkish)}"
            """);
        var run = AppProcess.Run(["--data-dir", dir.File("data"), "--lang", "tr", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", "0.05", "--script", dir.File("tr.zls")], window: true, TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}

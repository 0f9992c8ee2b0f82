
/*
 * Plays the animal quiz in a headless game by taps, button clicks and pointer input, and reads the
 * outcome from the quiz's state, the scene's named objects, the started clips and the stored best
 * score. Start makes a new host, seeds the quiz, loads the scene and runs one frame, so a test
 * begins with its first round waiting. Play takes a round from its first tap to the next round.
 * Game time moves by frames the test asks for, but speech is made on other threads, so tests that
 * wait for it go through FramesUntil.
 */
namespace ZooLens.Tests.Quiz;

public class QuizGameTests
{
    /// <summary>
    /// Preferences is the store the host really uses, whether the test gave it or the host made its
    /// own.
    /// </summary>
    private sealed record Rig(HeadlessHost Host, QuizGame Quiz, QuizStage Stage, IPreferences Preferences);

    /// <summary>
    /// Null for preferences or speech keeps what the host has by default.
    /// </summary>
    private static Rig Start(int seed = 5, IPreferences? preferences = null, HeadlessSpeechSynthesizer? speech = null)
    {
        var host = new HeadlessHost(services: (s, _) => s with { Speech = speech ?? s.Speech, Preferences = preferences ?? s.Preferences }, content: TestContent.Shared);
        var store = host.Services.Preferences;
        // Has to come before the scene loads, because the rounds are already drawn when the first
        // frame is over.
        QuizRandom.Seed(host.Game, seed);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(QuizScene.Name);
        host.Frame();
        return new Rig(host, Find<QuizGame>(host, "QuizGame"), Find<QuizStage>(host, "QuizStage"), store);
    }

    /// <summary>
    /// A missing object or component fails the test right here, so callers need no check of their
    /// own.
    /// </summary>
    private static T Find<T>(HeadlessHost host, string name) where T : class => host.Game.FindByName(name)!.GetRequiredComponent<T>();

    /// <summary>
    /// Also looks in the children, so it works for a button or panel whose text sits on an object
    /// below it.
    /// </summary>
    private static string TextOf(HeadlessHost host, string name) => host.Game.FindByName(name)!.GetComponentInChildren<Text>()!.Content;

    /// <summary>Runs frames until the condition holds: speech is made on the thread pool, which a busy machine may keep waiting.</summary>
    private static void FramesUntil(HeadlessHost host, Func<bool> condition, Func<string>? what = null)
    {
        // Measures real time, as game time says nothing about how far the thread pool has come.
        // The minute is only used up when the condition never holds; the short sleep gives the
        // other threads a turn.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Frame();
            Thread.Sleep(1);
        }
        // Asked once more, so a condition met in the last frame still counts. The message is made
        // after the wait and shows the state at its end.
        Assert.True(condition(), what?.Invoke());
    }

    /// <summary>
    /// Needs at least two animals in the round: slot 1 when the target is in slot 0, otherwise slot
    /// 0.
    /// </summary>
    private static int AWrongSlot(QuizRound round) => round.TargetSlot == 0 ? 1 : 0;

    /// <summary>Plays the round: the wrong taps first, then the right one, and waits for the next round.</summary>
    private static void Play(Rig rig, int wrongFirst)
    {
        // Taken before the taps, so the slots stay those of this round whatever Current becomes.
        var round = rig.Quiz.Current!;
        for (int i = 0; i < wrongFirst; i++)
        {
            rig.Quiz.Tap(AWrongSlot(round));
            rig.Host.Frame();
        }
        rig.Quiz.Tap(round.TargetSlot);
        // The extra 0.1 s carries it safely past the change, so the next round, or the end panel
        // after the last one, is up on return.
        rig.Host.RunSeconds(QuizGame.CheerSeconds + 0.1);
    }

    [Fact]
    public void A_whole_game_counts_a_star_per_round_found_at_the_first_tap_and_keeps_the_best_score()
    {
        var rig = Start();
        var first = rig.Quiz.Rounds;
        for (int r = 0; r < QuizPlan.Rounds; r++)
        {
            var round = rig.Quiz.Current!;
            Assert.Equal(r, rig.Quiz.Round);
            Assert.Equal($"Where is the {AnimalCatalog.Name(round.Target).ToLowerInvariant()}?", TextOf(rig.Host, "QuizQuestion"));
            for (int i = 0; i < QuizScene.Places; i++)
            {
                var slot = rig.Host.Game.FindByName("QuizAnimal" + i)!;
                // Later rounds may use more places; those beyond the round's number of animals
                // must be inactive.
                Assert.Equal(i < QuizPlan.AnimalsIn(r), slot.ActiveSelf);
                // Exactly one child: the model from the round before has to be gone from the
                // place.
                if (slot.ActiveSelf) Assert.Equal(AnimalCatalog.Name(round.Animals[i]), Assert.Single(slot.Transform.Children).Object.Name);
            }
            // Rounds 0 to 6 are found at the first tap and the others after one wrong tap, which
            // gives the seven stars below.
            Play(rig, wrongFirst: r < 7 ? 0 : 1);
        }

        Assert.True(rig.Quiz.Over);
        Assert.Equal(7, rig.Quiz.Stars);
        Assert.True(rig.Host.Game.FindByName("QuizEnd")!.ActiveSelf);
        Assert.Equal("7 stars!", TextOf(rig.Host, "QuizEndStars"));
        Assert.Equal("Best: 7", TextOf(rig.Host, "QuizBest"));
        var row = rig.Quiz.EndStars!.Stars;
        Assert.Equal(1, row.Count(s => s.Color == QuizGame.Lit)); // the stars won light up one after another
        // One step for each round plus the last pop is enough even for a full row, so the seven
        // stars have surely finished.
        rig.Host.RunSeconds(QuizStarRow.Step * QuizPlan.Rounds + QuizStarRow.PopSeconds);
        Assert.Equal(7, row.Count(s => s.Color == QuizGame.Lit));
        // Each star, lit or not, is back at its resting size once the pops are over.
        Assert.All(row, s => Assert.Equal(new Vector2(44, 44), s.Object.GetRequiredComponent<RectTransform>().SizeDelta));
        Assert.Equal(7, rig.Preferences.GetInt(QuizGame.BestKey));
        Assert.Equal("7", TextOf(rig.Host, "QuizStars"));

        // Again: new rounds; a poorer game leaves the best as it was.
        rig.Host.Game.FindByName("QuizAgain")!.GetRequiredComponent<Button>().Click();
        rig.Host.Frame();
        Assert.False(rig.Host.Game.FindByName("QuizEnd")!.ActiveSelf);
        Assert.Equal(0, rig.Quiz.Round);
        Assert.NotEqual(first.Select(r => r.Target), rig.Quiz.Rounds.Select(r => r.Target));
        // Two rounds without a wrong tap give 2 stars, below the stored 7, so neither the text nor
        // the preference may change.
        for (int r = 0; r < QuizPlan.Rounds; r++) Play(rig, wrongFirst: r < 2 ? 0 : 2);
        Assert.Equal(2, rig.Quiz.Stars);
        Assert.Equal("Best: 7", TextOf(rig.Host, "QuizBest"));
        Assert.Equal(7, rig.Preferences.GetInt(QuizGame.BestKey));

        rig.Host.Game.FindByName("QuizMenu")!.GetRequiredComponent<Button>().Click();
        rig.Host.Frames(2);
        Assert.Equal(MenuScene.Name, rig.Host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void A_wrong_animal_shakes_its_head_and_says_its_name_and_two_wrong_taps_make_the_right_one_bounce()
    {
        var rig = Start();
        var round = rig.Quiz.Current!;
        int wrong = AWrongSlot(round);
        // Models is indexed by slot, in the same order as the round's animals.
        var shaker = rig.Stage.Models[wrong];
        var target = rig.Stage.Models[round.TargetSlot];

        rig.Quiz.Tap(wrong);
        rig.Host.Frame();
        Assert.True(shaker.GetRequiredComponent<QuizHeadShake>().Shaking);
        // The animator is off only while the head shakes. If it were not turned on again, the
        // animal would stand still for the rest of the round.
        Assert.False(shaker.GetRequiredComponent<Animator>().Enabled);
        Assert.Equal($"This is the {AnimalCatalog.Name(round.Animals[wrong]).ToLowerInvariant()}", TextOf(rig.Host, "QuizNote"));
        Assert.True(rig.Host.Game.FindByName("QuizNote")!.ActiveSelf);
        // One wrong tap gives no hint yet; the bounce comes with the second.
        Assert.Null(target.GetComponent<QuizBounce>());
        rig.Host.RunSeconds(QuizHeadShake.Seconds);
        Assert.False(shaker.GetRequiredComponent<QuizHeadShake>().Shaking);
        Assert.True(shaker.GetRequiredComponent<Animator>().Enabled);

        rig.Quiz.Tap(wrong);
        // Half a period into the bounce the model is off the ground, which the height below relies
        // on.
        rig.Host.RunSeconds(QuizBounce.Period / 2);
        var bounce = target.GetRequiredComponent<QuizBounce>();
        Assert.True(bounce.Bouncing);
        Assert.True(target.Transform.LocalPosition.Y > 0);

        rig.Quiz.Tap(round.TargetSlot);
        rig.Host.Frame();
        Assert.True(rig.Quiz.Found);
        Assert.False(bounce.Bouncing);
        // The right tap ends the bounce and puts the model back on its place, wherever in the jump
        // it was.
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        // The round is found, but not at the first tap, so it earns no star.
        Assert.Equal(0, rig.Quiz.Stars);
        Assert.False(rig.Host.Game.FindByName("QuizNote")!.ActiveSelf);
    }

    [Fact]
    public void The_right_animal_plays_its_happiest_action_and_call_with_a_cheer_and_later_taps_count_for_nothing()
    {
        var rig = Start();
        var round = rig.Quiz.Current!;
        var target = rig.Stage.Models[round.TargetSlot];
        var animator = target.GetRequiredComponent<Animator>();
        var info = target.GetRequiredComponent<AnimalInfo>();
        // Forgets the clips started while the scene loaded, so those found below come from the
        // tap.
        rig.Host.Audio.Started.Clear();

        rig.Quiz.Tap(round.TargetSlot);
        rig.Host.Frame();
        Assert.Equal(QuizGame.HappiestAction(info.Labels), animator.GetInteger(AnimalCatalog.Parameter));
        Assert.Contains(rig.Host.Audio.Started, s => s.Clip == QuizSounds.Cheer(rig.Host.Game.Content));
        Assert.Contains(rig.Host.Audio.Started, s => s.Clip == info.Sounds[(int)SoundSlot.Voice]);
        Assert.True(rig.Host.Game.FindByName("QuizStar0")!.ActiveSelf);

        // A second tap on it, and one on a wrong animal, while it celebrates.
        rig.Quiz.Tap(round.TargetSlot);
        rig.Quiz.Tap(AWrongSlot(round));
        Assert.Equal(1, rig.Quiz.Stars);
        // Once the animal is found, a tap on a wrong one is not even counted as wrong.
        Assert.Equal(0, rig.Quiz.WrongTaps);
        rig.Host.RunSeconds(0.5);
        // The action's parameter is back at 0 within half a second, while the round itself still
        // stands.
        Assert.Equal(0, animator.GetInteger(AnimalCatalog.Parameter));
        Assert.Equal(0, rig.Quiz.Round);
        rig.Host.RunSeconds(QuizGame.CheerSeconds);
        Assert.Equal(1, rig.Quiz.Round);
        Assert.Equal(1, rig.Quiz.Stars);
    }

    [Fact]
    public void A_finger_on_an_animal_taps_it_and_one_on_a_button_does_not()
    {
        var rig = Start();
        var round = rig.Quiz.Current!;
        var camera = Find<Camera>(rig.Host, "Main Camera");
        var input = rig.Host.Game.Input;
        // Aims at the middle of the model's bounds and turns that point into screen coordinates,
        // so the test holds for any animal and place the seed gives.
        var (min, max) = Picking.WorldBounds(rig.Stage.Models[round.TargetSlot])!.Value;
        var p = camera.WorldToScreenPoint((min + max) / 2, rig.Host.Game.Screen);

        // The back button's canvas is over the view, so a press there is the button's.
        var back = rig.Host.Game.FindByName("BackButton")!.GetRequiredComponent<RectTransform>().GetScreenCorners();
        // Corners 0 and 2 lie opposite each other, so half their sum is the middle of the button.
        input.PointerPosition = (back[0] + back[2]) / 2;
        input.SetPointerButton(0, true);
        rig.Host.Frame();
        Assert.False(rig.Quiz.Found);
        Assert.Equal(0, rig.Quiz.WrongTaps);
        // Slid off the button before lifting: no click, the quiz stays.
        input.PointerPosition = new Vector2(rig.Host.Game.Screen.Width / 2f, 4);
        rig.Host.Frame();
        input.SetPointerButton(0, false);
        rig.Host.Frame();
        Assert.Equal(QuizScene.Name, rig.Host.Game.Scenes.Active!.Name);

        input.PointerPosition = new Vector2(p.X, p.Y);
        input.SetPointerButton(0, true);
        rig.Host.Frame();
        input.SetPointerButton(0, false);
        // No frame runs after the release, so it is the press that counts as the tap on an animal.
        Assert.True(rig.Quiz.Found);
    }

    [Fact]
    public void Each_question_is_said_and_a_wrong_animal_says_its_name_then_the_question_again()
    {
        // Passed in by the test so that it can read the requests and texts afterwards.
        var speech = new HeadlessSpeechSynthesizer();
        var rig = Start(speech: speech);
        var round = rig.Quiz.Current!;
        string question = $"Where is the {AnimalCatalog.Name(round.Target).ToLowerInvariant()}?";
        int wrong = AWrongSlot(round);
        string name = $"This is the {AnimalCatalog.Name(round.Animals[wrong]).ToLowerInvariant()}";
        // Spoken clips are named "speech: " and then the text; cutting the first 8 characters
        // leaves the text alone, in the order the clips started.
        string[] Said() => rig.Host.Audio.Started.Select(p => p.Clip.Name).Where(n => n.StartsWith("speech: ", StringComparison.Ordinal)).Select(n => n[8..]).ToArray();
        // The whole list has to match, so the question is said once and nothing else before the
        // tap.
        FramesUntil(rig.Host, () => Said().SequenceEqual([question]), () => string.Join(" | ", Said()));
        rig.Quiz.Tap(wrong);
        // Said in this order (each text is made on the pool as it is queued, so the requests may come in any order).
        FramesUntil(rig.Host, () => Said().TakeLast(2).SequenceEqual([name, question]), () => string.Join(" | ", Said()));
        Assert.All(speech.Requests, r => Assert.Equal("en", r.Voice));
        // With the question heard, the hint is the bounce alone: no picture.
        Assert.False(rig.Host.Game.FindByName("QuizPicture")!.ActiveSelf);

        rig.Quiz.Tap(round.TargetSlot);
        // No frame lies between the tap and this check: the right tap must stop the speech at
        // once.
        Assert.False(rig.Host.Game.Speech.Speaking);
        rig.Host.RunSeconds(QuizGame.CheerSeconds + 0.1);
        string next = $"Where is the {AnimalCatalog.Name(rig.Quiz.Current!.Target).ToLowerInvariant()}?";
        // Waits for the request only, not for the clip to start.
        FramesUntil(rig.Host, () => speech.Texts.Contains(next), () => string.Join(" | ", speech.Texts) + " / " + next);
    }

    [Fact]
    public void Without_speech_or_with_the_sound_off_the_asked_animal_s_picture_shows()
    {
        var rig = Start(speech: new HeadlessSpeechSynthesizer { Unavailable = true });
        var picture = rig.Host.Game.FindByName("QuizPicture")!;
        // The lack of speech shows only after some frames; one more then lets the quiz bring up
        // the picture.
        FramesUntil(rig.Host, () => !rig.Host.Game.Speech.Available);
        rig.Host.Frame();
        Assert.True(picture.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(TextOf(rig.Host, "QuizQuestion")));

        // A second game whose speech works: no picture at first, then one frame after the sound is
        // paused it shows.
        var heard = Start();
        var picture2 = heard.Host.Game.FindByName("QuizPicture")!;
        Assert.False(picture2.ActiveSelf);
        heard.Host.Game.Audio.Paused = true;
        heard.Host.Frame();
        Assert.True(picture2.ActiveSelf);
    }

    /// <summary>
    /// Names stand in the catalog with capitals, so the words are cased for the language: "İnek"
    /// opens the Turkish question but becomes "inek" after "Bu", and "Sığın" keeps its dotless ı as
    /// "sığın".
    /// </summary>
    [Theory]
    [InlineData(21, Language.English, "Where is the lion?", "This is the lion")]
    [InlineData(21, Language.Turkish, "Aslan nerede?", "Bu aslan")]
    [InlineData(27, Language.Turkish, "İnek nerede?", "Bu inek")]
    [InlineData(19, Language.English, "Where is the bald eagle?", "This is the bald eagle")]
    [InlineData(30, Language.Turkish, "Sığın nerede?", "Bu sığın")]
    public void The_question_and_the_name_read_as_sentences_in_both_languages(int animal, Language language, string question, string thisIs)
    {
        Assert.Equal(question, QuizWords.Question(animal, language));
        Assert.Equal(thisIs, QuizWords.ThisIs(animal, language));
    }

    [Fact]
    public void The_seed_repeats_the_games_and_leaves_the_shared_generator_as_it_is()
    {
        // Returns the animals of all rounds and the next number from the shared generator, drawn
        // after the quiz has made its rounds.
        static (string Rounds, int Shared) Run(int seed)
        {
            var rig = Start(seed);
            return (string.Join(" | ", rig.Quiz.Rounds.Select(r => string.Join(",", r.Animals))), rig.Host.Game.Random.Range(0, int.MaxValue));
        }
        var (a, sharedA) = Run(9);
        var (b, sharedB) = Run(9);
        var (c, sharedC) = Run(10);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(sharedA, sharedB);
        // Seeds 9 and 10 give different games but the same next shared number, so the quiz's seed
        // does not reach the shared generator.
        Assert.Equal(sharedA, sharedC);
    }
}

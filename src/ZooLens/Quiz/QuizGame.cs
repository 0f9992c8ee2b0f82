using System.Collections.Immutable;
using System.Globalization;

namespace ZooLens.Quiz;

/// <summary>
/// "Find the animal": ten rounds, each asking for one animal among three to five standing in a row. A tap on the
/// right one makes it play its happiest action and call, stars burst out of it and a cheer plays; the next round
/// begins a few seconds later. A tap on a wrong one makes it shake its head and say its own name, then the question
/// again; after two wrong taps in a round the right one bounces until it is found. A round found at the first tap
/// wins a star. The end shows the stars won, plays a celebration, remembers the best score and offers another game
/// or the menu. The rounds come from the quiz's own generator (<see cref="QuizRandom"/>).
/// </summary>
public sealed class QuizGame : Component
{
    /// <summary>The preference key of the most stars won in one game (an integer, 0 until a game is finished).</summary>
    public const string BestKey = "QuizRekor";
    /// <summary>From the tap on the right animal to the next round, while it plays its action.</summary>
    public const float CheerSeconds = 3.2f;
    /// <summary>Wrong taps in a round before the right animal bounces.</summary>
    public const int WrongBeforeHint = 2;
    /// <summary>How wide the question and the note may run, in canvas units; a longer line is written smaller.</summary>
    public const float LineWidth = 400;
    public const float QuestionSize = 34;
    public const float NoteSize = 24;

    public QuizStage? Stage;
    public QuizStarBurst? Burst;
    public Text? Question;
    /// <summary>What the last wrong animal said ("This is the zebra").</summary>
    public Text? Note;
    public Text? StarsText;
    public Text? RoundText;
    /// <summary>The asked animal's picture, for a child who cannot hear the question.</summary>
    public RawImage? Picture;
    internal AnimalPictures? Pictures;
    public SceneObject? EndPanel;
    public Text? EndStarsText;
    public Text? EndBestText;
    /// <summary>The ten stars of the end panel, lit for each one won.</summary>
    public QuizStarRow? EndStars;
    public AudioSource? Cheer;
    public AudioSource? Celebration;

    private IReadOnlyList<QuizRound> _rounds = [];
    private Animator? _acting;

    /// <summary>The round being played, from 0; <see cref="QuizPlan.Rounds"/> once the game is over.</summary>
    public int Round { get; private set; }
    public int Stars { get; private set; }
    /// <summary>Wrong taps in this round so far.</summary>
    public int WrongTaps { get; private set; }
    /// <summary>The right animal was tapped; the next round is on its way.</summary>
    public bool Found { get; private set; }
    public bool Over => Round >= _rounds.Count;
    public IReadOnlyList<QuizRound> Rounds => _rounds;
    public QuizRound? Current => Over ? null : _rounds[Round];

    protected override void OnStart() => NewGame();

    /// <summary>Starts a game of ten new rounds ("Again" on the end panel).</summary>
    public void NewGame()
    {
        _rounds = QuizPlan.Make(QuizRandom.For(Game));
        Stars = 0;
        Round = -1;
        EndPanel?.SetActive(false);
        NextRound();
    }

    /// <summary>Puts up the next round, or the end after the last.</summary>
    public void NextRound()
    {
        if (Round >= _rounds.Count) return;
        Round++;
        ShowStars();
        if (Over)
        {
            End();
            return;
        }
        var round = _rounds[Round];
        WrongTaps = 0;
        Found = false;
        _acting = null;
        Stage?.Show(round.Animals);
        var target = Stage is null ? null : Stage.Models[round.TargetSlot];
        if (Picture is not null && Pictures is not null && target is not null) Pictures.Show([target], [Picture]);
        string question = QuizWords.Question(round.Target);
        Write(Question, question, QuestionSize);
        Game.Speech.SayNow(question, Strings.Voice);
        Write(Note, "", NoteSize);
        if (RoundText is not null) RoundText.Content = QuizWords.RoundOf(Round + 1, _rounds.Count);
        Game.Log.Info($"quiz round {Round + 1}: {AnimalCatalog.Name(round.Target)} among {string.Join(", ", round.Animals.Select(AnimalCatalog.Name))}");
    }

    protected override void OnFrame()
    {
        // The asked animal's picture stands in for the spoken question where none is heard.
        Picture?.Transform.Parent?.Object.SetActive(!Game.Speech.Available || Game.Audio.Paused);
        var input = Game.Input;
        if (!input.GetPointerButtonDown(0) || Stage is null) return;
        var point = input.PointerPosition;
        if (Game.Ui.Events.IsPointerOverUi(point)) return;
        int slot = Stage.SlotAt(point);
        if (slot >= 0) Tap(slot);
    }

    /// <summary>The child tapped the animal in <paramref name="slot"/> (a tap beside every animal does nothing).</summary>
    public void Tap(int slot)
    {
        if (Over || Found || Stage is null || slot < 0 || slot >= Stage.Models.Count) return;
        var round = _rounds[Round];
        var model = Stage.Models[slot];
        Game.Log.Debug($"quiz tap: {model.Name} in {Stage.Slots[slot].Name}");
        if (slot == round.TargetSlot)
        {
            Found = true;
            Game.Speech.Cancel();
            if (WrongTaps == 0) Stars++;
            Write(Note, "", NoteSize);
            ShowStars();
            model.GetComponent<QuizBounce>()?.Stop();
            Rejoice(model);
            Burst?.Burst(model);
            Cheer?.PlayOneShot(QuizSounds.Cheer(Game.Content), 0.9f);
            CallLater(NextRound, CheerSeconds);
            return;
        }
        WrongTaps++;
        model.GetComponent<QuizHeadShake>()?.Shake();
        string name = QuizWords.ThisIs(round.Animals[slot]);
        Write(Note, name, NoteSize);
        // Its name, then the question again, so a child who cannot read hears what is still wanted.
        Game.Speech.SayNow(name, Strings.Voice);
        Game.Speech.Say(QuizWords.Question(round.Target), Strings.Voice);
        if (WrongTaps == WrongBeforeHint)
            (Stage.Models[round.TargetSlot].GetComponent<QuizBounce>() ?? Stage.Models[round.TargetSlot].AddComponent<QuizBounce>()).Begin();
    }

    /// <summary>Its happiest action and its call; the action is let go half a second later, as the viewer's buttons do.</summary>
    private void Rejoice(SceneObject model)
    {
        var info = model.GetRequiredComponent<AnimalInfo>();
        _acting = model.GetComponent<Animator>();
        _acting?.SetInteger(AnimalCatalog.Parameter, HappiestAction(info.Labels));
        CallLater(Rest, 0.5f);
        if (info.Sounds.Count > (int)SoundSlot.Voice) model.GetComponent<AudioSource>()?.PlayOneShot(info.Sounds[(int)SoundSlot.Voice]);
    }

    /// <summary>Writes a line at its size, or smaller until it fits <see cref="LineWidth"/>.</summary>
    private void Write(Text? line, string text, float size)
    {
        if (line is null) return;
        line.Content = text;
        line.Wrap = false;
        float wide = Game.Host.Text.Measure(text, size, line.Bold).X;
        line.FontSize = wide > LineWidth ? size * LineWidth / wide : size;
        // The note's panel shows only while it says something.
        if (line == Note) line.Transform.Parent?.Object.SetActive(text.Length > 0);
    }

    private void ShowStars()
    {
        if (StarsText is not null) StarsText.Content = Stars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The action value of an animal's happiest action: a jump, a bark or a roar if it has one, else flying, swimming or
    /// running, else walking (every animal has one of these).
    /// </summary>
    public static int HappiestAction(IReadOnlyList<string> labels)
    {
        foreach (var wanted in Happiest)
        {
            for (int j = 0; j < labels.Count; j++)
                if (labels[j] == wanted) return j + 1;
        }

        return 1;
    }

    private static readonly ImmutableArray<string> Happiest = ["Jump", "Bark", "Roar", "Fly Fast", "Swim", "Run", "Walk Fast", "Fly", "Walk"];

    public void Rest() => _acting?.SetInteger(AnimalCatalog.Parameter, 0);

    private void End()
    {
        EndPanel?.SetActive(true);
        EndStars?.Show(Stars);
        int best = Game.Preferences?.GetInt(BestKey) ?? 0;
        if (Stars > best)
        {
            best = Stars;
            Game.Preferences?.SetInt(BestKey, best);
        }
        if (EndStarsText is not null) EndStarsText.Content = QuizWords.StarsWon(Stars);
        if (EndBestText is not null) EndBestText.Content = QuizWords.Best(best);
        Celebration?.Play();
        Game.Log.Info($"quiz over: {Stars} of {_rounds.Count} stars, best {best}");
    }

    public static readonly Color Lit = new(1f, 0.82f, 0.2f);
    public static readonly Color Unlit = new(1, 1, 1, 0.18f);
}

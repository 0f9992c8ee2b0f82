/*
 * Loads the sample scene into a headless host and works its fact card through touches and
 * component calls, reading the results from objects found by name. The usual path is Load, Pick to
 * choose an animal, a Tap on AnimalTitle to open the card, then checks on its texts. The language
 * is shared state: a test takes a LanguageScope before Load and holds it to its end, and the
 * collection keeps the classes in it from running side by side. Speech is made on worker threads,
 * so the tests that listen for it wait for the requests instead of counting frames.
 */
namespace ZooLens.Tests.Viewer;

/// <summary>
/// The viewer's fact card: the name pill opens it for the animal shown, in the language in use; it closes by its
/// button, a tap beside it, the back key (which then stays in the viewer) and the photo button; its speaker reads it.
/// Every part stays inside the card and the card inside the screen, in both languages, wide and upright.
/// </summary>
[Collection(OneLanguageAtATime.Collection)]
public class FactCardTests
{
    /// <summary>
    /// Screen size and synthesizer are in place before the scene loads, so the layout is made for
    /// that size. A test passes its own voice when it must control when speech is finished.
    /// </summary>
    private static (HeadlessHost Host, HeadlessSpeechSynthesizer Voice) Load(int width = 1280, int height = 720, HeadlessSpeechSynthesizer? voice = null)
    {
        voice ??= new HeadlessSpeechSynthesizer();
        var host = new HeadlessHost(services: (s, _) => s with { Speech = voice }, content: TestContent.Shared).WithWelcomePassed();
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        host.Frames(2);
        return (host, voice);
    }

    /// <summary>
    /// Fails with the name that was looked for, where a null would only show up later as a failure
    /// without it.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string name) =>
        host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    private static string TextOf(HeadlessHost host, string name) => Find(host, name).GetRequiredComponent<Text>().Content;

    /// <summary>A finger down and up on the centre of an element.</summary>
    private static void Tap(HeadlessHost host, string name)
    {
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre.
        var c = Find(host, name).GetRequiredComponent<RectTransform>().GetScreenCorners();
        TapAt(host, (c[0] + c[2]) * 0.5f);
    }

    private static void TapAt(HeadlessHost host, Vector2 centre)
    {
        // Began and Ended each get a frame of their own, so that the viewer sees the finger go
        // down before it lifts. The empty list at the end leaves no finger for the next frame.
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Began)]);
        host.Frame();
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Ended)]);
        host.Frame();
        host.Game.Input.SetTouches([]);
    }

    /// <summary>
    /// Calls the placer directly, so the choice does not depend on the animal's button being within
    /// reach on the screen.
    /// </summary>
    private static void Pick(HeadlessHost host, int animal)
    {
        Find(host, "Placement").GetRequiredComponent<SelectPlanePlacer>().HayvaniAktifEt(animal);
        host.Frame();
    }

    /// <summary>
    /// ActiveInHierarchy also turns false when a parent of the card is hidden.
    /// </summary>
    private static bool CardShown(HeadlessHost host) => Find(host, "FactCard").ActiveInHierarchy;

    [Fact]
    public void TheNamePillOpensTheCardOfTheAnimalShown()
    {
        using var english = new LanguageScope(Language.English);
        var (host, _) = Load();
        Assert.False(CardShown(host));
        Pick(host, 21);
        Tap(host, "AnimalTitle");
        Assert.True(CardShown(host));
        Assert.Equal("Lion", TextOf(host, "FactName"));
        Assert.Equal("SIZE", TextOf(host, "FactLabel0"));
        Assert.Equal("120–250 kg", TextOf(host, "FactValue1"));
        // One value holds two lines, the habitat and then the part of the world.
        Assert.Equal("Savanna and grassland\nAfrica, Asia", TextOf(host, "FactValue2"));
        Assert.Equal("Did you know?", TextOf(host, "FactNoteHead"));
        Assert.Equal(AnimalFacts.For(21).Fun.English, TextOf(host, "FactNoteText"));
    }

    [Fact]
    public void InTurkishTheCardIsTurkishWithTurkishCapitals()
    {
        using var turkish = new LanguageScope(Language.Turkish);
        var (host, _) = Load();
        Pick(host, 27);
        Tap(host, "AnimalTitle");
        Assert.Equal("İnek", TextOf(host, "FactName"));
        Assert.Equal("YAŞADIĞI YER", TextOf(host, "FactLabel2"));
        Assert.Equal("ÖMRÜ", TextOf(host, "FactLabel4"));
        Assert.Equal("Çiftlikler ve çayırlar\nAntarktika dışında her kıta", TextOf(host, "FactValue2"));
        Assert.Equal("İnek", TextOf(host, "AnimalTitle"));
    }

    /// <summary>The close button, a tap beside the card (near the screen's corner) and the photo button.</summary>
    public static TheoryData<string> Closers => new() { "FactClose", "beside", "PhotoButton" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void ItClosesByItsButtonATapBesideItAndBeforeAPhoto(string closer)
    {
        using var english = new LanguageScope(Language.English);
        var (host, _) = Load();
        Tap(host, "AnimalTitle");
        Assert.True(CardShown(host));
        // Click runs the photo button's own handler, so the closing cannot be owed to a touch that
        // counts as a tap beside the card.
        if (closer == "PhotoButton") Find(host, closer).GetRequiredComponent<Button>().Click();
        else if (closer == "beside") TapAt(host, new Vector2(12, 12));
        else Tap(host, closer);
        host.Frame();
        Assert.False(CardShown(host));
        // Closing the card must not leave the viewer.
        Assert.Equal(SampleScene.Name, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void TheBackKeyClosesTheCardFirstAndLeavesTheViewerAfter()
    {
        using var english = new LanguageScope(Language.English);
        var (host, _) = Load();
        Tap(host, "AnimalTitle");
        host.Game.Input.BackPressed = true;
        host.Frame();
        Assert.False(CardShown(host));
        // Two more frames give a change of scene time to show, in case the same press had also
        // asked to leave.
        host.Frames(2);
        Assert.Equal(SampleScene.Name, host.Game.Scenes.Active!.Name);
        host.Game.Input.BackPressed = true;
        host.Frames(2);
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void TheSpeakerReadsTheCardAndClosingStopsIt()
    {
        using var turkish = new LanguageScope(Language.Turkish);
        // The gate starts closed, which holds the speech back after it is requested. That lets the
        // test close the card while every part is still being made.
        using var gate = new ManualResetEventSlim(false);
        var voice = new HeadlessSpeechSynthesizer { Gate = gate };
        var host = Load(voice: voice).Host;
        Pick(host, 10);
        Tap(host, "AnimalTitle");
        Tap(host, "FactSpeak");
        // The requests come from workers and not from the frame loop, so the test polls for all
        // seven, for at most 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => voice.Requests.Count == 7, TimeSpan.FromSeconds(30)));
        // Each part is made on a worker of its own, so they reach the synthesizer in any order (the queue plays them in order).
        var said = voice.Requests.ToArray();
        Assert.All(said, r => Assert.Equal("tr", r.Voice));
        Assert.Contains(said, r => r.Text == "Zürafa");
        // Spoken text differs from the printed one: the dash of a range is read as a word, "700
        // ile 1.900".
        Assert.Contains(said, r => r.Text == "Ağırlık: 700 ile 1.900 kg");
        // The line break between habitat and region becomes a comma, and the label is put in front
        // with a colon.
        Assert.Contains(said, r => r.Text == "Yaşadığı yer: Savanlar ve seyrek ormanlar, Afrika");
        Assert.Contains(said, r => r.Text.StartsWith("Biliyor musun? ", StringComparison.Ordinal));

        Tap(host, "FactClose");
        // Speaking has to end with the tap itself, while the synthesizer is still held.
        Assert.False(host.Game.Speech.Speaking);
        // Now the held parts finish late. Ten frames give them the chance to reach the audio,
        // where no speech clip may start.
        gate.Set();
        host.Frames(10);
        Assert.DoesNotContain(host.Audio.Started, s => s.Clip.Name.StartsWith("speech:", StringComparison.Ordinal));
    }

    [Fact]
    public void PickingAnAnimalSaysItsNameInTheLanguageInUse()
    {
        using var turkish = new LanguageScope(Language.Turkish);
        var (host, voice) = Load();
        // Goes through the picker's button, unlike Pick, because the spoken name is part of what a
        // tap there does.
        Tap(host, "AnimalButton3");
        Assert.True(SpinWait.SpinUntil(() => !voice.Requests.IsEmpty, TimeSpan.FromSeconds(30)));
        // Comparing the whole list also shows that the name is requested once and nothing else
        // with it.
        Assert.Equal([("Kaplumbağa", "tr")], voice.Requests.ToArray());
        Assert.Equal(3, Find(host, "Placement").GetRequiredComponent<SelectPlanePlacer>().aktifhayvan);
    }

    public static TheoryData<Language, int, int> Screens => new()
    {
        { Language.English, 1280, 720 }, { Language.English, 720, 1280 },
        { Language.Turkish, 1280, 720 }, { Language.Turkish, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryCardFitsTheScreenAndEveryTextItsPlace(Language language, int width, int height)
    {
        using var scope = new LanguageScope(language);
        var (host, _) = Load(width, height);
        // Problems are gathered over all animals and reported together, so one run names every
        // card that does not fit.
        var problems = new List<string>();
        for (int animal = 0; animal < AnimalCatalog.Count; animal++)
        {
            Pick(host, animal);
            Tap(host, "AnimalTitle");
            var box = Bounds(Find(host, "FactBox"));
            if (box.XMin < 0 || box.YMin < 0 || box.XMax > width || box.YMax > height) problems.Add($"animal {animal}: the card leaves the screen ({box})");
            // Texts without content are left out, since they have nothing to fit or to overlap.
            var texts = Find(host, "FactBox").GetComponentsInChildren<Text>().Where(t => t.Content.Length > 0).ToList();
            foreach (var t in texts)
            {
                var place = Bounds(t.Object);
                var need = t.PreferredSize;
                var have = t.RectTransform.Size;
                // PreferredSize is what the content needs and Size what the layout gives it; half
                // a pixel is allowed for rounding.
                if (need.X > have.X + 0.5f || need.Y > have.Y + 0.5f) problems.Add($"animal {animal}: {t.Object.Name} needs {need}, has {have}");
                if (!Inside(place, box)) problems.Add($"animal {animal}: {t.Object.Name} leaves the card");
                foreach (var other in texts)
                {
                    // The ordinal comparison of names takes a pair in one order only and keeps a
                    // text from being compared with itself.
                    if (string.CompareOrdinal(t.Object.Name, other.Object.Name) < 0 && Overlap(place, Bounds(other.Object)))
                        problems.Add($"animal {animal}: {t.Object.Name} overlaps {other.Object.Name}");
                }
            }
            // The card has to be closed before the next round, so that the tap on the name pill
            // opens it anew for the next animal.
            Tap(host, "FactClose");
        }
        Assert.Empty(problems);
    }

    private static Rect Bounds(SceneObject o)
    {
        return Rect.Bounds(o.GetRequiredComponent<RectTransform>().GetScreenCorners());
    }

    /// <summary>
    /// Edges may stick out by up to half a pixel, so rounding in the layout is not reported.
    /// </summary>
    private static bool Inside(Rect a, Rect b) => a.XMin >= b.XMin - 0.5f && a.YMin >= b.YMin - 0.5f && a.XMax <= b.XMax + 0.5f && a.YMax <= b.YMax + 0.5f;

    /// <summary>
    /// Counts only when the two share more than half a pixel in both directions. Spans of 0 to 10
    /// and 9.8 to 20 share 0.2 and pass as neighbours.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}

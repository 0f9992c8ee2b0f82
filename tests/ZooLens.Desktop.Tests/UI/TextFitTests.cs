namespace ZooLens.Desktop.Tests.UI;

/// <summary>
/// Every text on every screen a user sees fits its place, measured with the app's real font, in English and Turkish,
/// wide and upright: no line is wider than its rectangle, no text taller than it, none leaves the screen, and no two
/// texts of one layer (a canvas, or a panel laid over it) overlap. Runs in the window collection, alone, since the
/// language is the whole process's.
/// </summary>
[Collection(GpuWindow.Collection)]
public class TextFitTests(ITestOutputHelper output)
{
    public static TheoryData<Language, int, int> Screens => new()
    {
        { Language.English, 1280, 720 }, { Language.English, 720, 1280 },
        { Language.Turkish, 1280, 720 }, { Language.Turkish, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextFitsInBothLanguagesWideAndUpright(Language language, int width, int height)
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "the texts were not measured", lines, width, height, keepFrame: false,
            adjust: o => o with { Services = (s, _) => s with { Speech = new HeadlessSpeechSynthesizer() } });
        if (host is null) return;
        Strings.Use(language);
        try
        {
            var game = host.Game;
            string folder = Path.Combine(Path.GetTempPath(), "zoolens-text-fit", Guid.NewGuid().ToString("N"));
            // The share sheet is handed a picture in it before the preferences may have made it.
            Directory.CreateDirectory(folder);
            SceneList.Register(game.Scenes);
            Assert.Equal((width, height), (game.Screen.Width, game.Screen.Height));
            var problems = new List<string>();

            void Stop(string scene, string what, Action? before = null)
            {
                host.Frame(); // a scene asked for is loaded in the next frame
                before?.Invoke();
                for (int i = 0; i < 3; i++) host.Frame();
                problems.AddRange(Check(game, width, height).Select(p => $"{scene} ({what}): {p}"));
            }
            SceneObject Find(string name) => game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");

            game.Scenes.Load(MenuScene.Name);
            Stop("menu", "buttons");
            Stop("menu", "quit question", () => Find("QuitDialog").SetActive(true));

            game.Scenes.Load(SampleScene.Name);
            Stop("viewer", "welcome");
            game.Preferences.SetInt(IlkAcilis.PassedKey, 1);
            Find("FirstRunPanel").SetActive(false);
            var placer = Find("Placement").GetRequiredComponent<SelectPlanePlacer>();
            foreach (int animal in new[] { 2, 16, 39 })
            {
                Stop("viewer", $"animal {animal}", () => placer.HayvaniAktifEt(animal));
                Stop("viewer", $"animal {animal}'s card", () => Find("FactCanvas").GetRequiredComponent<FactCard>().Open());
                Find("FactCanvas").GetRequiredComponent<FactCard>().Close();
            }

            Stop("viewer", "share sheet", () => game.Host.ShareSheet.Share(new ShareRequest(Photo(folder), TakePhoto.Subject, TakePhoto.Message), _ => { }));
            Find("ShareSheet").SetActive(false);

            game.Scenes.Load(GarajScene.Name);
            Stop("garage", "showroom");
            game.Scenes.Load(BubblesScene.Name);
            Stop("bubbles", "toy");
            game.Scenes.Load(TimedPlay.Name);
            Stop("timed play", "end panel", () => Find("GameEndPanel").SetActive(true));
            game.Scenes.Load(AnimalGallery.SceneName);
            Stop("gallery", "grid");
            game.Scenes.Load(QuizScene.Name);
            Stop("quiz", "question");
            game.Scenes.Load(AlbumScene.Name);
            Stop("album", "empty");

            // A game with long names (the ring-tailed lemur asked for, the German shepherd tapped by mistake), each
            // round with the longest name of a wrong animal on the note, then the end.
            QuizRandom.Seed(game, 5);
            game.Scenes.Load(QuizScene.Name);
            Stop("quiz", "round 1");
            var quiz = Find("QuizGame").GetRequiredComponent<QuizGame>();
            for (int r = 0; r < QuizPlan.Rounds; r++)
            {
                var round = quiz.Current!;
                int wrong = Enumerable.Range(0, round.Animals.Count).Where(i => i != round.TargetSlot).MaxBy(i => Strings.Animal(round.Animals[i]).Length);
                Stop("quiz", $"round {r + 1}, a wrong tap", () => quiz.Tap(wrong));
                quiz.NextRound();
            }
            Stop("quiz", "end");

            foreach (var p in problems) output.WriteLine(p);
            Assert.Empty(problems);
        }
        finally
        {
            Strings.Use(Language.English);
        }
    }

    /// <summary>A small picture to share.</summary>
    private static string Photo(string folder)
    {
        var path = Path.Combine(folder, TakePhoto.FileName);
        File.WriteAllBytes(path, Png.Encode(new Picture(64, 36)));
        return path;
    }

    /// <summary>What does not fit on the screen as it is now.</summary>
    private static List<string> Check(Game game, int width, int height)
    {
        var measure = game.Host.Text;
        var problems = new List<string>();
        var placed = new List<(Text Text, Rect Box, object Layer)>();
        foreach (var text in game.AllObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Text>()))
        {
            if (text.Content.Length == 0 || !text.Enabled || text.Color.A < 0.05f) continue;
            var corners = text.RectTransform.GetScreenCorners();
            var rect = Rect.Bounds(corners);
            // Scrolled out of sight, wholly or in part (the picker's far cells), is not there to fit.
            if (rect.XMax < 0 || rect.XMin > width || rect.YMax < 0 || rect.YMin > height) continue;
            if (ScrollAround(text) is { } scroll && !Inside(rect, Rect.Bounds(scroll.RectTransform.GetScreenCorners()))) continue;
            var size = text.RectTransform.Size;
            float scale = size.X > 0 ? rect.Width / size.X : 1;
            var drawn = text.GetLines();
            float widest = drawn.Count == 0 ? 0 : drawn.Max(l => measure.Measure(l, text.FontSize, text.Bold).X);
            float tall = (drawn.Count - 1) * text.FontSize * text.LineSpacing + text.FontSize;
            string name = $"{text.Object.Name} \"{text.Content.Replace('\n', ' ')}\"";
            if (widest > size.X + 1) problems.Add($"{name} is {widest:0} wide in {size.X:0}");
            if (tall > size.Y + 2) problems.Add($"{name} is {tall:0} tall in {size.Y:0}");
            var box = Drawn(text, rect, widest * scale, tall * scale);
            if (box.XMin < -1 || box.YMin < -1 || box.XMax > width + 1 || box.YMax > height + 1) problems.Add($"{name} leaves the screen");
            placed.Add((text, box, Layer(text)));
        }
        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                if (ReferenceEquals(placed[i].Layer, placed[j].Layer) && Overlap(placed[i].Box, placed[j].Box))
                    problems.Add($"{placed[i].Text.Object.Name} overlaps {placed[j].Text.Object.Name}");
            }
        }

        return problems;
    }

    /// <summary>Where the text's ink is, by its alignment in its rectangle (screen pixels, y up).</summary>
    private static Rect Drawn(Text text, Rect rect, float width, float height)
    {
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column switch { 0 => rect.XMin, 1 => rect.XMin + (rect.Width - width) / 2, _ => rect.XMax - width };
        float top = row switch { 0 => rect.YMax, 1 => rect.YMax - (rect.Height - height) / 2, _ => rect.YMin + height };
        return new Rect(x, top - height, width, height);
    }

    /// <summary>The canvas, or the panel covering it that the text lies on (a dialog, a welcome, a card).</summary>
    private static object Layer(Text text)
    {
        var canvas = text.RectTransform.Canvas!;
        for (var t = text.Object.Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.Object.GetComponent<RectTransform>();
            if (r is null || t.Parent is null) break;
            bool covers = r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.One && t.Object.GetComponent<Image>() is not null;
            if (covers) return t.Object;
        }
        return canvas;
    }

    private static ScrollView? ScrollAround(Text text)
    {
        for (var t = text.Object.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.GetComponent<ScrollView>() is { } scroll) return scroll;
        return null;
    }

    private static bool Inside(Rect a, Rect b) => a.XMin >= b.XMin - 1 && a.YMin >= b.YMin - 1 && a.XMax <= b.XMax + 1 && a.YMax <= b.YMax + 1;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;
}

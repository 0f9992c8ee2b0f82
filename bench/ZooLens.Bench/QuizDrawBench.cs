namespace ZooLens.Bench;

/// <summary>
/// Drawn frame time of the quiz in one of its five-animal rounds against the viewer with one animal running, through
/// the desktop host's drawing path (camera picture, the lit animals and their shadows, the UI), in a 1280 x 720
/// window with the phone held still looking a little down. The two scenes take turns: each round loads one, lets it
/// settle and times a block of frames, then the other. Target: the quiz within 1.5 × the viewer's frame. The frame the
/// quiz is built in is timed too, the first time in the process and warm. Run under a
/// display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ZooLens.Bench -- quiz</c>
/// (<c>--frames N</c>, <c>--rounds N</c>, <c>--shot FILE</c> for a picture of the quiz's frame).
/// </summary>
public static class QuizDrawBench
{
    private const float PhonePitch = 18;

    public static int Run(string[] args)
    {
        if (BenchOptions.Read(args, ["--frames", "--rounds", "--shot"]) is not { } options) return 2;
        int frames = options.Int("--frames", 60), rounds = options.Int("--rounds", 9);
        string? shot = options.Text("--shot");

        var prefs = Path.Combine(Path.GetTempPath(), $"zoolens-quiz-draw-{Environment.ProcessId}.json");
        using var preferences = new PreferenceStore(prefs, new Log());
        preferences.SetInt(IlkAcilis.PassedKey, 1); // no welcome over the viewer
        using var host = HostBench.Window("ZooLens quiz benchmark", o => o with { Services = (s, _) => s with { Preferences = preferences } });
        if (host is null) { Console.Error.WriteLine("no window; run under xvfb-run"); return 3; }
        var game = host.Game;
        QuizRandom.Seed(game, 1);
        host.Phone.Phone.SetView(PhonePitch, 0);
        SceneList.Register(game.Scenes);
        host.KeepFrame = false;
        try
        {
            int quizMeshes = 0, viewerMeshes = 0;
            string animals = "";
            var loads = new List<double>();
            void Quiz()
            {
                game.Scenes.Load(QuizScene.Name);
                // The frame the scene is built in, its first round up: the first time in the process, then warm.
                loads.Add(HostBench.Time(host.Frame, 1));
                var quiz = game.FindByName("QuizGame")!.GetRequiredComponent<QuizGame>();
                while (QuizPlan.AnimalsIn(quiz.Round) < QuizScene.Places) quiz.NextRound();
                animals = string.Join(", ", quiz.Current!.Animals.Select(AnimalCatalog.Name));
                HostBench.Time(host.Frame, 30);
                quizMeshes = host.Renderer.LastDrawnMeshes;
            }
            void Viewer()
            {
                game.Scenes.Load(SampleScene.Name);
                HostBench.Time(host.Frame, 20);
                game.FindByName("ActionButton7")!.GetRequiredComponent<Button>().Click(); // "Run"
                HostBench.Time(host.Frame, 10);
                viewerMeshes = host.Renderer.LastDrawnMeshes;
            }

            // Warm up both (JIT, uploads, every animal's content made); the quiz first, to see its first load.
            Quiz();
            HostBench.Time(host.Frame, 60);
            Viewer();
            HostBench.Time(host.Frame, 60);
            if (shot is not null) File.WriteAllBytes(shot, host.FrameWithShot().EncodePng());

            var quiz = new List<double>();
            var viewer = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                Viewer();
                viewer.Add(HostBench.Time(host.Frame, frames));
                Quiz();
                quiz.Add(HostBench.Time(host.Frame, frames));
            }
            Console.WriteLine($"quiz benchmark: 1280 x 720, {rounds} rounds of {frames} frames each way, phone {PhonePitch} degrees down");
            Console.WriteLine($"  quiz, five animals ({animals}), {quizMeshes} meshes drawn : {HostBench.Median(quiz):F3} ms/frame (median of rounds)");
            Console.WriteLine($"  viewer, the German shepherd running, {viewerMeshes} meshes drawn : {HostBench.Median(viewer):F3} ms/frame");
            Console.WriteLine($"  ratio : {HostBench.MedianRatio(quiz, viewer):F3} (median of the rounds' ratios; target <= 1.5)");
            Console.WriteLine($"  quiz scene load with its first round, first in the process / warm : {loads[0]:F1} / {HostBench.Median(loads.Skip(1).ToList()):F1} ms");
            return 0;
        }
        finally
        {
            preferences.Dispose();
            File.Delete(prefs);
        }
    }
}

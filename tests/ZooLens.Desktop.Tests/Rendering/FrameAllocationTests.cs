using ZooLens.Desktop.Scripting;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// A steady drawn frame allocates nothing on the frame loop: the viewer and the bubble toy, each entered from the menu
/// as a user enters it and drawn by the windowed host into its window, the log writing its per-frame lines to a file.
/// Frames in which something begins (a sound, a burst of bubbles, a pop, a line of news in the log, the preferences
/// written a second after a change, by the real clock, so early on a fast machine), and the two after,
/// in which it starts, may allocate; every other one must not.
/// </summary>
[Collection(GpuWindow.Collection)]
public class FrameAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void AViewerFrameWithTheAnimalActingTheJoystickHeldAndThePickerGlidingAllocatesNothing() => SteadyFramesAllocateNothing("""
        tap AnimalsButton
        frames 20
        tap AnimalButton2
        frames 20
        """, """
        drag Picker -3000 0
        frames 60
        drag Picker 3000 0
        frames 60
        tap ActionButton7
        drag Picker -300 0
        press Joystick
        drag Joystick 50 30
        frames 40
        """, measured: 40, minimumSteady: 20);

    /// <summary>After five seconds of spraying the bubbles drift and sink, and some pop on the ground.</summary>
    [Fact]
    public void ABubbleFrameWithTheSkyFullOfBubblesAllocatesNothingBesideItsPops() => SteadyFramesAllocateNothing("""
        wait 1
        tap BubblesButton
        frames 5
        wait 3.1
        tap AdCloseButton
        frames 5
        press BubbleButton
        frames 100
        release BubbleButton
        """, "frames 1", measured: 120, minimumSteady: 5);

    /// <param name="wayIn">From the menu into the scene.</param>
    /// <param name="settle">Then, once everything made beside the frame loop is there, on to the state measured
    /// (each text that will show drawn once already: a text is made ready for drawing the first time it shows).</param>
    /// <param name="measured">Frames measured.</param>
    /// <param name="minimumSteady">How many of them must be steady for the test to say anything.</param>
    private void SteadyFramesAllocateNothing(string wayIn, string settle, int measured, int minimumSteady)
    {
        using var dir = new TempFolder();
        // A user who has passed the viewer's welcome.
        Directory.CreateDirectory(dir.File("config"));
        File.WriteAllText(dir.File("config/prefs.json"), """{ "version": 1, "int": { "acildi": 1 } }""");
        var log = new Log { MinimumLevel = LogLevel.Debug };
        using var file = new FileLogSink(dir.File("run.log"));
        log.AddSink(file);
        var written = new LogLineProbe();
        log.AddSink(written);
        var lines = new MemoryLogSink();
        using var preferences = new PreferenceStore(dir.File("config/prefs.json"), log);
        // The camera allowed once before, so no prompt lies over the app.
        using var host = InProcessDisplay.OpenHiddenHost(output, "no frame was measured", lines, 640, 360, keepFrame: false, log: log,
            folders: new Folders(dir.File("data"), dir.File("cache"), dir.File("config")),
            adjust: o => o with { Phone = o.Phone with { GrantCamera = true }, Services = (s, _) => s with { Preferences = preferences } });
        if (host is null) return;
        var game = host.Game;
        SceneList.Register(game.Scenes);
        game.Scenes.Load(MenuScene.Name);
        for (int i = 0; i < 5; i++) host.Frame();

        var context = host.ScriptContext(DefaultSteps.Create(), lines);
        void Play(string steps)
        {
            var runner = new ScriptRunner(Script.Parse(steps, context.Table, "way in"), context);
            for (runner.BeforeFrame(); !runner.Done; runner.BeforeFrame()) host.Frame();
            Assert.True(runner.Failure is null, runner.Failure);
        }
        Play(wayIn);
        // The viewer's other animals are made on worker threads and put together over the next frames: all there
        // at once on an idle machine, later on a busy one.
        if (game.FindByName("Placement")?.GetComponent<SelectPlanePlacer>() is { } placer)
            for (int i = 0; i < 2000 && placer.animals.Any(a => a.GetComponent<AnimalInfo>() is null); i++) host.Frame();
        Play(settle);
        // The camera picture fades in by the clock, so on a fast machine over hundreds of frames; the frame in which
        // it is fully in stops drawing the start colour behind it, once. Measured from after that.
        for (int i = 0; i < 5000 && game.AllObjects().Any(o => o.GetComponent<PictureFadeIn>() is { behind.ActiveSelf: true }); i++) host.Frame();

        var sounds = (HeadlessAudioBackend)host.Audio;
        var frames = new List<(long Bytes, bool Began, int Lines)>();
        for (int i = 0; i < measured; i++)
        {
            int soundsBefore = sounds.Started.Count, bubblesBefore = game.FindAllWithTag("bubble").Count, linesBefore = written.Lines;
            bool unsaved = preferences.HasUnsavedChanges;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool saved = unsaved && !preferences.HasUnsavedChanges;
            frames.Add((allocated, saved || sounds.Started.Count != soundsBefore || game.FindAllWithTag("bubble").Count != bubblesBefore, written.Lines - linesBefore));
        }
        // A frame that logs more than the lines every frame writes (the placement's, the joystick's) had news to tell:
        // an ad loaded, a sound made on a worker arrived.
        int everyFrame = frames.Min(f => f.Lines);
        var report = new List<string>();
        int steady = 0, allocating = 0;
        int sinceBegan = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            var (allocated, sounded, logged) = frames[i];
            bool began = sounded || logged > everyFrame;
            // What began in a frame goes on in the next two: a burst's bubbles start, then the physics takes their bodies.
            sinceBegan = began ? 0 : sinceBegan + 1;
            bool part = i < 2 || sinceBegan <= 2;
            report.Add($"frame {i}: {allocated} bytes, {logged} log lines{(began ? " (something began)" : part ? " (what began starts)" : "")}");
            if (part) continue;
            steady++;
            if (allocated != 0) allocating++;
        }
        output.WriteLine(string.Join("\n", report));
        Assert.True(allocating == 0, $"{allocating} steady frames allocated:\n{string.Join("\n", report)}");
        Assert.True(steady >= minimumSteady, $"only {steady} of {measured} frames were steady:\n{string.Join("\n", report)}");
        log.Flush();
        Assert.DoesNotContain(File.ReadLines(dir.File("run.log")), l => l.StartsWith("E ", StringComparison.Ordinal));
    }
}

using Xunit.Abstractions;
using ZooLens.Desktop.Scripting;
using ZooLens.Desktop.Tests.Runs;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// A steady drawn frame allocates nothing on the frame loop: the viewer and the bubble toy, each entered from the menu
/// as a user enters it and drawn by the windowed host into its window, the log writing its per-frame lines to a file.
/// Frames in which something begins (a sound, a burst of bubbles, a pop), and the frame after, in which it starts, may
/// allocate; every other one must not.
/// </summary>
[Collection(GpuWindow.Collection)]
public class FrameAllocationTests(ITestOutputHelper output)
{
    private const int Measured = 40;

    [Fact]
    public void AViewerFrameWithTheAnimalActingTheJoystickHeldAndThePickerGlidingAllocatesNothing() => SteadyFramesAllocateNothing("""
        tap AnimalsButton
        frames 20
        tap AnimalButton2
        frames 20
        tap ActionButton7
        drag Picker -300 0
        press Joystick
        drag Joystick 50 30
        frames 40
        """, minimumSteady: Measured / 2);

    [Fact]
    public void ABubbleFrameWhileTheButtonIsHeldAllocatesNothingBesideItsBurstsAndPops() => SteadyFramesAllocateNothing("""
        wait 1
        tap BubblesButton
        frames 5
        wait 3.1
        tap AdCloseButton
        frames 5
        press BubbleButton
        frames 40
        """, minimumSteady: Measured / 4);

    private void SteadyFramesAllocateNothing(string wayIn, int minimumSteady)
    {
        using var dir = new TempFolder();
        // A user who has passed the viewer's welcome.
        Directory.CreateDirectory(dir.File("config"));
        File.WriteAllText(dir.File("config/prefs.json"), """{ "version": 1, "int": { "acildi": 1 } }""");
        var log = new Log { MinimumLevel = LogLevel.Debug };
        using var file = new FileLogSink(dir.File("run.log"));
        log.AddSink(file);
        var lines = new MemoryLogSink();
        // The camera allowed once before, so no prompt lies over the app.
        using var host = InProcessDisplay.OpenHiddenHost(output, "no frame was measured", lines, 640, 360, keepFrame: false, log: log,
            folders: new Folders(dir.File("data"), dir.File("cache"), dir.File("config")),
            adjust: o => o with { Phone = o.Phone with { GrantCamera = true } });
        if (host is null) return;
        var game = host.Game;
        using var preferences = new PreferenceStore(dir.File("config/prefs.json"), log);
        game.Preferences = preferences;
        SceneList.Register(game.Scenes);
        game.Scenes.Load(MenuScene.Name);
        for (int i = 0; i < 5; i++) host.Frame();

        var context = host.ScriptContext(DefaultSteps.Create(), lines);
        var runner = new ScriptRunner(Script.Parse(wayIn, context.Table, "way in"), context);
        for (runner.BeforeFrame(); !runner.Done; runner.BeforeFrame()) host.Frame();
        Assert.True(runner.Failure is null, runner.Failure);

        var sounds = (HeadlessAudioBackend)host.Audio;
        var report = new List<string>();
        int steady = 0, allocating = 0;
        bool beganBefore = true;
        for (int i = 0; i < Measured; i++)
        {
            int soundsBefore = sounds.Started.Count, bubblesBefore = game.FindAllWithTag("bubble").Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool began = sounds.Started.Count != soundsBefore || game.FindAllWithTag("bubble").Count != bubblesBefore;
            // What began in a frame starts in the next (a burst's bubbles, a pop's droplets): that frame is part of it.
            bool part = began || beganBefore;
            beganBefore = began;
            report.Add($"frame {i}: {allocated} bytes{(began ? " (something began)" : part ? " (what began starts)" : "")}");
            if (part) continue;
            steady++;
            if (allocated != 0) allocating++;
        }
        output.WriteLine(string.Join("\n", report));
        Assert.True(allocating == 0, $"{allocating} steady frames allocated:\n{string.Join("\n", report)}");
        Assert.True(steady >= minimumSteady, $"only {steady} of {Measured} frames were steady:\n{string.Join("\n", report)}");
        log.Flush();
        Assert.DoesNotContain(File.ReadLines(dir.File("run.log")), l => l.StartsWith("E ", StringComparison.Ordinal));
    }
}

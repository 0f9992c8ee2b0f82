
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The viewer as a new user meets it, as scripted runs of the real app under a (virtual) display.</summary>
public class ViewerRunTests
{
    /// <summary>
    /// The preferences must be on disk before the app starts. A test may begin in another scene,
    /// such as the menu, and reach the viewer by tapping.
    /// </summary>
    internal static AppProcess.Result RunViewer(TempFolder dir, string script, string scene = SampleScene.Name)
    {
        var path = dir.File("run.zls");
        File.WriteAllText(path, script);
        // A user who has passed the viewer's welcome before: the controls are not covered by it.
        Directory.CreateDirectory(dir.File("data/config"));
        File.WriteAllText(dir.File("data/config/prefs.json"), """{ "version": 1, "int": { "acildi": 1 } }""");
        return AppProcess.Run(
            ["--scene", scene, "--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--log", dir.File("run.log"), "--script", path],
            window: true, timeout: TimeSpan.FromSeconds(120));
    }

    private static void AssertNoErrorLine(TempFolder dir)
    {
        var errors = File.ReadAllLines(dir.File("run.log")).Where(l => l.Contains("failed:") || l.Contains("Exception")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [WindowFact]
    public void SwitchingFromAShortRowOfActionsToALongOneLabelsEveryButton()
    {
        using var dir = new TempFolder();
        // Goes from few buttons to many and back again. The labels of the later buttons show that
        // the longer row was filled, and the expect-inactive steps show that buttons left over
        // from it are put away.
        var result = RunViewer(dir, """
            frames 5
            tap AnimalButton1
            frames 2
            expect-inactive ActionButton3
            tap AnimalButton2
            frames 2
            expect-text ActionButton6 "Eat"
            expect-text ActionButton7 "Run"
            expect-text ActionButton10 "Stand"
            tap ActionButton7
            tap AnimalButton1
            frames 2
            expect-text ActionButton2 "Bite"
            expect-inactive ActionButton6
            tap AnimalButton3
            frames 2
            expect-text ActionButton4 "Hide Reverse"
            expect-inactive ActionButton5
            """);
        Assert.True(result.ExitCode == 0, result.ToString());
        AssertNoErrorLine(dir);
    }

    /// <summary>A card scrolled out of the picker is not where the script would tap: the tap would hit what shows there.</summary>
    [WindowFact]
    public void ATapOnACardScrolledOutOfThePickerFailsInsteadOfHittingWhatLiesThere()
    {
        using var dir = new TempFolder();
        var result = RunViewer(dir, """
            frames 5
            tap AnimalButton0
            drag Picker -40 0
            frames 90
            tap AnimalButton0
            """);
        // The first card's centre is still on the screen, left of the picker, over the back and restart buttons.
        Assert.Equal(ExitCodes.ScriptFailed, result.ExitCode);
        Assert.Contains("run.zls:5: tap failed: \"AnimalButton0\" cannot be pointed at: it is scrolled out of view in \"Picker\"", result.Errors);
    }

    /// <summary>The share of pixels in the lowest quarter of the frame that look like sky (blue above red and green).</summary>
    private static double SkyAtTheBottom(PngReader p) => ShareOfBottom(p, (r, g, b) => b > r + 20 && b >= g);

    /// <summary>
    /// Green must lead both red and blue by more than 15: (90, 110, 80) counts as lawn, (100, 110,
    /// 80) does not.
    /// </summary>
    private static double LawnAtTheBottom(PngReader p) => ShareOfBottom(p, (r, g, b) => g > r + 15 && g > b + 15);

    private static double ShareOfBottom(PngReader p, Func<int, int, int, bool> test)
    {
        int n = 0, all = 0;
        for (int y = p.Height * 3 / 4; y < p.Height; y += 3)
        {
            for (int x = 0; x < p.Width; x += 3, all++)
            {
                var (r, g, b) = p[x, y];
                if (test(r, g, b)) n++;
            }
        }

        return n / (double)all;
    }

    [WindowFact]
    public void TheCameraPictureIsNeverUpsideDownWhileTheCameraStartsAfterALoad()
    {
        using var dir = new TempFolder();
        string Shot(string load, int frame) => dir.File($"{load}-{frame}.png");
        string EightFrames(string load) => string.Concat(Enumerable.Range(1, 8).Select(i => $"frames 1\nshot \"{Shot(load, i)}\"\n"));
        var loads = new[] { "menu", "viewer", "menu-again", "viewer-again" };
        var result = RunViewer(dir, $"""
            {EightFrames(loads[0])}
            frames 20
            tap AnimalsButton
            {EightFrames(loads[1])}
            frames 20
            tap BackButton
            {EightFrames(loads[2])}
            frames 20
            tap AnimalsButton
            {EightFrames(loads[3])}
            frames 10
            shot "{dir.File("settled.png")}"
            """, scene: MenuScene.Name);
        Assert.True(result.ExitCode == 0, result.ToString());

        foreach (var load in loads)
        {
            for (int frame = 1; frame <= 8; frame++)
            {
                double sky = SkyAtTheBottom(PngReader.Load(Shot(load, frame)));
                Assert.True(sky < 0.1, $"{load}, frame {frame}: {sky:P0} of the bottom of the frame is sky");
            }
        }

        double lawn = LawnAtTheBottom(PngReader.Load(dir.File("settled.png")));
        Assert.True(lawn > 0.3, $"once started, only {lawn:P0} of the bottom of the frame is lawn");
        AssertNoErrorLine(dir);
    }

    [WindowFact]
    public void ThirtyRoundTripsBetweenTheMenuAndTheViewerLeaveOneCameraOpen()
    {
        using var dir = new TempFolder();
        // Each load's camera opens as the scene starts; the one it replaces is let go at the end of that frame.
        const string roundTrip = """
            tap AnimalsButton
            frames 1
            expect-cameras 1
            phone 15 30
            phone 15 40
            tap BackButton
            frames 1
            expect-cameras 1

            """;
        // The blank line ending roundTrip gives each copy a closing line break; without it the
        // last step of one trip would run into the first of the next. Thirty trips make 60 scene
        // changes, each followed by a count of open cameras.
        var result = RunViewer(dir, $"""
            frames 3
            expect-cameras 1
            {string.Concat(Enumerable.Repeat(roundTrip, 30))}
            tap AnimalsButton
            frames 8
            expect-cameras 1
            phone 15 60
            frames 2
            shot "{dir.File("turned.png")}"
            """, scene: MenuScene.Name);
        Assert.True(result.ExitCode == 0, result.ToString());
        // A count of one does not show that the camera still delivers, so the last picture must
        // contain lawn.
        double lawn = LawnAtTheBottom(PngReader.Load(dir.File("turned.png")));
        Assert.True(lawn > 0.3, $"after the round trips only {lawn:P0} of the bottom of the frame is lawn");
        AssertNoErrorLine(dir);
    }
}

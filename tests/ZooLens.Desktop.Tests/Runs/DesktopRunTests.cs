
/*
 * Starts the built app through AppProcess and checks its exit code, its output and the screenshots
 * its script leaves behind. The two windowed tests play the demo scene: one compares pixels before
 * and after a tap, the other expects a failing step to stop the run. The remaining tests run
 * without a display, so bad arguments and a malformed script must be answered before a window is
 * needed. Scripts, logs and data stay in a temporary folder per test.
 */
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The real app, started as a program: scripted runs under a (virtual) display, and command-line mistakes.</summary>
public class DesktopRunTests
{
    /// <summary>
    /// Writes the script to run.zls while building the list, so the file exists before the app
    /// starts; error messages are expected to carry that file name. With the fixed frame time, a
    /// step such as "frames 3" covers the same span of scene time on a slow machine as on a fast
    /// one.
    /// </summary>
    private static string[] Args(TempFolder dir, string script) =>
    [
        "--scene", DemoScene.Name, "--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--log", dir.File("run.log"), "--script", Write(dir, "run.zls", script),
    ];

    private static string Write(TempFolder dir, string name, string text)
    {
        var path = dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Where the demo's shape shows in a 1280 x 720 frame (pixels from the top-left).</summary>
    private static (int X, int Y) ShapeOnScreen()
    {
        // Loading the same scene headless gives the pixel to look at, so the test follows the
        // shape if the scene is rearranged. The screen gets the size of the app's screenshots
        // before anything is projected.
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Screen.Width = 1280;
        host.Game.Screen.Height = 720;
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(DemoScene.Name);
        var camera = host.Game.FindByName("Main Camera")!.GetComponent<Camera>()!;
        var p = camera.WorldToScreenPoint(host.Game.FindByName("Shape")!.Transform.Position, host.Game.Screen);
        // Screen points count y from the bottom, picture rows from the top: a point at y = 500 is
        // row 220.
        return ((int)p.X, 720 - (int)p.Y);
    }

    [WindowFact]
    public void TappingTheDemoButtonRecoloursTheShape()
    {
        using var dir = new TempFolder();
        var result = AppProcess.Run(Args(dir, $"""
            # the demo: its button walks the palette
            frames 3
            shot "{dir.File("before.png")}"
            expect-text ColorLabel "Turuncu"
            tap ColorButton
            expect-text ColorLabel "Mavi"
            expect-log "demo: colour Mavi"
            frames 2
            shot "{dir.File("after.png")}"
            """), window: true);
        Assert.True(result.ExitCode == 0, result.ToString());

        var (x, y) = ShapeOnScreen();
        var before = PngReader.Load(dir.File("before.png"));
        var after = PngReader.Load(dir.File("after.png"));
        Assert.Equal((1280, 720), (before.Width, before.Height));
        // Lit, the shape keeps the hue of its material: orange first, then blue.
        var (r0, g0, b0) = before[x, y];
        // The margin of 30 rules out greys: (200, 120, 40) passes, (130, 120, 40) does not.
        Assert.True(r0 > g0 + 30 && g0 > b0, $"expected orange at ({x}, {y}), got {(r0, g0, b0)}");
        var (r1, g1, b1) = after[x, y];
        Assert.True(b1 > g1 && g1 > r1 + 30, $"expected blue at ({x}, {y}), got {(r1, g1, b1)}");
        // The UI is drawn over the 3D view: the bottom bar is a light panel.
        var (pr, pg, pb) = after[640, 686];
        Assert.True(pr > 200 && pg > 200 && pb > 200, $"expected the control bar at the bottom, got {(pr, pg, pb)}");
        Assert.Contains("demo: colour Mavi", File.ReadAllText(dir.File("run.log")));
    }

    [WindowFact]
    public void AFailingStepEndsTheRunNamingTheStepAndItsLine()
    {
        using var dir = new TempFolder();
        var result = AppProcess.Run(Args(dir, """
            frames 1
            expect-active ColorButton
            expect-text ColorLabel "Yeşil"
            frames 100000
            """), window: true);
        Assert.Equal(ExitCodes.ScriptFailed, result.ExitCode);
        // The third line fails, so the long wait on the fourth must not be reached.
        Assert.Contains("run.zls:3: expect-text failed: \"ColorLabel\" reads \"Turuncu\", expected \"Yeşil\"", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--size 10", "expected WIDTHxHEIGHT")]
    [InlineData("--scene Nowhere", "there is no scene named \"Nowhere\"; the scenes are: Menu, SampleScene")]
    public void CommandLineMistakesGetAMessageAndNoWindow(string args, string message)
    {
        using var dir = new TempFolder();
        // Splitting at spaces turns "--size 10" into an option and its value; the data folder is
        // added so that no case touches the user's own.
        var result = AppProcess.Run([.. args.Split(' '), "--data-dir", dir.File("data")], window: false);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains(message, result.Errors);
        // Three spaces and "at" begin the lines of a .NET stack trace, which a user should not see
        // here.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void AMalformedScriptIsRefusedBeforeTheWindowOpens()
    {
        using var dir = new TempFolder();
        var result = AppProcess.Run(Args(dir, "frames 2\ntap\n"), window: false);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("run.zls:2: tap takes 1 argument, got 0", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void HelpListsTheOptionsAndTheScriptSteps()
    {
        var result = AppProcess.Run(["--help"], window: false);
        Assert.Equal(0, result.ExitCode);
        foreach (var text in new[] { "--scene NAME", "--size WxH", "--fixed-dt SECONDS", "--script FILE", "drag NAME DX DY", "expect-log \"TEXT\"" })
            Assert.Contains(text, result.Output);
    }
}

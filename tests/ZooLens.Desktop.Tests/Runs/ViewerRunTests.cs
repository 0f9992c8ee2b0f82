
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The viewer as a new user meets it, as scripted runs of the real app under a (virtual) display.</summary>
public class ViewerRunTests
{
    private static AppProcess.Result RunViewer(TempFolder dir, string script, string scene = SampleScene.Name)
    {
        var path = dir.File("run.zls");
        File.WriteAllText(path, script);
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
}

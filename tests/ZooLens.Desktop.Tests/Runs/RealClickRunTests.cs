using System.Diagnostics;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Clicks from the X server, as a user's (or xdotool's) reach the app: press and release often arrive within one frame.</summary>
public class RealClickRunTests
{
    private static readonly string? Xdotool = AppProcess.FindOnPath("xdotool");

    [WindowFact]
    public void AClickWhosePressAndReleaseShareAFrameOpensTheMenuButtonsScene()
    {
        if (Xdotool is null) Assert.Fail("xdotool is not installed (apt-get install xdotool)");
        using var dir = new TempFolder();
        // Ten seconds of the menu first, so a busy machine's slow start and the garage's build fit the step's 20 s.
        File.WriteAllText(dir.File("run.zls"), "wait 10\nwait-for CarColor0\n");
        using var display = VirtualDisplay.Start("1280x720");
        var start = AppProcess.StartInfo(["--data-dir", dir.File("data"), "--log", dir.File("run.log"), "--script", dir.File("run.zls")], display);
        using var app = Process.Start(start)!;
        var stdout = app.StandardOutput.ReadToEndAsync();
        var stderr = app.StandardError.ReadToEndAsync();

        // The middle of the 1280 x 720 menu is on "Paint the car", banner or not. Clicks go on until the garage shows
        // (the first may come before the window does); the script gives up 30 s after it starts.
        for (int i = 0; i < 60 && !app.WaitForExit(1000); i++)
            Click(display.Name, 640, 360);
        if (!app.WaitForExit(60_000)) app.Kill(entireProcessTree: true);
        var result = new AppProcess.Result(app.ExitCode, stdout.Result, stderr.Result);
        Assert.True(result.ExitCode == 0, $"{result}\n--- log\n{File.ReadAllText(dir.File("run.log"))}");
    }

    /// <summary>One press and release of the left button at a point of the app's window, sent back to back, as a quick touchpad tap comes.</summary>
    private static void Click(string display, int x, int y)
    {
        var start = new ProcessStartInfo(Xdotool!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--name", "^ZooLens$", "mousemove", "--window", "%1", $"{x}", $"{y}", "mousedown", "1", "mouseup", "1" })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
    }
}

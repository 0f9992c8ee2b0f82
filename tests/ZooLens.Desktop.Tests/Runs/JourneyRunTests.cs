
/*
 * Drives the real app through whole scripted sessions and judges each run from outside, by exit
 * code, log, screenshots and error output. Each test writes its script into a TempFolder, hands it
 * to AppProcess.Run with a data folder that does not exist yet, and reads the results before the
 * folder is deleted. Screenshots are checked through PngReader.
 */
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The scripted first journey through the app (scripts/journey.zls), run as a new user with a fresh data folder.</summary>
public class JourneyRunTests
{
    private static string RepositoryFile(string relative)
    {
        // Climbs from the test binaries to the first folder holding ZooLens.slnx, so the result
        // does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZooLens.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("the repository root was not found above the tests", relative);
    }

    [WindowFact]
    public void A_new_user_goes_from_the_menu_through_the_welcome_the_garage_and_the_timed_play_to_its_end()
    {
        using var dir = new TempFolder();
        // The screenshots go into the test's folder.
        var script = File.ReadAllText(RepositoryFile("scripts/journey.zls")).Replace("shot journey-", "shot " + dir.File("journey-"));
        File.WriteAllText(dir.File("journey.zls"), script);

        var result = AppProcess.Run(
            ["--data-dir", dir.File("data"), "--fixed-dt", "0.5", "--log", dir.File("run.log"), "--script", dir.File("journey.zls")],
            window: true, timeout: TimeSpan.FromSeconds(240));

        Assert.True(result.ExitCode == 0, result.ToString());
        // A run can exit with 0 and still have logged a failure, so the log is searched
        // separately.
        var errors = File.ReadAllLines(dir.File("run.log")).Where(l => l.Contains("failed:") || l.Contains("Exception")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(11, Directory.GetFiles(dir.Path, "journey-*.png").Length);

        // The menu's camera picture the right way up: sky above, grass below, at both edges of the screen.
        var menu = PngReader.Load(dir.File("journey-01-menu.png"));
        foreach (int x in new[] { 60, menu.Width - 60 })
        {
            // Row 30 from the top must be bluer than green and row 30 from the bottom greener than
            // blue; an upside-down picture fails both.
            var sky = menu[x, 30];
            var grass = menu[x, menu.Height - 30];
            Assert.True(sky.B > sky.G && grass.G > grass.B, $"at x {x}: top {sky}, bottom {grass}");
        }
    }

    [WindowFact]
    public void Answering_the_quit_question_ends_the_app_and_a_script_that_ends_there_succeeds()
    {
        // With nothing after the tap the script ends along with the app and exits with 0; a
        // leftover "frames 5" has no app to run in, so the run exits with 1.
        foreach (var (after, expected) in new[] { ("", 0), ("frames 5\n", 1) })
        {
            using var dir = new TempFolder();
            File.WriteAllText(dir.File("quit.zls"), "frames 3\nkey Escape\nframes 2\nexpect-active QuitDialog\ntap QuitYes\n" + after);
            var result = AppProcess.Run(["--data-dir", dir.File("data"), "--script", dir.File("quit.zls")], window: true,
                timeout: TimeSpan.FromSeconds(60));
            Assert.True(result.ExitCode == expected, result.ToString());
            // The tap is the fifth line of the script, and the error is reported there rather than
            // at the step that follows.
            if (expected != 0) Assert.Contains("quit.zls:5: tap failed: the app quit before the script ended", result.Errors);
        }
    }
}

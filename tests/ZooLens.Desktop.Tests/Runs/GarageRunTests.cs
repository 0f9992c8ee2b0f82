namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The garage as a user goes through it: painting the car, leaving, coming back, and the app started again.</summary>
public class GarageRunTests
{
    private const string Yellow = "1 0.92157 0.01569";

    private static AppProcess.Result Run(TempFolder dir, string name, string script) =>
        AppProcess.Run(["--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--script", Write(dir, name, script)], window: true,
            TimeSpan.FromSeconds(90));

    private static string Write(TempFolder dir, string name, string text)
    {
        var path = dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The share of pixels in the middle of the frame, where the car stands, that show its yellow paint.</summary>
    private static double YellowShare(string png)
    {
        var picture = PngReader.Load(png);
        int yellow = 0, all = 0;
        for (int y = 270; y < 470; y += 2)
        {
            for (int x = 440; x < 840; x += 2, all++)
            {
                var (r, g, b) = picture[x, y];
                // The paint's yellow, lit or in shade: green close to red, hardly any blue (the wall's stripe is more orange).
                if (r > 110 && g > 0.82 * r && b < 0.25 * g) yellow++;
            }
        }

        return (double)yellow / all;
    }

    [WindowFact]
    public void The_car_painted_yellow_is_yellow_after_leaving_the_garage_and_after_the_app_is_started_again()
    {
        using var dir = new TempFolder();
        var first = Run(dir, "first.zls", $"""
            # a new user: the car starts black
            frames 3
            tap GarageButton
            frames 5
            expect-color Body 0 0 0
            shot "{dir.File("black.png")}"
            tap CarColor2
            expect-color Body {Yellow}
            frames 90
            shot "{dir.File("painted.png")}"
            tap BackButton
            frames 3
            expect-active GarageButton
            tap GarageButton
            frames 5
            expect-color Body {Yellow}
            # and quit
            """);
        Assert.True(first.ExitCode == 0, first.ToString());

        var second = Run(dir, "second.zls", $"""
            frames 3
            tap GarageButton
            frames 5
            expect-color Body {Yellow}
            shot "{dir.File("second.png")}"
            tap SnapshotButton
            expect-text SnapshotNote "Saved Photo/0.png"
            """);
        Assert.True(second.ExitCode == 0, second.ToString());

        Assert.True(YellowShare(dir.File("black.png")) < 0.01, $"no yellow car before painting: {YellowShare(dir.File("black.png")):P1}");
        Assert.True(YellowShare(dir.File("painted.png")) > 0.08, $"a yellow car once painted: {YellowShare(dir.File("painted.png")):P1}");
        Assert.True(YellowShare(dir.File("second.png")) > 0.08, $"a yellow car in the next run: {YellowShare(dir.File("second.png")):P1}");
        // The snapshot: the showroom camera's picture, without the buttons, as the first numbered file.
        var snapshot = dir.File("data/data/Photo/0.png");
        Assert.True(File.Exists(snapshot), "the snapshot is written");
        var picture = PngReader.Load(snapshot);
        Assert.Equal((GarajScene.SnapshotWidth, GarajScene.SnapshotHeight), (picture.Width, picture.Height));
        Assert.True(YellowShare(snapshot) > 0.08, $"the yellow car in the snapshot: {YellowShare(snapshot):P1}");
    }
}

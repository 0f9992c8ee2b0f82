
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Pictures the app writes (the gallery's snapshots), checked from scripted runs of the real app.</summary>
public class CaptureRunTests
{
    private static AppProcess.Result Run(TempFolder dir, string scene, string script) => ViewerRunTests.RunViewer(dir, script, scene);

    /// <summary>How many different colours a picture shows, on a coarse grid: a drawn scene has many, a blank one a few.</summary>
    internal static int Colours(PngReader p)
    {
        var seen = new HashSet<(int, int, int)>();
        for (int y = 0; y < p.Height; y += 8)
            for (int x = 0; x < p.Width; x += 8)
                seen.Add(p[x, y]);
        return seen.Count;
    }

    [WindowFact]
    public void GallerySnapshotsAreNumberedDrawnPicturesOfTheirTargetsSizeNotTheWindows()
    {
        using var dir = new TempFolder();
        var result = Run(dir, AnimalGallery.SceneName, """
            frames 10
            tap SnapshotButton
            expect-active SnapshotNote
            expect-text SnapshotText "Saved Photo/0.png"
            tap SnapshotButton
            expect-text SnapshotText "Saved Photo/1.png"
            """);
        Assert.True(result.ExitCode == 0, result.ToString());

        var photos = Path.Combine(dir.File("data"), "data", "Photo");
        Assert.Equal(["0.png", "1.png"], Directory.GetFiles(photos).Select(f => Path.GetFileName(f)).Order());
        foreach (var name in new[] { "0.png", "1.png" })
        {
            var png = PngReader.Load(Path.Combine(photos, name));
            Assert.Equal((GallerySnapshot.Width, GallerySnapshot.Height), (png.Width, png.Height));
            Assert.True(Colours(png) > 200, $"{name} shows {Colours(png)} colours: the camera did not draw into it");
        }
    }
}

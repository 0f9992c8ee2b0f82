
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
        {
            for (int x = 0; x < p.Width; x += 8)
                seen.Add(p[x, y]);
        }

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
            tap BackButton
            wait-for GalleryButton
            tap GalleryButton
            wait-for SnapshotButton
            frames 10
            tap SnapshotButton
            expect-text SnapshotText "Saved Photo/2.png"
            """);
        Assert.True(result.ExitCode == 0, result.ToString());

        // The gallery opened again counts from 0 again, but passes over the two files of its first visit.
        var photos = Path.Combine(dir.File("data"), "data", "Photo");
        Assert.Equal(["0.png", "1.png", "2.png"], Directory.GetFiles(photos).Select(f => Path.GetFileName(f)).Order());
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(photos, "0.png")) <= File.GetLastWriteTimeUtc(Path.Combine(photos, "1.png")), "0.png was written again");
        foreach (var name in new[] { "0.png", "1.png", "2.png" })
        {
            var png = PngReader.Load(Path.Combine(photos, name));
            Assert.Equal((GallerySnapshot.Width, GallerySnapshot.Height), (png.Width, png.Height));
            Assert.True(Colours(png) > 200, $"{name} shows {Colours(png)} colours: the camera did not draw into it");
        }
    }

    [WindowFact]
    public void A_snapshot_without_a_photo_folder_says_it_was_not_saved_and_logs_why()
    {
        using var dir = new TempFolder();
        // A file where the Photo folder should be: the folder cannot be made, and a snapshot cannot be written.
        Directory.CreateDirectory(dir.File("data/data"));
        File.WriteAllText(dir.File("data/data/Photo"), "not a folder");
        var result = Run(dir, AnimalGallery.SceneName, """
            frames 10
            tap SnapshotButton
            expect-active SnapshotNote
            expect-text SnapshotText "Snapshot not saved"
            expect-inactive SnapshotThumbnail
            tap SnapshotButton
            expect-text SnapshotText "Snapshot not saved"
            """);
        Assert.True(result.ExitCode == 0, result.ToString());

        var failures = File.ReadAllLines(dir.File("run.log")).Where(l => l.Contains("CameraCapture.TakePhoto failed")).ToList();
        Assert.Equal(2, failures.Count);
        Assert.All(failures, l => Assert.Contains("Photo/0.png", l));
        Assert.Equal("not a folder", File.ReadAllText(dir.File("data/data/Photo")));
    }
}

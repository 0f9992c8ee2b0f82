/*
 * Plays one scripted session through the built app and judges it from outside afterwards. The
 * script keeps a photo from the viewer, takes a snapshot in the gallery and another in the garage,
 * then opens the album, looks at two items and deletes one. While the app runs, the script's own
 * expect steps check the screen; once it has ended, the test reads the folders, the log and a
 * screenshot left in a temporary folder. AppProcess starts the app, and the photo and capture
 * tests lend the steps into the viewer and the colour count.
 */
using ZooLens.Desktop.Share;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The album as a new user fills it: a photo kept from the viewer, the gallery's and the garage's snapshots.</summary>
public class AlbumRunTests
{
    [WindowFact]
    public void The_album_shows_the_viewers_photo_and_both_snapshots_newest_first_and_deletes_one_after_asking()
    {
        using var dir = new TempFolder();
        var photos = Path.Combine(dir.File("data"), "data", "Photo");
        var path = dir.File("run.zls");
        // Both snapshots go into one numbered folder: the gallery's is 0.png, the garage's 1.png.
        // Newest first, AlbumItem0 is then 1.png, AlbumItem1 is 0.png and AlbumItem2 the kept
        // photo. Answering No leaves the large view open; Yes deletes 0.png and takes the count
        // from 3 to 2.
        File.WriteAllText(path, $"""
            wait-for AnimalsButton
            tap AnimalsButton
            wait-for PhotoButton
            {PhotoRunTests.IntoTheViewer}
            tap PhotoButton
            wait-for ShareSheet
            tap ShareSave
            expect-inactive ShareSheet
            wait 1.1
            tap BackButton
            wait-for GalleryButton
            tap GalleryButton
            wait-for SnapshotButton
            frames 10
            tap SnapshotButton
            expect-text SnapshotText "Saved Photo/0.png"
            tap BackButton
            wait-for GarageButton
            tap GarageButton
            wait-for SnapshotButton
            frames 10
            tap SnapshotButton
            tap BackButton
            wait-for AlbumButton
            tap AlbumButton
            wait-for AlbumItem2
            expect-field AlbumCanvas AlbumView.Count "3"
            expect-inactive AlbumEmpty
            expect-inactive AlbumLarge
            tap AlbumItem0
            expect-active AlbumLarge
            expect-field AlbumCanvas AlbumView.Shown "{Path.Combine(photos, "1.png")}"
            expect-inactive AlbumPlay
            tap AlbumClose
            tap AlbumItem1
            expect-field AlbumCanvas AlbumView.Shown "{Path.Combine(photos, "0.png")}"
            tap AlbumDelete
            expect-active AlbumDeleteDialog
            tap AlbumDeleteNo
            expect-active AlbumLarge
            tap AlbumDelete
            tap AlbumDeleteYes
            expect-inactive AlbumLarge
            wait-for AlbumItem1
            frames 2
            expect-field AlbumCanvas AlbumView.Count "2"
            shot "{dir.File("album.png")}"
            """);
        var result = AppProcess.Run(
            ["--size", "1280x720", "--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--log", dir.File("run.log"), "--script", path],
            window: true, timeout: TimeSpan.FromSeconds(180));
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.Equal(["1.png"], Directory.GetFiles(photos).Select(f => Path.GetFileName(f)));
        // The kept photo lies in a folder of its own, so deleting a snapshot must leave it there.
        Assert.Single(Directory.GetFiles(Path.Combine(dir.File("data"), "Pictures", PicturesFolder.AppFolder)));
        Assert.Single(File.ReadAllLines(dir.File("run.log")), l => l.Contains($"deleted {Path.Combine(photos, "0.png")}", StringComparison.Ordinal));
        // The two left show their thumbnails: the top-left tile is a picture, not the bare tile.
        var shot = PngReader.Load(dir.File("album.png"));
        Assert.True(CaptureRunTests.Colours(shot) > 40, $"the album shows {CaptureRunTests.Colours(shot)} colours: no thumbnails");
    }
}

/*
 * Tests the album scene against real files in the capture rig's folders, with headless media
 * standing in for the system's player and picture loading. Each test creates its own Album, writes
 * files with chosen ages, and only then calls Open, which loads the scene. After that it clicks
 * buttons or presses back and checks the active objects, the listed items and the files on disk.
 * Disposing the Album disposes the rig.
 */
using ZooLens.Tests.Capture;

namespace ZooLens.Tests.Scenes;

/// <summary>The album of kept photos, clips and snapshots: its order, its thumbnails, showing one large, and deleting.</summary>
public class AlbumSceneTests
{
    /// <summary>
    /// A fixed base for the write times, so the order of the files does not depend on when or how
    /// fast the test runs.
    /// </summary>
    private static readonly DateTime Noon = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    private sealed class Album : IDisposable
    {
        public readonly CaptureRig Rig = new();
        public HeadlessHost Host => Rig.Host;
        public HeadlessMediaFiles Media => (HeadlessMediaFiles)Host.Services.Media;
        public string Kept => Media.KeptPictures;
        public string Photos => Rig.Folders.Photos;

        public Album()
        {
            // Points the kept pictures to a folder next to the rig's persistent data. This has to
            // happen before Open, as the scene is loaded there.
            Media.KeptPictures = Path.Combine(Path.GetDirectoryName(Rig.Folders.PersistentData)!, "Pictures", "ZooLens");
            Directory.CreateDirectory(Kept);
        }

        /// <summary>A file written <paramref name="minutesAgo"/> before noon.</summary>
        public static string File(string folder, string name, int minutesAgo)
        {
            var path = Path.Combine(folder, name);
            // Inside this class the name File means the method, so the system type needs its full
            // name. The content is only the file's name as text, not image data.
            System.IO.File.WriteAllText(path, name);
            System.IO.File.SetLastWriteTimeUtc(path, Noon.AddMinutes(-minutesAgo));
            return path;
        }

        public void Open()
        {
            SceneList.Register(Host.Game.Scenes);
            Host.LoadScene(AlbumScene.Name);
            Host.Frames(2);
        }

        public AlbumView View => Find("AlbumCanvas").GetRequiredComponent<AlbumView>();
        public SceneObject Find(string name) => Host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");
        /// <summary>
        /// False for an object that does not exist as well as for one that is hidden, so a check
        /// for false does not tell the two apart.
        /// </summary>
        public bool Active(string name) => Host.Game.FindByName(name) is { ActiveInHierarchy: true };

        public void Click(string name)
        {
            Find(name).GetRequiredComponent<Button>().Click();
            Host.Frames(2);
        }

        /// <summary>The items' files by their names' order, AlbumItem0 first.</summary>
        public List<string> Shown()
        {
            var names = new List<string>();
            // Counts up until a number is missing or its object is inactive, so a gap in the
            // numbering cuts the list short. Single throws unless exactly one item owns the cell.
            for (int i = 0; Host.Game.FindByName(AlbumView.ItemPrefix + i) is { ActiveSelf: true } item; i++)
                names.Add(Path.GetFileName(View.Items.Single(x => x.Cell == item).Path));
            return names;
        }

        public bool HasPlayMark(string item) => Find(item).GetComponentsInChildren<Image>().Any(i => i.Object.Name == "AlbumPlayMark");

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Every_kept_photo_clip_and_snapshot_shows_newest_first_and_nothing_else()
    {
        using var album = new Album();
        Album.File(album.Kept, "ZooLens 2027-01-03 11.50.00.png", 10);
        Album.File(album.Kept, "ZooLens 2027-01-03 11.58.00.mp4", 2);
        Album.File(album.Photos, "0.png", 30);
        Album.File(album.Photos, "1.png", 1);
        Album.File(album.Kept, "ZooLens 2027-01-03 11.59.00.png.part", 0);
        Album.File(album.Kept, "notes.txt", 0);
        Album.File(album.Photos, "3.png", 10); // written in the same minute as the kept photo: by name then

        album.Open();

        // The ages are 1, 2, 10, 10 and 30 minutes. The two of 10 minutes go by name in descending
        // order, Z before 3. The .part and .txt files are the newest of all, so they would stand
        // first if they were not left out.
        Assert.Equal(["1.png", "ZooLens 2027-01-03 11.58.00.mp4", "ZooLens 2027-01-03 11.50.00.png", "3.png", "0.png"], album.Shown());
        Assert.False(album.Active("AlbumEmpty"));
        Assert.Equal([false, true, false, false, false], Enumerable.Range(0, 5).Select(i => album.HasPlayMark(AlbumView.ItemPrefix + i)));
    }

    [Fact]
    public void Thumbnails_are_made_beside_the_frame_loop_newest_first_and_shown_as_they_come()
    {
        using var album = new Album();
        // A higher number is a younger file: 0.png is 60 minutes old and 11.png 49, so 11.png
        // comes first.
        for (int i = 0; i < 12; i++) Album.File(album.Photos, $"{i}.png", 60 - i);
        album.Open();

        // The thumbnails do not arrive at a fixed frame, so frames run until the view has stopped
        // making them and each item has a texture. The frame limit turns a stall into a failure.
        Assert.True(album.Host.RunUntil(() => !album.View.Making && album.View.Items.All(x => x.Picture.Texture is not null), maxFrames: 100_000),
            "not every thumbnail came");
        // Loaded must match the items in order and in number, so a file loaded twice would fail
        // here too.
        Assert.Equal(album.View.Items.Select(x => x.Path), album.Media.Loaded);
        Assert.All(album.View.Items, x => Assert.InRange(Math.Max(x.Picture.Texture!.Width, x.Picture.Texture.Height), 1, AlbumView.ThumbnailPixels));
    }

    [Fact]
    public void Deleting_asks_first_and_only_yes_removes_the_file_the_others_keep_their_order_and_names()
    {
        using var album = new Album();
        // Ages of 1, 2 and 3 minutes across both folders make the middle file AlbumItem1, with a
        // neighbour on either side to show that the order survives.
        var newest = Album.File(album.Kept, "a.png", 1);
        var middle = Album.File(album.Photos, "5.png", 2);
        var oldest = Album.File(album.Kept, "b.mp4", 3);
        album.Open();

        album.Click("AlbumItem1");
        Assert.True(album.Active("AlbumLarge"));
        Assert.Equal(middle, album.View.Shown);
        Assert.False(album.Active("AlbumPlay"));
        album.Click("AlbumDelete");
        Assert.True(album.Active("AlbumDeleteDialog"));
        Assert.True(System.IO.File.Exists(middle));
        album.Click("AlbumDeleteNo");
        Assert.False(album.Active("AlbumDeleteDialog"));
        Assert.True(album.Active("AlbumLarge"));
        Assert.True(System.IO.File.Exists(middle));

        album.Click("AlbumDelete");
        album.Click("AlbumDeleteYes");

        Assert.False(System.IO.File.Exists(middle));
        Assert.True(System.IO.File.Exists(newest) && System.IO.File.Exists(oldest));
        Assert.False(album.Active("AlbumLarge"));
        Assert.Equal(["a.png", "b.mp4"], album.Shown());
        // The two items left are numbered 0 and 1 again, so the last number must be gone.
        Assert.Null(album.Host.Game.FindByName("AlbumItem2"));
    }

    [Fact]
    public void A_clip_shows_large_with_its_play_mark_and_play_opens_it_in_the_systems_player()
    {
        using var album = new Album();
        var clip = Album.File(album.Kept, "a.mp4", 1);
        album.Open();

        album.Click("AlbumItem0");
        Assert.True(album.Active("AlbumLargePlayMark"));
        album.Click("AlbumPlay");
        Assert.Equal([clip], album.Media.Opened);

        // From here on opening fails with this reason. The view has to log it and still let itself
        // be closed.
        album.Media.OpenFails = "no player";
        album.Click("AlbumPlay");
        Assert.Contains(album.Host.LogLines.Lines, l => l.Contains("the clip could not be played: no player"));
        album.Click("AlbumClose");
        Assert.False(album.Active("AlbumLarge"));
    }

    [Fact]
    public void The_back_key_closes_the_question_then_the_large_view_and_only_then_leaves_the_album()
    {
        using var album = new Album();
        Album.File(album.Kept, "a.png", 1);
        album.Open();
        album.Click("AlbumItem0");
        album.Click("AlbumDelete");

        void Back()
        {
            // One press is followed by two frames. If it counted in both, the first press would
            // close the large view along with the question, and the check after it would fail.
            album.Host.Game.Input.BackPressed = true;
            album.Host.Frames(2);
        }
        Back();
        Assert.False(album.Active("AlbumDeleteDialog"));
        Assert.True(album.Active("AlbumLarge"));
        Back();
        Assert.False(album.Active("AlbumLarge"));
        Assert.Equal(AlbumScene.Name, album.Host.Game.Scenes.Active!.Name);
        Back();
        Assert.Equal(MenuScene.Name, album.Host.Game.Scenes.Active!.Name);
        // Backing out of the question must not count as a yes.
        Assert.True(System.IO.File.Exists(Path.Combine(album.Kept, "a.png")));
    }

    [Fact]
    public void An_album_with_nothing_kept_says_so()
    {
        using var album = new Album();
        // The constructor made this folder, so removing it tests a missing folder and not merely
        // an empty one.
        Directory.Delete(album.Kept);
        album.Open();
        Assert.True(album.Active("AlbumEmpty"));
        Assert.Empty(album.View.Items);
    }
}

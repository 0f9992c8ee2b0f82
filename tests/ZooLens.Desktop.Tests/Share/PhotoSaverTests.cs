/*
 * Checks what PhotoSaver.Save leaves on disk: the name it picks, the bytes it writes and the
 * folder it makes. Each test works in a TempFolder of its own, and the save time is passed in, so
 * file names can be compared exactly. Photo writes the source picture that most tests hand to
 * Save. The failure test compares the directory listing before and after, so a leftover file or
 * folder counts as a failure too.
 */
using ZooLens.Desktop.Share;

namespace ZooLens.Desktop.Tests.Share;

public class PhotoSaverTests
{
    /// <summary>
    /// The seconds are a single digit, so the expected names also show the padding: 3 becomes "03".
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 24, 10, 44, 3);

    /// <summary>
    /// Each call overwrites the same source file, so a caller saving several photos must save one
    /// before making the next.
    /// </summary>
    private static string Photo(TempFolder dir, byte fill)
    {
        var path = dir.File("shared img.png");
        File.WriteAllBytes(path, Enumerable.Repeat(fill, 1000).ToArray());
        return path;
    }

    [Fact]
    public void Saves_in_the_same_second_get_names_of_their_own_and_an_earlier_file_is_never_written_over()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "Pictures", "ZooLens");
        Directory.CreateDirectory(folder);
        // The taken name is the second in the series, so the first save gets the plain name and
        // the next must step over (2) to (3).
        var kept = Path.Combine(folder, "ZooLens 2026-12-24 10.44.03 (2).png");
        File.WriteAllText(kept, "an earlier photo");

        var saved = new[] { (byte)1, (byte)2, (byte)3 }.Select(b => PhotoSaver.Save(Photo(dir, b), folder, At)).ToArray();

        Assert.Equal(
            ["ZooLens 2026-12-24 10.44.03.png", "ZooLens 2026-12-24 10.44.03 (3).png", "ZooLens 2026-12-24 10.44.03 (4).png"],
            saved.Select(p => Path.GetFileName(p)));
        for (int i = 0; i < saved.Length; i++) Assert.Equal(Enumerable.Repeat((byte)(i + 1), 1000), File.ReadAllBytes(saved[i]));
        Assert.Equal("an earlier photo", File.ReadAllText(kept));
    }

    [Fact]
    public void A_pngs_copy_carries_the_texts_as_chunks_after_its_header_and_the_same_pixels_and_other_files_are_copied_as_they_are()
    {
        using var dir = new TempFolder();
        var picture = new Picture(5, 3, PictureFormat.Rgb24);
        // The factor 37 is odd, so no byte value comes back within 256 steps and a shifted or
        // swapped pixel shows up in the comparison.
        for (int i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = (byte)(i * 37);
        var photo = dir.File("shared img.png");
        var written = Png.Encode(picture);
        File.WriteAllBytes(photo, written);
        var clip = dir.File("shared clip.mp4");
        File.WriteAllBytes(clip, Enumerable.Range(0, 300).Select(i => (byte)i).ToArray());
        var folder = Path.Combine(dir.Path, "Pictures");
        (string, string)[] texts = [("Title", "Subject goes here"), ("Description", "Hayvanları paylaş: çok güzel")];

        var keptPhoto = PhotoSaver.Save(photo, folder, At, texts);
        var keptClip = PhotoSaver.Save(clip, folder, At, texts);

        // A tEXt chunk holds only Latin-1. The title fits that, but "ı" and "ş" do not, so the
        // description has to be in the UTF-8 chunk, iTXt.
        Assert.Equal([("tEXt", "Title", "Subject goes here"), ("iTXt", "Description", "Hayvanları paylaş: çok güzel")], PngReader.TextChunks(keptPhoto));
        var (a, b) = (PngReader.Load(photo), PngReader.Load(keptPhoto));
        Assert.Equal((5, 3), (b.Width, b.Height));
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++) Assert.Equal(a[x, y], b[x, y]);
        Assert.Equal(written, File.ReadAllBytes(photo));
        Assert.Equal(File.ReadAllBytes(clip), File.ReadAllBytes(keptClip));
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "new", "Pictures", "ZooLens");
        var saved = PhotoSaver.Save(Photo(dir, 7), folder, At);
        Assert.Equal(folder, Path.GetDirectoryName(saved));
    }

    /// <summary>
    /// Each action runs after the photo is written and before the save, and relies on the names
    /// "Pictures" and "shared img.png" used by the test.
    /// </summary>
    public static TheoryData<string, Action<TempFolder>> Unsaveable => new()
    {
        { "the pictures folder is a file", d => File.WriteAllText(d.File("Pictures"), "not a folder") },
        { "the photo is gone", d => File.Delete(d.File("shared img.png")) },
    };

    [Theory]
    [MemberData(nameof(Unsaveable))]
    public void A_save_that_cannot_be_done_throws_and_leaves_nothing_behind(string why, Action<TempFolder> spoil)
    {
        using var dir = new TempFolder();
        var photo = Photo(dir, 5);
        var folder = Path.Combine(dir.Path, "Pictures");
        spoil(dir);
        // Taken after the spoiling, so that change is part of the baseline. Both listings are
        // sorted because the file system promises no order.
        var before = Directory.GetFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories).Order().ToArray();

        Assert.ThrowsAny<IOException>(() => PhotoSaver.Save(photo, folder, At));

        Assert.True(before.SequenceEqual(Directory.GetFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories).Order()), why);
    }
}

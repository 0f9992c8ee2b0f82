/*
 * Checks against real files that WholeFile.Write either swaps in the new bytes completely or
 * leaves the folder as it was, and that TryCreate refuses a name already in use. The tests rely on
 * the helper file's name being the target path plus .part, and occupy that name to provoke
 * trouble. For failing writes, Failures supplies a named action that spoils the folder, and the
 * theory compares a Snapshot taken before the write with one taken after it.
 */
namespace ZooLens.Platform.Tests.Storage;

public class WholeFileTests
{
    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_nothing_beside_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("shared img.png");
        // Longer than the new text, so writing over it without cutting it off would leave a tail.
        File.WriteAllText(path, "the earlier picture, longer than the new one");

        WholeFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_new_file_is_written_only_where_none_of_that_name_is()
    {
        using var dir = new TempFolder();
        var path = dir.File("0.png");

        Assert.True(WholeFile.TryCreate(path, "first"u8));
        Assert.False(WholeFile.TryCreate(path, "second"u8));

        Assert.Equal("first", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir.Path));
    }

    /// <summary>
    /// Each action gets the target path once that file exists in its cache folder, and must leave a
    /// state in which Write throws an IOException.
    /// </summary>
    public static TheoryData<string, Action<string>> Failures => new()
    {
        // Writing to /dev/full fails as a full disk does (ENOSPC), after the file was opened.
        { "a full disk", path => File.CreateSymbolicLink(path + ".part", "/dev/full") },
        { "the folder is gone", path => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true) },
        { "the name is taken by a folder", path => { File.Delete(path); Directory.CreateDirectory(Path.Combine(path, "inside")); } },
        // The helper file's name, taken by what no write may go through: refused as it is, never opened or followed.
        { "the helper's name is a folder", path => Directory.CreateDirectory(Path.Combine(path + ".part", "inside")) },
        { "the helper's name links to another file", path => File.CreateSymbolicLink(path + ".part", Path.Combine(Path.GetDirectoryName(path)!, "..", "script.zls")) },
    };

    [Fact]
    public void A_leftover_helper_file_is_replaced_and_a_file_it_was_a_second_name_of_keeps_its_text()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        var path = dir.File("shared img.png");
        File.WriteAllText(dir.File("script.zls"), "frames 1\n");
        // A hard link gives script.zls a second name, so writing into the leftover helper instead
        // of replacing it would change the script too.
        using (var link = System.Diagnostics.Process.Start("ln", [dir.File("script.zls"), path + ".part"])) link.WaitForExit();

        WholeFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("frames 1\n", File.ReadAllText(dir.File("script.zls")));
        Assert.False(File.Exists(path + ".part"));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_write_that_fails_throws_and_keeps_what_was_there(string why, Action<string> spoil)
    {
        if (!File.Exists("/dev/full") && why == "a full disk") return;
        using var dir = new TempFolder();
        // The target sits one level down, so deleting its folder still leaves script.zls to be
        // compared.
        var folder = Directory.CreateDirectory(dir.File("cache")).FullName;
        var path = Path.Combine(folder, "shared img.png");
        File.WriteAllText(path, "the earlier picture");
        File.WriteAllText(dir.File("script.zls"), "frames 1\n");
        spoil(path);
        // Taken after spoiling, so only what Write itself changes can show up.
        var before = Snapshot(dir.Path);

        Assert.ThrowsAny<IOException>(() => WholeFile.Write(path, new byte[64 * 1024]));

        var after = Snapshot(dir.Path);
        // What held the helper file's name (the full disk's stand-in too) is left as it was.
        Assert.Equal(before, after);
        if (File.Exists(path)) Assert.Equal("the earlier picture", File.ReadAllText(path));
    }

    /// <summary>
    /// Text is null for folders and for .part names, since reading a link to /dev/full would never
    /// reach an end. Sorting makes two snapshots comparable whatever order the file system lists
    /// entries in.
    /// </summary>
    private static List<(string Name, string? Text)> Snapshot(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order()
            .Select(p => (Path.GetRelativePath(root, p), File.Exists(p) && !p.EndsWith(".part", StringComparison.Ordinal) ? File.ReadAllText(p) : null))
            .ToList();
}

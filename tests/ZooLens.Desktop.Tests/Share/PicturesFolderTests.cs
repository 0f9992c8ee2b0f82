/*
 * Checks the order in which PicturesFolder.Resolve picks a folder: the data folder, then the
 * environment variable, then the user-dirs file, then Pictures under the home folder. The
 * environment and the file system are passed in as functions, so nothing on the real machine is
 * touched.
 */
using ZooLens.Desktop.Share;

namespace ZooLens.Desktop.Tests.Share;

public class PicturesFolderTests
{
    private const string Home = "/home/ana";

    /// <summary>
    /// A relative path, or an entry that is only the home folder itself, counts as not set and
    /// falls through to the default.
    /// </summary>
    [Theory]
    [InlineData("/tmp/run", null, null, "/tmp/run/Pictures/ZooLens")]
    [InlineData("/tmp/run", "/home/ana/Bilder", null, "/tmp/run/Pictures/ZooLens")]
    [InlineData(null, "/home/ana/Bilder", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ana/Bilder/ZooLens")]
    [InlineData(null, null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ana/Fotos/ZooLens")]
    [InlineData(null, null, "XDG_PICTURES_DIR=\"/media/photos\"", "/media/photos/ZooLens")]
    [InlineData(null, "relative/pictures", null, "/home/ana/Pictures/ZooLens")]
    [InlineData(null, null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana/Pictures/ZooLens")]
    [InlineData(null, null, null, "/home/ana/Pictures/ZooLens")]
    public void Photos_go_under_the_data_folder_override_else_the_users_pictures_folder(string? dataDir, string? variable, string? userDirs, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = Home, ["XDG_PICTURES_DIR"] = variable };
        const string file = Home + "/.config/user-dirs.dirs";
        // Reading any other path throws, so a wrong file name cannot go unnoticed.
        var folder = PicturesFolder.Resolve(dataDir, n => env.GetValueOrDefault(n), p => p == file && userDirs is not null,
            p => p == file ? userDirs!.Split('\n') : throw new FileNotFoundException(p));
        Assert.Equal(expected, folder);
    }
}

/*
 * Checks where Folders.Resolve puts the data, cache and config folders, and what EnsureCreated
 * does on disk. An override path wins and holds all three; without one, the environment lookup and
 * the chosen convention decide. Tests that pass both of these explicitly give the same answer
 * whatever machine they run on. Tests that touch the disk stay below a TempFolder, which xUnit
 * disposes after each test, as it makes a new instance of the class for each.
 */
namespace ZooLens.Platform.Tests.Storage;

public sealed class FoldersTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OverridePutsEverythingUnderOneFolder()
    {
        var folders = Folders.Resolve(_folder.Path);

        Assert.Equal(Path.Combine(_folder.Path, "data"), folders.PersistentData);
        Assert.Equal(Path.Combine(_folder.Path, "cache"), folders.TemporaryCache);
        Assert.Equal(Path.Combine(_folder.Path, "config"), folders.Config);
        Assert.Equal(Path.Combine(_folder.Path, "config", "prefs.json"), folders.PreferencesFile);
    }

    [Fact]
    public void RelativeOverrideBecomesAbsolute()
    {
        // A relative override is taken from the current directory, so that a later change of
        // directory cannot move the folders.
        var folders = Folders.Resolve("some-run");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "some-run", "data"), folders.PersistentData);
        Assert.True(Path.IsPathFullyQualified(folders.Config));
    }

    [Fact]
    public void EnsureCreatedMakesAllFoldersAndThePhotoFolderAndCanRunTwice()
    {
        var folders = Folders.Resolve(Path.Combine(_folder.Path, "fresh"));

        folders.EnsureCreated();
        // The second call finds everything in place and must not fail on it.
        folders.EnsureCreated();

        Assert.True(Directory.Exists(folders.PersistentData));
        Assert.True(Directory.Exists(Path.Combine(folders.PersistentData, "Photo")));
        Assert.True(Directory.Exists(folders.TemporaryCache));
        Assert.True(Directory.Exists(folders.Config));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedAndTheOthersAreStillMade()
    {
        // A file where the config folder should be: no permission bits needed, so it holds for root as well.
        var root = Path.Combine(_folder.Path, "blocked");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "config"), "not a folder");
        var folders = Folders.Resolve(root);

        var problems = folders.EnsureCreated();

        // Assert.Single also returns the one element, so this checks both that there is exactly
        // one problem and that its text names the folder concerned.
        Assert.Contains("config folder", Assert.Single(problems));
        Assert.True(Directory.Exists(folders.Photos));
        Assert.True(Directory.Exists(folders.TemporaryCache));

        // Preferences then live in memory: one warning for the failed save, the values still read back.
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        // The preferences file would lie below "config", which is a plain file here, so each
        // attempt to save has to fail.
        using var store = new PreferenceStore(folders.PreferencesFile, log);
        store.SetInt("acildi", 1);
        store.Flush();
        store.SetInt("CarRenk", 2);
        // A changed value makes this flush try to save again. It fails too, yet the log must still
        // hold a single entry at the end.
        store.Flush();
        Assert.Equal(1, store.GetInt("acildi"));
        Assert.Equal(2, store.GetInt("CarRenk"));
        Assert.Equal(LogLevel.Warning, Assert.Single(logged.Entries).Level);
    }

    /// <summary>
    /// Null, empty and white space all count as not given. Otherwise the folders would land below
    /// the current directory instead of the home folder.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void BlankOverrideMeansNoOverride(string? blank)
    {
        // Only HOME is known to this lookup; asking for an XDG variable gives null, which leads to
        // the default below the home folder.
        var environment = Env(("HOME", "/home/ada"));

        var folders = Folders.Resolve(blank, environment, Folders.Convention.Xdg);

        Assert.Equal(Full("/home/ada/.local/share/zoolens"), folders.PersistentData);
    }

    /// <summary>
    /// Each variable falls back on its own: in the third row the data folder follows its variable,
    /// while the unset cache and the empty config use their defaults below HOME. The folder name
    /// "zoolens" is appended in either case.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, string, string> XdgCases => new()
    {
        // XDG_DATA_HOME, XDG_CACHE_HOME, XDG_CONFIG_HOME -> data, cache, config
        { null, null, null, "/home/ada/.local/share/zoolens", "/home/ada/.cache/zoolens", "/home/ada/.config/zoolens" },
        { "/xdg/data", "/xdg/cache", "/xdg/config", "/xdg/data/zoolens", "/xdg/cache/zoolens", "/xdg/config/zoolens" },
        { "/xdg/data", null, "", "/xdg/data/zoolens", "/home/ada/.cache/zoolens", "/home/ada/.config/zoolens" },
        // Relative values are invalid by the XDG rules and ignored.
        { "relative/data", "./cache", "/xdg/config", "/home/ada/.local/share/zoolens", "/home/ada/.cache/zoolens", "/xdg/config/zoolens" },
    };

    [Theory]
    [MemberData(nameof(XdgCases))]
    public void XdgFoldersFollowTheEnvironment(string? dataHome, string? cacheHome, string? configHome, string data, string cache, string config)
    {
        // A null value in the list acts like a variable that is not there, because Env returns
        // null for both.
        var environment = Env(
            ("HOME", "/home/ada"), ("XDG_DATA_HOME", dataHome), ("XDG_CACHE_HOME", cacheHome), ("XDG_CONFIG_HOME", configHome));

        var folders = Folders.Resolve(null, environment, Folders.Convention.Xdg);

        Assert.Equal(Full(data), folders.PersistentData);
        Assert.Equal(Full(cache), folders.TemporaryCache);
        Assert.Equal(Full(config), folders.Config);
        Assert.Equal(Full(config + "/prefs.json"), folders.PreferencesFile);
    }

    [Fact]
    public void MacFoldersLiveInTheLibrary()
    {
        // The folder name is written "ZooLens" under this convention and in lower case under the
        // XDG one, which matters on file systems that tell case apart.
        var folders = Folders.Resolve(null, Env(("HOME", "/Users/ada")), Folders.Convention.MacOS);

        Assert.Equal(Full("/Users/ada/Library/Application Support/ZooLens"), folders.PersistentData);
        Assert.Equal(Full("/Users/ada/Library/Caches/ZooLens"), folders.TemporaryCache);
        Assert.Equal(Full("/Users/ada/Library/Preferences/ZooLens"), folders.Config);
    }

    [Fact]
    public void PlatformDefaultsAreAbsoluteAndDistinct()
    {
        // This call reads the real environment of the machine, so only general rules can be
        // checked: full paths, and three different ones. The path is passed as the message so that
        // a failure shows which one broke the rule.
        var folders = Folders.Resolve(null);

        string[] all = [folders.PersistentData, folders.TemporaryCache, folders.Config];
        Assert.All(all, path => Assert.True(Path.IsPathFullyQualified(path), path));
        Assert.Equal(3, all.Distinct().Count());
    }

    // The expectations are written Unix style; this also makes them hold where paths look different.
    private static string Full(string unixPath) => Path.GetFullPath(unixPath);

    /// <summary>
    /// Builds a stand-alone lookup in place of the process environment. FirstOrDefault yields a
    /// tuple of nulls for an unknown name, so the lookup returns null instead of throwing; if a
    /// name is given twice, the first one counts.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string? Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;
}

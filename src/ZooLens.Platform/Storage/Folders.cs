namespace ZooLens.Platform.Storage;

/// <summary>
/// Where the app keeps its files. All paths are absolute.
/// With a data folder override DIR (the --data-dir option, tests) everything lives under DIR:
/// DIR/data, DIR/cache, DIR/config. Otherwise the platform's conventions apply: the XDG base
/// folders on Linux and other Unix systems, the user's application-data folders on Windows,
/// and ~/Library on macOS.
/// </summary>
public sealed class Folders
{
    internal const string UnixAppFolder = "zoolens";
    internal const string AppFolder = "ZooLens";

    internal enum Convention
    {
        Xdg,
        Windows,
        MacOS,
    }

    public Folders(string persistentData, string temporaryCache, string config)
    {
        PersistentData = Path.GetFullPath(persistentData);
        TemporaryCache = Path.GetFullPath(temporaryCache);
        Config = Path.GetFullPath(config);
    }

    /// <summary>
    /// Folders of their own under the system's temporary folder (data, cache and config side by side in a folder
    /// named <paramref name="kind"/>/random), for a host run that keeps nothing: a test, a benchmark.
    /// </summary>
    public static Folders ThrowAway(string kind)
    {
        string root = Path.Combine(Path.GetTempPath(), kind, Guid.NewGuid().ToString("N"));
        return new Folders(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "config"));
    }

    /// <summary>Data that must survive: photos, downloaded content.</summary>
    public string PersistentData { get; }

    /// <summary>Data the app can rebuild; the system or the user may delete it at any time.</summary>
    public string TemporaryCache { get; }

    public string Config { get; }

    public string PreferencesFile => Path.Combine(Config, "prefs.json");

    public string Photos => Path.Combine(PersistentData, "Photo");

    public static Folders Resolve(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable, CurrentConvention());

    internal static Folders Resolve(string? dataDirOverride, Func<string, string?> environment, Convention convention)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new Folders(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "config"));
        }

        return convention switch
        {
            Convention.Windows => new Folders(
                Path.Combine(Required(Environment.SpecialFolder.LocalApplicationData), AppFolder, "Data"),
                Path.Combine(Required(Environment.SpecialFolder.LocalApplicationData), AppFolder, "Cache"),
                Path.Combine(Required(Environment.SpecialFolder.ApplicationData), AppFolder)),
            Convention.MacOS => new Folders(
                Path.Combine(Home(environment), "Library", "Application Support", AppFolder),
                Path.Combine(Home(environment), "Library", "Caches", AppFolder),
                Path.Combine(Home(environment), "Library", "Preferences", AppFolder)),
            _ => new Folders(
                Path.Combine(XdgBase(environment, "XDG_DATA_HOME", ".local/share"), UnixAppFolder),
                Path.Combine(XdgBase(environment, "XDG_CACHE_HOME", ".cache"), UnixAppFolder),
                Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", ".config"), UnixAppFolder)),
        };
    }

    /// <summary>
    /// Creates the three folders and the photo folder; existing ones are left alone. A folder that cannot be made
    /// does not stop the others (nor the app: preferences then live in memory, a photo fails when it is taken);
    /// each one is a line in the returned list.
    /// </summary>
    public IReadOnlyList<string> EnsureCreated()
    {
        var problems = new List<string>();
        foreach (var (folder, use) in new[] { (PersistentData, "data"), (Photos, "photo"), (TemporaryCache, "cache"), (Config, "config") })
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"cannot make the {use} folder {folder}: {e.Message}");
            }
        }

        return problems;
    }

    private static Convention CurrentConvention() =>
        OperatingSystem.IsWindows() ? Convention.Windows
        : OperatingSystem.IsMacOS() ? Convention.MacOS
        : Convention.Xdg;

    // The XDG rules: a variable that is unset, empty or relative is ignored.
    private static string XdgBase(Func<string, string?> environment, string variable, string fallbackUnderHome)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine(Home(environment), fallbackUnderHome);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            return home;
        }

        return Required(Environment.SpecialFolder.UserProfile);
    }

    private static string Required(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrEmpty(path)
            ? path
            : throw new InvalidOperationException($"The system does not say where {folder} is; start the app with a data folder override.");
    }
}

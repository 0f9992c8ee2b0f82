namespace ZooLens.Desktop.App;

/// <summary>
/// The files a run reads or keeps (the script being run, the preference file, the advertising settings, the log),
/// and the check every other output of the run passes first (<c>--log</c>, a script's <c>shot</c>): an output is
/// written only to a regular file or a new one, never to a pipe or a device (a write would block or be lost), and
/// never over one of these files. Files are compared by identity (device and inode), so a hard link or a symbolic
/// link to the script is the script; a file not made yet is compared by its path.
/// </summary>
public sealed class OwnFiles
{
    private readonly List<(string What, string Path)> _files = new();

    /// <summary>The files of a run with these options: its script, its preference file and its advertising settings.</summary>
    public static OwnFiles Of(DesktopOptions options)
    {
        var own = new OwnFiles().Add("the script being run", options.ScriptFile);
        try
        {
            var folders = Folders.Resolve(options.DataDir);
            string settings = Path.Combine(folders.Config, Ads.AdSettingsFile.FileName);
            own.Add("the preference file", folders.PreferencesFile).Add("the preference file", folders.PreferencesFile + ".tmp")
                .Add("the advertising settings", settings).Add("the advertising settings", settings + ".tmp");
        }
        catch (InvalidOperationException)
        {
            // No folders to resolve (no home): the start says so in its own line.
        }
        return own;
    }

    /// <summary>Adds the log file and the one it is set aside as.</summary>
    public OwnFiles WithLog(string? path) => path is null ? this : Add("the log", path).Add("the log", path + ".1");

    /// <summary>Adds a file the run owns, named by what it is ("the script being run"); a null path adds nothing.</summary>
    public OwnFiles Add(string what, string? path)
    {
        if (!string.IsNullOrEmpty(path)) _files.Add((what, Resolved(path)));
        return this;
    }

    /// <summary>Null when an output may be written at <paramref name="path"/>, else why not ("it is the preference file").</summary>
    public string? WhyNotWrite(string path)
    {
        string full = Resolved(path);
        var identity = FileKinds.IdentityOf(full);
        foreach (var (what, own) in _files)
            if (SamePath(full, own) || identity is not null && identity == FileKinds.IdentityOf(own)) return $"it is {what}";
        var kind = FileKinds.Of(full);
        return kind is FileKind.Missing or FileKind.Regular ? null : $"it is {FileKinds.Describe(kind)}, not a regular file";
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>The full path with symbolic links followed, so two names of a file not made yet compare equal.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            if (target is not null) return Path.GetFullPath(target.FullName);
            // A link in a folder on the way: resolve the folder, keep the name.
            var folder = Path.GetDirectoryName(full);
            if (folder is not null && new DirectoryInfo(folder).ResolveLinkTarget(returnFinalTarget: true) is { } dir)
                return Path.Combine(dir.FullName, Path.GetFileName(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return full;
    }
}

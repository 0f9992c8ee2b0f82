namespace ZooLens.Desktop.App;

/// <summary>
/// Where <c>--log FILE</c> may write. The log file is created anew for each run, so a path that names something
/// else (the script being run, the preference file, a pipe or a device) would be destroyed or would block the start;
/// it is refused before anything is opened.
/// </summary>
internal static class LogTarget
{
    /// <summary>Null when the log may be written there (a file, a terminal, /dev/stdout, /dev/stderr), else why not.</summary>
    public static string? Check(string path, string? scriptPath, string preferencesPath)
    {
        if (path is "/dev/stdout" or "/dev/stderr") return null;

        string full = Resolved(path);
        if (scriptPath is not null && SamePath(full, Resolved(scriptPath))) return "it is the script being run";
        var preferences = Resolved(preferencesPath);
        if (SamePath(full, preferences) || SamePath(full, preferences + ".tmp")) return "it is the preference file";

        var kind = FileKinds.Of(full);
        if (kind is FileKind.Missing or FileKind.Regular) return null;
        if (kind == FileKind.Device && IsTerminal(full)) return null;
        return $"it is {FileKinds.Describe(kind)}, not a file the log can be written to";
    }

    private static bool IsTerminal(string path) =>
        path == "/dev/tty" || path.StartsWith("/dev/pts/", StringComparison.Ordinal) || path.StartsWith("/dev/tty", StringComparison.Ordinal);

    private static bool SamePath(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>The full path with symbolic links followed, so two names of one file compare equal.</summary>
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

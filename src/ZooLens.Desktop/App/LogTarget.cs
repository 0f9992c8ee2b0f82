namespace ZooLens.Desktop.App;

/// <summary>
/// Where <c>--log FILE</c> may write. The log file is created anew for each run, so a path that names one of the
/// run's own files (the script, the preference file, the advertising settings), a pipe or a device would be
/// destroyed or would block the start; it is refused before anything is opened.
/// </summary>
internal static class LogTarget
{
    /// <summary>Null when the log may be written there (a file, a terminal, /dev/stdout, /dev/stderr), else why not.</summary>
    public static string? Check(string path, OwnFiles own)
    {
        if (path is "/dev/stdout" or "/dev/stderr") return null;
        if (FileKinds.Of(path) == FileKind.Device && IsTerminal(Path.GetFullPath(path))) return null;
        return own.WhyNotWrite(path);
    }

    private static bool IsTerminal(string path) =>
        path == "/dev/tty" || path.StartsWith("/dev/pts/", StringComparison.Ordinal) || path.StartsWith("/dev/tty", StringComparison.Ordinal);
}

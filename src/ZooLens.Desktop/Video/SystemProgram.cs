namespace ZooLens.Desktop.Video;

/// <summary>Finds a system program the way a shell would look for it, without starting one.</summary>
public static class SystemProgram
{
    /// <summary>
    /// The program's full path: a name with a folder in it as it is, a bare name from the folders of PATH; null when
    /// there is no such executable file.
    /// </summary>
    public static string? Find(string program, string? searchPath = null)
    {
        if (program.Contains('/', StringComparison.Ordinal)) return Executable(program) ? Path.GetFullPath(program) : null;
        foreach (var folder in (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, program);
            if (Executable(candidate)) return candidate;
        }
        return null;
    }

    private static bool Executable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}

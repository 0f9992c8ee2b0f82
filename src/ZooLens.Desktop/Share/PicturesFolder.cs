namespace ZooLens.Desktop.Share;

/// <summary>Where photos saved from the share sheet go: a ZooLens folder in the user's pictures folder.</summary>
public static class PicturesFolder
{
    public const string AppFolder = "ZooLens";

    /// <summary>
    /// Under a data folder override DIR (--data-dir, tests, scripted runs) DIR/Pictures, so that nothing leaves DIR;
    /// otherwise XDG_PICTURES_DIR (from the environment, else from the user's user-dirs.dirs), else ~/Pictures.
    /// </summary>
    public static string Resolve(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable, File.Exists, File.ReadAllLines);

    internal static string Resolve(string? dataDirOverride, Func<string, string?> environment, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride)) return Path.Combine(Path.GetFullPath(dataDirOverride), "Pictures", AppFolder);
        var home = environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h)
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var pictures = Absolute(environment("XDG_PICTURES_DIR"), home) ?? FromUserDirs(environment, home, exists, readLines)
            ?? Path.Combine(home, "Pictures");
        return Path.Combine(pictures, AppFolder);
    }

    /// <summary>The line XDG_PICTURES_DIR="$HOME/Photos" of the user's user-dirs.dirs, as xdg-user-dirs writes it.</summary>
    private static string? FromUserDirs(Func<string, string?> environment, string home, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        string[] lines;
        try
        {
            if (!exists(file)) return null;
            lines = readLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            return Absolute(line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"'), home);
        }
        return null;
    }

    /// <summary>The value with "$HOME" put in; null when empty, relative, or the home folder itself (which means "not set").</summary>
    private static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value[5..];
        if (!Path.IsPathRooted(value)) return null;
        var full = Path.GetFullPath(value);
        return full.TrimEnd('/') == home.TrimEnd('/') ? null : full;
    }
}

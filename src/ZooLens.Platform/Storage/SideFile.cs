namespace ZooLens.Platform.Storage;

/// <summary>
/// The helper file a write makes beside its target before renaming it over the target (prefs.json.tmp,
/// shot.png.part), checked as the target is. A leftover file of that name, from a write cut short, is removed (only
/// the name: a hard link's other names keep their file); anything else there, a named pipe, a device, a folder or a
/// symbolic link, is refused without being opened or followed, with an <see cref="IOException"/> saying what it is.
/// The file is then made new, so one that came in between is never opened either: a write through it cannot wait on a
/// pipe, fill a device or land in another file.
/// </summary>
public static class SideFile
{
    /// <summary>The helper file, new and empty, open for writing.</summary>
    /// <exception cref="IOException">Something other than a leftover file holds the name, or it cannot be made.</exception>
    public static FileStream Create(string path, int bufferSize = 4096)
    {
        Clear(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize);
    }

    /// <summary>Frees the name for a helper file another program writes (an encoder's output): a leftover file is removed.</summary>
    /// <exception cref="IOException">Something other than a leftover file holds the name.</exception>
    public static void Clear(string path)
    {
        if (Refusal(path) is { } refused) throw new IOException(refused);
        if (FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
    }

    /// <summary>
    /// Why the app may not keep a file of its own at <paramref name="path"/> (a symbolic link, a named pipe, a device, a
    /// folder is there), in words; null when the name is free or holds a plain file.
    /// </summary>
    public static string? Refusal(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (IsLink(path)) return $"{path} is a symbolic link, not a file of the app's own; move it away";
        var kind = FileKinds.Of(path);
        return kind is FileKind.Regular or FileKind.Missing ? null : $"{path} is {FileKinds.Describe(kind)}, not a file of the app's own; move it away";
    }

    /// <summary>Removes the helper file after a write that failed: only a plain file, never what <see cref="Clear"/> refuses.</summary>
    public static void Discard(string path)
    {
        try
        {
            if (!IsLink(path) && FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether <paramref name="path"/> is a symbolic link (not followed).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}

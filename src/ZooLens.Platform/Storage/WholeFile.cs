namespace ZooLens.Platform.Storage;

/// <summary>Writes a file whole or not at all.</summary>
public static class WholeFile
{
    /// <summary>
    /// Writes the bytes beside the path first and then renames them over it, so a full disk or a failed write never
    /// leaves a cut-off file, nor spoils the one that was there. A missing folder is not made: it fails, as any other
    /// write that cannot be done, with the exception of the file system.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, replace: true);

    /// <summary>
    /// As <see cref="Write(string, ReadOnlySpan{byte})"/>, but only where no file of that name is: false (and nothing
    /// written) when there is one, also when it came in the moment between a look and the write.
    /// </summary>
    public static bool TryCreate(string path, ReadOnlySpan<byte> bytes)
    {
        if (File.Exists(path)) return false;
        try
        {
            Write(path, bytes, replace: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool replace)
    {
        string temporary = path + ".part";
        try
        {
            using (var stream = SideFile.Create(temporary))
            {
                stream.Write(bytes);
            }
            File.Move(temporary, path, overwrite: replace);
        }
        catch
        {
            SideFile.Discard(temporary);
            throw;
        }
    }

}

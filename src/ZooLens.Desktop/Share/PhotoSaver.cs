namespace ZooLens.Desktop.Share;

/// <summary>Copies a photo or a clip into a folder under a name made from the date and time, never replacing a file that is there.</summary>
public static class PhotoSaver
{
    /// <summary>
    /// "ZooLens 2026-12-24 10.44.03.png", or with " (2)", " (3)"... when that name is taken (two photos in one second,
    /// or files kept from before). The folder is made when missing. A copy that fails halfway (a full disk) is removed
    /// again; the exception goes to the caller. Returns the new file's path. A PNG's copy carries
    /// <paramref name="texts"/> as its text chunks (the source keeps none).
    /// </summary>
    public static string Save(string source, string folder, DateTime now, IReadOnlyList<(string Keyword, string Text)>? texts = null)
    {
        using var file = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        Stream input = file;
        if (texts is { Count: > 0 } && string.Equals(Path.GetExtension(source), ".png", StringComparison.OrdinalIgnoreCase))
        {
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            input = new MemoryStream(Png.WithText(bytes, texts));
        }
        Directory.CreateDirectory(folder);
        string stem = $"ZooLens {now:yyyy-MM-dd HH.mm.ss}", extension = Path.GetExtension(source);
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? stem + extension : $"{stem} ({n}){extension}");
            FileStream output;
            try
            {
                // CreateNew fails when the name exists: nothing is ever written over, even by another copy at the same time.
                output = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                continue;
            }
            try
            {
                using (output) input.CopyTo(output);
                return path;
            }
            catch
            {
                try { File.Delete(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                throw;
            }
        }
    }
}

namespace ZooLens.Platform.Hosting;

/// <summary>
/// Pictures without decoding: any file there loads as a small grey picture of the size asked for, a missing one
/// as null. Files opened are kept; <see cref="OpenFails"/> plays a machine without a viewer.
/// </summary>
public sealed class HeadlessMediaFiles(string keptPictures) : IMediaFiles
{
    public string KeptPictures { get; set; } = keptPictures;
    public List<string> Opened { get; } = new();
    public string? OpenFails { get; set; }
    /// <summary>Every path loaded, in order (from whichever thread loaded it).</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Loaded { get; } = new();

    public Picture? Load(string path, int maxWidth, int maxHeight)
    {
        Loaded.Enqueue(path);
        if (!File.Exists(path)) return null;
        var picture = new Picture(Math.Max(1, Math.Min(maxWidth, 16)), Math.Max(1, Math.Min(maxHeight, 9)));
        Array.Fill(picture.Pixels, (byte)128);
        return picture;
    }

    public string? Open(string path)
    {
        if (OpenFails is { } why) return why;
        Opened.Add(path);
        return null;
    }
}

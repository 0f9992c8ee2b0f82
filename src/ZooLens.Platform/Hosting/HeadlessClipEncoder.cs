namespace ZooLens.Platform.Hosting;

/// <summary>
/// Keeps every clip begun and what it was given; a finished clip is a small text file naming its frames. Tests set
/// <see cref="Unavailable"/> to play a machine without an encoder, and <see cref="OnFrame"/> to look at the scene as
/// each frame is taken.
/// </summary>
public sealed class HeadlessClipEncoder : IClipEncoder
{
    public string? Unavailable { get; set; }
    public List<HeadlessClipRecording> Recordings { get; } = new();
    /// <summary>Called as a frame is taken, with its copies.</summary>
    public Action<int>? OnFrame { get; set; }

    public IClipRecording Begin(string path, int framesPerSecond, int maxWidth)
    {
        if (Unavailable is { } why) throw new InvalidOperationException(why);
        var r = new HeadlessClipRecording(this, path, framesPerSecond, maxWidth);
        Recordings.Add(r);
        return r;
    }
}

namespace ZooLens.Platform.Hosting;

/// <summary>A clip of <see cref="HeadlessClipEncoder"/>: the copies of each frame taken, the sound it was finished with.</summary>
public sealed class HeadlessClipRecording(HeadlessClipEncoder encoder, string path, int framesPerSecond, int maxWidth) : IClipRecording
{
    public string Path { get; } = path;
    public int FramesPerSecond { get; } = framesPerSecond;
    public int MaxWidth { get; } = maxWidth;
    /// <summary>The copies of each frame taken, in order.</summary>
    public List<int> Taken { get; } = new();
    public AudioClip? Sound { get; private set; }
    public bool Cancelled { get; private set; }
    public int Frames { get; private set; }

    public void AddFrame(int copies)
    {
        Taken.Add(copies);
        Frames += copies;
        encoder.OnFrame?.Invoke(copies);
    }

    public Task Finish(AudioClip sound)
    {
        Sound = sound;
        return Task.Run(() => File.WriteAllText(Path, $"headless clip: {Frames} frames at {FramesPerSecond} a second"));
    }

    public void Cancel() => Cancelled = true;
}

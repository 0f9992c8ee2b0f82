namespace ZooLens.Platform.Hosting;

/// <summary>Makes video clips of the frames the host draws (the desktop through the system's ffmpeg).</summary>
public interface IClipEncoder
{
    /// <summary>Why no clip can be made here (no encoder); null when clips can be made.</summary>
    string? Unavailable { get; }

    /// <summary>
    /// Starts a clip into <paramref name="path"/> (an MP4, written whole at the end) of the frames to come, at
    /// <paramref name="framesPerSecond"/>, at most <paramref name="maxWidth"/> pixels wide (smaller frames keep their size).
    /// </summary>
    IClipRecording Begin(string path, int framesPerSecond, int maxWidth);
}

namespace ZooLens.Platform.Hosting;

/// <summary>One clip being recorded: frames are taken on the frame loop, encoded beside it.</summary>
public interface IClipRecording
{
    /// <summary>
    /// Takes the frame as drawn so far as the clip's next <paramref name="copies"/> frames (more than one when the
    /// app draws fewer frames a second than the clip has). Called at the end of a frame; never drops a frame.
    /// </summary>
    void AddFrame(int copies);

    /// <summary>The clip's frames so far.</summary>
    int Frames { get; }

    /// <summary>
    /// Ends the video and puts <paramref name="sound"/> in as its audio track; the task completes once the file is
    /// in place, or fails with the reason (nothing is left at the path then).
    /// </summary>
    Task Finish(AudioClip sound);

    /// <summary>Drops the clip: nothing is written.</summary>
    void Cancel();
}

using ZooLens.Desktop.Video;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>A run that records clips: skipped, saying why, where no display can be had or ffmpeg and ffprobe are not installed.</summary>
public sealed class ClipTheoryAttribute : TheoryAttribute
{
    public ClipTheoryAttribute()
    {
        if (AppProcess.WhyNoWindow is { } why) Skip = why;
        else if (WhyNoFfmpeg is { } missing) Skip = missing;
    }

    public static string? WhyNoFfmpeg =>
        SystemProgram.Find("ffmpeg") is null || SystemProgram.Find("ffprobe") is null
            ? "ffmpeg and ffprobe are not installed (Debian package ffmpeg): clips can be neither made nor checked"
            : null;
}

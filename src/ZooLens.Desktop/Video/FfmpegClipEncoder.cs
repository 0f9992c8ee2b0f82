namespace ZooLens.Desktop.Video;

/// <summary>
/// Clips through the system's ffmpeg (Debian's package ffmpeg, with libx264): the frames go to it raw on its standard
/// input as they are taken, it is started with an argument list, never through a shell. Without the program the
/// encoder says so once in the log and every clip is refused.
/// </summary>
public sealed class FfmpegClipEncoder : IClipEncoder
{
    public const string DefaultProgram = "ffmpeg";

    private readonly Log _log;
    private readonly string _program;
    private readonly Func<(int Width, int Height)> _frameSize;
    private readonly Action<byte[], int, int> _readFrame;
    private string? _path, _unavailable;
    private bool _looked;

    /// <param name="log">Where the one line goes when there is no ffmpeg.</param>
    /// <param name="program">The program: a name looked for on PATH, or a path.</param>
    /// <param name="frameSize">The frame's size in pixels now.</param>
    /// <param name="readFrame">Reads the frame as drawn so far, RGBA rows bottom first, into a buffer of that size.</param>
    public FfmpegClipEncoder(Log log, string program, Func<(int Width, int Height)> frameSize, Action<byte[], int, int> readFrame)
    {
        _log = log;
        _program = program;
        _frameSize = frameSize;
        _readFrame = readFrame;
    }

    public string? Unavailable
    {
        get
        {
            Look();
            return _unavailable;
        }
    }

    private void Look()
    {
        if (_looked) return;
        _looked = true;
        _path = SystemProgram.Find(_program);
        if (_path is not null) return;
        _unavailable = $"no clips: {_program} was not found (install the ffmpeg package to record clips)";
        _log.Warning(_unavailable);
    }

    public IClipRecording Begin(string path, int framesPerSecond, int maxWidth)
    {
        Look();
        if (_unavailable is not null) throw new InvalidOperationException(_unavailable);
        var (width, height) = _frameSize();
        return new FfmpegRecording(_path!, path, width, height, framesPerSecond, maxWidth, _readFrame);
    }
}

using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Threading.Channels;

namespace ZooLens.Desktop.Video;

/// <summary>
/// One clip being made by ffmpeg: the frame loop reads each frame into a buffer of its own and queues it; a worker
/// writes the buffers to ffmpeg's standard input, which turns them the right way up, scales them to the clip's width
/// and encodes H.264. At the end the sound is written as a WAV beside it and a second, quick run of ffmpeg puts it
/// in as an AAC track (the video copied as it is), into an MP4 that starts playing before it is all loaded; only
/// then does the file take the clip's name.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "the semaphore is only counted (no wait handle is made); the process is disposed when the clip ends")]
internal sealed class FfmpegRecording : IClipRecording
{
    /// <summary>
    /// Frames waiting for the encoder at most (3.7 MB each at 1280 × 720). Past it the frame loop waits for the
    /// encoder: a frame is never dropped.
    /// </summary>
    private const int MostWaiting = 45;
    private const int ErrorTextKept = 4000;

    private readonly string _program, _path, _video, _sound, _muxed;
    private readonly int _width, _height;
    private readonly Action<byte[], int, int> _read;
    private readonly Process _encoder;
    private readonly Channel<(byte[] Pixels, int Copies)> _queue =
        Channel.CreateUnbounded<(byte[], int)>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly SemaphoreSlim _room = new(MostWaiting);
    private readonly StringBuilder _errors = new();
    private readonly Task _writing;
    private Exception? _broken;
    private bool _ended;

    public FfmpegRecording(string program, string path, int width, int height, int framesPerSecond, int maxWidth, Action<byte[], int, int> read)
    {
        _program = program;
        _path = path;
        _video = path + ".video.mp4";
        _sound = path + ".sound.wav";
        _muxed = path + ".part.mp4";
        // The encoder writes its files itself: a pipe in their place would hold it (and the clip) forever.
        foreach (var file in new[] { _video, _sound, _muxed }) SideFile.Clear(file);
        _width = width;
        _height = height;
        _read = read;
        var (w, h) = ClipSize(width, height, maxWidth);
        _encoder = Start(
        [
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-r", Text(framesPerSecond), "-i", "-",
            "-vf", $"vflip,scale={w}:{h}", "-c:v", "libx264", "-preset", "ultrafast", "-crf", "23",
            // Two threads leave the app's drawing its cores (the benchmark shows no cost to the frame); a lower
            // priority would starve the clip on a busy machine instead.
            "-threads", "2",
            "-pix_fmt", "yuv420p", "-r", Text(framesPerSecond), "-an", "-f", "mp4", _video,
        ], input: true);
        _writing = Task.Run(WriteFrames);
    }

    public int Frames { get; private set; }

    /// <summary>The clip's size: the frame's, at most <paramref name="maxWidth"/> wide, both sides even (as H.264 wants).</summary>
    public static (int Width, int Height) ClipSize(int width, int height, int maxWidth)
    {
        int w = Math.Min(width, maxWidth);
        int h = (int)Math.Round((double)height * w / width);
        return (Math.Max(2, w & ~1), Math.Max(2, h & ~1));
    }

    public void AddFrame(int copies)
    {
        if (_ended || copies <= 0) return;
        _room.Wait();
        if (!_free.TryTake(out var pixels)) pixels = new byte[_width * _height * 4];
        _read(pixels, _width, _height);
        _queue.Writer.TryWrite((pixels, copies));
        Frames += copies;
    }

    private async Task WriteFrames()
    {
        var input = _encoder.StandardInput.BaseStream;
        await foreach (var (pixels, copies) in _queue.Reader.ReadAllAsync())
        {
            try
            {
                for (int i = 0; i < copies && _broken is null; i++) await input.WriteAsync(pixels);
            }
            catch (IOException e)
            {
                // The encoder went away; the rest is still let through, so the frame loop never waits for it.
                _broken = e;
            }
            finally
            {
                _free.Add(pixels);
                _room.Release();
            }
        }
        try { input.Close(); }
        catch (IOException e) { _broken ??= e; }
    }

    public async Task Finish(AudioClip sound)
    {
        _ended = true;
        _queue.Writer.TryComplete();
        try
        {
            await _writing;
            await _encoder.WaitForExitAsync();
            if (_encoder.ExitCode != 0 || _broken is not null)
                throw new IOException($"ffmpeg could not encode the clip (exit code {_encoder.ExitCode}): {ErrorText()}");
            SideFile.Clear(_sound);
            WavFile.Write(_sound, sound);
            SideFile.Clear(_muxed);
            using var mux = Start(
            [
                "-i", _video, "-i", _sound, "-map", "0:v:0", "-map", "1:a:0", "-c:v", "copy", "-c:a", "aac", "-b:a", "128k",
                "-movflags", "+faststart", "-f", "mp4", _muxed,
            ], input: false);
            await mux.WaitForExitAsync();
            if (mux.ExitCode != 0) throw new IOException($"ffmpeg could not put the sound in (exit code {mux.ExitCode}): {ErrorText()}");
            File.Move(_muxed, _path, overwrite: true);
        }
        finally
        {
            _encoder.Dispose();
            RemoveTemporaries();
        }
    }

    public void Cancel()
    {
        if (_ended) return;
        _ended = true;
        _queue.Writer.TryComplete();
        try
        {
            _encoder.Kill();
            // A killed ffmpeg is gone at once; its half-written file must not outlive the app.
            _encoder.WaitForExit(2000);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
        _encoder.Dispose();
        RemoveTemporaries();
    }

    private Process Start(IEnumerable<string> arguments, bool input)
    {
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = input,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "-hide_banner", "-loglevel", "error", "-nostats", "-y" }) start.ArgumentList.Add(a);
        if (!input) start.ArgumentList.Add("-nostdin");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException($"{_program} did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"{_program} cannot be started: {e.Message}", e);
        }
        process.ErrorDataReceived += (_, e) => Note(e.Data);
        process.OutputDataReceived += (_, e) => Note(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    private void Note(string? line)
    {
        if (line is null) return;
        lock (_errors)
            if (_errors.Length < ErrorTextKept) _errors.AppendLine(line);
    }

    private string ErrorText()
    {
        lock (_errors) return _errors.Length == 0 ? "no message" : _errors.ToString().Trim();
    }

    private void RemoveTemporaries()
    {
        foreach (var file in new[] { _video, _sound, _muxed })
        {
            SideFile.Discard(file);
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

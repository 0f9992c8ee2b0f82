using System.Text;

namespace ZooLens.Platform.Storage;

/// <summary>
/// Buffered log to a file (the <c>--log FILE</c> option), UTF-8 without a byte order mark.
/// The file is created, or truncated when it exists; its folder is created when missing. Once it holds
/// <see cref="MaxBytes"/> it is renamed to FILE.1 (replacing the one before) and a new FILE is begun, so a
/// day-long run keeps at most two files' worth on disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Where a log file is set aside and a new one begun.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<Stream>? _open;
    private readonly Action<string>? _reportFailure;
    private TextLogWriter _writer;
    private long _bytes;
    private bool _disposed;

    /// <param name="path">The log file.</param>
    /// <param name="maxBytes">Where it is set aside as FILE.1.</param>
    /// <param name="reportLine">
    /// Given the one line that says the file cannot be written any more (a full disk), once; standard error when null.
    /// The app passes its standard-error sink, so the line stands on its own and is not put in the middle of another.
    /// </param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Action<string>? reportLine = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        FullPath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        var folder = Path.GetDirectoryName(FullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Others may read the file while the app runs (tail -f).
        _open = () => new FileStream(FullPath, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 1);
        _reportFailure = Report(FullPath, reportLine ?? WriteOnStandardError);
        _writer = new TextLogWriter(_open(), bufferSize: 64 * 1024, leaveOpen: false, _reportFailure);
    }

    /// <param name="name">What the sink calls its file.</param>
    /// <param name="stream">Where the lines go (a test's stream); it is never set aside.</param>
    /// <param name="reportFailure">Told once, with the reason, when the stream first fails.</param>
    public FileLogSink(string name, Stream stream, Action<string> reportFailure)
    {
        FullPath = name;
        MaxBytes = long.MaxValue;
        _writer = new TextLogWriter(stream, bufferSize: 64 * 1024, leaveOpen: false, reportFailure);
    }

    private static Action<string> Report(string path, Action<string> reportLine) =>
        reason => reportLine($"cannot write the log to {path}: {reason}; the lines after this are not in it");

    private static void WriteOnStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine("ZooLens: " + line);
        }
        catch (IOException)
        {
        }
    }

    public string FullPath { get; }

    /// <summary>The size at which the file is set aside as FILE.1.</summary>
    public long MaxBytes { get; }

    /// <summary>The file the lines before the last rotation went to.</summary>
    public string PreviousPath => FullPath + ".1";

    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _writer.Write(level, line);
            // The marker ("W " or "E "), the line and its break, as written.
            _bytes += Encoding.UTF8.GetByteCount(line) + (level is LogLevel.Warning or LogLevel.Error ? 3 : 1);
            if (_bytes >= MaxBytes)
            {
                Rotate();
            }
        }
    }

    private void Rotate()
    {
        if (_open is null)
        {
            return;
        }

        _writer.Dispose();
        _bytes = 0;
        try
        {
            File.Move(FullPath, PreviousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not set it aside: begin it again rather than let it grow.
        }

        try
        {
            _writer = new TextLogWriter(_open(), bufferSize: 64 * 1024, leaveOpen: false, _reportFailure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _reportFailure?.Invoke(e.Message);
            _writer = new TextLogWriter(Stream.Null, bufferSize: 1024, leaveOpen: false);
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _writer.Dispose();
        }
    }
}

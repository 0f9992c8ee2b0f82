namespace ZooLens.Platform.Storage;

/// <summary>Buffered log to standard error, UTF-8 without a byte order mark; lines below <see cref="Least"/> are left out.</summary>
public sealed class StandardErrorLogSink : ILogSink, IDisposable
{
    private readonly TextLogWriter _writer;

    /// <summary>The least important level shown (a terminal is for what the user should act on).</summary>
    public LogLevel Least { get; set; } = LogLevel.Debug;

    /// <summary>
    /// Dispose writes out what is buffered but leaves standard error open.
    /// </summary>
    public StandardErrorLogSink()
        : this(Console.OpenStandardError(), leaveOpen: true)
    {
    }

    public StandardErrorLogSink(Stream stream, bool leaveOpen)
    {
        _writer = new TextLogWriter(stream, bufferSize: 16 * 1024, leaveOpen);
    }

    public void Write(LogLevel level, string line)
    {
        if (level >= Least) _writer.Write(level, line);
    }

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (level >= Least) _writer.Write(level, line);
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}

namespace ZooLens.Platform.Storage;

/// <summary>
/// Receives finished log lines. A line never contains a line break; the level is passed
/// separately so a sink decides whether and how to mark it.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>The same for a line held in a buffer; sinks that copy the text out override it so it costs no string.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line) => Write(level, line.ToString());

    void Flush();
}

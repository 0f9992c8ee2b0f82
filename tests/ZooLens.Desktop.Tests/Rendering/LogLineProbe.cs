namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>Counts the lines that reach it, keeping none (so counting costs the frame nothing).</summary>
internal sealed class LogLineProbe : ILogSink
{
    public int Lines { get; private set; }

    public void Write(LogLevel level, string line) => Lines++;

    public void Write(LogLevel level, ReadOnlySpan<char> line) => Lines++;

    public void Flush()
    {
    }
}

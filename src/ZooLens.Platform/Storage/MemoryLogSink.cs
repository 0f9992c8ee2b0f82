using System.Text;

namespace ZooLens.Platform.Storage;

public readonly record struct LogEntry(LogLevel Level, string Line);

/// <summary>Keeps every line in memory, exactly as the log delivered it. For tests and scripted runs only: it grows with the run.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The characters held, for checks that a run's log stays bounded.</summary>
    public long RetainedCharacters { get; private set; }

    public void Write(LogLevel level, string line)
    {
        _entries.Add(new LogEntry(level, line));
        _lines.Add(line);
        RetainedCharacters += line.Length;
    }

    public void Flush()
    {
    }

    /// <summary>True when some line contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        _entries.Clear();
        _lines.Clear();
        RetainedCharacters = 0;
    }
}

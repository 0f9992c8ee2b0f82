namespace ZooLens.Platform.Storage;

public readonly record struct LogEntry(LogLevel Level, string Line);

/// <summary>
/// Keeps the lines in memory, exactly as the log delivered them, for tests and scripted runs. Unbounded unless given
/// a bound: then, once the lines hold more characters than it, the older half of the debug lines (a line a frame,
/// say) is let go when they hold most of the characters, else the older half of all lines, so a run of any length
/// keeps a bounded memory and, as long as its debug lines are the bulk, every other line.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly List<string> _lines = [];
    private readonly long _maxCharacters;

    public MemoryLogSink()
        : this(long.MaxValue)
    {
    }

    /// <param name="maxCharacters">The most characters kept before older lines are let go.</param>
    public MemoryLogSink(long maxCharacters)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCharacters, 1);
        _maxCharacters = maxCharacters;
    }

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>The characters held, for checks that a run's log stays bounded.</summary>
    public long RetainedCharacters { get; private set; }

    /// <summary>False to keep no line from now on (what was kept is let go): a run nobody will search.</summary>
    public bool Keeping
    {
        get => _keeping;
        set
        {
            _keeping = value;
            if (!value)
            {
                Clear();
            }
        }
    }

    private bool _keeping = true;

    public void Write(LogLevel level, string line)
    {
        if (!_keeping)
        {
            return;
        }

        _entries.Add(new LogEntry(level, line));
        _lines.Add(line);
        RetainedCharacters += line.Length;
        if (RetainedCharacters > _maxCharacters)
        {
            LetOlderLinesGo();
        }
    }

    private void LetOlderLinesGo()
    {
        var debugCharacters = _entries.Where(e => e.Level == LogLevel.Debug).Sum(e => (long)e.Line.Length);
        bool debugOnly = debugCharacters * 2 >= RetainedCharacters;
        var drop = (debugOnly ? _entries.Count(e => e.Level == LogLevel.Debug) : _entries.Count) / 2;
        var kept = new List<LogEntry>(_entries.Count - drop);
        foreach (var entry in _entries)
        {
            if (drop > 0 && (!debugOnly || entry.Level == LogLevel.Debug))
            {
                drop--;
                RetainedCharacters -= entry.Line.Length;
                continue;
            }

            kept.Add(entry);
        }

        _entries.Clear();
        _entries.AddRange(kept);
        _lines.Clear();
        _lines.AddRange(kept.Select(e => e.Line));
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

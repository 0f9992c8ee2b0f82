namespace ZooLens.Desktop.App;

/// <summary>
/// The log file a run writes without <c>--log</c>, in the app's cache folder: it can only be opened once the folders
/// are made (after the display check), so the lines logged before are kept, up to a bound, and written first.
/// </summary>
internal sealed class DeferredLogFile : ILogSink, IDisposable
{
    private const int MaxEarlyLines = 2000;

    private List<LogEntry>? _early = new();

    public FileLogSink? File { get; private set; }

    public void Write(LogLevel level, string line)
    {
        if (File is { } file) file.Write(level, line);
        else if (_early is { Count: < MaxEarlyLines } early) early.Add(new LogEntry(level, line));
    }

    /// <summary>From now on the lines go to <paramref name="file"/>, the early ones first.</summary>
    public void Open(FileLogSink file)
    {
        File = file;
        foreach (var (level, line) in _early ?? []) file.Write(level, line);
        _early = null;
    }

    /// <summary>There will be no file: the lines are let go.</summary>
    public void Drop() => _early = null;

    public void Flush() => File?.Flush();

    public void Dispose() => File?.Dispose();
}

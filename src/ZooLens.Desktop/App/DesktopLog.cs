namespace ZooLens.Desktop.App;

/// <summary>
/// The app's log as the command line sets it up: standard error shows warnings and errors only; the log file (the
/// <c>--log</c> file, else zoolens.log in the cache folder, set aside every few MB) takes every line, the per-frame
/// ones included; only a scripted run keeps the lines in memory too, for the script's log checks, up to a bound.
/// <c>--log-level</c> leaves out the lines below the level everywhere.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    private readonly List<IDisposable> _sinks = new();
    private DeferredLogFile? _deferred;
    private Action<string> _report = _ => { };
    private StandardErrorLogSink? _terminal;
    private long _maxFileBytes = FileLogSink.DefaultMaxBytes;

    private DesktopLog() { }

    /// <summary>The log file's name in the cache folder when the command line names none.</summary>
    public const string DefaultFileName = "zoolens.log";

    /// <summary>The most characters of log lines a scripted run keeps for its log checks (512 KB; some 14,000 placement lines).</summary>
    public const long ScriptLogCharacters = 256 * 1024;

    public Log Log { get; } = new();
    /// <summary>Every line of a scripted run; null in a normal run.</summary>
    public MemoryLogSink? Lines { get; private set; }
    public FileLogSink? File { get; private set; }

    /// <summary>
    /// Opens the log file the run writes without <c>--log</c> (once the app's folders are made), with the lines logged
    /// so far; a file that cannot be opened is one warning and the run goes on without one.
    /// </summary>
    public void OpenDefaultFile(string path)
    {
        if (_deferred is not { } deferred || deferred.File is not null) return;
        try
        {
            deferred.Open(File = new FileLogSink(path, _maxFileBytes, _report));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            deferred.Drop();
            Log.Warning($"cannot write the log to {path}: {e.Message}; going on without a log file");
        }
    }

    /// <summary>
    /// The log as <see cref="Open"/> sets it up, or null with the problem when <c>--log</c> names a path the log must not
    /// write (see <see cref="LogTarget"/>) or one that cannot be opened.
    /// </summary>
    public static DesktopLog? TryOpen(DesktopOptions options, out string? problem)
    {
        problem = null;
        if (options.LogFile is { } file)
        {
            if (LogTarget.Check(file, OwnFiles.Of(options)) is { } why)
            {
                problem = $"--log {file}: {why}; choose another file";
                return null;
            }
        }
        try
        {
            return Open(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"cannot write the log to {options.LogFile}: {e.Message}";
            return null;
        }
    }

    /// <param name="options">The command line: the log file, the level, and whether a script runs.</param>
    /// <param name="standardError">Where standard-error lines go (tests pass their own stream).</param>
    /// <param name="maxFileBytes">Where the log file is set aside as FILE.1.</param>
    /// <exception cref="IOException">The log file cannot be opened (also <see cref="UnauthorizedAccessException"/>, <see cref="ArgumentException"/>).</exception>
    public static DesktopLog Open(DesktopOptions options, Stream? standardError = null, long maxFileBytes = FileLogSink.DefaultMaxBytes)
    {
        var log = new DesktopLog { _maxFileBytes = maxFileBytes };
        try
        {
            // The terminal is for what the user should act on, unless the log was asked onto it.
            var least = options.LogFile == "/dev/stderr" ? LogLevel.Debug : LogLevel.Warning;
            if (options.LogLevel > least) least = options.LogLevel.Value;
            var terminal = standardError is null ? new StandardErrorLogSink { Least = least } : new StandardErrorLogSink(standardError, leaveOpen: true) { Least = least };
            log.Add(log._terminal = terminal);
            // A full log disk is said on standard error through its own sink: a line of its own, never inside another.
            log._report = line => terminal.Write(LogLevel.Error, line);
            if (options.LogFile is { } file)
            {
                // The standard streams are written through the handles the process has: opening /dev/stdout
                // anew would truncate the file behind it, and standard error has its sink already.
                if (file == "/dev/stdout") log.Add(new FileLogSink(file, Console.OpenStandardOutput(), _ => { }));
                else if (file != "/dev/stderr") log.Add(log.File = new FileLogSink(file, maxFileBytes, log._report));
            }
            else
            {
                log.Add(log._deferred = new DeferredLogFile());
            }
        }
        catch
        {
            log.Dispose();
            throw;
        }
        bool scripted = options.ScriptFile is not null;
        // Only a script searches the log, so only a scripted run keeps its lines in memory, and at most so many that a
        // soak of any length stays bounded (the oldest debug lines go first).
        if (scripted) log.Log.AddSink(log.Lines = new MemoryLogSink(ScriptLogCharacters));
        // Every line the app writes, the per-frame ones included: the file is bounded by being set aside.
        log.Log.MinimumLevel = options.LogLevel ?? LogLevel.Debug;
        return log;
    }

    /// <summary>
    /// Standard error takes no more lines: after the one a fault ends the run with, what the shutdown that follows
    /// runs into is for the log file.
    /// </summary>
    public void QuietTerminal()
    {
        if (_terminal is not null) _terminal.Least = LogLevel.Error + 1;
    }

    private void Add<T>(T sink) where T : ILogSink, IDisposable
    {
        _sinks.Add(sink);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.Flush();
        // Standard error last: the file's last flush may still have a failure to say there.
        for (int i = _sinks.Count - 1; i >= 0; i--) _sinks[i].Dispose();
        _sinks.Clear();
    }
}

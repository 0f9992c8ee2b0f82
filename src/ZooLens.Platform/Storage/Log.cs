using System.Buffers;

namespace ZooLens.Platform.Storage;

public enum LogLevel
{
    /// <summary>Detail for finding faults (a line every frame, say); written only when the log is set to it.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Each entry is exactly one line: line breaks inside a message are folded into
/// spaces before the sinks see it. Sinks buffer; the frame loop calls <see cref="Flush"/> once per
/// frame and once at exit, so logging a line per frame costs a buffer copy and nothing else.
/// A log without sinks is valid and silent. Lines below <see cref="MinimumLevel"/> are dropped before any sink
/// sees them. Meant for the main thread.
/// </summary>
public sealed class Log
{
    // Everything a text viewer might break a line on.
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\r\n\v\f\u0085\u2028\u2029");

    private ILogSink[] _sinks = [];

    /// <summary>The least important level written; <see cref="LogLevel.Info"/> unless the run asks for debug lines.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether a debug line would reach a sink: callers skip building per-frame text when it would not.</summary>
    public bool DebugEnabled => MinimumLevel <= LogLevel.Debug && _sinks.Length > 0;

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sinks = [.. _sinks, sink];
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        if (sinks.Length == 0 || level < MinimumLevel)
        {
            return;
        }

        var line = ToSingleLine(message ?? string.Empty);
        foreach (var sink in sinks)
        {
            sink.Write(level, line);
        }
    }

    public void Flush()
    {
        foreach (var sink in _sinks)
        {
            sink.Flush();
        }
    }

    /// <summary>
    /// Replaces every line break with a single space ("\r\n" counts as one break). Returns the
    /// message itself, without allocating, when it has no line break.
    /// </summary>
    internal static string ToSingleLine(string message)
    {
        var first = message.AsSpan().IndexOfAny(LineBreaks);
        if (first < 0)
        {
            return message;
        }

        var length = message.Length;
        for (var i = first; i < message.Length - 1; i++)
        {
            if (message[i] == '\r' && message[i + 1] == '\n')
            {
                length--;
                i++;
            }
        }

        return string.Create(length, (message, first), static (target, state) =>
        {
            var (source, start) = state;
            source.AsSpan(0, start).CopyTo(target);
            var written = start;
            for (var i = start; i < source.Length; i++)
            {
                var c = source[i];
                if (LineBreaks.Contains(c))
                {
                    if (c == '\r' && i + 1 < source.Length && source[i + 1] == '\n')
                    {
                        i++;
                    }

                    c = ' ';
                }

                target[written++] = c;
            }
        });
    }
}

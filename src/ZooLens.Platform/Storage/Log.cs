using System.Buffers;
using System.Text;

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
/// The debug log. Each entry is exactly one line a terminal shows as written: line breaks inside a message are
/// folded into spaces, other control characters (terminal escapes, NUL) are written as \xHH, and a line longer
/// than <see cref="MaxLineBytes"/> is cut, all before the sinks see it. Text that came from outside the app (a
/// host's answer) is cut at <see cref="MaxRemoteChars"/> by <see cref="Remote"/> where it is put into a message.
/// Sinks buffer; the frame loop calls <see cref="Flush"/> once per frame and once at exit, so logging a line per
/// frame costs a buffer copy and nothing else. A log without sinks is valid and silent. Lines below
/// <see cref="MinimumLevel"/> are dropped before any sink sees it. Meant for the main thread.
/// </summary>
public sealed class Log
{
    /// <summary>The most a written line takes, in UTF-8 bytes with its level marker and line break.</summary>
    public const int MaxLineBytes = 8 * 1024;

    /// <summary>The most of a remote text (a host's answer) a line holds.</summary>
    public const int MaxRemoteChars = 2000;

    // Everything a text viewer might break a line on.
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\r\n\v\f\u0085\u2028\u2029");

    // Line breaks and every other control character but the tab.
    private static readonly SearchValues<char> Unprintable = SearchValues.Create(MakeUnprintable());

    // "W ", "E " and the line break.
    private const int MarkerBytes = 3;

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

    /// <summary>
    /// Writes <paramref name="prefix"/> followed by <paramref name="value"/> as <see cref="float.ToString()"/> writes it,
    /// composed in a buffer on the stack: a line written every frame costs no string on the way to the file sinks.
    /// </summary>
    public void Write(LogLevel level, string prefix, float value)
    {
        if (_sinks.Length == 0 || level < MinimumLevel)
        {
            return;
        }

        if (prefix.Length > MaxComposed - NumberRoom)
        {
            Write(level, prefix + value);
            return;
        }

        Span<char> line = stackalloc char[MaxComposed];
        prefix.CopyTo(line);
        value.TryFormat(line[prefix.Length..], out var written);
        Write(level, (ReadOnlySpan<char>)line[..(prefix.Length + written)]);
    }

    /// <summary>The longest line <see cref="Write(LogLevel, string, float)"/> composes on the stack, and the room a number takes there.</summary>
    private const int MaxComposed = 256, NumberRoom = 48;

    /// <summary>
    /// Writes a line held in a buffer. One that needs folding, escaping or cutting goes the way of
    /// <see cref="Write(LogLevel, string)"/>; a plain short one reaches the sinks as it is.
    /// </summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var sinks = _sinks;
        if (sinks.Length == 0 || level < MinimumLevel)
        {
            return;
        }

        if (message.IndexOfAny(Unprintable) >= 0 || message.Length * 3 > MaxLineBytes - MarkerBytes)
        {
            Write(level, message.ToString());
            return;
        }

        foreach (var sink in sinks)
        {
            sink.Write(level, message);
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
    /// <paramref name="text"/> cut at <see cref="MaxRemoteChars"/>, saying how much was left out: for text from
    /// outside the app (a web page, a binary answer) that goes into a log line.
    /// </summary>
    public static string Remote(string? text)
    {
        text ??= string.Empty;
        if (text.Length <= MaxRemoteChars)
        {
            return text;
        }

        var kept = KeepWhole(text, MaxRemoteChars);
        return $"{text.AsSpan(0, kept)}… ({text.Length - kept} more characters)";
    }

    /// <summary>The message as the log writes it (see the class), for the few lines written before the log is open.</summary>
    public static string AsOneLine(string message) => ToSingleLine(message ?? string.Empty);

    /// <summary>
    /// The message as one line (see the class): line breaks become a single space ("\r\n" counts as one break),
    /// other control characters \xHH, and the line is cut to fit <see cref="MaxLineBytes"/>. Returns the message
    /// itself, without allocating, when it needs none of these.
    /// </summary>
    internal static string ToSingleLine(string message)
    {
        const int budget = MaxLineBytes - MarkerBytes;
        var first = message.AsSpan().IndexOfAny(Unprintable);
        // Three bytes a character at most (a surrogate pair is four for two).
        if (first < 0 && (message.Length * 3 <= budget || Encoding.UTF8.GetByteCount(message) <= budget))
        {
            return message;
        }

        if (first < 0)
        {
            first = message.Length;
        }

        // Past this, the line is cut where it was and told so.
        const int cutBudget = budget - 48;
        var builder = new StringBuilder(Math.Min(message.Length + 16, budget));
        builder.Append(message, 0, Math.Min(first, cutBudget / 3));
        int bytes = Encoding.UTF8.GetByteCount(builder.ToString()), cutLength = -1, cutIndex = 0;
        Span<char> piece = stackalloc char[4];
        for (var i = builder.Length; i < message.Length; i++)
        {
            var c = message[i];
            int length = 1, width = 1;
            if (LineBreaks.Contains(c))
            {
                if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
                {
                    width = 2;
                }

                piece[0] = ' ';
            }
            else if (Unprintable.Contains(c))
            {
                piece[0] = '\\';
                piece[1] = 'x';
                ((int)c).TryFormat(piece[2..], out _, "X2", System.Globalization.CultureInfo.InvariantCulture);
                length = 4;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                piece[0] = c;
                piece[1] = message[i + 1];
                length = width = 2;
            }
            else
            {
                piece[0] = c;
            }

            var size = Encoding.UTF8.GetByteCount(piece[..length]);
            if (cutLength < 0 && bytes + size > cutBudget)
            {
                cutLength = builder.Length;
                cutIndex = i;
            }

            if (bytes + size > budget)
            {
                builder.Length = cutLength;
                return builder.Append($"… (cut: {message.Length - cutIndex} more characters)").ToString();
            }

            builder.Append(piece[..length]);
            bytes += size;
            i += width - 1;
        }

        return builder.ToString();
    }

    /// <summary>How many characters of <paramref name="text"/> to keep for at most <paramref name="max"/>, never half a surrogate pair.</summary>
    private static int KeepWhole(string text, int max) =>
        max > 0 && char.IsHighSurrogate(text[max - 1]) && max < text.Length && char.IsLowSurrogate(text[max]) ? max - 1 : max;

    private static string MakeUnprintable()
    {
        var chars = new StringBuilder();
        for (var c = '\0'; c < ' '; c++)
        {
            if (c != '\t')
            {
                chars.Append(c);
            }
        }

        // DEL and the C1 controls (U+009B starts a terminal escape too), and the Unicode line breaks.
        for (var c = '\u007F'; c <= '\u009F'; c++)
        {
            chars.Append(c);
        }

        return chars.Append("\u2028\u2029").ToString();
    }
}

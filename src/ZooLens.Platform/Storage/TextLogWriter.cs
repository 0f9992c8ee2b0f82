using System.Text;

namespace ZooLens.Platform.Storage;

/// <summary>
/// The shared part of the text sinks: one line per entry, "W " / "E " in front of warnings and
/// errors, nothing in front of info lines. Flushing only when asked keeps a line per frame cheap.
/// A lock keeps the buffer intact when an exit handler flushes while the main thread still writes.
/// Output errors (closed pipe, full disk) drop the text instead of failing the caller: the log
/// must never be the reason the app stops. The first one is reported once, where a reporter is given.
/// </summary>
internal sealed class TextLogWriter : IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly Action<string>? _reportFailure;
    private bool _closed, _failed;

    public TextLogWriter(Stream stream, int bufferSize, bool leaveOpen, Action<string>? reportFailure = null)
    {
        _writer = new StreamWriter(stream, Utf8NoBom, bufferSize, leaveOpen) { AutoFlush = false };
        _reportFailure = reportFailure;
    }

    private void Failed(IOException e)
    {
        if (_failed)
        {
            return;
        }

        _failed = true;
        _reportFailure?.Invoke(e.Message);
    }

    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            try
            {
                switch (level)
                {
                    case LogLevel.Warning:
                        _writer.Write("W ");
                        break;
                    case LogLevel.Error:
                        _writer.Write("E ");
                        break;
                }

                _writer.Write(line);
                _writer.Write('\n');
            }
            catch (IOException e)
            {
                Failed(e);
            }
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            try
            {
                _writer.Flush();
            }
            catch (IOException e)
            {
                Failed(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException e)
            {
                Failed(e);
            }
        }
    }
}

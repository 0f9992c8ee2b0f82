using System.Diagnostics;
using System.Globalization;

namespace ZooLens.Platform.Storage;

/// <summary>
/// The app's preferences: ints and floats by text key, kept in one JSON file (see
/// <see cref="PreferenceFile"/> for the format).
/// <para>
/// A key holds one value, an int or a float; the last Set decides which. Reading a key as the
/// other kind does not convert: it reads like a missing key, 0 (or the given default). So after
/// <c>SetFloat("zoom", 1.5f)</c>, <c>GetInt("zoom")</c> is 0 and <see cref="HasKey"/> is true.
/// </para>
/// <para>
/// Changes are kept in memory and written by <see cref="Tick"/>, which the frame loop calls every
/// frame: once <see cref="FlushInterval"/> has passed since the first unsaved change, the whole
/// file is rewritten. <see cref="Flush"/> writes at once, <see cref="Dispose"/> writes what is left.
/// Each write goes to a temporary file next to the real one, is forced to disk, and then replaces
/// the real file in one rename, so a crash at any moment leaves either the old or the new file.
/// </para>
/// <para>
/// Problems never stop the app. A file that cannot be read, is not a regular file or does not parse
/// is renamed to "prefs.json.corrupt-&lt;UTC time&gt;" with one warning, and the store starts empty.
/// A file that parses but holds some unusable values keeps every usable value; the unusable ones go
/// to a "prefs.json.corrupt-&lt;UTC time&gt;" file of their own, named in one warning. A failed
/// write is reported once as a warning and retried after the next interval, so the values live in
/// memory for the run when the folder cannot be written.
/// </para>
/// <para>A store made by <see cref="InMemory"/> has no file: it keeps its values for the run only, as the headless host's stand-in.</para>
/// Main thread only.
/// </summary>
public sealed class PreferenceStore : IPreferences, IDisposable
{
    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromSeconds(1);

    // Far beyond any real preferences file; a bigger one is damage, not data worth a long read.
    internal const long MaxFileBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<TimeSpan> _clock;
    private readonly string _temporaryPath;
    private TimeSpan _flushInterval = DefaultFlushInterval;
    private TimeSpan _dirtySince;
    private bool _dirty;
    private int _failedWrites;
    private bool _disposed;
    private readonly bool _inMemory;

    public PreferenceStore(string filePath, Log log)
        : this(filePath, log, StopwatchClock())
    {
    }

    /// <param name="filePath">The preference file.</param>
    /// <param name="log">Where failed reads and writes are reported.</param>
    /// <param name="clock">Elapsed time since any fixed moment; tests pass a hand-driven clock.</param>
    internal PreferenceStore(string filePath, Log log, Func<TimeSpan> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        _temporaryPath = FilePath + ".tmp";
        _log = log;
        _clock = clock;
        Load();
    }

    private PreferenceStore(Log log)
    {
        FilePath = _temporaryPath = "";
        _log = log;
        _clock = StopwatchClock();
        _inMemory = true;
    }

    /// <summary>An empty store without a file, as on the app's first run; nothing it holds outlives the run.</summary>
    public static PreferenceStore InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new PreferenceStore(log);
    }

    /// <summary>The preference file; empty for a store <see cref="InMemory"/>.</summary>
    public string FilePath { get; }

    /// <summary>How long a change may stay in memory only. Default one second.</summary>
    public TimeSpan FlushInterval
    {
        get => _flushInterval;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, TimeSpan.Zero);
            _flushInterval = value;
        }
    }

    public bool HasUnsavedChanges => _dirty;

    public int Count => _values.Count;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && !value.IsFloat ? value.Bits : defaultValue;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.IsFloat ? value.Float : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Count > 0)
        {
            _values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Called every frame; writes the file when a change has waited a full interval.</summary>
    public void Tick()
    {
        if (_dirty && _clock() - _dirtySince >= _flushInterval)
        {
            Write();
        }
    }

    /// <summary>Writes unsaved changes now. Does not throw on I/O errors; they are logged.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            Write();
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            Flush();
            _disposed = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var old))
        {
            if (old == value)
            {
                return;
            }
        }
        else if (!IsWellFormed(key))
        {
            // The file is UTF-8; a lone surrogate would come back as U+FFFD, a different key.
            throw new ArgumentException("The key contains a lone UTF-16 surrogate.", nameof(key));
        }

        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (!_dirty && !_inMemory)
        {
            _dirty = true;
            _dirtySince = _clock();
        }
    }

    private void Write()
    {
        try
        {
            var content = PreferenceFile.Serialize(_values);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = SideFile.Create(_temporaryPath, bufferSize: 1))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            // One rename, never a copy: a device bound over the file would take the copy and lose it.
            FileKinds.Rename(_temporaryPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failedWrites++ == 0)
            {
                _log.Warning($"Cannot save preferences to {FilePath}: {e.Message.TrimEnd('.')}; retrying every {Seconds(_flushInterval)} s.");
            }

            SideFile.Discard(_temporaryPath);
            _dirtySince = _clock();
            return;
        }

        if (_failedWrites > 0)
        {
            _log.Info($"Saved preferences to {FilePath} after {_failedWrites} failed attempts.");
            _failedWrites = 0;
        }

        _dirty = false;
    }

    private void Load()
    {
        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind != FileKind.Regular)
        {
            // Opening a named pipe would wait for a writer; a device could be read forever. A folder in the way is
            // renamed as well, so the values can be saved.
            SetAside($"it is {FileKinds.Describe(kind)}, not a file");
            return;
        }

        byte[] content;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length > MaxFileBytes)
            {
                SetAside($"it is {stream.Length} bytes long, more than {MaxFileBytes}");
                return;
            }

            content = new byte[stream.Length];
            stream.ReadExactly(content);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it cannot be read: " + e.Message);
            return;
        }

        var rejected = new List<RejectedPreference>();
        if (!PreferenceFile.TryParse(content, _values, rejected, out var problem))
        {
            _values.Clear();
            SetAside(problem);
            return;
        }

        if (rejected.Count > 0)
        {
            SetAsideValues(rejected);
        }
    }

    /// <summary>
    /// Keeps every usable value and writes the unusable ones to a file of their own beside the real one, with
    /// one warning naming them; the real file is rewritten without them at the next save.
    /// </summary>
    private void SetAsideValues(List<RejectedPreference> rejected)
    {
        var target = FileKinds.SetAsideName(FilePath);
        string outcome;
        try
        {
            File.WriteAllBytes(target, PreferenceFile.SerializeRejected(rejected));
            outcome = $"moved them to {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not keep them aside ({e.Message})";
        }

        var named = string.Join(", ", rejected.Select(r => $"{r.Section} {Short(r.RawKey)} ({Short(r.RawJson)}, {r.Problem})"));
        _log.Warning($"Preferences file {FilePath} holds unusable values: {named}; {outcome}. Kept the other {_values.Count} values.");
        MarkDirty();
    }

    /// <summary>Renames a bad file out of the way, keeping it for inspection, with one warning.</summary>
    private void SetAside(string problem)
    {
        var target = FileKinds.SetAsideName(FilePath);
        string outcome;
        try
        {
            // Renamed, never copied: a device copied would fill the disk.
            FileKinds.Rename(FilePath, target);
            outcome = $"moved it to {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not move it aside ({e.Message}); it will be replaced on the next save";
        }

        _log.Warning($"Preferences file {FilePath} is unusable, {problem}; {outcome}. Starting with empty preferences.");
    }

    /// <summary>A value's text as the warning quotes it: the start of a long one is enough to find it in the file kept aside.</summary>
    private static string Short(string raw) => raw.Length <= 80 ? raw : raw[..KeepWhole(raw, 72)] + $"… ({raw.Length} characters)";

    private static int KeepWhole(string text, int max) => char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;

    private static bool IsWellFormed(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }


    private static string Seconds(TimeSpan interval) => interval.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);

    private static Func<TimeSpan> StopwatchClock()
    {
        var stopwatch = Stopwatch.StartNew();
        return () => stopwatch.Elapsed;
    }
}

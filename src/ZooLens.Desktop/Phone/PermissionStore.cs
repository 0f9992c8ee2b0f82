
namespace ZooLens.Desktop.Phone;

/// <summary>
/// The user's answers to permission prompts, kept across runs in a small text file in the config folder
/// ("permissions.txt", one <c>permission=granted|denied</c> a line). Each answer rewrites the file through a
/// temporary file and a rename, so it is never half-written. An unreadable file counts as no answers (one warning).
/// </summary>
public sealed class PermissionStore
{
    public const string FileName = "permissions.txt";

    private readonly Dictionary<string, bool> _answers = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <param name="filePath">The file, or null to keep the answers for this run only.</param>
    /// <param name="log">Where a file that cannot be read or written is reported.</param>
    public PermissionStore(string? filePath, Log log)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _log = log;
        Load();
    }

    public string? FilePath { get; }

    /// <summary>True when granted, false when refused, null when never answered.</summary>
    public bool? Answer(string permission) => _answers.TryGetValue(permission, out bool granted) ? granted : null;

    public void Remember(string permission, bool granted)
    {
        if (permission.Length == 0 || permission.Contains('=') || permission.Contains('\n'))
            throw new ArgumentException($"\"{permission}\" is not a permission name", nameof(permission));
        _answers[permission] = granted;
        Save();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            foreach (var raw in File.ReadAllLines(FilePath))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                int eq = line.IndexOf('=');
                string value = eq < 0 ? "" : line[(eq + 1)..].Trim();
                if (eq <= 0 || value is not ("granted" or "denied"))
                {
                    _log.Warning($"{FilePath}: ignoring the line \"{line}\"");
                    continue;
                }
                _answers[line[..eq].Trim()] = value == "granted";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot read the permission answers in {FilePath}: {e.Message}; asking again");
            _answers.Clear();
        }
    }

    private void Save()
    {
        if (FilePath is null) return;
        string temporary = FilePath + ".tmp";
        try
        {
            if (Path.GetDirectoryName(FilePath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var lines = _answers.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Key}={(a.Value ? "granted" : "denied")}");
            using (var stream = SideFile.Create(temporary))
            using (var writer = new StreamWriter(stream))
            {
                foreach (var line in lines) writer.WriteLine(line);
            }
            FileKinds.Rename(temporary, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot keep the permission answer in {FilePath}: {e.Message}; it holds for this run only");
        }
    }
}

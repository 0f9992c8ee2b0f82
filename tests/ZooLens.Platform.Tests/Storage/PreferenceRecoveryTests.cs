using System.Text;

namespace ZooLens.Platform.Tests.Storage;

public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();

    public PreferenceRecoveryTests()
    {
        _log.AddSink(_logged);
    }

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty file", [] },
        { "only whitespace", Text("  \n\t ") },
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x00, 0x7F] },
        { "zeros after a crash", new byte[512] },
        { "truncated object", Text("{\"version\": 1, \"int\": {\"a\": 1") },
        { "truncated number", Text("{\"version\": 1, \"float\": {\"a\": 1.") },
        { "truncated string", Text("{\"version\": 1, \"int\": {\"ab") },
        { "trailing garbage", Text("{\"int\": {}} }") },
        { "invalid UTF-8 in a key", [.. Text("{\"int\": {\""), 0xC3, 0x28, .. Text("\": 1}}")] },
        { "array at the top", Text("[1, 2, 3]") },
        { "string at the top", Text("\"prefs\"") },
        { "null at the top", Text("null") },
        { "int section is an array", Text("{\"int\": [1, 2]}") },
        { "float section is a number", Text("{\"float\": 3}") },
        { "int as a string", Text("{\"int\": {\"a\": \"1\"}}") },
        { "int with a fraction", Text("{\"int\": {\"a\": 1.5}}") },
        { "int too large", Text("{\"int\": {\"a\": 2147483648}}") },
        { "float as a boolean", Text("{\"float\": {\"a\": true}}") },
        { "float as an unknown word", Text("{\"float\": {\"a\": \"nan\"}}") },
        { "nested value", Text("{\"int\": {\"a\": {\"b\": 1}}}") },
        { "key of both kinds", Text("{\"int\": {\"a\": 1}, \"float\": {\"a\": 2}}") },
        { "unknown version", Text("{\"version\": 2, \"int\": {\"a\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsSetAsideWithOneWarningAndTheStoreStartsEmpty(string description, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(0, store.GetInt("a"));
            store.SetInt("fresh", 1);
        }

        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Line);

        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(setAside, warning.Line);
        Assert.Equal(content, File.ReadAllBytes(setAside));

        _logged.Clear();
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.True(reopened.GetInt("fresh") == 1, $"a new file replaces the {description}");
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnName()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            using var store = new PreferenceStore(PrefsPath, _log);
        }

        var setAside = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        Assert.Equal(["broken 0", "broken 1", "broken 2"], setAside.Select(File.ReadAllText).Order());
    }

    public static TheoryData<string, byte[]> AcceptedFiles => new()
    {
        { "minimal", Text("{\"int\": {\"a\": 1}, \"float\": {\"b\": 2.5}}") },
        { "byte order mark", [0xEF, 0xBB, 0xBF, .. Text("{\"version\": 1, \"int\": {\"a\": 1}, \"float\": {\"b\": 2.5}}")] },
        { "unknown member", Text("{\"version\": 1, \"note\": [true], \"int\": {\"a\": 1}, \"float\": {\"b\": 25e-1}}") },
        { "sections in the other order", Text("{\"float\": {\"b\": 2.5}, \"int\": {\"a\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void HandWrittenFilesInTheFormatAreRead(string description, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.True(store.Count == 2, description);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2.5f, store.GetFloat("b"));
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void WrittenFileIsReadableJsonWithTypedSections()
    {
        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            store.SetFloat("yarıçap", 3.5f);
            store.SetFloat("whole", 2f);
            store.SetFloat("broken", float.NaN);
            store.SetInt("volume", 7);
        }

        var text = File.ReadAllText(PrefsPath, Encoding.UTF8);
        using var json = System.Text.Json.JsonDocument.Parse(text);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(7, root.GetProperty("int").GetProperty("volume").GetInt32());
        Assert.Equal(3.5f, root.GetProperty("float").GetProperty("yarıçap").GetSingle());
        Assert.Equal(2f, root.GetProperty("float").GetProperty("whole").GetSingle());
        Assert.Equal("NaN", root.GetProperty("float").GetProperty("broken").GetString());
        Assert.Contains("yarıçap", text);
    }

    [Fact]
    public void OversizedFileIsSetAsideWithoutBeingParsed()
    {
        using (var file = File.Create(PrefsPath))
        {
            file.SetLength(PreferenceStore.MaxFileBytes + 1);
        }

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(0, store.Count);
        Assert.Single(_logged.Lines);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}

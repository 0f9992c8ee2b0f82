/*
 * Checks that PreferenceStore gets past whatever it finds at its path without losing more than it
 * must. A test puts bytes, a folder, a link or a pipe at PrefsPath, opens a store, and looks at
 * the values, the single warning in the shared memory sink and the set-aside
 * "prefs.json.corrupt-*" entry. A file that is unusable as a whole is moved aside and the store
 * starts empty; one bad value is set aside alone and the rest kept. Many tests then dispose the
 * store, which saves it, and open it again to see that the repaired file gives no further warning.
 */
using System.Text;

namespace ZooLens.Platform.Tests.Storage;

public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Receives everything the stores in a test log. Tests clear it before reopening, so that a
    /// later check sees only what the second opening said.
    /// </summary>
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();

    public PreferenceRecoveryTests()
    {
        _log.AddSink(_logged);
    }

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Files given up as a whole: JSON that breaks off or carries extra text, a top level or
    /// section of the wrong type, and an unknown version. Nothing is salvaged from them, so the
    /// version 2 file must read "a" as 0 although its value is well formed.
    /// </summary>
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
            // Saved when the block ends, which proves that the path is free for a new file after
            // the corrupt one was moved.
            store.SetInt("fresh", 1);
        }

        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Line);

        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(setAside, warning.Line);
        // The set-aside file must hold the very same bytes, so that nothing the user had is lost.
        Assert.Equal(content, File.ReadAllBytes(setAside));

        _logged.Clear();
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.True(reopened.GetInt("fresh") == 1, $"a new file replaces the {description}");
        Assert.Empty(_logged.Lines);
    }

    /// <summary>
    /// Only "key of both kinds" gives a nonzero result: the int 1 is kept and the float 2 set
    /// aside. Good values stand before and after the bad one, so reading has to go on past it.
    /// 2147483648 is one more than an int can hold, and 1e39 is beyond the largest float, about
    /// 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string, int> FilesWithOneBadValue => new()
    {
        // description, the file (good values "first" and "good" around the bad "a"), the bad value's section, what "a" reads as an int
        { "int as a string", "{\"int\": {\"first\": 3, \"a\": \"1\", \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "int with a fraction", "{\"int\": {\"first\": 3, \"a\": 1.5, \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "int too large", "{\"int\": {\"first\": 3, \"a\": 2147483648, \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "nested value", "{\"int\": {\"first\": 3, \"a\": {\"b\": 1}, \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "float as a boolean", "{\"int\": {\"first\": 3, \"z\": 5}, \"float\": {\"a\": true, \"good\": 7}}", "float", 0 },
        { "float as an unknown word", "{\"float\": {\"good\": 7, \"a\": \"nan\"}, \"int\": {\"first\": 3, \"z\": 5}}", "float", 0 },
        { "key of both kinds", "{\"int\": {\"first\": 3, \"a\": 1, \"z\": 5}, \"float\": {\"a\": 2, \"good\": 7}}", "float", 1 },
        { "int as a lone surrogate", "{\"int\": {\"first\": 3, \"a\": \"\\uD800\", \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "float as a lone surrogate", "{\"int\": {\"first\": 3, \"z\": 5}, \"float\": {\"a\": \"\\uDC00x\", \"good\": 7}}", "float", 0 },
        { "int nested 100 deep", "{\"int\": {\"first\": 3, \"a\": " + Nested(100) + ", \"z\": 5}, \"float\": {\"good\": 7}}", "int", 0 },
        { "float nested 10,000 deep", "{\"int\": {\"first\": 3, \"z\": 5}, \"float\": {\"a\": " + Nested(10_000) + ", \"good\": 7}}", "float", 0 },
        { "float beyond a float's range", "{\"int\": {\"first\": 3, \"z\": 5}, \"float\": {\"a\": 1e39, \"good\": 7}}", "float", 0 },
        { "float below a float's range", "{\"int\": {\"first\": 3, \"z\": 5}, \"float\": {\"a\": -3.5e38, \"good\": 7}}", "float", 0 },
    };

    /// <summary>A JSON value nested <paramref name="depth"/> deep: arrays and objects in turn.</summary>
    private static string Nested(int depth)
    {
        var text = new StringBuilder();
        // Even levels open an array and odd ones an object, and the second loop closes them in
        // reverse. A depth of 3 gives [{"k": [1]}], and a depth of 0 would give a bare 1.
        for (int i = 0; i < depth; i++) text.Append(i % 2 == 0 ? "[" : "{\"k\": ");
        text.Append('1');
        for (int i = depth - 1; i >= 0; i--) text.Append(i % 2 == 0 ? "]" : "}");
        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void ABadValueIsSetAsideAloneAndEveryGoodValueIsKept(string description, string content, string section, int a)
    {
        File.WriteAllText(PrefsPath, content);

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.True(store.GetInt("first") == 3, description);
            Assert.Equal(5, store.GetInt("z"));
            Assert.Equal(7f, store.GetFloat("good"));
            Assert.Equal(a, store.GetInt("a"));
            // Zero in each case: either "a" was set aside, or it was kept as an int, which
            // GetFloat doesn't convert.
            Assert.Equal(0f, store.GetFloat("a"));
        }

        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{section} \"a\"", warning.Line);
        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(setAside, warning.Line);
        // JsonDocument stops at 64 levels by default, so the value nested 10,000 deep needs a
        // higher limit to be read back.
        using (var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(setAside), new System.Text.Json.JsonDocumentOptions { MaxDepth = 20_000 }))
        {
            var bad = json.RootElement.GetProperty(section);
            Assert.True(bad.TryGetProperty("a", out _), "the set-aside file holds the bad value");
            // The section holds the bad value alone; the good ones stay in the store's file and
            // are not copied here.
            Assert.Single(bad.EnumerateObject());
        }

        // The store rewrote its file without the bad value: reading it again says nothing.
        _logged.Clear();
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(3, reopened.GetInt("first"));
        Assert.Equal(a, reopened.GetInt("a"));
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void OneWrongTypedValueAmongAThousandLosesOnlyItself()
    {
        // Entry 500 is a string among ints, in the middle, so 999 good values remain and k999
        // shows that reading went on after it.
        var ints = string.Join(", ", Enumerable.Range(0, 1000).Select(i => i == 500 ? "\"k500\": \"oops\"" : $"\"k{i}\": {i}"));
        File.WriteAllText(PrefsPath, "{\"int\": {" + ints + "}}");

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(999, store.Count);
        Assert.Equal(999, store.GetInt("k999"));
        // GetInt would give 0 for a missing key, so HasKey is what shows that the key is really
        // gone.
        Assert.False(store.HasKey("k500"));
        Assert.Contains("\"k500\"", Assert.Single(_logged.Lines));
    }

    [Fact]
    public void AKeyThatIsNotValidUnicodeIsSetAsideAloneAsItStoodInTheFile()
    {
        // The doubled backslash puts the escape itself into the file, as six plain characters. It
        // names half of a surrogate pair, which no valid string can hold.
        File.WriteAllText(PrefsPath, "{\"int\": {\"acildi\": 1, \"bad\\uD800key\": 2, \"CarRenk\": 4}}");

        using (var store = new PreferenceStore(PrefsPath, _log))
        {
            Assert.Equal(1, store.GetInt("acildi"));
            Assert.Equal(4, store.GetInt("CarRenk"));
            Assert.Equal(2, store.Count);
        }

        // The warning shows the name in its escaped form, with its value and the reason, so the
        // entry can be found in the file by a text search.
        Assert.Contains("\"bad\\uD800key\" (2, its name is not valid Unicode)", Assert.Single(_logged.Lines));
        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains("\"bad\\uD800key\": 2", File.ReadAllText(setAside));
        // Parse throws on malformed text, so the set-aside file has to be proper JSON itself.
        using (System.Text.Json.JsonDocument.Parse(File.ReadAllText(setAside))) { }
        _logged.Clear();
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(1, reopened.GetInt("acildi"));
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void AHugeRejectedValueIsNamedInAShortWarningAndKeptWholeAside()
    {
        var huge = new string('x', 7_000_000);
        File.WriteAllText(PrefsPath, "{\"int\": {\"acildi\": 1, \"a\": \"" + huge + "\"}}");

        using (var store = new PreferenceStore(PrefsPath, _log)) Assert.Equal(1, store.GetInt("acildi"));

        // The warning may only name or shorten the seven million characters, while the set-aside
        // file must have them all.
        Assert.InRange(Assert.Single(_logged.Lines).Length, 1, 1000);
        var setAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(huge, File.ReadAllText(setAside));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to /dev/zero")]
    public void SomethingElseWhereTheFileBelongsIsRenamedAsideOnceAndTheValuesAreSaved(string what)
    {
        // The test relies on Linux paths and file kinds; elsewhere it returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Creates the folder at PrefsPath and one inside it, so what has to be moved is not empty.
        if (what == "folder") Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
        else File.CreateSymbolicLink(PrefsPath, "/dev/zero");

        // A read of /dev/zero never reaches an end, so the store has to notice what kind of thing
        // it has before loading it.
        using (var store = new PreferenceStore(PrefsPath, _log)) store.SetInt("acildi", 1);

        Assert.Single(_logged.Lines);
        Assert.Equal(FileKind.Regular, FileKinds.Of(PrefsPath));
        // GetFiles would leave out a folder, so this lists entries of every kind.
        var setAside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*"));
        // For the link the kind is that of its target, a device, so the link was moved as it
        // stood.
        Assert.Equal(what == "folder" ? FileKind.Directory : FileKind.Device, FileKinds.Of(setAside));
        using var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(1, reopened.GetInt("acildi"));
    }

    [Fact]
    public async Task ANamedPipeInsteadOfTheFileIsSetAsideWithoutWaitingForAWriter()
    {
        if (!OperatingSystem.IsLinux()) return;
        using (var make = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) make.WaitForExit();
        // Makes sure mkfifo really made a pipe; otherwise the rest would test an ordinary missing
        // file.
        Assert.Equal(FileKind.NamedPipe, FileKinds.Of(PrefsPath));

        // Opening the pipe for reading would block this thread for good; the test itself would hang.
        var open = Task.Run(() =>
        {
            using var store = new PreferenceStore(PrefsPath, _log);
            store.SetInt("fresh", 1);
        });
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, "the store waited on the pipe");
        // WhenAny doesn't pass on a failure, so this second await is what brings an exception from
        // the store into the test.
        await open;

        Assert.Contains("named pipe", Assert.Single(_logged.Lines));
        Assert.Equal(FileKind.Regular, FileKinds.Of(PrefsPath));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnName()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            // Disposed at the end of each round, before the next broken file is written to the
            // same path.
            using var store = new PreferenceStore(PrefsPath, _log);
        }

        var setAside = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        // The directory gives no promised order, so the contents are sorted. A reused name would
        // leave fewer than three files or lose one of the texts.
        Assert.Equal(["broken 0", "broken 1", "broken 2"], setAside.Select(File.ReadAllText).Order());
    }

    /// <summary>
    /// Leeway the reader must give without a warning: no version, a byte order mark, sections in
    /// either order, 25e-1 for 2.5, and unknown members of any type, skipped even when nested
    /// 10,000 deep.
    /// </summary>
    public static TheoryData<string, byte[]> AcceptedFiles => new()
    {
        { "minimal", Text("{\"int\": {\"a\": 1}, \"float\": {\"b\": 2.5}}") },
        { "byte order mark", [0xEF, 0xBB, 0xBF, .. Text("{\"version\": 1, \"int\": {\"a\": 1}, \"float\": {\"b\": 2.5}}")] },
        { "unknown member", Text("{\"version\": 1, \"note\": [true], \"int\": {\"a\": 1}, \"float\": {\"b\": 25e-1}}") },
        { "sections in the other order", Text("{\"float\": {\"b\": 2.5}, \"int\": {\"a\": 1}}") },
        { "unknown member nested 10,000 deep", Text("{\"note\": " + Nested(10_000) + ", \"int\": {\"a\": 1}, \"float\": {\"b\": 2.5}}") },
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
        // JSON has no number for NaN, so it is stored as a string in the float section, where
        // other values stay numbers.
        Assert.Equal("NaN", root.GetProperty("float").GetProperty("broken").GetString());
        // Looks at the raw text, since the parser would accept escapes as well: letters outside
        // ASCII must stay readable to someone who opens the file.
        Assert.Contains("yarıçap", text);
    }

    [Fact]
    public void OversizedFileIsSetAsideWithoutBeingParsed()
    {
        using (var file = File.Create(PrefsPath))
        {
            // SetLength gives the file its size, one byte over the limit, without the test having
            // to build that much content.
            file.SetLength(PreferenceStore.MaxFileBytes + 1);
        }

        using var store = new PreferenceStore(PrefsPath, _log);

        Assert.Equal(0, store.Count);
        Assert.Single(_logged.Lines);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the case that needs one puts its three bytes in front
    /// by hand.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}

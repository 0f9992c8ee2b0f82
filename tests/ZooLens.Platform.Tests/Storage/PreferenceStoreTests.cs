/*
 * Covers the ordinary life of a PreferenceStore: typed values, keys, the round trip through the
 * file and the moment at which changes are saved. Many tests dispose one store to make it write
 * and open a second on the same path, so that the values they check come from the disk and not
 * from memory. Open passes the test's own clock to the store, and the timing tests move it with
 * Advance and then call Tick, which does the saving once the interval has passed. AssertOnDisk
 * looks at the file through another store while the one under test is still open.
 */
namespace ZooLens.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logged = new();
    private readonly Log _log = new();
    private readonly HeadlessWallClock _clock = new();

    public PreferenceStoreTests()
    {
        _log.AddSink(_logged);
    }

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores opened in one test share the log and the clock, so an Advance counts for all of them.
    /// The caller owns the store and has to dispose it, which also writes its unsaved changes.
    /// </summary>
    private PreferenceStore Open(string? path = null) => new(path ?? PrefsPath, _log, _clock.Read);

    /// <summary>
    /// Values that a careless text format would lose: negative zero, subnormals such as 1e-38 and
    /// Epsilon, the extremes, and NaN and the infinities, for which JSON has no number. 16777217
    /// does not fit the 24-bit precision of a float and is already 16777216 before it reaches the
    /// store.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        0.1f, -0f, 0f, 1e-38f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        1f / 3f, 16777217f, 3.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void FloatsSurviveTheFileBitForBit(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("value", value);
        }

        using var reopened = Open();

        // Bits are compared because -0f == 0f is true as numbers, while their bit patterns differ
        // in the sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("value")));
        Assert.Empty(_logged.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsSurviveTheFile(int value)
    {
        using (var store = Open())
        {
            store.SetInt("value", value);
        }

        using var reopened = Open();

        Assert.Equal(value, reopened.GetInt("value"));
    }

    /// <summary>
    /// The keys need JSON escaping, lie outside ASCII, are empty, use a surrogate pair, or equal
    /// the name of a section in the file.
    /// </summary>
    [Theory]
    [InlineData("yarıçap")]
    [InlineData("İstanbul/ışık")]
    [InlineData("")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("<script>&amp;")]
    [InlineData("🦒 zürafa")]
    [InlineData("int")]
    public void AnyKeySurvivesTheFile(string key)
    {
        using (var store = Open())
        {
            store.SetInt(key, 42);
            // The suffix keeps the two keys apart. A key holds one kind of value, so the same key
            // would replace the int and Count would be 1.
            store.SetFloat(key + "·f", 2.5f);
        }

        using var reopened = Open();

        Assert.Equal(42, reopened.GetInt(key));
        Assert.Equal(2.5f, reopened.GetFloat(key + "·f"));
        Assert.Equal(2, reopened.Count);
    }

    /// <summary>
    /// Half a surrogate pair has no UTF-8 form. The key is refused in SetInt, before the store
    /// changes, so there is nothing to save afterwards.
    /// </summary>
    [Fact]
    public void KeyWithLoneSurrogateIsRefusedBecauseItCouldNotComeBack()
    {
        using var store = Open();

        Assert.Throws<ArgumentException>(() => store.SetInt("bad\ud800key", 1));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void MissingKeysReadZeroOrTheDefault()
    {
        using var store = Open();

        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal(1.5f, store.GetFloat("nothing", 1.5f));
        Assert.False(store.HasKey("nothing"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndTheOtherKindReadsAsMissing()
    {
        using var store = Open();

        store.SetInt("zoom", 3);
        Assert.Equal(0f, store.GetFloat("zoom"));
        Assert.Equal(9f, store.GetFloat("zoom", 9f));

        // Setting the other kind replaces the entry instead of adding one, which is why Count
        // stays 1.
        store.SetFloat("zoom", 1.5f);
        Assert.Equal(0, store.GetInt("zoom"));
        Assert.Equal(1.5f, store.GetFloat("zoom"));
        Assert.True(store.HasKey("zoom"));
        Assert.Equal(1, store.Count);

        // Saves while the first store is still open, as its Dispose only runs at the end of the
        // method.
        store.Flush();
        using var reopened = Open();
        Assert.Equal(0, reopened.GetInt("zoom"));
        Assert.Equal(1.5f, reopened.GetFloat("zoom"));
    }

    [Fact]
    public void DeletedKeysStayDeletedOnDisk()
    {
        using (var store = Open())
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.SetFloat("dropFloat", 2f);
            // Puts all three values in the file first, so that the deletions have to remove them
            // from the disk and not just cancel unsaved changes.
            store.Flush();

            store.DeleteKey("drop");
            store.DeleteKey("dropFloat");
            store.DeleteKey("never there");
            Assert.False(store.HasKey("drop"));
        }

        using (var reopened = Open())
        {
            Assert.True(reopened.HasKey("keep"));
            Assert.False(reopened.HasKey("drop"));
            Assert.False(reopened.HasKey("dropFloat"));

            // Emptying the store counts as a change, and Dispose writes it for the next store to
            // read.
            reopened.DeleteAll();
            Assert.Equal(0, reopened.Count);
        }

        using var empty = Open();
        Assert.Equal(0, empty.Count);
    }

    [Fact]
    public void ChangesThatChangeNothingDoNotNeedSaving()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", -0f);
        }

        using var reopened = Open();
        // Setting the value that is already there, or deleting a key that is not, must leave the
        // store unchanged. For floats the sign of zero counts, so -0f over -0f is no change but 0f
        // over -0f is one.
        reopened.SetInt("a", 1);
        reopened.SetFloat("b", -0f);
        reopened.DeleteKey("missing");
        Assert.False(reopened.HasUnsavedChanges);

        reopened.SetFloat("b", 0f);
        Assert.True(reopened.HasUnsavedChanges, "0 and -0 are different values");
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndIsNotCreatedUntilSomethingChanges()
    {
        var path = Path.Combine(_folder.Path, "not", "yet", "prefs.json");
        using (var store = Open(path))
        {
            Assert.Equal(0, store.Count);
            // Tick, Flush and the Dispose that follows each get a chance to write; with nothing
            // changed, none may create the file.
            store.Tick();
            store.Flush();
        }

        Assert.False(File.Exists(path));
        Assert.Empty(_logged.Lines);

        using (var store = Open(path))
        {
            store.SetInt("created", 1);
        }

        Assert.True(File.Exists(path), "the folder is created on the first save");
    }

    [Fact]
    public void TickWritesOnceTheFirstUnsavedChangeIsAnIntervalOld()
    {
        using var store = Open();
        store.FlushInterval = TimeSpan.FromMilliseconds(100);

        store.SetInt("a", 1);
        _clock.Advance(TimeSpan.FromMilliseconds(60));
        store.SetInt("b", 2);
        store.Tick();
        Assert.False(File.Exists(PrefsPath));

        // 100 ms after "a", although "b" is only 40 ms old.
        _clock.Advance(TimeSpan.FromMilliseconds(40));
        store.Tick();
        Assert.False(store.HasUnsavedChanges);
        AssertOnDisk(("a", 1), ("b", 2));

        // A later change starts a new interval from its own time.
        _clock.Advance(TimeSpan.FromSeconds(10));
        store.SetInt("c", 3);
        _clock.Advance(TimeSpan.FromMilliseconds(99));
        store.Tick();
        // AssertOnDisk also compares the number of keys, so "c" reaching the file at 99 ms would
        // fail here.
        AssertOnDisk(("a", 1), ("b", 2));

        _clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        AssertOnDisk(("a", 1), ("b", 2), ("c", 3));
    }

    [Fact]
    public void ByDefaultAChangeReachesTheDiskOneSecondLater()
    {
        using var store = Open();

        store.SetInt("a", 1);
        // FlushInterval is left at its default: 999 ms must be too early and 1000 ms enough.
        _clock.Advance(TimeSpan.FromMilliseconds(999));
        store.Tick();
        Assert.False(File.Exists(PrefsPath));

        _clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        AssertOnDisk(("a", 1));
    }

    [Fact]
    public void TickWithNothingChangedDoesNotRewriteTheFile()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
        }

        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Moves the time stamp back an hour, so that a rewrite would show even if it came within
        // the clock resolution of the first write.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));

        using (var store = Open())
        {
            _clock.Advance(TimeSpan.FromHours(1));
            store.Tick();
        }

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void FlushAndDisposeWriteAtOnce()
    {
        using (var store = Open())
        {
            store.SetInt("flushed", 1);
            store.Flush();
            AssertOnDisk(("flushed", 1));

            store.SetInt("disposed", 2);
        }

        AssertOnDisk(("disposed", 2), ("flushed", 1));
    }

    [Fact]
    public void RealClockWithZeroIntervalWritesOnTheNextTick()
    {
        // No clock is passed, so the store uses its own. With a zero interval a change is due at
        // once and the test needs no waiting.
        using var store = new PreferenceStore(PrefsPath, _log) { FlushInterval = TimeSpan.Zero };

        store.SetFloat("x", 0.25f);
        store.Tick();

        Assert.False(store.HasUnsavedChanges);
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void FailedSavesAreReportedOnceAndRetriedEachInterval()
    {
        // A file where the store's folder should be makes every save fail.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        using var store = Open(path);
        store.FlushInterval = TimeSpan.FromMilliseconds(50);

        store.SetInt("a", 1);
        // Every step is a full interval, so the ten ticks are ten attempts and the Flush below is
        // one more. All of them together may log a single warning.
        for (var frame = 0; frame < 10; frame++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(50));
            store.Tick();
        }

        store.Flush();
        Assert.True(store.HasUnsavedChanges);
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Line);

        File.Delete(blocker);
        // The failed Flush starts the wait again: 49 ms after it is too early, and one more
        // millisecond makes the 50.
        _clock.Advance(TimeSpan.FromMilliseconds(49));
        store.Tick();
        Assert.True(store.HasUnsavedChanges, "the retry waits for the interval");

        _clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(path + ".tmp"));
        using var reopened = Open(path);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>
    /// Disposing twice and ticking afterwards are allowed, so a frame loop may outlive the store.
    /// Changes throw, because nothing would save them any more.
    /// </summary>
    [Fact]
    public void ChangingADisposedStoreThrows()
    {
        var store = Open();
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("late", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
        store.Tick();
    }

    [Fact]
    public void WritesLeaveNoTemporaryFileBehind()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.Flush();
            store.SetInt("a", 2);
        }

        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Reads the file through a fresh store with its own Log, so anything logged here stays out of
    /// _logged. Comparing the count first makes extra keys fail too. The order of the pairs does
    /// not matter, and only int values can be checked.
    /// </summary>
    private void AssertOnDisk(params (string Key, int Value)[] expected)
    {
        using var onDisk = new PreferenceStore(PrefsPath, new Log(), _clock.Read);
        Assert.Equal(expected.Length, onDisk.Count);
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, onDisk.GetInt(key));
        }
    }
}

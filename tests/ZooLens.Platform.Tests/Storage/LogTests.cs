/*
 * Checks the log from the call on Log down to the text its sinks hold. A test attaches sinks to a
 * Log, writes lines, and compares what MemoryLogSink kept or what FileLogSink and
 * StandardErrorLogSink wrote as UTF-8. Log drops lines below its minimum level, and entries reach
 * the sinks folded to one line and cut to a bounded length. The file sink holds lines back until
 * Flush or Dispose, so file tests call one of them before reading. Other tests cover rotation, a
 * failing disk, use after Dispose and flushing from a second thread.
 */
using System.Text;

namespace ZooLens.Platform.Tests.Storage;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Mixes letters of one and two UTF-8 bytes with a three-byte dash, so a wrong encoding or a
    /// lossy conversion changes the text.
    /// </summary>
    private const string Turkish = "yarıçap: 3.5 – ışık şğüöç İĞÜŞÖÇ";

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases that use the same file name still
    /// get a TempFolder of their own.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A carriage return with its line feed counts as one break and gives one space; other breaks
    /// give one space each, so two pairs in a row leave two spaces. A tab stays as it is. Other
    /// control characters become a backslash, an x and two upper-case hex digits.
    /// </summary>
    [Theory]
    [InlineData("one line", "one line")]
    [InlineData("a\nb", "a b")]
    [InlineData("a\r\nb", "a b")]
    [InlineData("a\rb", "a b")]
    [InlineData("a\n\nb", "a  b")]
    [InlineData("a\r\n\r\nb", "a  b")]
    [InlineData("\nlead and trail\r\n", " lead and trail ")]
    [InlineData("unicode\u2028line\u2029para\u0085next", "unicode line para next")]
    [InlineData("form\ffeed\vtab", "form feed tab")]
    [InlineData("ends with cr\r", "ends with cr ")]
    [InlineData("tabs\tstay", "tabs\tstay")]
    [InlineData("", "")]
    // What a terminal would act on is written so it shows instead.
    [InlineData("\u001b[2J\u001b]0;title\u0007cleared", "\\x1B[2J\\x1B]0;title\\x07cleared")]
    [InlineData("nul\0byte and del\u007f", "nul\\x00byte and del\\x7F")]
    [InlineData("c1 \u009b31m csi", "c1 \\x9B31m csi")]
    [InlineData("break\r\nthen\u0001escape", "break then\\x01escape")]
    public void EveryEntryIsOneLine(string message, string expected)
    {
        var memory = new MemoryLogSink();
        var path = _folder.File("fold.log");
        using var file = new FileLogSink(path);
        var log = new Log();
        log.AddSink(memory);
        log.AddSink(file);

        log.Info(message);
        // The same line handed over in a buffer folds the same way.
        log.Write(LogLevel.Info, message.AsSpan());
        log.Info("after");
        // The sink is still open when the file is read below, so the lines must be flushed first.
        log.Flush();

        Assert.Equal([expected, expected, "after"], memory.Lines);
        Assert.Equal(expected + "\n" + expected + "\nafter\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("yarıcap: ", 4.6165276f)]
    [InlineData("", -0.33333334f)]
    [InlineData("", 0f)]
    [InlineData("r = ", float.NaN)]
    [InlineData("r = ", float.NegativeInfinity)]
    [InlineData("tiny ", -1.1754944E-38f)]
    [InlineData("big ", float.MaxValue)]
    public void ANumberAfterAPrefixReadsAsTheNumbersOwnText(string prefix, float value)
    {
        // The log keeps its default minimum level here, under which the Debug line further down
        // must leave nothing behind.
        var memory = new MemoryLogSink();
        var log = new Log();
        log.AddSink(memory);

        log.Write(LogLevel.Info, prefix, value);
        // A prefix too long for the buffer on the stack still gives the whole line.
        string longPrefix = new string('x', 300) + prefix;
        log.Write(LogLevel.Info, longPrefix, value);
        log.Write(LogLevel.Debug, prefix, value);

        // The expected text comes from plain concatenation, so the buffer path must give the same
        // digits, signs and words for NaN and infinity as the float's own ToString under the
        // current culture.
        Assert.Equal([prefix + value, longPrefix + value], memory.Lines);
    }

    [Fact]
    public void APerFrameNumberLineReachesTheFileWithoutAllocating()
    {
        var path = _folder.File("frames.log");
        using var file = new FileLogSink(path);
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(file);
        // Writes two lines a frame and flushes on every sixtieth, starting with frame 0, so the
        // measured rounds include flushing as well as formatting.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                log.Write(LogLevel.Debug, "yarıcap: ", 4.25f + i);
                log.Write(LogLevel.Info, "", -1f / 3);
                if (i % 60 == 0) log.Flush();
            }
        }

        // A warm-up round pays for first-use costs, such as compiling the methods, before anything
        // is measured.
        Frames(600);
        // A line a frame that allocated would do so in every round; a one-off of the runtime's under a busy machine
        // (seen once in many runs) in one only.
        var rounds = new List<long>();
        // Stops at the first round that allocated nothing, or after three. Only the last round has
        // to be zero, so a single stray allocation doesn't fail the test but a steady one does.
        do
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(6000);
            // The counter is read before Add runs, and the next round reads it afresh, so growth
            // of the list itself is never counted.
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        while (rounds[^1] != 0 && rounds.Count < 3);
        // The last flush inside a round comes at frame 5940, which leaves 59 frames still to be
        // written.
        log.Flush();

        Assert.True(rounds[^1] == 0, $"6,000 frames allocated {string.Join(", then ", rounds)} bytes");
        var lines = File.ReadAllLines(path);
        // Two lines a frame: with one measured round that is 2 * (600 + 6000) = 13,200 lines.
        Assert.Equal(2 * (600 + 6000 * rounds.Count), lines.Length);
        Assert.Equal(["yarıcap: " + 4.25f, "" + -1f / 3], lines[..2]);
    }

    [Fact]
    public void MessageWithoutLineBreakIsPassedOnAsTheSameString()
    {
        var memory = new MemoryLogSink();
        var log = new Log();
        log.AddSink(memory);
        // Built at run time, so the string is not an interned constant and Assert.Same can only
        // pass if this very instance was handed on.
        var message = "frame 12: " + 12.5.ToString(System.Globalization.CultureInfo.InvariantCulture);

        log.Info(message);

        Assert.Same(message, memory.Lines[0]);
    }

    /// <summary>
    /// The fillers cost different amounts once written: one byte for a, two for ş, and four
    /// characters for an escape shown as \x1B. A limit counted on the incoming characters would let
    /// the last two grow past the bound.
    /// </summary>
    [Theory]
    [InlineData("ascii", 'a')]
    [InlineData("two-byte letters", 'ş')]
    [InlineData("escapes that grow", '\u001b')]
    public void AHugeMessageIsCutToOneBoundedLineSayingHowMuchWasLeftOut(string what, char filler)
    {
        var memory = new MemoryLogSink();
        var path = _folder.File("cut.log");
        // Nothing calls Flush here; leaving the block disposes the sink, which writes what is left
        // before the file is read.
        using (var file = new FileLogSink(path))
        {
            var log = new Log();
            log.AddSink(memory);
            log.AddSink(file);
            log.Warning("rejected: " + new string(filler, 7_000_333) + "\U0001F600");
            log.Info("after");
        }

        var bytes = File.ReadAllBytes(path);
        // The length of the first line in bytes, counting its line feed. Without a line feed it
        // would be 0, but the check of the file's ending would then fail.
        var firstLine = Array.IndexOf(bytes, (byte)'\n') + 1;
        Assert.True(firstLine <= Log.MaxLineBytes, $"{what}: the line is {firstLine} bytes");
        Assert.EndsWith("more characters)", memory.Lines[0]);
        Assert.StartsWith("W rejected: ", Encoding.UTF8.GetString(bytes));
        Assert.EndsWith("\nafter\n", Encoding.UTF8.GetString(bytes));
    }

    /// <summary>
    /// Text up to the limit comes back as the same instance. One character over gives the first
    /// MaxRemoteChars characters followed by "… (1 more characters)", so the result of a cut is
    /// longer than the limit by that note.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(Log.MaxRemoteChars, Log.MaxRemoteChars)]
    [InlineData(Log.MaxRemoteChars + 1, Log.MaxRemoteChars)]
    [InlineData(1_000_000, Log.MaxRemoteChars)]
    public void RemoteTextIsCutAtItsLimit(int length, int kept)
    {
        var text = new string('x', length);

        var cut = Log.Remote(text);

        Assert.StartsWith(new string('x', kept), cut);
        if (kept == length) Assert.Same(text, cut);
        else Assert.Equal($"{new string('x', kept)}… ({length - kept} more characters)", cut);
    }

    [Fact]
    public void RemoteTextIsNeverCutInsideALetterOfTwoHalves()
    {
        // The emoji is two UTF-16 units, and here the limit falls between them. The cut must step
        // back by one and keep MaxRemoteChars - 1 characters, because half a pair is not valid
        // text.
        var text = new string('x', Log.MaxRemoteChars - 1) + "\U0001F600" + "tail";

        var cut = Log.Remote(text);

        Assert.StartsWith(new string('x', Log.MaxRemoteChars - 1) + "…", cut);
    }

    [Theory]
    [InlineData("a debug line a frame", 9)]
    [InlineData("info lines only", 0)]
    public void ABoundedMemorySinkLetsOlderLinesGoDebugLinesFirst(string run, int debugPerInfo)
    {
        const int Bound = 10_000;
        var memory = new MemoryLogSink(Bound);
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(memory);
        var info = new List<string>();
        for (var frame = 0; frame < 100_000; frame++)
        {
            // With nine debug lines per info line, frames 0, 10, 20 and so on are info and the
            // rest debug, so the final frame, 99999, is a debug line. With zero, each frame is an
            // info line.
            if (debugPerInfo > 0 && frame % (debugPerInfo + 1) != 0)
            {
                log.Debug($"placement {frame}");
                continue;
            }

            info.Add($"step {frame}");
            log.Info(info[^1]);
        }

        Assert.InRange(memory.RetainedCharacters, 1, Bound);
        // The running count must equal the real sum of the kept lengths, or the bound would drift
        // as lines are added and dropped.
        Assert.Equal(memory.Entries.Sum(e => (long)e.Line.Length), memory.RetainedCharacters);
        Assert.Equal(memory.Entries.Select(e => e.Line), memory.Lines);
        // The newest lines stay, in order; the debug lines, written nine times as often, go first.
        Assert.Equal(debugPerInfo > 0 ? "placement 99999" : "step 99999", memory.Lines[^1]);
        var kept = memory.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Line).ToList();
        // The kept info lines must be the newest ones without a gap, since they are compared with
        // the tail of everything written.
        Assert.True(kept.SequenceEqual(info.TakeLast(kept.Count)), run);
        int debugKept = memory.Entries.Count(e => e.Level == LogLevel.Debug);
        // Dropping purely by age would keep about nine debug lines per info line: 100 info beside
        // 900 debug gives 900 > 900, which fails. Passing needs a larger share of info lines than
        // was written.
        if (debugPerInfo > 0) Assert.True(kept.Count * debugPerInfo > debugKept, $"{run}: {kept.Count} info lines kept beside {debugKept} debug lines");
    }

    [Fact]
    public void AMemorySinkNobodyWillSearchLetsGoOfItsLinesAndKeepsNoMore()
    {
        var memory = new MemoryLogSink();
        var log = new Log();
        log.AddSink(memory);
        log.Info("before");

        // Turning this off also discards what was already kept, which is why "before" is gone as
        // well.
        memory.Keeping = false;
        log.Info("after");

        Assert.Empty(memory.Lines);
        Assert.Empty(memory.Entries);
        Assert.Equal(0, memory.RetainedCharacters);
    }

    [Fact]
    public void MemorySinkKeepsExactTextAndLevelsApart()
    {
        var memory = new MemoryLogSink();
        var log = new Log();
        log.AddSink(memory);

        log.Info(Turkish);
        log.Warning("uyarı");
        log.Error("hata");

        Assert.Equal([Turkish, "uyarı", "hata"], memory.Lines);
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], memory.Entries.Select(e => e.Level));
        Assert.True(memory.Contains("ışık"));
        // The search takes letters as they are written: plain capitals do not match the dotless
        // and cedilla letters of the logged word.
        Assert.False(memory.Contains("ISIK"));

        // Clear empties the text and the levels together, so Contains no longer finds an old line.
        memory.Clear();

        Assert.Empty(memory.Lines);
        Assert.Empty(memory.Entries);
        Assert.False(memory.Contains("uyarı"));
    }

    [Fact]
    public void FileSinkWritesUtf8WithoutBomAndMarksOnlyWarningsAndErrors()
    {
        var path = _folder.File("turkish.log");
        using (var file = new FileLogSink(path))
        {
            var log = new Log();
            log.AddSink(file);
            log.Info(Turkish);
            log.Warning("uyarı: ğ");
            log.Error("hata: İ");
            log.Flush();
        }

        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte order mark");
        // The strict decoder throws on a bad byte instead of putting a replacement character in
        // its place. Info lines carry no mark, while warnings and errors start with a letter and a
        // space.
        Assert.Equal($"{Turkish}\nW uyarı: ğ\nE hata: İ\n", new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
    }

    [Fact]
    public void StandardErrorSinkWritesTheSameFormat()
    {
        using var stream = new MemoryStream();
        using (var sink = new StandardErrorLogSink(stream, leaveOpen: true))
        {
            var log = new Log();
            log.AddSink(sink);
            log.Info(Turkish);
            log.Error("hata\nikinci satır");
            log.Flush();
        }

        // Comparing raw bytes also rules out a byte order mark, and the line break inside the
        // error has to be folded here too.
        Assert.Equal(Encoding.UTF8.GetBytes($"{Turkish}\nE hata ikinci satır\n"), stream.ToArray());
    }

    [Fact]
    public void AWarningsOnlyTerminalLeavesOutDebugAndInfoLinesHoweverTheyAreWritten()
    {
        using var stream = new MemoryStream();
        // Least is the sink's own threshold, apart from the log's. The log lets Debug through
        // here, so what is missing from the stream was held back by the sink.
        using (var sink = new StandardErrorLogSink(stream, leaveOpen: true) { Least = LogLevel.Warning })
        {
            var log = new Log { MinimumLevel = LogLevel.Debug };
            log.AddSink(sink);
            log.Debug("debug text");
            log.Info("info text");
            // The per-frame number lines come through the buffer path, not as strings.
            log.Write(LogLevel.Debug, "yarıcap: ", 4.5f);
            log.Write(LogLevel.Info, "joystick ".AsSpan());
            log.Write(LogLevel.Warning, "dikkat: ", 1f);
            log.Error("hata");
            log.Flush();
        }

        Assert.Equal("W dikkat: 1\nE hata\n", Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void FileSinkWritesOnlyWhenFlushed()
    {
        var path = _folder.File("buffered.log");
        using var file = new FileLogSink(path);
        var log = new Log();
        log.AddSink(file);

        for (var frame = 0; frame < 100; frame++)
        {
            log.Info($"frame {frame}");
        }

        // The constructor has already created the file, since Length would throw on a missing one.
        // The hundred lines come to 890 bytes, and they all wait in the buffer.
        Assert.Equal(0, new FileInfo(path).Length);

        log.Flush();

        Assert.Equal(100, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void FileSinkTruncatesAnOldLogAndCreatesMissingFolders()
    {
        var old = _folder.File("old.log");
        File.WriteAllText(old, "previous run\n");
        var nested = Path.Combine(_folder.Path, "logs", "today", "run.log");

        // Opening is what empties the old file and makes the missing folders "logs" and "today".
        // The lines then go straight to the sinks, without a Log in between.
        using (var truncating = new FileLogSink(old))
        using (var creating = new FileLogSink(nested))
        {
            truncating.Write(LogLevel.Info, "this run");
            truncating.Flush();
            creating.Write(LogLevel.Info, "new file");
            creating.Flush();
        }

        Assert.Equal("this run\n", File.ReadAllText(old));
        Assert.Equal("new file\n", File.ReadAllText(nested));
    }

    [Theory]
    [InlineData(LogLevel.Debug, "debug info warning error")]
    [InlineData(LogLevel.Info, "info warning error")]
    [InlineData(LogLevel.Warning, "warning error")]
    [InlineData(LogLevel.Error, "error")]
    public void LinesBelowTheMinimumLevelNeverReachTheSinks(LogLevel minimum, string written)
    {
        var memory = new MemoryLogSink();
        var log = new Log { MinimumLevel = minimum };
        log.AddSink(memory);

        log.Debug("debug");
        log.Info("info");
        log.Warning("warning");
        log.Error("error");

        Assert.Equal(written, string.Join(' ', memory.Lines));
        // DebugEnabled needs both a minimum level of Debug and a sink to write to, so callers can
        // skip building text that nobody would receive.
        Assert.Equal(minimum == LogLevel.Debug, log.DebugEnabled);
        Assert.False(new Log { MinimumLevel = LogLevel.Debug }.DebugEnabled, "nothing to write to");
    }

    [Fact]
    public void AFullLogFileIsSetAsideSoTheDiskHoldsAtMostTwo()
    {
        // Each line below takes 30 bytes with its line feed, as ı needs two, so a file fills after
        // about 137 lines and the 2000 lines, 60,000 bytes, force many rotations.
        const int limit = 4096;
        var path = _folder.File("rotating.log");
        using (var file = new FileLogSink(path, maxBytes: limit))
        {
            for (var i = 0; i < 2000; i++)
            {
                file.Write(LogLevel.Info, $"frame {i:D5}: yarıcap: 4.5312");
                if (i % 100 == 0) file.Flush();
            }

            file.Flush();
            Assert.Equal(path + ".1", file.PreviousPath);
        }

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + ".1");
        // However many rotations took place, only the current file and one predecessor remain,
        // because each rotation replaces the older ".1" file.
        Assert.Equal(["rotating.log", "rotating.log.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        // The 64 bytes of slack cover a little over two lines, as a file may end slightly beside
        // the limit rather than exactly on it.
        Assert.InRange(new FileInfo(path).Length, 1, limit + 64);
        Assert.InRange(new FileInfo(path + ".1").Length, limit - 64, limit + 64);
        // Nothing lost across the last rotation: the set-aside file ends where the current one begins.
        Assert.Equal("frame 01999: yarıcap: 4.5312", current[^1]);
        // Characters 6 to 10 are the five digits after "frame ". The first number in the current
        // file must be one more than the last in the set-aside file.
        Assert.Equal(int.Parse(current[0][6..11]) - 1, int.Parse(previous[^1][6..11]));
    }

    [Fact]
    public void LogWithoutSinksIsSilent()
    {
        // There is nothing to assert: the test passes when none of the calls throws.
        var log = new Log();

        log.Info("nobody listens");
        log.Warning("still nobody");
        log.Error("nor now");
        log.Flush();
    }

    [Fact]
    public void SinkIsUsableAfterDisposeWithoutThrowing()
    {
        var path = _folder.File("closed.log");
        var file = new FileLogSink(path);
        file.Write(LogLevel.Info, "kept");
        // Dispose writes the buffered line. After it, Write and Flush do nothing and a second
        // Dispose is harmless, so code that shuts down late can still log.
        file.Dispose();

        file.Write(LogLevel.Info, "dropped");
        file.Flush();
        file.Dispose();

        Assert.Equal("kept\n", File.ReadAllText(path));
    }

    [Fact]
    public void AFailingLogFileIsReportedOnceAndNeverThrows()
    {
        var reports = new List<string>();
        // The last argument receives the failure's message. The sink meets the full disk again at
        // later flushes and when disposed, but must neither repeat the report nor let the
        // exception out.
        using (var file = new FileLogSink("full.log", new FullDisk(), reports.Add))
        {
            for (var i = 0; i < 10_000; i++)
            {
                file.Write(LogLevel.Info, $"line {i}");
                if (i % 100 == 0) file.Flush();
            }
        }

        Assert.Equal("No space left on device", Assert.Single(reports));
    }

    /// <summary>A stream whose every write fails as a full disk does.</summary>
    private sealed class FullDisk : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        /// <summary>
        /// Does nothing, so the failure comes from Write alone.
        /// </summary>
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        /// <summary>
        /// Overriding this one overload is enough, because the base Stream sends span and
        /// single-byte writes through it.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    [Fact]
    public void FlushFromAnotherThreadDoesNotTearLines()
    {
        const int Lines = 20_000;
        var path = _folder.File("threads.log");
        using var file = new FileLogSink(path);
        using var done = new ManualResetEventSlim();
        var flusher = new Thread(() =>
        {
            while (!done.IsSet)
            {
                file.Flush();
            }
        });
        flusher.Start();

        for (var i = 0; i < Lines; i++)
        {
            // Every third line has a mark in front, and each has letters of two bytes, so a flush
            // landing between mark and text, or inside a letter, would show in the comparison.
            file.Write(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, $"line {i} ışık");
        }

        done.Set();
        // Waiting for the thread before the last flush means nothing else touches the sink from
        // then on, and that the event is not disposed while the loop still reads it.
        flusher.Join();
        file.Flush();

        var written = File.ReadAllLines(path, Encoding.UTF8);
        Assert.Equal(Lines, written.Length);
        for (var i = 0; i < Lines; i++)
        {
            Assert.Equal((i % 3 == 0 ? "W " : "") + $"line {i} ışık", written[i]);
        }
    }
}

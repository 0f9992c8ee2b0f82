namespace ZooLens.Desktop.Tests.App;

/// <summary>
/// The log as the command line sets it up, over a long viewer run: the viewer writes its placement line every frame,
/// which the file keeps in every run, so it must neither pile up in memory nor on disk; the terminal shows only
/// what the user should act on.
/// </summary>
public class DesktopLogTests
{
    private const float FrameTime = 0.1f;

    /// <summary>The viewer with the placement line on every frame, headless, logging into the desktop's log.</summary>
    private static HeadlessHost Viewer(Log log)
    {
        var host = new HeadlessHost(FrameTime, log: log,
            services: (s, _) => s with { AttitudeSensor = new HeadlessAttitudeSensor { Attitude = GyroCamera.AttitudeFor(Quaternion.Euler(20, 0, 0)) } }, content: TestContent.Shared);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        return host;
    }

    /// <summary>What the log keeps: lines in memory and bytes in its files.</summary>
    private static long Retained(DesktopLog logs)
    {
        logs.Log.Flush();
        long files = logs.File is { } f ? new[] { f.FullPath, f.PreviousPath }.Where(File.Exists).Sum(p => new FileInfo(p).Length) : 0;
        return (logs.Lines?.RetainedCharacters ?? 0) + files;
    }

    public static TheoryData<string, string[], long> Runs => new()
    {
        // Every run writes the placement line into the file, which is set aside at its limit: at most two files' worth.
        { "normal", [], 2 * LimitForTest + 256 },
        { "debug", ["--log-level", "debug"], 2 * LimitForTest + 256 },
        // Asked for information and above only, no per-frame line: the log's size after ten minutes is its size after one.
        { "info", ["--log-level", "info"], 0 },
    };

    private const long LimitForTest = 16 * 1024;

    [Theory]
    [MemberData(nameof(Runs))]
    public void ATenMinuteRunKeepsTheLogBounded(string run, string[] args, long bound)
    {
        using var dir = new TempFolder();
        var options = OptionsParser.Parse([.. args, "--log", dir.File("zoolens.log")]);
        using var logs = DesktopLog.Open(options, Stream.Null, maxFileBytes: LimitForTest);
        Assert.Null(logs.Lines);
        var host = Viewer(logs.Log);

        host.RunSeconds(60);
        long afterOneMinute = Retained(logs);
        host.RunSeconds(9 * 60);
        long afterTen = Retained(logs);

        if (bound == 0) Assert.True(afterTen == afterOneMinute, $"{run}: the log grew from {afterOneMinute} to {afterTen} bytes");
        else Assert.InRange(afterTen, 1, bound);
    }

    [Fact]
    public void AScriptedRunKeepsEveryLineForTheScriptWithThePlacementLines()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("run.zls"), "frames 1\n");
        using var logs = DesktopLog.Open(OptionsParser.Parse(["--script", dir.File("run.zls")]), Stream.Null);
        var host = Viewer(logs.Log);
        host.Frames(30);

        Assert.NotNull(logs.Lines);
        Assert.InRange(logs.Lines.Lines.Count(l => l.StartsWith("yarıcap: ", StringComparison.Ordinal)), 29, 31);
        Assert.All(logs.Lines.Entries.Where(e => e.Line.StartsWith("yarıcap: ", StringComparison.Ordinal)), e => Assert.Equal(LogLevel.Debug, e.Level));
    }

    [Fact]
    public void ALogDiskThatFillsIsSaidOnStandardErrorInALineOfItsOwn()
    {
        if (!OperatingSystem.IsLinux()) return;
        var terminal = new MemoryStream();
        var lines = new List<string>();
        using (var logs = DesktopLog.Open(OptionsParser.Parse(["--log", "/dev/full"]), terminal))
        {
            // Long lines, so standard error's buffer fills in the middle of one now and then.
            for (int frame = 0; frame < 20; frame++)
            {
                string line = $"line {frame} " + new string((char)('a' + frame), 3000 + frame * 211);
                lines.Add(line);
                logs.Log.Warning(line);
                logs.Log.Flush();
            }
        }

        var written = System.Text.Encoding.UTF8.GetString(terminal.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var report = Assert.Single(written, l => l.Contains("cannot write the log to /dev/full", StringComparison.Ordinal));
        Assert.StartsWith("E cannot write the log to /dev/full: ", report);
        Assert.Equal(lines.Select(l => "W " + l), written.Where(l => l != report));
    }

    [Theory]
    [InlineData(new string[0], "W warn|E err", "dbg|info|W warn|E err")]
    [InlineData(new[] { "--log-level", "error" }, "E err", "E err")]
    [InlineData(new[] { "--log-level", "info" }, "W warn|E err", "info|W warn|E err")]
    public void The_terminal_shows_warnings_and_errors_and_the_file_every_line_asked_for(string[] args, string terminalLines, string fileLines)
    {
        using var dir = new TempFolder();
        var terminal = new MemoryStream();
        using (var logs = DesktopLog.Open(OptionsParser.Parse([.. args, "--log", dir.File("zoolens.log")]), terminal))
            Write(logs.Log);
        Assert.Equal(terminalLines, Text(terminal.ToArray()));
        Assert.Equal(fileLines, Text(File.ReadAllBytes(dir.File("zoolens.log"))));
    }

    [Fact]
    public void Without_a_log_file_named_the_run_writes_one_in_the_cache_folder_with_the_lines_from_before_it_opened()
    {
        using var dir = new TempFolder();
        var terminal = new MemoryStream();
        using (var logs = DesktopLog.Open(OptionsParser.Parse([]), terminal))
        {
            logs.Log.Info("before");
            logs.Log.Flush();
            logs.OpenDefaultFile(dir.File(DesktopLog.DefaultFileName));
            Write(logs.Log);
        }
        Assert.Equal("before|dbg|info|W warn|E err", Text(File.ReadAllBytes(dir.File(DesktopLog.DefaultFileName))));
        Assert.Equal("W warn|E err", Text(terminal.ToArray()));
    }

    private static void Write(Log log)
    {
        log.Debug("dbg");
        log.Info("info");
        log.Warning("warn");
        log.Error("err");
        log.Flush();
    }

    private static string Text(byte[] bytes) =>
        string.Join("|", System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries));
}

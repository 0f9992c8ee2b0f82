/*
 * Checks OptionsParser.Parse from arguments to options: the defaults, the accepted spellings and
 * limits, and the refusals with their messages. The two tables carry the cases, and a new option
 * needs rows in both to have its good and bad values covered.
 */
namespace ZooLens.Desktop.Tests.App;

public class OptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = OptionsParser.Parse([]);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Scene);
        Assert.Null(o.FixedFrameTime);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// Each row holds the arguments, a reader for the properties they affect and the expected
    /// value. Values come both as a separate argument and after an equals sign. The limits
    /// themselves are accepted: 0.0001 and 1 for the frame time, 7680 for the width. Expected
    /// values are written in the property's own type, such as 1f or 0.0, and the cast on null gives
    /// that tuple a type.
    /// </summary>
    public static TheoryData<string[], Func<DesktopOptions, object?>, object?> GoodArguments => new()
    {
        { ["--scene", "Demo"], o => o.Scene, "Demo" },
        { ["--scene=AnimalGallery"], o => o.Scene, "AnimalGallery" },
        { ["--size", "800x600"], o => (o.Width, o.Height), (800, 600) },
        { ["--size=1920X1080"], o => (o.Width, o.Height), (1920, 1080) },
        { ["--data-dir", "/tmp/z"], o => o.DataDir, "/tmp/z" },
        { ["--log", "run.log"], o => o.LogFile, "run.log" },
        { ["--log-level", "debug"], o => o.LogLevel, LogLevel.Debug },
        { ["--log-level=Warning"], o => o.LogLevel, LogLevel.Warning },
        { [], o => o.LogLevel, null },
        { ["--fixed-dt", "0.016667"], o => o.FixedFrameTime, 0.016667f },
        { ["--fixed-dt=1"], o => o.FixedFrameTime, 1f },
        { ["--fixed-dt", "0.0001"], o => o.FixedFrameTime, 0.0001f },
        { ["--size", "7680x4320"], o => (o.Width, o.Height), (7680, 4320) },
        { ["--script", "a.zls", "--scene", "Demo"], o => (o.ScriptFile, o.Scene), ("a.zls", "Demo") },
        { ["--config-url", "http://127.0.0.1:8000/uygulamaReklam.txt"], o => o.ConfigUrl, "http://127.0.0.1:8000/uygulamaReklam.txt" },
        { [], o => (o.ConfigUrl, o.AdFill), ((string?)null, 1.0) },
        { ["--ad-fill", "0.25"], o => o.AdFill, 0.25 },
        { ["--ad-fill=0"], o => o.AdFill, 0.0 },
        { [], o => o.Seed, null },
        { ["--seed", "42"], o => o.Seed, 42 },
        { ["--seed=-7"], o => o.Seed, -7 },
        { ["--help"], o => o.ShowHelp, true },
        { ["-h"], o => o.ShowHelp, true },
        // The last of a repeated option wins.
        { ["--scene", "A", "--scene", "B"], o => o.Scene, "B" },
    };

    /// <summary>
    /// Only what the row's reader returns is compared, so a side effect on another option would go
    /// unnoticed here.
    /// </summary>
    [Theory, MemberData(nameof(GoodArguments))]
    public void GoodArgumentsAreRead(string[] args, Func<DesktopOptions, object?> read, object? expected) =>
        Assert.Equal(expected, read(OptionsParser.Parse(args)));

    /// <summary>
    /// Each row names a fragment of the message. A following option is not taken as a value, so
    /// --scene before --log lacks one, yet -0.1 and -0.01 are read as values and fail on their
    /// range. A size can fail by form (12x-4) or by range: 7681 is one over the limit, and 100 is
    /// below 160. The seed 99999999999 does not fit a 32-bit integer. The data folder row relies on
    /// its path being an existing file.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "--Scene", "Demo" }, "unknown option --Scene")]
    [InlineData(new[] { "Demo" }, "unexpected argument \"Demo\"")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--log", "x" }, "--scene needs a value")]
    [InlineData(new[] { "--scene=" }, "--scene needs a value")]
    [InlineData(new[] { "--size", "1280" }, "expected WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "12x-4" }, "expected WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x100" }, "width must be 160..7680")]
    [InlineData(new[] { "--size", "16384x16384" }, "width must be 160..7680")]
    [InlineData(new[] { "--size", "7681x720" }, "height 120..7680")]
    [InlineData(new[] { "--fixed-dt", "fast" }, "expected seconds")]
    [InlineData(new[] { "--fixed-dt", "0" }, "from 0.0001 to at most 1 second")]
    [InlineData(new[] { "--fixed-dt", "1e-30" }, "from 0.0001")]
    [InlineData(new[] { "--fixed-dt", "-0.01" }, "from 0.0001")]
    [InlineData(new[] { "--data-dir", "/etc/passwd" }, "--data-dir /etc/passwd: it is a file, not a folder")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "expected seconds")]
    [InlineData(new[] { "--fixed-dt", "2" }, "at most 1 second")]
    [InlineData(new[] { "--log-level", "verbose" }, "--log-level verbose: expected debug, info, warning or error")]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill 1.5: expected a share from 0 to 1")]
    [InlineData(new[] { "--ad-fill", "-0.1" }, "expected a share from 0 to 1")]
    [InlineData(new[] { "--ad-fill", "half" }, "expected a share from 0 to 1")]
    [InlineData(new[] { "--config-url" }, "--config-url needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed 1.5: expected a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "expected a whole number")]
    public void BadArgumentsAreRefusedWithAMessage(string[] args, string message)
    {
        // Throws accepts exactly OptionsException, not a derived type, so a stray format or
        // overflow exception from number parsing fails the row. The match on the message is
        // case-sensitive.
        var e = Assert.Throws<OptionsException>(() => OptionsParser.Parse(args));
        Assert.Contains(message, e.Message);
    }
}

/*
 * Pins down the script language: which lines parse and to what values, how lines are counted,
 * which files may be loaded, and what each error says. Most tests feed text to Script.Parse with
 * the default step table and look at the resulting steps or at the ScriptSyntaxException; one goes
 * through Script.Load with real files. Nothing is played, so no window is needed.
 */
using Raylib_cs;
using ZooLens.Desktop.Scripting;

namespace ZooLens.Desktop.Tests.Scripting;

/// <summary>
/// Many cases match fragments of error messages, so rewording a message or changing a limit in the
/// step definitions means changing the rows here too.
/// </summary>
public class ScriptParsingTests
{
    /// <summary>
    /// Shared by the tests that only read it; the test that adds a step creates a table of its own.
    /// </summary>
    private static readonly StepTable Table = DefaultSteps.Create();

    /// <summary>
    /// Parses a text that must give exactly one step; none or several fail the calling test.
    /// </summary>
    private static ScriptStep One(string line) => Assert.Single(Script.Parse(line, Table).Steps);

    /// <summary>
    /// Each row is the line, the step's name and the value its parser yields, in that value's own
    /// type: float for wait, int for frames, KeyboardKey for key, Vector2 for tap-at. The rows also
    /// show that quotes are stripped, that extra blanks don't matter, and that keys may be written
    /// as "escape", "KEY_A" or "7".
    /// </summary>
    public static TheoryData<string, string, object> GoodSteps => new()
    {
        { "wait 0.5", "wait", 0.5f },
        { "wait 0", "wait", 0f },
        { "frames 12", "frames", 12 },
        { "tap ColorButton", "tap", "ColorButton" },
        { "tap \"Play Button\"", "tap", "Play Button" },
        { "press Joystick", "press", "Joystick" },
        { "release Joystick", "release", "Joystick" },
        { "key F11", "key", KeyboardKey.F11 },
        { "key escape", "key", KeyboardKey.Escape },
        { "key KEY_A", "key", KeyboardKey.A },
        { "key 7", "key", KeyboardKey.Seven },
        { "pinch 1.5", "pinch", 1.5f },
        { "shot \"out/a b.png\"", "shot", "out/a b.png" },
        { "expect-active Panel", "expect-active", "Panel" },
        { "expect-inactive Panel", "expect-inactive", "Panel" },
        { "expect-log \"colour Mavi\"", "expect-log", "colour Mavi" },
        { "   tap   Indented   ", "tap", "Indented" },
        { "tap-at 640 360.5", "tap-at", new Vector2(640, 360.5f) },
    };

    [Theory, MemberData(nameof(GoodSteps))]
    public void GoodStepsAreRead(string line, string name, object parsed)
    {
        var step = One(line);
        Assert.Equal(name, step.Name);
        Assert.Equal(parsed, step.Parsed);
    }

    [Fact]
    public void TextAndDragArgumentsKeepTheirParts()
    {
        // Without the C# escapes the script holds \"çok\" inside a quoted text: the backslashes
        // go, the quotes stay, and the percent sign and Turkish letters pass unchanged.
        var text = One("expect-text Label \"Boyut: %100 \\\"çok\\\" ğüşıöç\"");
        Assert.Equal(["Label", "Boyut: %100 \"çok\" ğüşıöç"], text.Arguments);
        // Arguments keeps the words as written, so the numbers are compared as strings here.
        var drag = One("drag Slider 120 -8.5");
        Assert.Equal(["Slider", "120", "-8.5"], drag.Arguments);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedAndLinesKeepTheirNumbers()
    {
        var script = Script.Parse("# a run\n\nframes 2\r\n  # indented comment\nwait 1\n", Table);
        Assert.Equal([(3, "frames"), (5, "wait")], script.Steps.Select(s => (s.Line, s.Name)));
    }

    [Theory]
    [InlineData("LF", "frames 2\n\nwait 1\n")]
    [InlineData("CRLF", "frames 2\r\n\r\nwait 1\r\n")]
    [InlineData("CR", "frames 2\r\rwait 1\r")]
    [InlineData("mixed", "frames 2\r\n\rwait 1")]
    public void EveryKindOfLineEndEndsALine(string kind, string text)
    {
        var script = Script.Parse(text, Table);
        // Compared through Assert.True so that a failure names the kind of line end, which would
        // be hard to see in the text itself.
        Assert.True(script.Steps.Select(s => (s.Line, s.Name)).SequenceEqual([(1, "frames"), (3, "wait")]), kind);
    }

    /// <summary>
    /// Empty text, blank lines and comments alone are an error, so a run can't pass by doing
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("# only a comment\n   # and another\r\n")]
    public void AScriptWithoutStepsIsABadScript(string text)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => Script.Parse(text, Table, "empty.zls"));
        Assert.Contains("empty.zls has no steps", e.Message);
    }

    [Fact]
    public void OnlyARegularFileOfBoundedSizeIsReadAsAScript()
    {
        var folder = Directory.CreateTempSubdirectory("zoolens-script-");
        try
        {
            var big = Path.Combine(folder.FullName, "big.zls");
            // The content would parse, being one step and a long comment, but its 9 + MaxBytes
            // bytes exceed the limit, so size is the only ground for refusal.
            File.WriteAllText(big, "frames 1\n" + new string('#', (int)Script.MaxBytes));
            Assert.Contains("at most", Assert.Throws<ScriptSyntaxException>(() => Script.Load(big, Table)).Message);
            Assert.Contains("does not exist", Assert.Throws<ScriptSyntaxException>(() => Script.Load(Path.Combine(folder.FullName, "none"), Table)).Message);
            Assert.Contains("a folder", Assert.Throws<ScriptSyntaxException>(() => Script.Load(folder.FullName, Table)).Message);
            // These two have to be refused by their kind before any reading: /dev/zero never ends,
            // and opening a pipe that has no writer would block the test.
            if (OperatingSystem.IsLinux())
            {
                Assert.Contains("a device", Assert.Throws<ScriptSyntaxException>(() => Script.Load("/dev/zero", Table)).Message);
                var pipe = Path.Combine(folder.FullName, "pipe");
                // Waiting for mkfifo to exit makes sure the pipe exists before Load looks for it.
                using (var make = System.Diagnostics.Process.Start("mkfifo", pipe)) make.WaitForExit();
                Assert.Contains("a named pipe", Assert.Throws<ScriptSyntaxException>(() => Script.Load(pipe, Table)).Message);
            }

            // The counterpart to the refusals: an ordinary small file in the same folder loads,
            // with both of its steps.
            var good = Path.Combine(folder.FullName, "good.zls");
            File.WriteAllText(good, "frames 1\r\nwait 0.5\r\n");
            Assert.Equal(2, Script.Load(good, Table).Steps.Count);
        }
        finally
        {
            // Runs after a failed assertion too, and takes the big file and the pipe along with
            // the folder.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The rows cover unknown names (case counts, so "Tap" is not "tap"), argument counts, numbers
    /// outside a step's range, broken quoting and control characters. Each gives only the telling
    /// part of the message, so the wording around it is free to change.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("Tap Button", "unknown step \"Tap\"")]
    [InlineData("wait", "wait takes 1 argument, got 0")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("wait -1", "a number from 0 to 3600")]
    [InlineData("frames 1.5", "is not a whole number")]
    [InlineData("frames 0", "a whole number from 1")]
    [InlineData("tap", "tap takes 1 argument, got 0")]
    [InlineData("wait-for", "wait-for takes")]
    [InlineData("wait-for Sheet 0", "a number from 1 to 600")]
    [InlineData("wait-for Sheet soon", "\"soon\" is not a number")]
    [InlineData("tap A B", "tap takes 1 argument, got 2")]
    [InlineData("drag Slider 10", "drag takes 3 arguments, got 2")]
    [InlineData("drag Slider ten 0", "\"ten\" is not a number")]
    [InlineData("key Hyper", "is not a key name")]
    [InlineData("pinch 0", "a number from 0.01 to 100")]
    [InlineData("expect-text Label", "expect-text takes 2 arguments, got 1")]
    [InlineData("expect-text Label \"open", "a quoted text is not closed")]
    [InlineData("expect-text Label ab\"c\"", "a quote inside a word")]
    [InlineData("expect-log \"a\"b", "must be followed by a blank")]
    [InlineData("tap \"\"", "is not a name")]
    [InlineData("shot out/a b.png", "shot takes 1 argument, got 2")]
    [InlineData("mouse-drag left Floor 10 0", "right or middle")]
    [InlineData("mouse-drag right Floor 10", "mouse-drag takes 4 arguments, got 3")]
    [InlineData("wheel 200", "a number from -100 to 100")]
    [InlineData("tap-at 10", "tap-at takes 2 arguments, got 1")]
    [InlineData("tap-at -1 5", "a number from 0 to 7680")]
    [InlineData("tap-at Animal 5", "\"Animal\" is not a number")]
    [InlineData("drag-at 10 10 5", "drag-at takes 4 arguments, got 3")]
    [InlineData("drag-at 10 9000 5 5", "a number from 0 to 7680")]
    [InlineData("expect-color Body 1 2 0", "a number from 0 to 1")]
    [InlineData("expect-color Body 1 0", "expect-color takes 4 arguments, got 3")]
    [InlineData("tap Animal\0Button", "holds a control character")]
    [InlineData("expect-log \"\0\"", "holds a control character")]
    [InlineData("shot \u001b[2Jx.png", "holds a control character")]
    [InlineData("frames\t2\u007f", "holds a control character")]
    public void MalformedStepsNameTheLineAndTheProblem(string line, string message)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => Script.Parse($"frames 1\n{line}", Table, "run.zls"));
        Assert.StartsWith("run.zls:2: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheTableTakesNewSteps()
    {
        // The parse function demands exactly two arguments and limits only the first, to -90..90.
        // The run function yields nothing, which is enough because the step is parsed but not
        // played.
        var table = DefaultSteps.Create().Add(new StepDefinition("tilt", "tilt PITCH YAW",
            a => { a.Expect(2, 2); return (a.Number(0, -90, 90), a.Number(1)); }, (_, _) => []));
        var step = Assert.Single(Script.Parse("tilt 10 -45", table).Steps);
        Assert.Equal((10f, -45f), step.Parsed);
        // A name already in the table is refused, so a new definition can't silently replace a
        // built-in step.
        Assert.Throws<ArgumentException>(() => table.Add(new StepDefinition("wait", "wait", _ => null, (_, _) => [])));
    }
}

/*
 * Feeds the app bad arguments, odd file kinds, damaged settings, tight limits and a termination
 * signal, and checks that it ends with the right exit code and leaves the files it was given
 * intact. Two tables drive the two theories: a case's name selects its set-up, in Arguments for
 * runs without a window and in Prepare for windowed ones, and the theory then runs the app through
 * AppProcess and inspects output and files. In the windowed theory, parts of the name also select
 * the checks. The last test starts the process itself, because it has to signal the app while it
 * runs.
 */
using System.Diagnostics;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The app started the way a careless user or a broken machine starts it: every case ends, in one line.</summary>
public sealed class HostileRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with an empty
    /// folder, and Dispose clears it away afterwards.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Writes the text as given, line endings and control characters included, since some cases are
    /// about exactly those. The file name matters too: expected messages quote it, as in
    /// "nul.zls:2".
    /// </summary>
    private string Script(string name, string text)
    {
        var path = _dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    private string Pipe(string name)
    {
        // Opening a pipe that has no other end blocks, so an app that opened this path without
        // looking at its kind would hang until the time limit. Waiting for mkfifo makes sure the
        // pipe exists before the app starts.
        var path = _dir.File(name);
        using (var make = Process.Start("mkfifo", path)) make.WaitForExit();
        return path;
    }

    /// <summary>
    /// The name is the key that Arguments switches on, and two names are compared again for the
    /// display and the open-file limit, so a renamed case must be renamed there as well. The text
    /// need only be part of the printed line.
    /// </summary>
    public static TheoryData<string, int, string> CommandLines => new()
    {
        // case (arguments are made in Arguments), exit code, what the one line says
        { "unknown option", ExitCodes.Usage, "unknown option --bogus" },
        { "huge window", ExitCodes.Usage, "width must be 160..7680" },
        { "tiny frame time", ExitCodes.Usage, "--fixed-dt 1e-30" },
        { "data folder is a file", ExitCodes.Usage, "it is a file, not a folder" },
        { "script is a device", ExitCodes.Usage, "is a device, not a file" },
        { "script is a named pipe", ExitCodes.Usage, "is a named pipe, not a file" },
        { "script is missing", ExitCodes.Usage, "does not exist" },
        { "script is empty", ExitCodes.Usage, "has no steps" },
        { "script with a bad line", ExitCodes.Usage, "unknown step \"jump\"" },
        { "log is the script", ExitCodes.Usage, "it is the script being run" },
        { "log is a full device", ExitCodes.Usage, "it is a device" },
        { "log is a named pipe", ExitCodes.Usage, "it is a named pipe" },
        { "log is the preference file", ExitCodes.Usage, "it is the preference file" },
        { "log is a hard link to the script", ExitCodes.Usage, "it is the script being run" },
        { "log is a hard link to the preference file", ExitCodes.Usage, "it is the preference file" },
        { "log is the advertising settings", ExitCodes.Usage, "it is the advertising settings" },
        { "fewer open files than a window takes", ExitCodes.StartupFailed, "may open only 64 files at once (ulimit -n)" },
        { "script with a NUL in a step", ExitCodes.Usage, "nul.zls:2: the line holds a control character" },
        { "option with a terminal escape", ExitCodes.Usage, "unknown option --bogus\\x1B[2J" },
        { "no display", ExitCodes.StartupFailed, "no display is set" },
        { "display nobody serves", ExitCodes.StartupFailed, "no X server answers there" },
    };

    private (string[] Args, Dictionary<string, string> Env) Arguments(string name)
    {
        var data = _dir.File("data");
        // Made for every case, even those that don't pass it to the app, because the test reads it
        // again at the end.
        var ok = Script("ok.zls", "frames 1\n");
        var env = new Dictionary<string, string>();
        // Only the arm of the named case is evaluated, so its pipes, links and scripts are made
        // for that case alone. A row in the table without an arm here throws instead of testing
        // nothing.
        string[] args = name switch
        {
            "unknown option" => ["--bogus"],
            "huge window" => ["--size", "16384x16384"],
            "tiny frame time" => ["--fixed-dt", "1e-30"],
            "data folder is a file" => ["--data-dir", ok],
            "script is a device" => ["--script", "/dev/zero"],
            "script is a named pipe" => ["--script", Pipe("script.pipe")],
            "script is missing" => ["--script", _dir.File("none.zls")],
            "script is empty" => ["--script", Script("empty.zls", "# nothing to do\r\n\r\n")],
            "script with a bad line" => ["--script", Script("bad.zls", "frames 1\rjump 3\r")],
            "log is the script" => ["--script", ok, "--log", ok],
            "log is a full device" => ["--log", "/dev/full"],
            "log is a named pipe" => ["--log", Pipe("log.pipe")],
            "log is the preference file" => ["--data-dir", data, "--log", Path.Combine(data, "config", "prefs.json")],
            "log is a hard link to the script" => ["--script", ok, "--log", HardLink(ok, "script.link")],
            "log is a hard link to the preference file" => ["--data-dir", data, "--log", HardLink(Preferences(data), "prefs.link")],
            "log is the advertising settings" => ["--data-dir", data, "--log", Path.Combine(data, "config", "ads.json")],
            "fewer open files than a window takes" => ["--data-dir", data, "--script", ok],
            "script with a NUL in a step" => ["--script", Script("nul.zls", "frames 1\ntap Animals\0Button\n")],
            "option with a terminal escape" => ["--bogus\u001b[2J"],
            "no display" => ["--data-dir", data],
            "display nobody serves" => ["--data-dir", data],
            _ => throw new ArgumentException(name),
        };
        // AppProcess.Run empties DISPLAY for a run without a window and applies these variables
        // afterwards, so this value wins. The "no display" case adds nothing and keeps the empty
        // one.
        if (name == "display nobody serves") env["DISPLAY"] = ":987";
        return (args, env);
    }

    /// <summary>A preference file with a value in it, made for the case.</summary>
    private static string Preferences(string data)
    {
        // Later checks search the saved file for the literal text "acildi": 1, with its space, to
        // see that the value survived.
        var path = Path.Combine(data, "config", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"int\": {\"acildi\": 1}}");
        return path;
    }

    private string HardLink(string target, string name)
    {
        // Without -s, ln gives the same file a second name. The two paths differ as text, so the
        // app can recognise the file only by its identity. The target must exist first, which is
        // why the caller makes the preferences in the argument.
        var path = _dir.File(name);
        using (var link = Process.Start("ln", [target, path])) link.WaitForExit();
        return path;
    }

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void EachHostileStartEndsInOneLineWithItsExitCode(string name, int exitCode, string says)
    {
        // Elsewhere the case passes without running: it needs mkfifo, prlimit and devices such as
        // /dev/full.
        if (!OperatingSystem.IsLinux()) return;
        var (args, env) = Arguments(name);
        // Read after Arguments has made the files and before the app starts, so a difference at
        // the end is the app's doing.
        var scriptBefore = File.Exists(_dir.File("ok.zls")) ? File.ReadAllText(_dir.File("ok.zls")) : null;
        var prefs = _dir.File("data/config/prefs.json");
        var prefsBefore = File.Exists(prefs) ? File.ReadAllText(prefs) : null;
        // Run puts the launcher in front of the command, giving prlimit --nofile=64 and then the
        // app with its arguments. The limit thus holds for the app and not for the test process.
        string[]? launcher = name == "fewer open files than a window takes" ? ["prlimit", "--nofile=64"] : null;

        // A case that hangs ends after 60 seconds in a TimeoutException, which fails the test.
        var result = AppProcess.Run(args, window: false, TimeSpan.FromSeconds(60), environment: env, launcher: launcher);

        Assert.True(result.ExitCode == exitCode, $"{name}: {result}");
        // Both streams are counted together, so a message on one and a stray line on the other
        // fail the case.
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{name}: one line expected\n{result}");
        Assert.Contains(says, lines[0]);
        Assert.DoesNotContain("   at ", result.Errors);
        // Nothing reaches the terminal that it would act on.
        Assert.DoesNotContain(result.Output + result.Errors, c => c is < ' ' and not '\n' or '\u007F');
        // Nothing the run was given is harmed by it.
        Assert.Equal(scriptBefore, File.ReadAllText(_dir.File("ok.zls")));
        // Checked where Arguments made a preference file, which it does for the hard link to it.
        if (prefsBefore is not null) Assert.Equal(prefsBefore, File.ReadAllText(prefs));
    }

    /// <summary>
    /// Names do more than label a case. Besides choosing the set-up in Prepare, pieces of them such
    /// as "helper:", "acildi", "clip", "startup.jit", "a preference" and "memory runs out" decide
    /// which checks run or whether the case is passed over, so rewording a name can change what is
    /// tested.
    /// </summary>
    public static TheoryData<string, int, string> WindowedRuns => new()
    {
        // case (its files are made in Prepare), exit code, what the one line on standard error says
        { "advertising settings are a named pipe", ExitCodes.Ok, "ads.json is a named pipe, not a file; moved it to" },
        { "advertising settings link to /dev/zero", ExitCodes.Ok, "ads.json is a device, not a file; moved it to" },
        { "advertising settings hold a lone surrogate", ExitCodes.Ok, "ads.json holds text that is not valid Unicode" },
        { "a preference nested 100 deep beside acildi", ExitCodes.Ok, "holds unusable values: int \"deep\"" },
        { "a preference with a lone surrogate beside acildi", ExitCodes.Ok, "holds unusable values: int \"bad\"" },
        { "a preference beyond a float's range", ExitCodes.Ok, "(1e39, beyond a float's range)" },
        { "the preference file is a folder", ExitCodes.Ok, "it is a folder, not a file; moved it to" },
        { "shot onto the script", ExitCodes.ScriptFailed, "run.zls:2: shot failed: cannot write" },
        { "shot onto a symbolic link to the preference file", ExitCodes.ScriptFailed, "it is the preference file" },
        { "shot onto the advertising settings", ExitCodes.ScriptFailed, "it is the advertising settings" },
        { "shot into a named pipe", ExitCodes.ScriptFailed, "it is a named pipe, not a regular file" },
        { "the image viewer fails", ExitCodes.Ok, "opening the photo failed: xdg-open could not open it (exit code 4): xdg-open: no method available" },
        { "memory runs out as the app starts", ExitCodes.StartupFailed, "ran out of memory; closing" },
        // The helper files written beside a target and renamed over it are checked as the target is.
        { "helper: the preferences' prefs.json.tmp is a named pipe, acildi kept", ExitCodes.Ok, "prefs.json.tmp is a named pipe, not a file of the app's own; move it away; retrying every 1 s." },
        { "helper: the preferences' prefs.json.tmp is a folder, acildi kept", ExitCodes.Ok, "prefs.json.tmp is a folder, not a file of the app's own" },
        { "helper: the preferences' prefs.json.tmp links to /dev/full, acildi kept", ExitCodes.Ok, "prefs.json.tmp is a symbolic link, not a file of the app's own" },
        { "helper: the settings' ads.json.tmp is a named pipe", ExitCodes.Ok, "ads.json.tmp is a named pipe, not a file of the app's own; move it away); using the placeholders" },
        { "helper: the shot's shot.png.part is a named pipe", ExitCodes.ScriptFailed, "shot.png.part is a named pipe, not a file of the app's own" },
        { "helper: the clip encoder's shared clip.mp4.video.mp4 is a named pipe", ExitCodes.Ok, "shared clip.mp4.video.mp4 is a named pipe, not a file of the app's own" },
        { "helper: the start-up profile startup.jit is a named pipe", ExitCodes.Ok, "startup.jit is a named pipe, not a file of the app's own; move it away; starting without the start-up profile" },
        { "helper: the start-up profile's folder is a file (startup.jit)", ExitCodes.Ok, "jit is a file, not a folder of the app's own; move it away; starting without the start-up profile" },
        { "memory runs out as the viewer opens, acildi kept", ExitCodes.StartupFailed, "ran out of memory; closing (the trace is in " },
    };

    /// <summary>The case's files in the data folder and its script; the environment it runs in.</summary>
    private (string Script, Dictionary<string, string> Env) Prepare(string name, string data)
    {
        // The folder is made up front because the cases put their files in it before the app has
        // had a chance to create it.
        var config = Path.Combine(data, "config");
        Directory.CreateDirectory(config);
        var ads = Path.Combine(config, "ads.json");
        var prefs = Path.Combine(config, "prefs.json");
        var env = new Dictionary<string, string>();
        // Enough for cases where starting up already meets the problem; those that need a tap or a
        // screenshot replace it.
        string shot = "frames 2\n";
        switch (name)
        {
            case "advertising settings are a named pipe":
                using (var make = Process.Start("mkfifo", ads)) make.WaitForExit();
                break;
            case "advertising settings link to /dev/zero":
                // Reading /dev/zero doesn't end, so the app has to notice the kind of file before
                // it reads.
                File.CreateSymbolicLink(ads, "/dev/zero");
                break;
            case "advertising settings hold a lone surrogate":
                File.WriteAllText(ads, "{ \"bannerId\": \"b\\uD800\" }");
                break;
            case "a preference nested 100 deep beside acildi":
                // A hundred opening and a hundred closing brackets balance, so depth is the only
                // thing wrong with the value, and the good one beside it must survive.
                File.WriteAllText(prefs, "{\"int\": {\"acildi\": 1, \"deep\": " + new string('[', 100) + new string(']', 100) + "}}");
                break;
            case "a preference with a lone surrogate beside acildi":
                File.WriteAllText(prefs, "{\"int\": {\"acildi\": 1, \"bad\": \"\\uDC00\"}}");
                break;
            case "a preference beyond a float's range":
                // The largest float is about 3.4e38, so 1e39 fits a double but not a float.
                File.WriteAllText(prefs, "{\"int\": {\"acildi\": 1}, \"float\": {\"big\": 1e39}}");
                break;
            case "the preference file is a folder":
                // The folder inside keeps it from being empty, so a plain, non-recursive delete
                // would not clear the way.
                Directory.CreateDirectory(Path.Combine(prefs, "inside"));
                break;
            case "shot onto the script":
                // This is the path Prepare writes the script to below; the shot is on its second
                // line, hence the expected "run.zls:2".
                shot = $"frames 2\nshot {_dir.File("run.zls")}\n";
                break;
            case "shot onto a symbolic link to the preference file":
                // (A hard link would stop being the preference file at its first save, which renames a new file over it.)
                File.CreateSymbolicLink(_dir.File("prefs-link.png"), Preferences(data));
                shot = $"frames 2\nshot {_dir.File("prefs-link.png")}\n";
                break;
            case "shot onto the advertising settings":
                shot = $"frames 2\nshot {ads}\n";
                break;
            case "shot into a named pipe":
                // Pipe runs while the text is being built, so the target is a pipe before the
                // script is written.
                shot = $"frames 2\nshot {Pipe("shot.png")}\n";
                break;
            case "the image viewer fails":
                Preferences(data);
                var bin = Directory.CreateDirectory(_dir.File("bin")).FullName;
                File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\necho 'xdg-open: no method available for opening it' >&2\nexit 4\n");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                // First on PATH, so it is found before an installed xdg-open; the rest stays
                // behind it for the other programs.
                env["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
                // The failure must show on the share sheet and leave it open, so the user can
                // still cancel. The blank line before the closing quotes gives the last step its
                // line end.
                shot = """
                    frames 3
                    tap AnimalsButton
                    wait-for PhotoButton
                    tap PhotoButton
                    wait-for ShareSheet
                    tap ShareOpen
                    frames 2
                    expect-active ShareSheet
                    expect-text ShareStatus "The image viewer could not open the photo."
                    tap ShareCancel
                    expect-inactive ShareSheet

                    """;
                break;
            // A memory limit (a container's, say) far below what the app needs: the runtime's own, so it is the
            // managed heap that runs out, at start or when the viewer makes its animals.
            case "helper: the preferences' prefs.json.tmp is a named pipe, acildi kept":
                // A real preference file with its helper's name taken: saving can't go through,
                // and the stored value must stay as it was.
                Preferences(data);
                using (var make = Process.Start("mkfifo", prefs + ".tmp")) make.WaitForExit();
                break;
            case "helper: the preferences' prefs.json.tmp is a folder, acildi kept":
                Preferences(data);
                Directory.CreateDirectory(Path.Combine(prefs + ".tmp", "inside"));
                break;
            case "helper: the preferences' prefs.json.tmp links to /dev/full, acildi kept":
                Preferences(data);
                // Writes to /dev/full fail for lack of space, so following the link would also
                // lose the data; the app is expected to refuse the link itself.
                File.CreateSymbolicLink(prefs + ".tmp", "/dev/full");
                break;
            case "helper: the settings' ads.json.tmp is a named pipe":
                using (var make = Process.Start("mkfifo", ads + ".tmp")) make.WaitForExit();
                break;
            case "helper: the shot's shot.png.part is a named pipe":
                // The pipe holds the helper's name, while the target shot.png is free and must
                // still be missing after the run.
                Pipe("shot.png.part");
                shot = $"frames 2\nshot {_dir.File("shot.png")}\n";
                break;
            case "helper: the clip encoder's shared clip.mp4.video.mp4 is a named pipe":
                Preferences(data);
                // mkfifo doesn't make parent folders, so the cache folder comes first.
                Directory.CreateDirectory(Path.Combine(data, "cache"));
                using (var make = Process.Start("mkfifo", [Path.Combine(data, "cache", "shared clip.mp4.video.mp4")])) make.WaitForExit();
                // Pressing the button must not start a recording: the indicator is expected to
                // stay off while the button is held.
                shot = "frames 3\ntap AnimalsButton\nwait-for ClipButton\nwait 1\npress ClipButton\nframes 5\nexpect-inactive ClipIndicator\nrelease ClipButton\nframes 2\n";
                break;
            case "helper: the start-up profile startup.jit is a named pipe":
                Directory.CreateDirectory(Path.Combine(data, "cache", "jit"));
                using (var make = Process.Start("mkfifo", [Path.Combine(data, "cache", "jit", "startup.jit")])) make.WaitForExit();
                break;
            case "helper: the start-up profile's folder is a file (startup.jit)":
                Directory.CreateDirectory(Path.Combine(data, "cache"));
                // Here a file takes the name of the folder, so the profile has nowhere to go.
                File.WriteAllText(Path.Combine(data, "cache", "jit"), "not a folder");
                break;
            case "memory runs out as the app starts":
                // Hex without "0x": a Native AOT build reads only that form (the JIT runtime reads both).
                env["DOTNET_GCHeapHardLimit"] = "400000";
                break;
            case "memory runs out as the viewer opens, acildi kept":
                Preferences(data);
                // Hex again: 2 x 16^6 = 33,554,432 bytes, or 32 MiB, eight times the limit above.
                // The app is meant to get through its start and fail once the viewer is open.
                env["DOTNET_GCHeapHardLimit"] = "2000000";
                shot = "frames 3\ntap AnimalsButton\nwait-for PhotoButton\ntap AnimalButton0\nframes 3\n";
                break;
        }
        return (Script("run.zls", shot), env);
    }

    /// <summary>
    /// Prepares the case, notes what is on disk, runs the app and compares. The order matters: the
    /// notes are taken after Prepare has made the files and before the app can change them.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(WindowedRuns))]
    public void EachHostileRunEndsInOneLineWithItsExitCodeAndLosesNothing(string name, int exitCode, string says)
    {
        // && binds before ||, so this passes over every case off Linux, and the clip case where
        // ffmpeg or ffprobe is missing.
        if (!OperatingSystem.IsLinux() || name.Contains("clip", StringComparison.Ordinal) && ClipTheoryAttribute.WhyNoFfmpeg is not null) return;
        // A published app may be compiled ahead of time: it keeps no start-up profile.
        if (name.Contains("startup.jit", StringComparison.Ordinal) && AppProcess.PublishedApp is not null) return;
        var data = _dir.File("data");
        var (script, env) = Prepare(name, data);
        var scriptBefore = File.ReadAllText(script);
        // The kind is asked before reading, because the test itself would hang on a pipe or a
        // device.
        var adsBefore = File.Exists(Path.Combine(data, "config", "ads.json")) && FileKinds.Of(Path.Combine(data, "config", "ads.json")) == FileKind.Regular
            ? File.ReadAllText(Path.Combine(data, "config", "ads.json")) : null;
        // File.Exists is false for a folder, so the case with a folder in the file's place gives
        // null.
        var prefsBefore = File.Exists(Path.Combine(data, "config", "prefs.json")) ? File.ReadAllText(Path.Combine(data, "config", "prefs.json")) : null;
        // Kinds are noted, not contents, since a pipe can't be read back. A name that nothing
        // holds is noted as missing and must be missing again after a helper case, so a leftover
        // helper file fails it too.
        var helpersBefore = new List<(string, FileKind)>();
        foreach (var helper in (string[])[Path.Combine(data, "config", "prefs.json.tmp"), Path.Combine(data, "config", "ads.json.tmp"), _dir.File("shot.png.part"), Path.Combine(data, "cache", "shared clip.mp4.video.mp4")])
            helpersBefore.Add((helper, FileKinds.Of(helper)));
        // Any other run writes its start-up profile there.
        if (name.Contains("startup.jit", StringComparison.Ordinal))
        {
            helpersBefore.Add((Path.Combine(data, "cache", "jit"), FileKinds.Of(Path.Combine(data, "cache", "jit"))));
            helpersBefore.Add((Path.Combine(data, "cache", "jit", "startup.jit"), FileKinds.Of(Path.Combine(data, "cache", "jit", "startup.jit"))));
        }

        // Only warnings and errors on the terminal: the case's line is then the only one.
        var result = AppProcess.Run(["--data-dir", data, "--fixed-dt", "0.05", "--log-level", "warning", "--script", script],
            window: true, TimeSpan.FromSeconds(120), environment: env);

        Assert.True(result.ExitCode == exitCode, $"{name}: {result}");
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{name}: one line expected\n{result}");
        // Assert.True instead of Assert.Contains, so that a failure names the case beside the line
        // it got.
        Assert.True(lines[0].Contains(says, StringComparison.Ordinal), $"{name}: {lines[0]}");
        Assert.DoesNotContain("   at ", result.Errors);

        // What the run was given is still there; what it set aside is kept beside it; the app's files are usable again.
        Assert.Equal(scriptBefore, File.ReadAllText(script));
        var config = Path.Combine(data, "config");
        if (name.StartsWith("helper:", StringComparison.Ordinal))
        {
            // What held the helper file's name is left as it was, and its target was not written through it.
            foreach (var (helper, kind) in helpersBefore) Assert.Equal(kind, FileKinds.Of(helper));
            if (name.Contains("prefs.json.tmp", StringComparison.Ordinal)) Assert.Equal(prefsBefore, File.ReadAllText(Path.Combine(config, "prefs.json")));
            // The settings can't be written without their helper file, so none exist. The case
            // returns here because the checks below require a regular ads.json.
            if (name.Contains("ads.json.tmp", StringComparison.Ordinal)) { Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(config, "ads.json"))); return; }
            if (name.Contains("shot.png.part", StringComparison.Ordinal)) Assert.Equal(FileKind.Missing, FileKinds.Of(_dir.File("shot.png")));
            if (name.Contains("clip", StringComparison.Ordinal)) Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(data, "cache", "shared clip.mp4")));
        }
        // From here on the app must have left usable settings, including in cases where Prepare
        // made none.
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(config, "ads.json")));
        // Parse throws on broken JSON, which is the whole check; the document is disposed because
        // it can hold pooled memory.
        using (System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(config, "ads.json")))) { }
        // The unusable settings must have been set aside exactly once, not deleted, with a new
        // file in their place.
        if (name.StartsWith("advertising settings", StringComparison.Ordinal))
            Assert.Single(Directory.GetFileSystemEntries(config, "ads.json.corrupt-*"));
        else Assert.Equal(adsBefore ?? File.ReadAllText(Path.Combine(config, "ads.json")), File.ReadAllText(Path.Combine(config, "ads.json")));
        var prefs = Path.Combine(config, "prefs.json");
        if (FileKinds.Of(prefs) != FileKind.Missing)
        {
            Assert.Equal(FileKind.Regular, FileKinds.Of(prefs));
            var saved = File.ReadAllText(prefs);
            // JsonDocument allows 64 levels by default, so this would also fail if the value
            // nested 100 deep were still in the file.
            using (System.Text.Json.JsonDocument.Parse(saved)) { }
            // && binds before ||: names with "acildi" are checked, and names with "preference"
            // except the folder case, which had no stored value to keep.
            if (name.Contains("acildi", StringComparison.Ordinal) || name.Contains("preference", StringComparison.Ordinal) && name != "the preference file is a folder")
                Assert.Contains("\"acildi\": 1", saved);
        }
        if (name.StartsWith("a preference", StringComparison.Ordinal) || name == "the preference file is a folder")
            Assert.Single(Directory.GetFileSystemEntries(config, "prefs.json.corrupt-*"));
        // A fault that ended the run is in the log file as well (its trace after it, when memory is left to write it).
        if (name.StartsWith("memory runs out", StringComparison.Ordinal))
            Assert.Contains(lines[0], File.ReadAllLines(Path.Combine(data, "cache", DesktopLog.DefaultFileName)));
    }

    [WindowFact]
    public async Task SigtermClosesLikeTheWindowDoesWithPreferencesFlushed()
    {
        // Starts the app idle in the viewer, sends SIGTERM and expects an ordinary close: exit
        // code 0, a closing line in the log and the pending preferences written.
        var data = _dir.File("data");
        // A stored value beside an unusable one: the store sets the bad one aside as it opens and owes the file a rewrite.
        Directory.CreateDirectory(data + "/config");
        File.WriteAllText(data + "/config/prefs.json", "{\"int\": {\"acildi\": 1, \"broken\": \"x\"}}");
        // The last step is there to keep the script from ending the run before the signal arrives.
        var script = Script("idle.zls", "frames 3\ntap AnimalsButton\nwait 3600\n");
        // AppProcess.Run returns only after the app has ended, so this test makes the display and
        // starts the process itself.
        using var display = AppProcess.HasDisplay ? null : VirtualDisplay.Start();
        var start = AppProcess.StartInfo(["--data-dir", data, "--fixed-dt", "0.001", "--script", script], display);

        using var p = Process.Start(start)!;
        // Both streams are drained while the app runs; a full pipe would otherwise block it.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        try
        {
            // Once the store has opened (the bad value is set aside) and the viewer runs, the signal.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Polls ten times a second for up to a minute and stops early if the app ends, which
            // is reported below.
            while (Directory.GetFiles(data + "/config", "prefs.json.corrupt-*").Length == 0 && DateTime.UtcNow < deadline && !p.HasExited)
                await Task.Delay(100);
            // The set-aside file shows that the store is open, not that the viewer is; this pause
            // gives the script time to get there.
            await Task.Delay(1500);
            if (p.HasExited) Assert.Fail($"the app ended before the signal: {await stderr}");
            // kill returns 0 when the signal was sent and -1 when it was not.
            Assert.Equal(0, SendSignal(p.Id, Sigterm));
            // If the app ignores the signal, the wait is cancelled after 30 seconds, the exception
            // fails the test and the finally block ends the process.
            using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await p.WaitForExitAsync(cancel.Token);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        var errors = await stderr + await stdout;
        Assert.True(p.ExitCode == 0, errors);
        // The terminal has the warnings only; the run's log file, in the cache folder without --log, has every line.
        var log = File.ReadAllText(Path.Combine(data, "cache", ZooLens.Desktop.App.DesktopLog.DefaultFileName));
        Assert.Contains("closing on SIGTERM", log);
        Assert.EndsWith("ZooLens closed", log.TrimEnd());
        // Lines on the terminal must begin with W or E and a space, the marks of warnings and
        // errors.
        Assert.All(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Matches("^[WE] ", l));
        var saved = File.ReadAllText(data + "/config/prefs.json");
        Assert.Contains("\"acildi\": 1", saved);
        // The good value is kept and the bad one gone, so the rewrite owed since the store opened
        // did reach the disk before the exit.
        Assert.DoesNotContain("broken", saved);
    }

    private const int Sigterm = 15;

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a program can't handle, so a polite request to
    /// close has to go through libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}

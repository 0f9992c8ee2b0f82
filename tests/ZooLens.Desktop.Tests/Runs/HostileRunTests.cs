using System.Diagnostics;
using ZooLens.Desktop.App;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The app started the way a careless user or a broken machine starts it: every case ends, in one line.</summary>
public sealed class HostileRunTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Script(string name, string text)
    {
        var path = _dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    private string Pipe(string name)
    {
        var path = _dir.File(name);
        using (var make = Process.Start("mkfifo", path)) make.WaitForExit();
        return path;
    }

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
        { "script with a NUL in a step", ExitCodes.Usage, "nul.zls:2: the line holds a control character" },
        { "option with a terminal escape", ExitCodes.Usage, "unknown option --bogus\\x1B[2J" },
        { "no display", ExitCodes.StartupFailed, "no display is set" },
        { "display nobody serves", ExitCodes.StartupFailed, "no X server answers there" },
    };

    private (string[] Args, Dictionary<string, string> Env) Arguments(string name)
    {
        var data = _dir.File("data");
        var ok = Script("ok.zls", "frames 1\n");
        var env = new Dictionary<string, string>();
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
            "script with a NUL in a step" => ["--script", Script("nul.zls", "frames 1\ntap Animals\0Button\n")],
            "option with a terminal escape" => ["--bogus\u001b[2J"],
            "no display" => ["--data-dir", data],
            "display nobody serves" => ["--data-dir", data],
            _ => throw new ArgumentException(name),
        };
        if (name == "display nobody serves") env["DISPLAY"] = ":987";
        return (args, env);
    }

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void EachHostileStartEndsInOneLineWithItsExitCode(string name, int exitCode, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (args, env) = Arguments(name);
        var scriptBefore = File.Exists(_dir.File("ok.zls")) ? File.ReadAllText(_dir.File("ok.zls")) : null;

        var result = AppProcess.Run(args, window: false, TimeSpan.FromSeconds(60), environment: env);

        Assert.True(result.ExitCode == exitCode, $"{name}: {result}");
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{name}: one line expected\n{result}");
        Assert.Contains(says, lines[0]);
        Assert.DoesNotContain("   at ", result.Errors);
        // Nothing reaches the terminal that it would act on.
        Assert.DoesNotContain(result.Output + result.Errors, c => c is < ' ' and not '\n' or '\u007F');
        // Nothing the run was given is harmed by it.
        Assert.Equal(scriptBefore, File.ReadAllText(_dir.File("ok.zls")));
    }

    [WindowFact]
    public async Task SigtermClosesLikeTheWindowDoesWithPreferencesFlushed()
    {
        var data = _dir.File("data");
        // A stored value beside an unusable one: the store sets the bad one aside as it opens and owes the file a rewrite.
        Directory.CreateDirectory(data + "/config");
        File.WriteAllText(data + "/config/prefs.json", "{\"int\": {\"acildi\": 1, \"broken\": \"x\"}}");
        var script = Script("idle.zls", "frames 3\ntap AnimalsButton\nwait 3600\n");
        using var display = AppProcess.HasDisplay ? null : VirtualDisplay.Start();
        var start = AppProcess.StartInfo(["--data-dir", data, "--fixed-dt", "0.001", "--script", script], display);

        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        try
        {
            // Once the store has opened (the bad value is set aside) and the viewer runs, the signal.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (Directory.GetFiles(data + "/config", "prefs.json.corrupt-*").Length == 0 && DateTime.UtcNow < deadline && !p.HasExited)
                await Task.Delay(100);
            await Task.Delay(1500);
            if (p.HasExited) Assert.Fail($"the app ended before the signal: {await stderr}");
            Assert.Equal(0, SendSignal(p.Id, Sigterm));
            using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await p.WaitForExitAsync(cancel.Token);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        var errors = await stderr + await stdout;
        Assert.True(p.ExitCode == 0, errors);
        Assert.Contains("closing on SIGTERM", errors);
        Assert.EndsWith("ZooLens closed", errors.TrimEnd());
        var saved = File.ReadAllText(data + "/config/prefs.json");
        Assert.Contains("\"acildi\": 1", saved);
        Assert.DoesNotContain("broken", saved);
    }

    private const int Sigterm = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}

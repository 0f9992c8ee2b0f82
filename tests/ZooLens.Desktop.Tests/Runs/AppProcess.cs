using System.Diagnostics;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Runs the built desktop app as a child process: on a virtual display of its own when there is no display.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why windowed runs cannot happen here, or null when they can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || VirtualDisplay.Server is not null ? null : "Xvfb is not installed and there is no DISPLAY (apt-get install xvfb)";

    /// <summary>The app's entry assembly, copied next to the tests by the project reference.</summary>
    public static string AppDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "ZooLens.Desktop.dll");
            if (!File.Exists(dll) || !File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")))
                throw new FileNotFoundException("the desktop app is not built next to the tests", dll);
            return dll;
        }
    }

    /// <summary>
    /// Runs the app with the arguments; <paramref name="window"/> puts it on a (virtual) display, of
    /// <paramref name="screen"/> ("WxH") when one is made; <paramref name="environment"/> adds variables;
    /// <paramref name="launcher"/>, a program with its arguments, starts the app (as <c>prlimit --nofile=64</c> does).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool window, TimeSpan? timeout = null, string screen = "1280x720",
        IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        using var display = window && !HasDisplay ? VirtualDisplay.Start(screen) : null;
        var start = StartInfo(args, display);
        if (launcher is { Count: > 0 })
        {
            start.ArgumentList.Insert(0, start.FileName);
            for (int i = launcher.Count - 1; i >= 1; i--) start.ArgumentList.Insert(0, launcher[i]);
            start.FileName = launcher[0];
        }
        if (!window) start.Environment["DISPLAY"] = "";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// A published app's executable to run instead of the build beside the tests (ZOOLENS_APP), so the run tests can
    /// check a Native AOT or ReadyToRun build; null for the build beside the tests.
    /// </summary>
    public static string? PublishedApp => Environment.GetEnvironmentVariable("ZOOLENS_APP") is { Length: > 0 } app ? Path.GetFullPath(app) : null;

    /// <summary>The app started with the arguments, on <paramref name="display"/> when one is given, without a sound card.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, VirtualDisplay? display)
    {
        var start = new ProcessStartInfo { FileName = PublishedApp ?? "dotnet", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (PublishedApp is null) start.ArgumentList.Add(AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display.Name;
        // The app follows the machine's locale; the tests expect English wherever they run (a test asks for Turkish itself).
        start.Environment["LC_ALL"] = "";
        start.Environment["LC_MESSAGES"] = "";
        start.Environment["LANG"] = "C.UTF-8";
        // No sound card: a null ALSA device lets the audio code run for real.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
        {
            start.Environment["ALSA_CONFIG_PATH"] = NullSoundConfiguration();
        }
        return start;
    }

    /// <summary>
    /// The null sound card's configuration, written once and whole: tests start the app from many processes at once,
    /// and one reading the file while another rewrites it found it empty and had no sound device.
    /// </summary>
    private static string NullSoundConfiguration()
    {
        const string Text = "pcm.!default { type null }\n";
        var conf = Path.Combine(Path.GetTempPath(), "zoolens-tests-alsa-null.conf");
        if (!File.Exists(conf) || File.ReadAllText(conf) != Text)
        {
            var part = $"{conf}.{Environment.ProcessId}.part";
            File.WriteAllText(part, Text);
            File.Move(part, conf, overwrite: true);
        }
        return conf;
    }

    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}

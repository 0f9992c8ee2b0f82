using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.App;

/// <summary>What the command line asked for. Parsing is plain code so it can be tested without a window.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? Scene { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? DataDir { get; init; }
    public string? LogFile { get; init; }
    /// <summary>The least important lines written; info, or debug in a scripted run, when not given.</summary>
    public LogLevel? LogLevel { get; init; }
    /// <summary>A fixed frame time in seconds instead of the measured one (deterministic runs).</summary>
    public float? FixedFrameTime { get; init; }
    public string? ScriptFile { get; init; }
    /// <summary>The remote frequency file's address, over the settings file and the environment.</summary>
    public string? ConfigUrl { get; init; }
    /// <summary>The share of ad loads that fill, 0..1.</summary>
    public double AdFill { get; init; } = 1;
    /// <summary>Seeds the quiz's own generator, so its games come out the same in every run with the same number.</summary>
    public int? Seed { get; init; }
    /// <summary>The language for this run (<c>--lang en|tr</c>), over the remembered choice and the locale.</summary>
    public Language? Language { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The simulated phone's settings (sensor, camera, permission, package identifier).</summary>
    public PhoneOptions Phone { get; init; } = new();

    public const string Usage =
        $"""
        Usage: ZooLens.Desktop [options]

        Options:
          --scene NAME        start in the scene NAME (default: the menu)
          --size WxH          window size in pixels (default 1280x720)
          --data-dir DIR      keep data, cache and preferences under DIR
          --log FILE          write the log to FILE, not zoolens.log in the cache folder (set aside as FILE.1 every 4 MB);
                              the terminal shows warnings and errors
          --log-level LEVEL   debug, info, warning or error (default debug: every line)
          --fixed-dt SECONDS  advance every frame by SECONDS instead of the measured frame time
          --script FILE       play the steps in FILE, then exit (0 when every step passed)
          --config-url URL    the address of the ad frequency file (else the settings file's, else none)
          --ad-fill RATE      the share of ad loads that fill, 0..1 (default 1)
          --seed N            the same quiz games for the same N (a whole number)
          --lang en|tr        the language for this run (default: the one chosen in the menu, else the locale)
        {PhoneOptions.Usage}
          --help              show this text

        Exit codes: 0 the run ended normally (also on SIGTERM or SIGINT) or every script step passed,
          1 a script step failed, 2 a bad option, script or log path, 3 the environment (no display, the
          display lost, no folders, memory run out), 4 an internal fault (one line; its trace in the log file).

        Keys: F11 toggles fullscreen. The mouse wheel pinches around the pointer.
        {PhoneOptions.KeysUsage}
        """;
}

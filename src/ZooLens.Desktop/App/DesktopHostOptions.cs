using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.App;

/// <summary>How the windowed host is put together: the app's run, a benchmark or a test.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The app's own window as the command line asks for it.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="folders">The app's folders, made ready.</param>
    /// <param name="adSettings">The advertising settings read from the settings file.</param>
    /// <param name="phone">The phone's options with the settings' package identifier applied.</param>
    /// <param name="readsFrames">Something reads frames back after they are shown (a script's shots): they are kept off-screen.</param>
    /// <param name="preferences">The app's preference store.</param>
    public static DesktopHostOptions ForApp(DesktopOptions options, Folders folders, AdSettings adSettings, PhoneOptions phone, bool readsFrames, IPreferences preferences) => new()
    {
        Services = (s, _) => s with { Preferences = preferences },
        AdSettings = adSettings,
        Ads = new OfflineAdOptions { FillRate = options.AdFill },
        Width = options.Width,
        Height = options.Height,
        FixedFrameTime = options.FixedFrameTime,
        // Only what reads frames back after they are shown (a script's shots) keeps them; otherwise the frame is drawn straight into the window.
        KeepFrame = readsFrames,
        Phone = phone,
        Folders = folders,
        Pictures = Share.PicturesFolder.Resolve(options.DataDir),
    };

    /// <summary>
    /// A window driven by code rather than a person (a benchmark, a test): not the app's window, silent, the phone
    /// turned only by code, every frame <paramref name="frameTime"/> long (as long as it takes when null).
    /// </summary>
    public static DesktopHostOptions ForCode(int width, int height, float? frameTime, string title = "ZooLens") => new()
    {
        Width = width, Height = height, Title = title, AppWindow = false, Sound = false,
        FixedFrameTime = frameTime, PhoneKeys = false,
    };

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "ZooLens";
    /// <summary>The app's window: resizable, synced to the display. Off for benchmarks (as fast as it draws).</summary>
    public bool AppWindow { get; init; } = true;
    /// <summary>
    /// The most frames a second the window shows, 0 for no limit. Amounts the app moves by per frame were written
    /// for a phone's 60 frames a second, so the app's window waits out the rest of each 60th of a second (its frame
    /// time still measured); a benchmark, and a run of fixed frame times that should pass as fast as it can, do not.
    /// </summary>
    public int FrameRateCap => AppWindow && FixedFrameTime is null ? PhoneFrameRate : 0;
    /// <summary>The frame rate of the phones the app was made for.</summary>
    public const int PhoneFrameRate = 60;
    /// <summary>The window is not shown (a benchmark that only needs the GPU).</summary>
    public bool Hidden { get; init; }
    /// <summary>Plays through the sound card; without one (or when off) sounds only keep time.</summary>
    public bool Sound { get; init; } = true;
    /// <summary>Every frame lasts this long; the window's frame time when null.</summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>Keep the frame off-screen so it can be read back after it is shown (scripted runs).</summary>
    public bool KeepFrame { get; init; }
    public PhoneOptions Phone { get; init; } = new();
    /// <summary>The app's folders; a throw-away folder under the temporary folder when null.</summary>
    public Folders? Folders { get; init; }
    /// <summary>Where the share sheet saves photos; a Pictures folder beside the throw-away folders when null.</summary>
    public string? Pictures { get; init; }
    /// <summary>The program that encodes clips: a name looked for on PATH, or a path.</summary>
    public string Ffmpeg { get; init; } = Video.FfmpegClipEncoder.DefaultProgram;
    /// <summary>Makes a simulated camera feed for a requested size (the park when null).</summary>
    public Func<int, int, ICameraFeed>? SimulatedFeed { get; init; }
    /// <summary>Turning the phone with the keyboard (off for benchmarks, whose phone is set by code).</summary>
    public bool PhoneKeys { get; init; } = true;
    /// <summary>The advertising settings (the placeholders when null).</summary>
    public AdSettings? AdSettings { get; init; }
    /// <summary>How the offline ad networks behave (fill rate, load delay).</summary>
    public OfflineAdOptions Ads { get; init; } = new();
    /// <summary>
    /// Changes the desktop's services before the game takes them, as a headless host's are changed: the app's
    /// preference store (in memory for the run otherwise, as on a first run), a test's or benchmark's stand-ins.
    /// </summary>
    public Func<HostServices, Game, HostServices>? Services { get; init; }
}

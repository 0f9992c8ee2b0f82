namespace ZooLens.Platform.Hosting;

/// <summary>
/// Runs the engine without a window, sound card or clock of its own, on the headless implementation of every host
/// service (<see cref="Services"/>; a test gives another when it makes the host, e.g.
/// <c>new HeadlessHost(services: (s, _) => s with { AttitudeSensor = sensor })</c>). Every frame lasts exactly <see cref="FrameTime"/>, so a run is deterministic and as fast as the code
/// allows.
/// </summary>
public sealed class HeadlessHost
{
    private readonly HeadlessClock _clock;

    /// <param name="frameTime">How long every frame lasts, in seconds.</param>
    /// <param name="seed">Seeds the game's random numbers.</param>
    /// <param name="keepLog">Collect the log lines, debug lines too, in <see cref="LogLines"/>; benchmarks turn it off so long runs do not grow.</param>
    /// <param name="log">The log to run with instead (a test of how a host sets its log up); <paramref name="keepLog"/> then adds nothing to it.</param>
    /// <param name="services">Changes the headless services (given with the new game) before the game takes them.</param>
    /// <param name="content">The content the game builds from, owned by the caller; the game makes its own when null.</param>
    public HeadlessHost(float frameTime = 1f / 60, int seed = 1, bool keepLog = true, Log? log = null, Func<HostServices, Game, HostServices>? services = null, ContentCache? content = null)
    {
        _clock = new HeadlessClock(frameTime);
        LogLines = new MemoryLogSink();
        if (log is null)
        {
            log = new Log();
            if (keepLog)
            {
                log.AddSink(LogLines);
                log.MinimumLevel = LogLevel.Debug;
            }
        }
        Game = new Game(log, new RandomSource(seed), content);
        Audio = new HeadlessAudioBackend(() => Game.Time.Clock);
        var folders = Folders.ThrowAway("zoolens-headless");
        var headless = new HostServices
        {
            Renderer = new HeadlessRenderer(Game.Screen),
            Text = new HeadlessTextMeasurer(),
            Input = new HeadlessInput(),
            Audio = Audio,
            Clock = _clock,
            AttitudeSensor = new HeadlessAttitudeSensor(present: false),
            Cameras = new HeadlessDeviceCameraProvider(),
            Permissions = new HeadlessPermissionService(),
            App = new AppInfo(),
            Folders = folders,
            ShareSheet = new HeadlessShareSheet(),
            Clips = new HeadlessClipEncoder(),
            Media = new HeadlessMediaFiles(Path.Combine(Path.GetDirectoryName(folders.PersistentData)!, "Pictures", "ZooLens")),
            Ads = new HeadlessAdNetworks(Game),
            Http = new HeadlessHttpClient(),
            Speech = new HeadlessSpeechSynthesizer(),
            Preferences = PreferenceStore.InMemory(Game.Log),
        };
        Services = services is null ? headless : services(headless, Game);
        Game.UseHost(Services);
    }

    public Game Game { get; }
    /// <summary>The host's services as the game sees them (<see cref="Game.Host"/>).</summary>
    public HostServices Services { get; }
    public MemoryLogSink LogLines { get; }
    /// <summary>The headless audio backend made with the host (a test may have given the game another in <see cref="Services"/>).</summary>
    public HeadlessAudioBackend Audio { get; }
    public float FrameTime { get => _clock.FrameTime; set => _clock.FrameTime = value; }

    /// <summary>Runs one frame; <paramref name="draw"/> stands in for the host's drawing.</summary>
    public void Frame(Action? draw = null) => Game.Step(draw);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed (game time, and the time the game was suspended).</summary>
    public void RunSeconds(double seconds)
    {
        // Frames' time, so seconds pass also while the game is suspended under an ad.
        double end = Game.Time.RealClock + seconds - 1e-9;
        while (Game.Time.RealClock < end) Frame();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Frame();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Loads a scene by name and runs the frame in which it takes effect.</summary>
    public void LoadScene(string name)
    {
        Game.Scenes.Load(name);
        Frame();
    }
}

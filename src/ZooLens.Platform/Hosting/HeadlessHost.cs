namespace ZooLens.Platform.Hosting;

/// <summary>
/// Runs the engine without a window, sound card or clock of its own: every frame lasts exactly
/// <see cref="FrameTime"/>, so a run is deterministic and as fast as the code allows.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="keepLog">Collect the log lines in <see cref="LogLines"/>; benchmarks turn it off so long runs do not grow.</param>
    public HeadlessHost(float frameTime = 1f / 60, int seed = 1, bool keepLog = true)
    {
        FrameTime = frameTime;
        LogLines = new MemoryLogSink();
        var log = new Log();
        if (keepLog) log.AddSink(LogLines);
        Game = new Game(log, new RandomSource(seed));
        Audio = new SilentAudioBackend(() => Game.Time.Clock);
        Game.Services.Set(new AudioSystem(Audio));
    }

    public Game Game { get; }
    public MemoryLogSink LogLines { get; }
    public SilentAudioBackend Audio { get; }
    public float FrameTime { get; set; }

    /// <summary>Runs one frame; <paramref name="draw"/> stands in for the host's drawing.</summary>
    public void Frame(Action? draw = null)
    {
        Audio.Update();
        Game.Step(FrameTime, draw);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Game.Time.Clock + seconds - 1e-9;
        while (Game.Time.Clock < end) Frame();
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

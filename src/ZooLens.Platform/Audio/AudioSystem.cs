namespace ZooLens.Platform.Audio;

/// <summary>The global sound switch and the backend the sources play through. Main thread only.</summary>
public sealed class AudioSystem
{
    private bool _paused, _suspended, _applied;

    private readonly Game _game;

    internal AudioSystem(Game game) => _game = game;

    private SoundTape? _tape;

    /// <summary>The backend the sources play through: the host's, behind the tape that notes what plays.</summary>
    public IAudioBackend Backend => Tape;

    /// <summary>What plays, noted for clips recorded meanwhile; follows the host's backend if a test puts in another.</summary>
    public SoundTape Tape
    {
        get
        {
            var host = _game.Host.Audio;
            if (_tape is null || !ReferenceEquals(_tape.Inner, host)) _tape = new SoundTape(host, () => _game.Time.Clock);
            return _tape;
        }
    }

    /// <summary>The global pause: on, every playing sound stops where it is; off, each goes on from there.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Apply();
        }
    }

    /// <summary>The host's own pause while the game is suspended; it leaves <see cref="Paused"/> (the user's switch) as it is.</summary>
    internal bool Suspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            Apply();
        }
    }

    /// <summary>Whether nothing is heard: the user's switch or the host's own pause is on.</summary>
    internal bool Silent => _paused || _suspended;

    private void Apply()
    {
        bool paused = _paused || _suspended;
        if (paused == _applied) return;
        _applied = paused;
        Backend.SetPaused(paused);
    }
}

namespace ZooLens.Platform.Audio;

/// <summary>The global sound switch and the backend the sources play through.</summary>
public sealed class AudioSystem
{
    private bool _paused, _suspended, _applied;

    private readonly Game _game;

    internal AudioSystem(Game game) => _game = game;

    /// <summary>The host's backend the sources play through.</summary>
    public IAudioBackend Backend => _game.Host.Audio;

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

    private void Apply()
    {
        bool paused = _paused || _suspended;
        if (paused == _applied) return;
        _applied = paused;
        Backend.SetPaused(paused);
    }
}

namespace ZooLens.Platform.Audio;

/// <summary>The global sound switch and the backend the sources play through.</summary>
public sealed class AudioSystem
{
    private bool _paused;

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
            if (_paused == value) return;
            _paused = value;
            Backend.SetPaused(value);
        }
    }
}

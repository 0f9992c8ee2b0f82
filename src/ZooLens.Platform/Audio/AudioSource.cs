namespace ZooLens.Platform.Audio;

/// <summary>
/// Plays a clip on its object; one-shots overlap on the same source without replacing its clip. A clip asked for
/// while it is still being made (see <see cref="AudioClip.Later"/>) starts in the first frame it is ready.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private List<int> _oneShots = new();
    private float _volume = 1, _pitch = 1;
    private bool _playWhenReady;
    private List<(AudioClip Clip, float Volume)> _shotsWhenReady = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip from the beginning whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_voice >= 0) Backend.SetVolume(_voice, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice >= 0) Backend.SetPitch(_voice, value);
            foreach (var v in _oneShots) Backend.SetPitch(v, value);
        }
    }

    /// <summary>
    /// Whether the clip plays, or is asked to and waits for its samples; under the global pause it does not, as a
    /// paused voice does not (a waiting one starts paused when its samples come).
    /// </summary>
    public bool IsPlaying => (_playWhenReady && !Game.Audio.Silent) || (_voice >= 0 && Backend.IsPlaying(_voice));

    private IAudioBackend Backend => Game.Audio.Backend;

    /// <summary>Plays the source's clip from the start, replacing what it was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        if (Clip.Ready) _voice = Backend.Start(Clip, _volume, _pitch, Loop);
        else _playWhenReady = true;
    }

    public void Stop()
    {
        _playWhenReady = false;
        if (_voice >= 0) Backend.Stop(_voice);
        _voice = -1;
    }

    /// <summary>Plays a clip once over whatever is playing; the source's own clip is untouched.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        float volume = Math.Clamp(_volume * volumeScale, 0, 1);
        if (!clip.Ready)
        {
            _shotsWhenReady.Add((clip, volume));
            return;
        }
        StartOneShot(clip, volume);
    }

    private void StartOneShot(AudioClip clip, float volume)
    {
        var b = Backend;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!b.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        _oneShots.Add(b.Start(clip, volume, _pitch, false));
    }

    protected internal override void OnFrame()
    {
        if (_playWhenReady && Clip is { Ready: true } clip)
        {
            _playWhenReady = false;
            _voice = Backend.Start(clip, _volume, _pitch, Loop);
        }
        for (int i = 0; i < _shotsWhenReady.Count; i++)
        {
            var (shot, volume) = _shotsWhenReady[i];
            if (!shot.Ready) continue;
            _shotsWhenReady.RemoveAt(i--);
            StartOneShot(shot, volume);
        }
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    /// <summary>An inactive object is silent, as a removed one.</summary>
    protected internal override void OnDeactivated() => OnRemove();

    protected internal override void OnRemove()
    {
        Stop();
        foreach (var v in _oneShots) Backend.Stop(v);
        _oneShots.Clear();
        _shotsWhenReady.Clear();
    }

    protected internal override void OnCloned()
    {
        _voice = -1;
        _oneShots = new List<int>();
        _playWhenReady = false;
        _shotsWhenReady = new List<(AudioClip, float)>();
    }
}

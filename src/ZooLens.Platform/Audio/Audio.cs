namespace ZooLens.Platform.Audio;

/// <summary>A sound in memory: interleaved samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => (float)Samples.Length / Channels / SampleRate;
    /// <summary>What the host keeps for this clip (a loaded sound).</summary>
    public object? HostData { get; set; }
    public override string ToString() => Name;
}

/// <summary>Plays sounds; the desktop host plays them through the sound card, tests and silent runs only keep time.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Pauses every playing voice (true) or resumes exactly the voices it paused (false).</summary>
    void SetPaused(bool paused);
    /// <summary>Called once per frame on the main thread.</summary>
    void Update();
}

/// <summary>The global sound switch and the backend the sources play through.</summary>
public sealed class AudioSystem
{
    private bool _paused;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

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

/// <summary>Plays a clip on its object; one-shots overlap on the same source without replacing its clip.</summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private List<int> _oneShots = new();
    private float _volume = 1, _pitch = 1;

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
            if (_voice >= 0) Backend?.SetVolume(_voice, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice >= 0) Backend?.SetPitch(_voice, value);
            foreach (var v in _oneShots) Backend?.SetPitch(v, value);
        }
    }

    public bool IsPlaying => _voice >= 0 && Backend is { } b && b.IsPlaying(_voice);

    private IAudioBackend? Backend => Game.Services.TryGet<AudioSystem>()?.Backend;

    /// <summary>Plays the source's clip from the start, replacing what it was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Backend is not { } b) return;
        _voice = b.Start(Clip, _volume, _pitch, Loop);
    }

    public void Stop()
    {
        if (_voice >= 0) Backend?.Stop(_voice);
        _voice = -1;
    }

    /// <summary>Plays a clip once over whatever is playing; the source's own clip is untouched.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        if (Backend is not { } b) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!b.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        _oneShots.Add(b.Start(clip, Math.Clamp(_volume * volumeScale, 0, 1), _pitch, false));
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnRemove()
    {
        Stop();
        foreach (var v in _oneShots) Backend?.Stop(v);
        _oneShots.Clear();
    }

    protected internal override void OnCloned()
    {
        _voice = -1;
        _oneShots = new List<int>();
    }
}

/// <summary>Keeps time for voices without a sound card: a voice plays for its clip's length (scaled by pitch) unless paused.</summary>
public sealed class SilentAudioBackend(Func<double> clock) : IAudioBackend
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public double Started;
        public double PausedAt = -1;
        public bool Loop;
        public float Pitch;
        public float Volume;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;
    private bool _paused;

    /// <summary>Every clip started, in order (tests read it).</summary>
    public List<(AudioClip Clip, float Volume, float Pitch)> Started { get; } = new();

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _next++;
        _voices[id] = new Voice { Clip = clip, Started = clock(), Loop = loop, Pitch = pitch, Volume = volume, PausedAt = _paused ? clock() : -1 };
        Started.Add((clip, volume, pitch));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.PausedAt >= 0) return false;
        if (v.Loop) return true;
        return (clock() - v.Started) * MathF.Abs(v.Pitch) < v.Clip.Length;
    }

    /// <summary>Playback position of a voice in seconds of its clip, or -1 when it is gone.</summary>
    public double Position(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return -1;
        double now = v.PausedAt >= 0 ? v.PausedAt : clock();
        return (now - v.Started) * MathF.Abs(v.Pitch);
    }

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        double now = clock();
        foreach (var v in _voices.Values)
        {
            if (paused && v.PausedAt < 0) v.PausedAt = now;
            else if (!paused && v.PausedAt >= 0) { v.Started += now - v.PausedAt; v.PausedAt = -1; }
        }
    }

    private readonly List<int> _finished = new();

    public void Update()
    {
        foreach (var (id, v) in _voices)
            if (!v.Loop && v.PausedAt < 0 && (clock() - v.Started) * MathF.Abs(v.Pitch) >= v.Clip.Length) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }
}

namespace ZooLens.Platform.Hosting;

/// <summary>The audio backend without a sound card (tests, and a desktop without a sound device) keeps time for voices: a voice plays for its clip's length (scaled by pitch) unless paused.</summary>
public sealed class HeadlessAudioBackend(Func<double> clock) : IAudioBackend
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

    public int Start(AudioClip clip, float volume, float pitch, bool looping)
    {
        int id = _next++;
        _voices[id] = new Voice { Clip = clip, Started = clock(), Loop = looping, Pitch = pitch, Volume = volume, PausedAt = _paused ? clock() : -1 };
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
            if (paused && v.PausedAt < 0)
            {
                v.PausedAt = now;
            }
            else if (!paused && v.PausedAt >= 0) { v.Started += now - v.PausedAt; v.PausedAt = -1; }
        }
    }

    private readonly List<int> _finished = new();

    /// <summary>The clips the app let go of, in order (see <see cref="IAudioBackend.Release(AudioClip)"/>).</summary>
    public List<AudioClip> Released { get; } = new();

    public void Release(AudioClip clip) => Released.Add(clip);

    public void Update()
    {
        foreach (var (id, v) in _voices)
            if (!v.Loop && v.PausedAt < 0 && (clock() - v.Started) * MathF.Abs(v.Pitch) >= v.Clip.Length) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }
}

namespace ZooLens.Platform.Audio;

/// <summary>
/// Sits between the audio sources and the host's backend, passing every call on, and keeps by the game clock what
/// each voice plays: its clip, where in it, how loud and how high, and when the global pause held it. While a
/// <see cref="SoundTake"/> is open it notes every change, so the sounds of a recorded clip can be mixed again into
/// its audio track afterwards, beside the frame loop (<see cref="SoundTake.Mix"/>).
/// </summary>
public sealed class SoundTape : IAudioBackend
{
    /// <summary>A voice as the tape follows it: its position in the clip as of <see cref="At"/>.</summary>
    internal sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop;
        public float Volume, Pitch;
        public double At;
        /// <summary>Seconds into the clip at <see cref="At"/>.</summary>
        public double Position;
    }

    private readonly Dictionary<int, Voice> _live = new();
    private readonly List<int> _gone = new();
    private readonly List<SoundTake> _takes = new();
    private readonly Func<double> _clock;
    private bool _paused;

    public SoundTape(IAudioBackend inner, Func<double> clock)
    {
        Inner = inner;
        _clock = clock;
    }

    /// <summary>The host's backend the calls go on to.</summary>
    public IAudioBackend Inner { get; }

    /// <summary>Starts noting the sounds from now on, with those already playing.</summary>
    public SoundTake Begin()
    {
        double now = _clock();
        var take = new SoundTake(now, _paused);
        foreach (var (id, v) in _live)
        {
            Advance(v, now);
            take.Add(id, v);
        }
        _takes.Add(take);
        return take;
    }

    /// <summary>Stops noting for the take; what it holds can be mixed from any thread from now on.</summary>
    public void End(SoundTake take)
    {
        if (!_takes.Remove(take)) return;
        take.Close(_clock());
    }

    public int Start(AudioClip clip, float volume, float pitch, bool looping)
    {
        int id = Inner.Start(clip, volume, pitch, looping);
        double now = _clock();
        var v = new Voice { Clip = clip, Loop = looping, Volume = volume, Pitch = pitch, At = now };
        _live[id] = v;
        foreach (var t in _takes) t.Add(id, v);
        return id;
    }

    public void Stop(int voice)
    {
        Inner.Stop(voice);
        if (!_live.Remove(voice)) return;
        double now = _clock();
        foreach (var t in _takes) t.Stopped(voice, now);
    }

    public bool IsPlaying(int voice) => Inner.IsPlaying(voice);

    public void Release(AudioClip clip) => Inner.Release(clip);

    public void SetVolume(int voice, float volume)
    {
        Inner.SetVolume(voice, volume);
        if (!_live.TryGetValue(voice, out var v) || v.Volume == volume) return;
        v.Volume = volume;
        Changed(voice, v);
    }

    public void SetPitch(int voice, float pitch)
    {
        Inner.SetPitch(voice, pitch);
        if (!_live.TryGetValue(voice, out var v) || v.Pitch == pitch) return;
        Advance(v, _clock());
        v.Pitch = pitch;
        Changed(voice, v);
    }

    public void SetPaused(bool paused)
    {
        Inner.SetPaused(paused);
        if (_paused == paused) return;
        double now = _clock();
        foreach (var v in _live.Values) Advance(v, now);
        _paused = paused;
        foreach (var t in _takes) t.Paused(paused, now);
    }

    public void Update()
    {
        Inner.Update();
        // A voice is over when its clip has played out (by the game clock, as the track is mixed), whatever a
        // backend's own sense of playing says: a sound card may report a voice just started as not yet playing.
        if (_paused) return;
        double now = _clock();
        foreach (var (id, v) in _live)
            if (!v.Loop && v.Position + (now - v.At) * MathF.Abs(v.Pitch) >= v.Clip.Length) _gone.Add(id);
        foreach (var id in _gone)
        {
            _live.Remove(id);
            foreach (var t in _takes) t.Stopped(id, now);
        }
        _gone.Clear();
    }

    private void Changed(int id, Voice v)
    {
        double now = _clock();
        foreach (var t in _takes) t.Changed(id, now, v.Volume, v.Pitch);
    }

    private void Advance(Voice v, double now)
    {
        if (!_paused) v.Position += (now - v.At) * MathF.Abs(v.Pitch);
        v.At = now;
    }
}

using Raylib_cs;

namespace ZooLens.Desktop.Audio;

/// <summary>
/// Plays clips through the sound card. Each clip becomes one Raylib sound (from its samples, via an in-memory wave);
/// a voice that starts while another voice plays the same clip gets an alias that shares the samples. Looping voices
/// are restarted when they run out (checked every frame). The global pause pauses exactly the voices that were
/// playing and resumes exactly those.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public bool IsAlias;
        public bool Loop;
        /// <summary>Held by the global pause (it was playing, or it was started while paused).</summary>
        public bool Held;
        public bool StartWhenResumed;
    }

    private sealed class ClipSound(Sound sound) { public Sound Sound = sound; public int Users; }

    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>The sounds of this backend, keyed by clip: clips are shared content and carry nothing of any backend.</summary>
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _finished = new();
    /// <summary>Clips to free once their last voice has ended (see <see cref="Release(AudioClip)"/>).</summary>
    private readonly HashSet<AudioClip> _releaseWhenIdle = new(ReferenceEqualityComparer.Instance);
    /// <summary>Voices let go, kept for the next sounds: a step or a pop would otherwise cost an object each.</summary>
    private readonly Stack<Voice> _spare = new();
    private int _next = 1;
    private bool _paused;

    public int VoiceCount => _voices.Count;

    /// <summary>Whether this backend holds a loaded sound of the clip.</summary>
    public bool Holds(AudioClip clip) => _clips.ContainsKey(clip);

    public int Start(AudioClip clip, float volume, float pitch, bool looping)
    {
        var shared = Load(clip);
        var voice = _spare.TryPop(out var spare) ? spare : new Voice();
        voice.Clip = clip;
        voice.Loop = looping;
        voice.IsAlias = voice.Held = voice.StartWhenResumed = false;
        if (shared.Users == 0)
        {
            voice.Sound = shared.Sound;
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(shared.Sound);
            voice.IsAlias = true;
        }
        shared.Users++;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0, 1));
        Raylib.SetSoundPitch(voice.Sound, Math.Max(0.01f, MathF.Abs(pitch)));
        if (_paused) { voice.Held = true; voice.StartWhenResumed = true; }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }

        int id = _next++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Release(v);
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Held && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0, 1));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, MathF.Abs(pitch)));
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused)
            {
                // A looping voice counts as playing even in the moment between its end and its restart.
                bool sounding = Raylib.IsSoundPlaying(v.Sound);
                if (!sounding && !v.Loop) continue;
                if (sounding) Raylib.PauseSound(v.Sound);
                else v.StartWhenResumed = true;
                v.Held = true;
            }
            else if (v.Held)
            {
                v.Held = false;
                if (v.StartWhenResumed) { v.StartWhenResumed = false; Raylib.PlaySound(v.Sound); }
                else
                {
                    Raylib.ResumeSound(v.Sound);
                }
            }
        }
    }

    /// <summary>Restarts looping voices that ran out and lets finished one-shots go.</summary>
    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Held || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished)
        {
            var v = _voices[id];
            _voices.Remove(id);
            Release(v);
        }
    }

    /// <summary>Stops every voice and frees every sound; call before the audio device closes.</summary>
    public void UnloadAll()
    {
        foreach (var v in _voices.Values) { Raylib.StopSound(v.Sound); if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound); }
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s.Sound);
        _clips.Clear();
        _releaseWhenIdle.Clear();
    }

    public void Release(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var s)) return;
        if (s.Users > 0) { _releaseWhenIdle.Add(clip); return; }
        Unload(clip, s);
    }

    private void Unload(AudioClip clip, ClipSound s)
    {
        Raylib.UnloadSound(s.Sound);
        _clips.Remove(clip);
        _releaseWhenIdle.Remove(clip);
    }

    private void Release(Voice v)
    {
        if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
        var clip = v.Clip;
        v.Clip = null!;
        v.Sound = default;
        _spare.Push(v);
        if (!_clips.TryGetValue(clip, out var s)) return;
        s.Users = Math.Max(0, s.Users - 1);
        if (s.Users == 0 && _releaseWhenIdle.Contains(clip)) Unload(clip, s);
    }

    private ClipSound Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        int frames = samples.Length / clip.Channels;
        var data = (short*)Raylib.MemAlloc((uint)Math.Max(2, frames * clip.Channels * sizeof(short)));
        for (int i = 0; i < frames * clip.Channels; i++)
            data[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        s = new ClipSound(sound);
        _clips[clip] = s;
        return s;
    }
}

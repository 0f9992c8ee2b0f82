namespace ZooLens.Platform.Audio;

/// <summary>
/// The sounds played over a stretch of game time, as a <see cref="SoundTape"/> noted them: each voice's clip, where
/// it began (or how far into its clip it was when the take began), its changes of volume and pitch, its end, and the
/// global pause. Once ended, <see cref="Mix"/> plays it all again into one stereo track.
/// </summary>
public sealed class SoundTake
{
    private sealed class Track
    {
        public required AudioClip Clip;
        public bool Loop;
        public double From, Position;
        public float Volume, Pitch;
        public readonly List<(double Time, float Volume, float Pitch)> Changes = new();
        public double Until = double.PositiveInfinity;
    }

    private readonly Dictionary<int, Track> _open = new();
    private readonly List<Track> _tracks = new();
    private readonly List<(double Time, bool Paused)> _pauses = new();
    private readonly bool _pausedAtStart;

    internal SoundTake(double start, bool paused)
    {
        Start = start;
        End = start;
        _pausedAtStart = paused;
    }

    /// <summary>The game clock when the take began.</summary>
    public double Start { get; }
    /// <summary>The game clock when it ended (its start while it is open).</summary>
    public double End { get; private set; }
    public bool Closed { get; private set; }
    /// <summary>The voices heard in the take.</summary>
    public int Voices => _tracks.Count;

    internal void Add(int id, SoundTape.Voice v)
    {
        var track = new Track { Clip = v.Clip, Loop = v.Loop, From = v.At, Position = v.Position, Volume = v.Volume, Pitch = v.Pitch };
        _open[id] = track;
        _tracks.Add(track);
    }

    internal void Stopped(int id, double now)
    {
        if (_open.Remove(id, out var t)) t.Until = now;
    }

    internal void Changed(int id, double now, float volume, float pitch)
    {
        if (_open.TryGetValue(id, out var t)) t.Changes.Add((now, volume, pitch));
    }

    internal void Paused(bool paused, double now) => _pauses.Add((now, paused));

    internal void Close(double now)
    {
        End = now;
        Closed = true;
        _open.Clear();
    }

    /// <summary>
    /// The take's sounds mixed into one interleaved stereo clip at <paramref name="sampleRate"/>, as long as the take
    /// (<paramref name="seconds"/> when given), each voice at its volume and pitch, silent while paused, the sum
    /// kept within -1..1. Reads only what the take holds, so it may run beside the frame loop once the take ended.
    /// </summary>
    public AudioClip Mix(int sampleRate = 44100, double? seconds = null)
    {
        if (!Closed) throw new InvalidOperationException("the take is still open");
        double end = Start + (seconds ?? End - Start);
        int frames = Math.Max(0, (int)Math.Round((end - Start) * sampleRate));
        var output = new float[frames * 2];
        foreach (var t in _tracks) Play(t, output, frames, sampleRate, end);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1, 1);
        return new AudioClip("clip sound", output, sampleRate, channels: 2);
    }

    private void Play(Track t, float[] output, int frames, int rate, double end)
    {
        var samples = t.Clip.Samples;
        int channels = t.Clip.Channels, sourceFrames = samples.Length / channels;
        if (sourceFrames == 0) return;
        double sourceRate = t.Clip.SampleRate, length = sourceFrames / sourceRate;
        int first = Math.Max(0, (int)Math.Ceiling((t.From - Start) * rate));
        int last = Math.Min(frames, (int)Math.Ceiling((Math.Min(t.Until, end) - Start) * rate));
        double position = t.Position;
        float volume = t.Volume, step = MathF.Abs(t.Pitch) / rate;
        bool paused = _pausedAtStart;
        int change = 0, pause = 0;
        for (int i = first; i < last; i++)
        {
            double time = Start + (double)i / rate;
            for (; change < t.Changes.Count && t.Changes[change].Time <= time; change++)
            {
                volume = t.Changes[change].Volume;
                step = MathF.Abs(t.Changes[change].Pitch) / rate;
            }
            for (; pause < _pauses.Count && _pauses[pause].Time <= time; pause++) paused = _pauses[pause].Paused;
            if (paused) continue;
            if (position >= length)
            {
                if (!t.Loop) break;
                position %= length;
            }
            double at = position * sourceRate;
            int k = Math.Min((int)at, sourceFrames - 1), next = k + 1 < sourceFrames ? k + 1 : t.Loop ? 0 : k;
            float f = (float)(at - k);
            float left = samples[k * channels] + (samples[next * channels] - samples[k * channels]) * f;
            float right = channels == 2 ? samples[k * 2 + 1] + (samples[next * 2 + 1] - samples[k * 2 + 1]) * f : left;
            output[i * 2] += left * volume;
            output[i * 2 + 1] += right * volume;
            position += step;
        }
    }
}

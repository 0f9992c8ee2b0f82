
namespace ZooLens.Content.Sounds;

/// <summary>A resonance of a voice: centre frequency, bandwidth (Hz) and gain.</summary>
internal readonly record struct Formant(float Freq, float Width, float Gain = 1);

/// <summary>
/// A mono sound being synthesised at 22050 Hz: voiced sources through formant filters, filtered noise, damped pings
/// and thumps, mixed in place. Times are seconds from the start; envelopes and pitch curves take the fraction 0..1
/// of the part they shape.
/// </summary>
internal sealed class Sound
{
    public const int Rate = 22050;
    public readonly float[] Samples;

    public Sound(float seconds) => Samples = new float[Math.Max(1, (int)(seconds * Rate))];

    private (int Start, int Count) Span(float at, float dur)
    {
        int start = Math.Clamp((int)(at * Rate), 0, Samples.Length);
        int count = Math.Clamp((int)(dur * Rate), 0, Samples.Length - start);
        return (start, count);
    }

    /// <summary>A band-pass filter (constant peak gain), run sample by sample.</summary>
    private struct BandPass
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public void Set(float freq, float width)
        {
            freq = Math.Clamp(freq, 20, Rate * 0.45f);
            float w0 = MathF.Tau * freq / Rate;
            float q = MathF.Max(0.3f, freq / MathF.Max(1, width));
            float alpha = MathF.Sin(w0) / (2 * q);
            float a0 = 1 + alpha;
            _b0 = alpha / a0; _b2 = -alpha / a0;
            _a1 = -2 * MathF.Cos(w0) / a0; _a2 = (1 - alpha) / a0;
        }

        public float Run(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    /// <summary>
    /// A voiced call: a buzzing source at the given pitch (plus breath noise and roughness) shaped by formants.
    /// <paramref name="formantShift"/> scales every formant over time (mouth opening and closing).
    /// </summary>
    public Sound Voice(float at, float dur, Func<float, float> pitch, Func<float, float> env, Formant[] formants,
        float breath = 0.15f, float rough = 0, int seed = 1, Func<float, float>? formantShift = null, float gain = 1)
    {
        var (start, count) = Span(at, dur);
        var filters = new BandPass[formants.Length];
        var rng = new Random(seed);
        double phase = 0;
        float roughPhase = 0, roughValue = 1, lp = 0;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / Math.Max(1, count - 1);
            if (i % 64 == 0)
            {
                float shift = formantShift?.Invoke(u) ?? 1;
                for (int f = 0; f < filters.Length; f++) filters[f].Set(formants[f].Freq * shift, formants[f].Width * MathF.Sqrt(shift));
            }
            float f0 = pitch(u);
            if (rough > 0)
            {
                roughPhase += 35f / Rate;
                if (roughPhase >= 1) { roughPhase -= 1; roughValue = 1 - rough * (float)rng.NextDouble(); }
                f0 *= 1 + rough * 0.04f * ((float)rng.NextDouble() - 0.5f);
            }
            phase += f0 / Rate;
            if (phase >= 1) phase -= Math.Floor(phase);
            float saw = (float)(2 * phase - 1);
            lp += 0.5f * (saw - lp);
            float source = lp * roughValue + breath * ((float)rng.NextDouble() * 2 - 1);
            float y = 0;
            for (int f = 0; f < filters.Length; f++) y += formants[f].Gain * filters[f].Run(source);
            Samples[start + i] += gain * 3 * y * env(u);
        }
        return this;
    }

    /// <summary>Noise through a band between two frequencies (hiss, breath, crunch, rustle).</summary>
    public Sound Noise(float at, float dur, float low, float high, Func<float, float> env, int seed = 2, float gain = 1)
    {
        var (start, count) = Span(at, dur);
        var filter = new BandPass();
        filter.Set(MathF.Sqrt(low * high), high - low);
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / Math.Max(1, count - 1);
            Samples[start + i] += gain * 2.2f * filter.Run((float)rng.NextDouble() * 2 - 1) * env(u);
        }
        return this;
    }

    /// <summary>A damped sine: clicks, clops, tooth snaps.</summary>
    public Sound Ping(float at, float freq, float decay, float gain = 1, float drop = 0)
    {
        var (start, count) = Span(at, decay * 6);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            phase += freq * (1 - drop * MathF.Min(1, t / (decay * 4))) / Rate;
            Samples[start + i] += gain * MathF.Exp(-t / decay) * MathF.Sin((float)(phase * Math.Tau));
        }
        return this;
    }

    /// <summary>A low thump whose pitch falls from f0 to f1 (footfalls on soft ground, landings).</summary>
    public Sound Thump(float at, float f0, float f1, float dur, float gain = 1)
    {
        var (start, count) = Span(at, dur);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / Math.Max(1, count - 1);
            phase += Mathx.Lerp(f0, f1, u) / Rate;
            float env = MathF.Min(1, u * 30) * (1 - u) * (1 - u);
            Samples[start + i] += gain * env * MathF.Sin((float)(phase * Math.Tau));
        }
        return this;
    }

    /// <summary>A clean whistle sweeping between two frequencies (bird chirps, squeaks).</summary>
    public Sound Chirp(float at, float dur, Func<float, float> freq, Func<float, float> env, float gain = 1, float harmonic = 0.2f)
    {
        var (start, count) = Span(at, dur);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / Math.Max(1, count - 1);
            phase += freq(u) / Rate;
            float p = (float)(phase * Math.Tau);
            Samples[start + i] += gain * env(u) * (MathF.Sin(p) + harmonic * MathF.Sin(2 * p));
        }
        return this;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/>, fades the very ends and wraps the samples as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        float max = 1e-6f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        int fade = Math.Min(Samples.Length / 4, Rate / 200);
        for (int i = 0; i < Samples.Length; i++)
        {
            float f = 1;
            if (i < fade) f = i / (float)fade;
            else if (i >= Samples.Length - fade) f = (Samples.Length - 1 - i) / (float)fade;
            Samples[i] = Math.Clamp(Samples[i] * k * f, -1, 1);
        }
        return new AudioClip(name, Samples, Rate);
    }

    // ---- envelopes ----

    /// <summary>Rises over <paramref name="attack"/> of the part, then decays to 0 at its end with the given curve power.</summary>
    public static Func<float, float> AD(float attack, float power = 1.5f) => u =>
        u < attack ? u / attack : MathF.Pow(MathF.Max(0, 1 - (u - attack) / (1 - attack)), power);

    /// <summary>Rises, holds and falls, each as a fraction of the part.</summary>
    public static Func<float, float> ASR(float attack, float release) => u =>
        u < attack ? u / attack : u > 1 - release ? MathF.Max(0, (1 - u) / release) : 1;

    public static Func<float, float> Line(float a, float b) => u => a + (b - a) * u;

    /// <summary>Through three values: a at the start, b at <paramref name="mid"/>, c at the end.</summary>
    public static Func<float, float> Arc(float a, float b, float c, float mid = 0.35f) => u =>
        u < mid ? a + (b - a) * Motion.Smooth(u / mid) : b + (c - b) * Motion.Smooth((u - mid) / (1 - mid));

    public static Func<float, float> Vibrato(Func<float, float> pitch, float rate, float depth, float dur) => u =>
        pitch(u) * (1 + depth * MathF.Sin(u * dur * rate * MathF.Tau));
}

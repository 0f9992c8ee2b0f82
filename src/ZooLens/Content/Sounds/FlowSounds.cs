using System.Collections.Immutable;

namespace ZooLens.Content.Sounds;

/// <summary>
/// The countdown's beeps and the menu's background music, synthesised once. The music is a 24-second loop
/// (120 beats a minute, twelve bars of C, A minor, F and G): a soft bass, a marimba-like arpeggio, a light
/// shaker and a gentle bell melody that changes every four bars, so the loop does not tire the ear.
/// </summary>
public static class FlowSounds
{
    private const int Rate = Sound.Rate;
    public static AudioClip Beep(ContentCache content) => content.Get("flow.beep", static _ => MakeBeep("beep", 0.16f, 1046.5f));
    public static AudioClip BeepLong(ContentCache content) => content.Get("flow.beep long", static _ => MakeBeep("beep long", 1.1f, 784f, 1568f));
    public static AudioClip Music(ContentCache content) => content.Get("flow.music", static _ => AudioClip.Later(MakeMusic));

    /// <summary>A sine tone with a quick attack and a smooth fall; a second tone an octave up gives the long beep its shine.</summary>
    private static AudioClip MakeBeep(string name, float seconds, float freq, float shine = 0)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate, u = (float)i / samples.Length;
            float env = MathF.Min(1, t / 0.005f) * (u < 0.6f ? 1 : MathF.Pow((1 - u) / 0.4f, 2));
            float s = MathF.Sin(MathF.Tau * freq * t) + 0.2f * MathF.Sin(MathF.Tau * 2 * freq * t);
            if (shine > 0) s += 0.35f * MathF.Sin(MathF.Tau * shine * t) * MathF.Exp(-t * 3);
            samples[i] = 0.6f * env * s;
        }
        return new AudioClip(name, samples, Rate);
    }

    // ---- the music ----

    private const float Beat = 0.5f;
    private const int Bars = 12;
    private const float BarLength = 4 * Beat;

    /// <summary>Semitones above C4 of each chord's notes (root, third, fifth), and its bass note below C3.</summary>
    private static readonly ImmutableArray<(ImmutableArray<int> Notes, int Bass)> Chords =
    [
        ([0, 4, 7], 0),   // C
        ([-3, 0, 4], -3), // A minor
        ([-7, -3, 0], 5), // F
        ([-5, -1, 2], 7), // G
    ];

    /// <summary>
    /// The melody, one eighth note per symbol, one bar per group: a scale step of C major pentatonic around C5
    /// (0 = C5, 1 = D5, 2 = E5, 3 = G5, 4 = A5, 5 = C6, negative below), "-" holds the last note, "." is a rest.
    /// </summary>
    private static readonly ImmutableArray<string> Melody =
    [
        "2-3-4-3-", "2---0---", "0-1-2-1-", "1-----..",
        "2-3-4-5-", "4---3-2-", "0-1-2-3-", "2-----..",
        "........", "3-2-....", "4-3-2-1-", "0-------",
    ];

    private static readonly ImmutableArray<int> Pentatonic = [0, 2, 4, 7, 9];

    private static AudioClip MakeMusic()
    {
        var mix = new float[(int)(Bars * BarLength * Rate)];
        for (int bar = 0; bar < Bars; bar++)
        {
            var (notes, bass) = Chords[bar % Chords.Length];
            float start = bar * BarLength;
            // Bass on beats one and three.
            Pluck(mix, start, Hz(bass - 24), 1.0f, 0.30f, bright: 0.15f);
            Pluck(mix, start + 2 * Beat, Hz(bass - 24), 0.9f, 0.22f, bright: 0.15f);
            // Arpeggio in eighths: up and down the chord.
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            for (int e = 0; e < 8; e++)
            {
                int n = notes[order[e]] + (e is 2 or 6 ? 12 : 0);
                Pluck(mix, start + e * Beat / 2, Hz(n), 0.45f, e % 2 == 0 ? 0.11f : 0.08f, bright: 0.5f);
            }
            // A soft shaker on the off-beats.
            for (int b = 0; b < 4; b++) Shaker(mix, start + b * Beat + Beat / 2, 0.025f, seed: bar * 4 + b);
            Bell(mix, start, Melody[bar]);
        }

        float peak = 1e-6f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        for (int i = 0; i < mix.Length; i++) mix[i] *= 0.5f / peak;
        return new AudioClip("menu music", mix, Rate);
    }

    private static void Bell(float[] mix, float barStart, string bar)
    {
        for (int e = 0; e < bar.Length; e++)
        {
            char c = bar[e];
            if (c is '-' or '.') continue;
            int held = 1;
            while (e + held < bar.Length && bar[e + held] == '-') held++;
            int step = c - '0';
            int semis = 12 + 12 * (step / Pentatonic.Length) + Pentatonic[step % Pentatonic.Length];
            Tone(mix, barStart + e * Beat / 2, held * Beat / 2, Hz(semis), 0.16f);
        }
    }

    /// <summary>Frequency of the note that many semitones above C4.</summary>
    private static float Hz(int semitones) => 261.63f * MathF.Pow(2, semitones / 12f);

    /// <summary>A struck note that dies away (bass and arpeggio); samples past the end wrap to the start so the loop is seamless.</summary>
    private static void Pluck(float[] mix, float at, float freq, float decay, float gain, float bright)
    {
        int start = (int)(at * Rate), count = (int)(decay * 4 * Rate);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float env = MathF.Min(1, t / 0.004f) * MathF.Exp(-t / decay * 4);
            float p = MathF.Tau * freq * t;
            float s = MathF.Sin(p) + bright * MathF.Sin(4 * p) * MathF.Exp(-t * 12);
            mix[(start + i) % mix.Length] += gain * env * s;
        }
    }

    /// <summary>A held, soft bell-flute note with a gentle attack, a slow vibrato and a release.</summary>
    private static void Tone(float[] mix, float at, float length, float freq, float gain)
    {
        int start = (int)(at * Rate), count = (int)((length + 0.35f) * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float env = MathF.Min(1, t / 0.03f) * (t < length ? 1 - 0.25f * t / length : 0.75f * MathF.Exp(-(t - length) * 9));
            phase += freq * (1 + 0.004f * MathF.Sin(MathF.Tau * 5 * t)) / Rate;
            float p = (float)(phase * Math.Tau);
            float s = MathF.Sin(p) + 0.25f * MathF.Sin(2 * p) * MathF.Exp(-t * 4) + 0.06f * MathF.Sin(3 * p);
            mix[(start + i) % mix.Length] += gain * env * s;
        }
    }

    private static void Shaker(float[] mix, float at, float gain, int seed)
    {
        var rng = new Random(seed);
        int start = (int)(at * Rate), count = (int)(0.06f * Rate);
        float last = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / Rate;
            float white = (float)rng.NextDouble() * 2 - 1;
            float high = white - last; // a crude high-pass: the hiss without the rumble
            last = white;
            mix[(start + i) % mix.Length] += gain * high * MathF.Exp(-t * 60);
        }
    }
}

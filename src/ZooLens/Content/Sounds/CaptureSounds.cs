namespace ZooLens.Content.Sounds;

/// <summary>The camera's shutter, synthesised once: two short clicks (the shutter opening and closing) 70 ms apart.</summary>
public static class CaptureSounds
{
    private const int Rate = Sound.Rate;
    public static AudioClip Shutter(ContentCache content) => content.Get("capture.shutter", static _ => MakeShutter());

    /// <summary>Each click is a burst of noise through a resonant band with a fast fall, over a low thump.</summary>
    private static AudioClip MakeShutter()
    {
        var samples = new float[(int)(0.16f * Rate)];
        uint seed = 12345;
        float Noise()
        {
            seed = seed * 1664525 + 1013904223;
            return (seed >> 8) / (float)(1 << 23) - 1;
        }
        foreach (var (at, tone, level) in new[] { (0f, 3200f, 0.9f), (0.07f, 2400f, 0.7f) })
        {
            // A two-pole resonator rings at the click's tone; the noise drives it.
            float r = 0.93f, w = MathF.Tau * tone / Rate, a1 = 2 * r * MathF.Cos(w), a2 = -r * r, y1 = 0, y2 = 0;
            int start = (int)(at * Rate);
            for (int i = start; i < samples.Length; i++)
            {
                float t = (float)(i - start) / Rate;
                float drive = Noise() * MathF.Exp(-t * 260);
                float y = drive + a1 * y1 + a2 * y2;
                (y2, y1) = (y1, y);
                float thump = MathF.Sin(MathF.Tau * 140 * t) * MathF.Exp(-t * 90);
                samples[i] += level * (0.16f * y + 0.35f * thump);
            }
        }
        float peak = samples.Max(MathF.Abs);
        if (peak > 0.9f) for (int i = 0; i < samples.Length; i++) samples[i] *= 0.9f / peak;
        return new AudioClip("shutter", samples, Rate);
    }
}

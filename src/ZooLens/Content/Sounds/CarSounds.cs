namespace ZooLens.Content.Sounds;

/// <summary>The garage car's horn, synthesised once: two notes a major third apart, as a car's twin horn sounds.</summary>
public static class CarSounds
{
    private const int Rate = Sound.Rate;
    public static AudioClip Horn(ContentCache content) => content.Get("car.horn", static _ => MakeHorn());

    /// <summary>Two slightly clipped buzzes (rich in overtones like a horn's diaphragm), one short honk and a longer one.</summary>
    private static AudioClip MakeHorn()
    {
        var samples = new float[(int)(0.62f * Rate)];
        foreach (var (at, length) in new[] { (0f, 0.16f), (0.24f, 0.38f) })
        {
            int start = (int)(at * Rate), n = (int)(length * Rate);
            for (int i = 0; i < n && start + i < samples.Length; i++)
            {
                float t = (float)i / Rate, u = (float)i / n;
                float env = MathF.Min(1, t / 0.012f) * MathF.Min(1, (1 - u) / 0.12f);
                float s = MathF.Tanh(2.2f * MathF.Sin(MathF.Tau * 415 * t)) + MathF.Tanh(2.2f * MathF.Sin(MathF.Tau * 523 * t));
                samples[start + i] += 0.28f * env * s;
            }
        }
        return new AudioClip("horn", samples, Rate);
    }
}

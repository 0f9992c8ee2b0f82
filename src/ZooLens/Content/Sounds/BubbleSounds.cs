
namespace ZooLens.Content.Sounds;

/// <summary>The bubble toy's sounds, made once: the sprayer's bubbling (a seamless loop) and a soft pop.</summary>
public static class BubbleSounds
{
    // Made once per cache even when scenes are built on several threads at the same time, so every source plays the one clip.

    /// <summary>About two seconds of air hiss and quick rising bloops, looped while the button is held.</summary>
    public static AudioClip Bubbling(ContentCache content) => content.Get("bubbles.bubbling", static _ => MakeBubbling());

    /// <summary>A short, soft pop: a tiny burst of air and a quick high ping.</summary>
    public static AudioClip Pop(ContentCache content) => content.Get("bubbles.pop", static _ => MakePop());

    private static AudioClip MakeBubbling()
    {
        const float length = 2.4f;
        var sound = new Sound(length);
        sound.Noise(0, length, 900, 4200, _ => 0.55f, seed: 7, gain: 0.18f);
        var rng = new Random(12);
        for (int i = 0; i < 46; i++)
        {
            float at = 0.02f + (float)rng.NextDouble() * (length - 0.14f);
            float f0 = 260 + (float)rng.NextDouble() * 420;
            float rise = 1.6f + (float)rng.NextDouble() * 1.2f;
            float dur = 0.03f + (float)rng.NextDouble() * 0.05f;
            sound.Chirp(at, dur, u => f0 * (1 + (rise - 1) * u * u), Sound.AD(0.08f, 2), gain: 0.35f + 0.3f * (float)rng.NextDouble(), harmonic: 0.1f);
        }
        return sound.ToClip("bubbling", peak: 0.55f);
    }

    private static AudioClip MakePop()
    {
        var sound = new Sound(0.12f);
        sound.Noise(0, 0.025f, 1500, 7000, Sound.AD(0.05f, 3), seed: 3, gain: 0.9f);
        sound.Ping(0.002f, 2100, 0.018f, gain: 0.35f, drop: 0.3f);
        sound.Thump(0, 420, 180, 0.05f, gain: 0.25f);
        return sound.ToClip("pop", peak: 0.5f);
    }
}

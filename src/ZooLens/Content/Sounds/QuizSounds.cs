namespace ZooLens.Content.Sounds;

/// <summary>
/// The quiz's sounds, synthesised once: a cheer for the animal found (a quick rising arpeggio over a bright
/// "yay" of voices and claps) and the longer celebration at the end of a game (a little fanfare with a shimmer).
/// </summary>
public static class QuizSounds
{
    public static AudioClip Cheer(ContentCache content) => content.Get("quiz.cheer", static _ => MakeCheer());
    public static AudioClip Celebration(ContentCache content) => content.Get("quiz.celebration", static _ => MakeCelebration());

    private static float Hz(int semitones) => 523.25f * MathF.Pow(2, semitones / 12f);

    private static AudioClip MakeCheer()
    {
        var s = new Sound(1.3f);
        int[] notes = [0, 4, 7, 12, 16];
        for (int i = 0; i < notes.Length; i++) s.Ping(i * 0.07f, Hz(notes[i]), 0.12f, 0.55f);
        // A few children's voices going "yay": buzzing sources that rise and fall, slightly apart.
        for (int v = 0; v < 4; v++)
        {
            float at = 0.18f + v * 0.03f, basePitch = 330 + v * 47;
            s.Voice(at, 0.75f, Sound.Arc(basePitch, basePitch * 1.35f, basePitch * 1.1f, 0.3f), Sound.ASR(0.12f, 0.5f),
                [new(850, 200), new(1900, 300, 0.6f), new(2900, 400, 0.3f)], 0.25f, 0, 20 + v, gain: 0.35f);
        }
        for (int c = 0; c < 7; c++) s.Noise(0.2f + c * 0.11f + (c % 2) * 0.03f, 0.05f, 800, 4000, Sound.AD(0.05f, 3), 40 + c, 0.6f);
        return s.ToClip("quiz cheer", 0.8f);
    }

    private static AudioClip MakeCelebration()
    {
        var s = new Sound(3.2f);
        // Ta-ta-ta-taaa up the major chord, then the whole chord rings with a sparkle on top.
        (float At, int Note, float Hold)[] fanfare = [(0, 0, 0.14f), (0.16f, 4, 0.14f), (0.32f, 7, 0.14f), (0.48f, 12, 0.9f), (1.45f, 7, 0.14f), (1.62f, 12, 1.3f)];
        foreach (var (at, note, hold) in fanfare)
        {
            s.Chirp(at, hold, _ => Hz(note), Sound.ASR(0.05f, 0.4f), 0.45f, 0.45f);
            s.Chirp(at, hold, _ => Hz(note - 12), Sound.ASR(0.05f, 0.4f), 0.2f, 0.6f);
        }
        foreach (int n in new[] { 0, 4, 7 }) s.Ping(1.62f, Hz(n), 0.35f, 0.3f);
        for (int i = 0; i < 14; i++) s.Ping(1.7f + i * 0.09f, Hz(24 + (i * 5) % 12), 0.06f, 0.18f);
        return s.ToClip("quiz celebration", 0.8f);
    }
}

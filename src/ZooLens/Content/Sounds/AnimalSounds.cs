/*
 * Builds the list of sounds an animal plays, one clip per `SoundSlot`, with the slot's number as
 * the index into the list. `For` rounds the animal's size, then asks the content cache for each
 * clip by key; where the key is new, `Get` hands a maker to `AudioClip.Later`. Calls and angry
 * noises are data: `CallOf` gives a row of timed parts and `MakeVoice` mixes them into one
 * `Sound`. The common noises are chains of calls on a `Sound`. A maker may depend only on values
 * that are in its key, because later callers with that key share the same clip.
 */
using static ZooLens.Content.Sounds.Sound;

namespace ZooLens.Content.Sounds;

/// <summary>
/// The numbers of an animal's sounds: every animal's list has one clip per slot, in this order, and its animation
/// events call <c>sesCal</c> with these numbers.
/// </summary>
public enum SoundSlot
{
    /// <summary>The animal's call: bark, roar, neigh, moo, tweet...</summary>
    Voice,
    /// <summary>Its angry noise: growl, snarl, hiss, snort.</summary>
    Angry,
    /// <summary>Jaws or beak snapping shut.</summary>
    Snap,
    /// <summary>
    /// The one slot whose sound depends on the animal's feet, through `StepKind`, as well as on its
    /// size.
    /// </summary>
    Step,
    Munch,
    /// <summary>A sleeping breath or snore.</summary>
    Breath,
    /// <summary>Lapping or sipping water.</summary>
    Lap,
    /// <summary>A wing beat.</summary>
    Flap,
    /// <summary>A landing or lying-down thud.</summary>
    Thud,
}

/// <summary>
/// Picks a row of `CallOf`, for the call and for the angry noise alike. A new member without its
/// own row compiles and gets the default row of three clicks, so add the row together with the
/// member.
/// </summary>
internal enum VoiceKind
{
    Bark, DeepBark, Yap, Howl, Roar, BearRoar, Neigh, ZebraBray, Moo, Baa, GoatBleat, Oink, Meow, Squeak, Chitter, Hiss,
    Trumpet, HippoHonk, Grunt, Groan, Giggle, CheetahChirp, Screech, Squawk, Bray, Boom, Croak, Chuff, DeerCall, PandaBleat,
    /// <summary>
    /// `Click` has no row of its own in `CallOf` and reaches the three pings of the default row.
    /// </summary>
    Bellow, Squeal, Wail, Growl, Snarl, Snort, SmallGrowl, Click,
}

/// <summary>
/// Chooses the mix in `Step` and forms part of the cache key. `Paw` has no case there and is made
/// by the default branch. Size alters the pitch of `Paw` and `Hoof` only.
/// </summary>
internal enum StepKind { Paw, Hoof, Heavy, Light, Claw }

/// <summary>
/// Synthesised animal sounds, made once per content cache on worker threads from the first time an animal asks for them,
/// and shared by every model that uses them.
/// </summary>
internal static class AnimalSounds
{
    /// <summary>
    /// Counted from the enum, so it follows a new slot by itself, while the array in `For` is
    /// written by hand and must gain an entry at the same position.
    /// </summary>
    public static int SlotCount => Enum.GetValues<SoundSlot>().Length;

    /// <summary>The sound list of an animal: its call, its angry noise and the common noises for its size and feet.</summary>
    public static IReadOnlyList<AudioClip> For(ContentCache content, VoiceKind voice, VoiceKind angry, StepKind step, float size)
    {
        // Clamping comes first, so only 0, 0.25, 0.5, 0.75 and 1 can come out, and the makers'
        // formulas rely on that range to keep their frequencies positive. Size 0.6 becomes 2.4,
        // then 2, then 0.5. Halves round to the even number: 0.375 gives 1.5, then 2, so 0.5, but
        // 0.125 gives 0.5, then 0.
        float sz = MathF.Round(Math.Clamp(size, 0, 1) * 4) / 4; // a few sizes only, so the common noises are shared
        // The order must match `SoundSlot`, since animation events pick a clip by its number; a
        // swapped pair would play the wrong sound without any error. The prefixes keep keys apart,
        // so an animal with the same kind as call and as angry noise gets two cache entries. The
        // lap has no size in its key because its maker takes none.
        return new[]
        {
            Get(content, "voice." + voice, () => MakeVoice(voice)),
            Get(content, "angry." + angry, () => MakeVoice(angry)),
            Get(content, "snap." + sz, () => Snap(sz)),
            Get(content, "step." + step + "." + sz, () => Step(step, sz)),
            Get(content, "munch." + sz, () => Munch(sz)),
            Get(content, "breath." + sz, () => Breath(sz)),
            Get(content, "lap", Lap),
            Get(content, "flap." + sz, () => Flap(sz)),
            Get(content, "thud." + sz, () => Thud(sz)),
        };
    }

    // Made once per cache: two animals asking at once start one worker, not two.
    private static AudioClip Get(ContentCache content, string key, Func<AudioClip> make) => content.Get("animal sound." + key, _ => AudioClip.Later(make));

    /// <summary>
    /// Turns a flat list of frequency and width pairs into formants, so that a row of `CallOf`
    /// stays short. `F(800, 250, 1600, 300)` gives two: 800 with width 250, and 1600 with width
    /// 300.
    /// </summary>
    private static Formant[] F(params float[] freqWidth)
    {
        // Integer division: a last number without a partner is dropped.
        var f = new Formant[freqWidth.Length / 2];
        // The third value falls with the position in the list: 1, then 1 / 1.4 = 0.71, then 1 /
        // 1.8 = 0.56. The order of the pairs therefore matters, and the first one gets the most
        // weight.
        for (int i = 0; i < f.Length; i++) f[i] = new Formant(freqWidth[2 * i], freqWidth[2 * i + 1], 1f / (1 + i * 0.4f));
        return f;
    }

    /// <summary>A call: how long it lasts, how loud it peaks once scaled, and its parts, mixed in this order.</summary>
    private sealed record Call(float Seconds, float Peak, Part[] Parts);

    /// <summary>A piece of a call placed at a time in it.</summary>
    private abstract record Part
    {
        /// <summary>
        /// Adds this part to what `s` already holds. Parts may overlap in time, as the bark's voice
        /// and its burst of noise do, both starting at 0.
        /// </summary>
        public abstract void MixInto(Sound s);
    }

    /// <summary>A voiced stretch: pitch and loudness over it, formants, breath, roughness (see <see cref="Sound.Voice"/>).</summary>
    private sealed record Voiced(float At, float Dur, Func<float, float> Pitch, Func<float, float> Env, Formant[] Formants,
        float Breath = 0.15f, float Rough = 0, int Seed = 1, Func<float, float>? Shift = null, float Gain = 1) : Part
    {
        /// <summary>
        /// The curves take progress through the part, 0 to 1, not seconds. That is why the neigh
        /// multiplies `u` by its 1.1 seconds before the eleven shakes a second, and why the
        /// `Vibrato` rows repeat the part's duration as their last argument.
        /// </summary>
        public override void MixInto(Sound s) => s.Voice(At, Dur, Pitch, Env, Formants, Breath, Rough, Seed, Shift, Gain);
    }

    /// <summary>Noise through a band between two frequencies.</summary>
    private sealed record Hiss(float At, float Dur, float Low, float High, Func<float, float> Env, int Seed = 2, float Gain = 1) : Part
    {
        /// <summary>
        /// Repeated parts pass a seed that grows with their number, such as 80 + i in the chuff, so
        /// that the puffs do not share one noise pattern.
        /// </summary>
        public override void MixInto(Sound s) => s.Noise(At, Dur, Low, High, Env, Seed, Gain);
    }

    /// <summary>A clean whistle.</summary>
    private sealed record Whistle(float At, float Dur, Func<float, float> Freq, Func<float, float> Env, float Gain = 1, float Harmonic = 0.2f) : Part
    {
        /// <summary>
        /// Takes no seed: the three whistles of the squeak differ only in their start time.
        /// </summary>
        public override void MixInto(Sound s) => s.Chirp(At, Dur, Freq, Env, Gain, Harmonic);
    }

    /// <summary>A damped sine (a click).</summary>
    private sealed record Click(float At, float Freq, float Decay) : Part
    {
        public override void MixInto(Sound s) => s.Ping(At, Freq, Decay);
    }

    /// <summary>The same part <paramref name="count"/> times, each made from its number.</summary>
    private static Part[] Times(int count, Func<int, Part> part) => Enumerable.Range(0, count).Select(part).ToArray();

    /// <summary>
    /// Runs when the clip is made, not when `For` is called, and uses nothing but `kind`, so
    /// several can run at once on different workers.
    /// </summary>
    private static AudioClip MakeVoice(VoiceKind kind)
    {
        // The row's length must cover its parts. The neigh, for example, lasts 1.4 seconds and its
        // last part ends at 1.05 + 0.3 = 1.35.
        var call = CallOf(kind);
        var s = new Sound(call.Seconds);
        foreach (var part in call.Parts) part.MixInto(s);
        // Scaling to the peak comes after the mixing, so the gains inside a row set only the
        // balance between its parts, not the loudness of the clip.
        return s.ToClip(kind.ToString(), call.Peak);
    }

    /// <summary>Every call, one row each: seconds, peak, then its parts.</summary>
    private static Call CallOf(VoiceKind kind) => kind switch
    {
        VoiceKind.Bark => new(0.32f, 0.9f, [
            new Voiced(0, 0.3f, Arc(380, 520, 300, 0.2f), AD(0.06f, 2), F(800, 250, 1600, 300, 2600, 400), 0.35f, 0.3f),
            new Hiss(0, 0.08f, 300, 2500, AD(0.1f), 3, 0.5f)]),
        VoiceKind.DeepBark => new(0.4f, 0.9f, [
            new Voiced(0, 0.38f, Arc(220, 300, 170, 0.2f), AD(0.05f, 2), F(600, 200, 1200, 260, 2300, 400), 0.4f, 0.5f),
            new Hiss(0, 0.1f, 200, 1500, AD(0.1f), 4, 0.5f)]),
        VoiceKind.Yap => new(0.26f, 0.9f, [new Voiced(0, 0.22f, Arc(700, 1000, 650, 0.25f), AD(0.08f, 2), F(1100, 300, 2200, 400), 0.4f, 0.2f)]),
        VoiceKind.Howl => new(1.8f, 0.9f, [
            new Voiced(0, 1.75f, Vibrato(Arc(330, 520, 400, 0.3f), 5, 0.015f, 1.75f), ASR(0.2f, 0.3f), F(600, 200, 1100, 250), 0.1f, 0, 5,
                u => 0.8f + 0.4f * MathF.Sin(u * MathF.PI))]),
        VoiceKind.Roar => new(1.9f, 0.9f, [
            new Voiced(0, 1.85f, Arc(110, 175, 85, 0.35f), AD(0.25f, 1.2f), F(450, 180, 1000, 250, 2300, 500), 0.55f, 0.8f, 7,
                u => 0.8f + 0.4f * MathF.Sin(MathF.Min(1, u * 1.4f) * MathF.PI)),
            new Hiss(0, 1.6f, 80, 600, AD(0.2f), 8, 0.4f)]),
        VoiceKind.BearRoar => new(1.5f, 0.9f, [
            new Voiced(0, 1.45f, Arc(90, 130, 70, 0.3f), AD(0.15f, 1.2f), F(380, 160, 850, 220, 2000, 400), 0.6f, 0.9f, 9),
            new Hiss(0, 1.4f, 60, 500, AD(0.2f), 10, 0.5f)]),
        VoiceKind.Growl => new(0.9f, 0.8f, [new Voiced(0, 0.88f, Arc(95, 115, 85, 0.4f), ASR(0.15f, 0.3f), F(400, 160, 900, 220), 0.5f, 0.9f, 11)]),
        VoiceKind.SmallGrowl => new(0.6f, 0.7f, [new Voiced(0, 0.58f, Arc(180, 220, 160, 0.4f), ASR(0.15f, 0.3f), F(600, 200, 1300, 300), 0.5f, 0.9f, 12)]),
        VoiceKind.Snarl => new(0.7f, 0.8f, [
            new Voiced(0, 0.68f, Arc(140, 200, 120, 0.3f), AD(0.1f), F(700, 250, 1500, 300, 2800, 500), 0.7f, 1f, 13),
            new Hiss(0, 0.6f, 1500, 5000, AD(0.1f), 14, 0.25f)]),
        // A falling whinny that shakes eleven times a second, then a blow through the nose.
        VoiceKind.Neigh => new(1.4f, 0.9f, [
            new Voiced(0, 1.1f, u => (950 - 450 * u) * (1 + 0.06f * MathF.Sin(u * 1.1f * 11 * MathF.Tau)), ASR(0.05f, 0.35f), F(900, 250, 1800, 300, 2800, 400), 0.25f, 0.2f, 15),
            new Hiss(1.05f, 0.3f, 300, 1800, AD(0.1f), 16, 0.6f)]),
        // Hee and haw by turns.
        VoiceKind.ZebraBray => new(1.2f, 0.9f, Times(4, i =>
            new Voiced(i * 0.26f, 0.2f, i % 2 == 0 ? Line(700, 500) : Line(300, 250), AD(0.1f), F(800, 250, 1600, 300), 0.4f, 0.4f, 17 + i))),
        VoiceKind.Moo => new(1.6f, 0.9f, [
            new Voiced(0, 1.55f, Arc(105, 140, 95, 0.4f), ASR(0.15f, 0.25f), F(300, 120, 800, 200, 2200, 400), 0.12f, 0.2f, 21, Arc(0.7f, 1.25f, 0.8f, 0.45f))]),
        VoiceKind.Bellow => new(1.3f, 0.9f, [
            new Voiced(0, 1.25f, Arc(80, 110, 70, 0.3f), ASR(0.1f, 0.3f), F(280, 120, 700, 200, 1900, 400), 0.3f, 0.5f, 22, Arc(0.8f, 1.15f, 0.9f))]),
        VoiceKind.Snort => new(0.6f, 0.8f, [new Hiss(0, 0.45f, 250, 1800, AD(0.05f, 2), 23), new Hiss(0.05f, 0.4f, 100, 400, AD(0.1f), 24, 0.7f)]),
        VoiceKind.Baa => new(1.0f, 0.9f, [
            new Voiced(0, 0.95f, Vibrato(Arc(330, 380, 300), 8, 0.06f, 0.95f), ASR(0.08f, 0.3f), F(850, 220, 1800, 300, 2700, 400), 0.2f, 0.3f, 25,
                u => u < 0.15f ? 0.6f + 2.6f * u : 1)]),
        VoiceKind.GoatBleat => new(0.9f, 0.9f, [
            new Voiced(0, 0.85f, Vibrato(Arc(420, 480, 380), 10, 0.08f, 0.85f), ASR(0.05f, 0.3f), F(950, 260, 2000, 350), 0.35f, 0.6f, 26)]),
        VoiceKind.Oink => new(0.75f, 0.9f, Times(3, i =>
            new Voiced(i * 0.22f, 0.15f, Line(170, 130), AD(0.1f), F(450, 150, 1100, 250), 0.35f, 0.8f, 27 + i, null, 1 - 0.2f * i))),
        VoiceKind.Squeal => new(0.8f, 0.8f, [new Voiced(0, 0.75f, Arc(900, 1400, 1000), ASR(0.05f, 0.3f), F(1500, 400, 3000, 600), 0.4f, 0.7f, 31)]),
        VoiceKind.Meow => new(0.8f, 0.9f, [
            new Voiced(0, 0.75f, Arc(480, 720, 520, 0.35f), ASR(0.1f, 0.3f), F(900, 250, 1700, 300, 3000, 500), 0.1f, 0, 32, Arc(0.45f, 1.1f, 0.5f, 0.4f))]),
        VoiceKind.Wail => new(1.1f, 0.9f, [
            new Voiced(0, 1.05f, Arc(600, 900, 500, 0.4f), ASR(0.15f, 0.35f), F(1000, 300, 2000, 400), 0.15f, 0.1f, 33, Arc(0.6f, 1.1f, 0.6f))]),
        VoiceKind.Squeak => new(0.45f, 0.6f, Times(3, i => new Whistle(i * 0.13f, 0.08f, Arc(3200, 4200, 3000, 0.3f), AD(0.2f), 1, 0.3f))),
        VoiceKind.Chitter => new(0.7f, 0.7f, Times(9, i => new Voiced(i * 0.07f, 0.05f, Line(1500, 1100), AD(0.2f), F(2000, 600, 3500, 800), 0.5f, 0.3f, 40 + i))),
        VoiceKind.Hiss => new(0.9f, 0.6f, [new Hiss(0, 0.85f, 2500, 8000, ASR(0.1f, 0.5f), 50)]),
        VoiceKind.Trumpet => new(1.5f, 0.9f, [
            new Voiced(0, 1.45f, Vibrato(Arc(320, 560, 440, 0.25f), 6, 0.03f, 1.45f), ASR(0.05f, 0.3f), F(1100, 300, 2400, 400, 3400, 500), 0.3f, 0.5f, 51),
            new Hiss(0, 1.4f, 1500, 4500, ASR(0.05f, 0.3f), 52, 0.3f)]),
        VoiceKind.HippoHonk => new(1.3f, 0.9f, Times(4, i => new Voiced(i * 0.3f, 0.24f, Line(140 - 10 * i, 100), AD(0.1f), F(350, 150, 800, 200), 0.4f, 0.7f, 53 + i))),
        VoiceKind.Grunt => new(0.45f, 0.9f, [new Voiced(0, 0.4f, Line(110, 80), AD(0.08f, 2), F(350, 150, 900, 200), 0.5f, 0.8f, 60)]),
        VoiceKind.Groan => new(1.4f, 0.9f, [
            new Voiced(0, 1.35f, Arc(85, 110, 75), ASR(0.15f, 0.3f), F(320, 150, 750, 200, 1800, 400), 0.4f, 1f, 61,
                u => 0.85f + 0.2f * MathF.Sin(u * 9 * MathF.Tau))]),
        VoiceKind.Giggle => new(1.2f, 0.9f, Times(7, i =>
            new Voiced(i * 0.15f, 0.11f, Line(900 - 40 * i, 700 - 40 * i), AD(0.15f), F(1000, 300, 2100, 400), 0.2f, 0.2f, 62 + i))),
        VoiceKind.CheetahChirp => new(0.6f, 0.7f, [
            new Whistle(0, 0.18f, Arc(1300, 1900, 1200, 0.3f), AD(0.2f), 1, 0.4f),
            new Whistle(0.28f, 0.18f, Arc(1300, 1900, 1200, 0.3f), AD(0.2f), 0.8f, 0.4f)]),
        VoiceKind.Screech => new(1.0f, 0.75f, [
            new Voiced(0, 0.95f, Vibrato(Arc(2200, 2700, 1700, 0.2f), 28, 0.03f, 0.95f), AD(0.05f, 1.2f), F(2600, 700, 4200, 900), 0.3f, 0.4f, 70)]),
        VoiceKind.Squawk => new(0.9f, 0.8f, [
            new Voiced(0, 0.4f, Arc(700, 900, 600), AD(0.05f, 1.5f), F(1400, 400, 2800, 500), 0.45f, 0.8f, 71),
            new Whistle(0.5f, 0.1f, Line(2500, 3800), AD(0.2f), 0.5f),
            new Whistle(0.65f, 0.12f, Line(3600, 2600), AD(0.2f), 0.5f)]),
        VoiceKind.Bray => new(1.5f, 0.9f, [
            .. Times(3, i => new Voiced(i * 0.3f, 0.22f, Line(500, 420), AD(0.1f), F(800, 250, 1500, 300), 0.3f, 0.5f, 72 + i)),
            new Voiced(0.9f, 0.55f, Arc(520, 600, 420), ASR(0.1f, 0.3f), F(850, 250, 1600, 300), 0.3f, 0.5f, 76)]),
        VoiceKind.Boom => new(1.3f, 0.9f, [new Voiced(0, 1.25f, Line(70, 60), ASR(0.2f, 0.4f), F(180, 80, 400, 120), 0.05f, 0.2f, 77)]),
        // Two croaks, each rattling nine times over its length.
        VoiceKind.Croak => new(0.8f, 0.9f, Times(2, i =>
            new Voiced(i * 0.35f, 0.26f, Line(260, 220), u => AD(0.1f)(u) * (0.5f + 0.5f * MathF.Sin(u * 9 * MathF.Tau)), F(500, 200, 1300, 300), 0.2f, 0.6f, 78 + i))),
        // Three puffs, each a breath of noise over a low hum.
        VoiceKind.Chuff => new(0.7f, 0.8f, [.. Enumerable.Range(0, 3).SelectMany(i => new Part[]
        {
            new Hiss(i * 0.2f, 0.12f, 150, 1200, AD(0.1f), 80 + i),
            new Voiced(i * 0.2f, 0.1f, Line(90, 70), AD(0.1f), F(300, 150), 0.3f, 0.5f, 85 + i, null, 0.6f),
        })]),
        VoiceKind.DeerCall => new(0.8f, 0.9f, [new Voiced(0, 0.7f, Arc(600, 750, 450, 0.3f), AD(0.1f, 1.3f), F(900, 300, 1900, 400), 0.35f, 0.3f, 90)]),
        VoiceKind.PandaBleat => new(0.9f, 0.9f, [
            new Voiced(0, 0.85f, Vibrato(Arc(400, 460, 350), 7, 0.05f, 0.85f), ASR(0.1f, 0.3f), F(700, 220, 1500, 300), 0.3f, 0.4f, 91)]),
        _ => new(0.3f, 0.6f, [new Click(0, 2400, 0.01f), new Click(0.09f, 2600, 0.01f), new Click(0.18f, 2200, 0.01f)]),
    };

    private static AudioClip Snap(float size)
    {
        // Bigger jaws snap lower: the factor runs from 1.6 at size 0 to 0.6 at size 1, which takes
        // the first ping from 2720 down to 1020. The noise band stays the same for all sizes.
        float k = 1.6f - size;
        return new Sound(0.2f).Ping(0, 1700 * k, 0.012f).Ping(0.004f, 3100 * k, 0.008f, 0.6f).Noise(0, 0.05f, 1500, 6000, Sound.AD(0.05f, 3), 100, 0.4f)
            .Thump(0, 260 * k, 120 * k, 0.08f, 0.5f).ToClip("snap", 0.8f);
    }

    private static AudioClip Step(StepKind kind, float size)
    {
        // From 1.5 at size 0 to 0.5 at size 1, so a hoof's first ping goes from 975 down to 325.
        float k = 1.5f - size;
        // Long enough for the longest piece below, the heavy thump of 0.22 seconds.
        var s = new Sound(0.25f);
        switch (kind)
        {
            case StepKind.Hoof:
                s.Ping(0, 650 * k, 0.012f, 0.8f).Ping(0.002f, 1200 * k, 0.007f, 0.5f).Thump(0, 180 * k, 90 * k, 0.1f, 0.5f);
                break;
            // Fixed low pitches, whatever the size.
            case StepKind.Heavy:
                s.Thump(0, 75, 40, 0.22f).Noise(0, 0.12f, 60, 400, Sound.AD(0.05f), 101, 0.4f);
                break;
            case StepKind.Claw:
                s.Ping(0, 2800, 0.004f, 0.5f).Noise(0, 0.05f, 800, 3000, Sound.AD(0.1f, 2), 102, 0.4f);
                break;
            // Noise alone, with no thump or ping, so the step has no pitch of its own.
            case StepKind.Light:
                s.Noise(0, 0.05f, 400, 2000, Sound.AD(0.1f, 2), 103, 0.4f);
                break;
            // Paws, and any kind added without a case.
            default:
                s.Thump(0, 140 * k, 70 * k, 0.07f, 0.6f).Noise(0, 0.06f, 200, 1200, Sound.AD(0.1f, 2), 104, 0.35f);
                break;
        }
        // Every kind ends at the same low peak, well under the 0.6 to 0.9 of the calls, so steps
        // stay in the background.
        return s.ToClip("step", 0.35f);
    }

    private static AudioClip Munch(float size)
    {
        var s = new Sound(0.35f);
        // Three bites at 0, 0.09 and 0.18 seconds, with gains 1, 0.8 and 0.6 and a seed each. The
        // band moves from 900–3500 at size 0 to 600–2500 at size 1, so big animals chew with a
        // duller sound.
        for (int i = 0; i < 3; i++) s.Noise(i * 0.09f, 0.06f, 900 - 300 * size, 3500 - 1000 * size, Sound.AD(0.05f, 2), 110 + i, 1 - 0.2f * i);
        return s.ToClip("munch", 0.45f);
    }

    private static AudioClip Breath(float size)
    {
        var s = new Sound(1.3f);
        // The loudness curve starts and ends at 0, so the breath swells and fades without a hard
        // edge.
        s.Noise(0, 1.25f, 150, 900 - 300 * size, Sound.Arc(0, 1, 0, 0.45f), 120);
        // Only the larger animals snore. The size is already rounded here, so an animal of 0.375
        // counts as 0.5 and snores, while one of 0.3 counts as 0.25 and only breathes.
        if (size >= 0.5f) s.Voice(0.1f, 0.6f, Sound.Line(70, 60), Sound.ASR(0.3f, 0.4f), F(300, 120), 0.4f, 0.9f, 121, null, 0.35f);
        return s.ToClip("breath", 0.3f);
    }

    /// <summary>
    /// The noise outlasts the chirp, 0.12 seconds against 0.07, and leaves a short wet tail after
    /// it.
    /// </summary>
    private static AudioClip Lap() =>
        new Sound(0.18f).Chirp(0, 0.07f, Sound.Line(400, 1100), Sound.AD(0.3f), 0.6f).Noise(0, 0.12f, 500, 3000, Sound.AD(0.1f, 2), 130, 0.5f).ToClip("lap", 0.35f);

    /// <summary>
    /// A larger wing loses the high part of its noise: the upper limit falls from 900 at size 0 to
    /// 500 at size 1. The soft thump comes in 0.02 seconds after the rush of air.
    /// </summary>
    private static AudioClip Flap(float size) =>
        new Sound(0.22f).Noise(0, 0.2f, 80, 900 - 400 * size, Sound.AD(0.25f, 2), 140).Thump(0.02f, 120, 60, 0.1f, 0.3f).ToClip("flap", 0.45f);

    /// <summary>
    /// The thump starts at 110 for size 0 and at 60 for size 1. Both lie above the fixed end of 45,
    /// so the pitch drops at every size; a size beyond 1.3 would turn that round.
    /// </summary>
    private static AudioClip Thud(float size) =>
        new Sound(0.4f).Thump(0, 110 - 50 * size, 45, 0.3f).Noise(0, 0.15f, 60, 700, Sound.AD(0.05f), 150, 0.5f).ToClip("thud", 0.6f);
}

using System.Collections.Immutable;
using static ZooLens.Content.Animals.Paints;

namespace ZooLens.Content.Animals;

/// <summary>The forty animals, one per catalogue row.</summary>
internal static class AnimalRoster
{
    /// <summary>Real standing heights in metres, by catalogue row.</summary>
    private static readonly ImmutableArray<float> Heights =
    [
        1.3f, 0.15f, 0.85f, 0.18f, 2.2f, 0.8f, 1.8f, 1.9f, 2.3f, 1.0f,   // bear, bat, shepherd, turtle, horse, dalmatian, rhino, zebra, camel, hyena
        5.0f, 1.7f, 1.0f, 0.35f, 0.06f, 0.4f, 0.95f, 0.5f, 0.3f, 0.8f,   // giraffe, bull, cheetah, cat, mouse, raccoon, wolf, fox, rabbit, eagle
        0.5f, 1.4f, 1.6f, 1.0f, 1.0f, 0.4f, 1.0f, 1.8f, 1.0f, 0.9f,      // parrot, lion, hippo, boar, panda, corgi, penguin, cow, sheep, pig
        2.6f, 2.5f, 1.3f, 3.3f, 1.6f, 0.07f, 1.6f, 1.0f, 0.25f, 0.45f,   // moose, ostrich, tiger, elephant, kangaroo, frog, deer, goat, squirrel, lemur
    ];

    private static readonly Lazy<AnimalDef[]> All = new(() =>
    {
        var all = Make();
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Height = Heights[i];
            // Hunters get a bone; the bear a fish, the panda its bamboo.
            all[i].Food = i switch { 0 or 26 => FoodKind.Fish, 24 => FoodKind.Bamboo, _ => all[i].Quad is { Fangs: true } ? FoodKind.Bone : FoodKind.Grass };
        }
        return all;
    });

    public static AnimalDef Get(int index)
    {
        if (index < 0 || index >= AnimalCatalog.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the catalogue has {AnimalCatalog.Count} animals");
        return All.Value[index];
    }

    private static AnimalDef Q(QuadTraits s, VoiceKind voice, VoiceKind angry, StepKind step, float size, BodyKind kind = BodyKind.Quadruped) =>
        new() { Name = s.Name, Kind = kind, Quad = s, Voice = voice, Angry = angry, Step = step, Size = size };

    private static AnimalDef W(WingedTraits s, BodyKind kind, VoiceKind voice, VoiceKind angry, StepKind step, float size) =>
        new() { Name = s.Name, Kind = kind, Winged = s, Voice = voice, Angry = angry, Step = step, Size = size };

    private static Paint Coat(int main, int under, float mottle = 0.06f) => Mottled(Belly(Rgb(main), Rgb(under)), mottle);

    private static AnimalDef[] Make() => new[]
    {
        // 0
        Q(new QuadTraits
        {
            Name = "Brown Bear", Body = new(0.26f, 0.26f, 0.48f), Chest = 1.12f, Leg = 0.42f, LegTop = 0.12f, LegBottom = 0.09f, ShoulderHump = true, HindBend = 10, HindShin = 8,
            NeckLength = 0.16f, NeckAngle = 25, NeckBase = 0.16f, NeckTop = 0.13f, NeckY = 0.4f, Head = 0.15f, HeadWide = 0.95f,
            Snout = 0.13f, SnoutBase = 0.08f, SnoutTip = 0.06f, HeadPitch = 10, Ears = EarKind.Round, EarSize = 0.05f,
            Tail = TailKind.Stub, TailLength = 0.08f, TailThick = 0.04f, TailAngle = 30, Main = Rgb(0x6b4a2e), Under = Rgb(0x573b24),
            Coat = Mottled(Belly(Rgb(0x6b4a2e), Rgb(0x573b24)), 0.12f, 0.05f), MuzzlePaint = Solid(Rgb(0x9a7a5a)), Fangs = true, EyesFront = true, EyeSize = 0.12f,
            WalkPeriod = 1.2f, Stride = 0.9f, AttackA = AttackStyle.Swipe, AttackB = AttackStyle.RearUp, Fidget = FidgetStyle.Scratch,
        }, VoiceKind.BearRoar, VoiceKind.Growl, StepKind.Paw, 0.85f),
        // 1
        W(new WingedTraits
        {
            Name = "Bat", Kind = WingedKind.Bat, Body = new(0.07f, 0.065f, 0.11f), BodyPitch = -25, Leg = 0.05f, LegThick = 0.01f,
            NeckLength = 0.02f, NeckAngle = 40, NeckThick = 0.045f, Head = 0.055f, EarSize = 0.065f, Span = 0.55f, WingWidth = 0.2f,
            TailLength = 0.05f, TailWidth = 0.04f, Main = Rgb(0x3a2e2a), Under = Rgb(0x4e3c32), HeadColor = Rgb(0x5a4434), WingTop = Rgb(0x2c2224),
            WingTip = Rgb(0x2c2224), TailColor = Rgb(0x2c2224), FeetColor = Rgb(0x2a2020), Eye = Rgb(0x0a0806), Fangs = true,
            BodyPaint = Mottled(Belly(Rgb(0x5a4434), Rgb(0x3a2e2a)), 0.12f, 0.02f), FlapPeriod = 0.32f, Hover = 4f,
        }, BodyKind.Flier, VoiceKind.Squeak, VoiceKind.Chitter, StepKind.Light, 0.1f),
        // 2
        Q(new QuadTraits
        {
            Name = "German Shepherd", Body = new(0.16f, 0.19f, 0.42f), Chest = 1.1f, Hips = 0.94f, Leg = 0.45f, FrontLeg = 0.48f, LegTop = 0.065f, LegBottom = 0.036f,
            NeckLength = 0.19f, NeckAngle = 36, NeckBase = 0.115f, NeckTop = 0.085f, Head = 0.1f, Snout = 0.14f, SnoutBase = 0.06f, SnoutTip = 0.04f, HeadPitch = 4,
            Ears = EarKind.Pointed, EarWide = 0.8f, EarSize = 0.085f, EarTilt = 8, Tail = TailKind.Bushy, TailLength = 0.4f, TailThick = 0.035f, TailAngle = 62,
            Main = Rgb(0xb07a3a), Under = Rgb(0xd8b070), Coat = Saddle(Coat(0xb07a3a, 0xd8b070), Rgb(0x2a2018), 0.35f),
            HeadPaint = Saddle(Solid(Rgb(0xb88442)), Rgb(0x3a2a1a), 0.55f), MuzzlePaint = Solid(Rgb(0x2e241c)), EarPaint = Solid(Rgb(0x3a2a1a)),
            TailPaint = Saddle(Solid(Rgb(0xa87436)), Rgb(0x2a2018), 0.1f), Fangs = true, WalkPeriod = 0.8f,
        }, VoiceKind.DeepBark, VoiceKind.Growl, StepKind.Paw, 0.55f),
        // 3
        Q(new QuadTraits
        {
            Name = "Turtle", Posture = Posture.Shelled, Body = new(0.3f, 0.17f, 0.38f), Leg = 0.16f, LegTop = 0.055f, LegBottom = 0.05f,
            HindBend = 0, HindShin = 0, Feet = Feet.Pad, NeckLength = 0.2f, NeckAngle = 15, NeckBase = 0.06f, NeckTop = 0.055f, NeckY = -0.1f,
            Head = 0.075f, HeadWide = 0.9f, Snout = 0.05f, SnoutBase = 0.05f, SnoutTip = 0.04f, SnoutFlat = 0.8f, HeadPitch = 5, NoseSize = 0.3f,
            Nose = Rgb(0x4a5a2a), Ears = EarKind.None, Tail = TailKind.Thin, TailLength = 0.08f, TailThick = 0.03f, TailAngle = 20,
            Main = Rgb(0x5a7a30), Accent = Rgb(0x2e4018), Under = Rgb(0xc8b070), Horn = Rgb(0x3a3a2a),
            HeadPaint = Mottled(Belly(Rgb(0x7a8a4a), Rgb(0xb0b070)), 0.1f, 0.02f), LegPaint = Mottled(Solid(Rgb(0x7a8a4a)), 0.1f, 0.02f),
            TailPaint = Solid(Rgb(0x7a8a4a)), EyeSize = 0.18f, WalkPeriod = 1.8f, Run = RunStyle.Trot, Stride = 0.8f,
        }, VoiceKind.Hiss, VoiceKind.Hiss, StepKind.Light, 0.3f, BodyKind.Shelled),
        // 4
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Horse", Body = new(0.2f, 0.24f, 0.5f), Chest = 1.05f, Leg = 0.72f, LegTop = 0.075f, LegBottom = 0.035f, Feet = Feet.Hoof,
            NeckLength = 0.42f, NeckAngle = 55, NeckBase = 0.12f, NeckTop = 0.08f, NeckY = 0.45f, Head = 0.09f, HeadWide = 0.75f,
            Snout = 0.24f, SnoutBase = 0.07f, SnoutTip = 0.06f, SnoutFlat = 0.9f, HeadPitch = 55, NoseSize = 0.6f, Nose = Rgb(0x3a2a22),
            Ears = EarKind.Leaf, EarSize = 0.06f, EarTilt = 5, Tail = TailKind.Hair, TailLength = 0.5f, TailThick = 0.035f, TailAngle = 70, TailCurl = 8,
            Mane = true, Main = Rgb(0x8a4a22), Under = Rgb(0x9a5a30), Accent = Rgb(0x2a1a10), TailPaint = Solid(Rgb(0x2a1a10)),
            LegPaint = Below(Coat(0x8a4a22, 0x9a5a30), Rgb(0xf0ece4), 0.16f), WalkPeriod = 1.1f, Attack = AttackStyle.Kick, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.Neigh, VoiceKind.Snort, StepKind.Hoof, 0.85f),
        // 5
        Q(new QuadTraits
        {
            Name = "Dalmatian", Body = new(0.15f, 0.18f, 0.4f), Leg = 0.5f, LegTop = 0.055f, LegBottom = 0.032f,
            NeckLength = 0.2f, NeckAngle = 45, NeckBase = 0.09f, NeckTop = 0.075f, Head = 0.095f, Snout = 0.14f, SnoutBase = 0.055f, SnoutTip = 0.04f,
            Ears = EarKind.Floppy, EarSize = 0.08f, Tail = TailKind.Thin, TailLength = 0.38f, TailThick = 0.025f, TailAngle = 40, TailCurl = 12,
            Main = Rgb(0xf4f4f0), Under = Rgb(0xf4f4f0), Coat = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.07f, 0.36f),
            EarPaint = Solid(Rgb(0x222222)), HeadPaint = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.04f, 0.3f), LegPaint = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.045f, 0.32f), Fangs = true, WalkPeriod = 0.75f, Stride = 1.05f,
        }, VoiceKind.Bark, VoiceKind.Growl, StepKind.Paw, 0.5f),
        // 6
        Q(new QuadTraits
        {
            Name = "Rhinoceros", Body = new(0.28f, 0.28f, 0.55f), Chest = 1.05f, Hips = 1.05f, Leg = 0.36f, LegTop = 0.11f, LegBottom = 0.09f, Feet = Feet.Pad,
            HindBend = 8, HindShin = 6, NeckLength = 0.14f, NeckAngle = 20, NeckBase = 0.17f, NeckTop = 0.15f, Head = 0.14f, HeadWide = 0.8f,
            Snout = 0.2f, SnoutBase = 0.11f, SnoutTip = 0.09f, HeadPitch = 25, NoseSize = 0.2f, Nose = Rgb(0x6a6a66), Gear = HeadGear.RhinoHorns, GearSize = 0.2f,
            Horn = Rgb(0xb0a890), Ears = EarKind.Leaf, EarSize = 0.05f, Tail = TailKind.Tuft, TailLength = 0.2f, TailThick = 0.02f, TailAngle = 80,
            Main = Rgb(0x8a8a86), Under = Rgb(0x9a9a94), Accent = Rgb(0x4a4a48), Coat = Coat(0x8a8a86, 0x9a9a94, 0.1f), EyeSize = 0.1f,
            WalkPeriod = 1.3f, Attack = AttackStyle.Butt, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.Grunt, VoiceKind.Snort, StepKind.Heavy, 0.9f),
        // 7
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Zebra", Body = new(0.19f, 0.23f, 0.46f), Leg = 0.66f, LegTop = 0.07f, LegBottom = 0.032f, Feet = Feet.Hoof,
            NeckLength = 0.36f, NeckAngle = 52, NeckBase = 0.11f, NeckTop = 0.075f, NeckY = 0.45f, Head = 0.085f, HeadWide = 0.75f,
            Snout = 0.21f, SnoutBase = 0.065f, SnoutTip = 0.055f, SnoutFlat = 0.9f, HeadPitch = 50, NoseSize = 0.6f,
            Ears = EarKind.Leaf, EarSize = 0.075f, Tail = TailKind.Tuft, TailLength = 0.4f, TailThick = 0.02f, TailAngle = 75, Mane = true,
            Main = Rgb(0xf2f0ea), Under = Rgb(0xf2f0ea), Accent = Rgb(0x1a1a1a),
            Coat = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), new Vector3(0, 0.25f, 1), 0.075f, 0.42f, 0.3f),
            LegPaint = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), Vector3.Up, 0.06f, 0.45f, 0.2f),
            HeadPaint = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), new Vector3(0, 1, -0.3f), 0.035f, 0.4f, 0.2f),
            MuzzlePaint = Solid(Rgb(0x2a2a2a)), WalkPeriod = 1.0f, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.ZebraBray, VoiceKind.Snort, StepKind.Hoof, 0.75f),
        // 8
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Camel", Body = new(0.2f, 0.22f, 0.45f), Leg = 0.8f, LegTop = 0.06f, LegBottom = 0.03f, Feet = Feet.Pad,
            NeckLength = 0.5f, NeckAngle = 32, NeckBase = 0.09f, NeckTop = 0.065f, NeckY = 0.2f, Head = 0.085f, HeadWide = 0.75f,
            Snout = 0.16f, SnoutBase = 0.06f, SnoutTip = 0.05f, HeadPitch = 15, NoseSize = 0.4f, Nose = Rgb(0x6a4a30), Ears = EarKind.Tiny, EarSize = 0.035f,
            Humps = 2, Tail = TailKind.Tuft, TailLength = 0.3f, TailThick = 0.02f, TailAngle = 80, Main = Rgb(0xc8a070), Under = Rgb(0xd8b888),
            Accent = Rgb(0x8a6a40), Horn = Rgb(0x5a4a3a), WalkPeriod = 1.25f, Run = RunStyle.Amble, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.Groan, VoiceKind.Groan, StepKind.Heavy, 0.85f),
        // 9
        Q(new QuadTraits
        {
            Name = "Hyena", Body = new(0.17f, 0.2f, 0.37f), Chest = 1.1f, Hips = 0.82f, Leg = 0.36f, FrontLeg = 0.54f, LegTop = 0.065f, LegBottom = 0.035f,
            NeckLength = 0.2f, NeckAngle = 24, NeckBase = 0.13f, NeckTop = 0.1f, Head = 0.105f, HeadWide = 0.9f, Snout = 0.11f, SnoutBase = 0.07f, SnoutTip = 0.055f, HeadPitch = 18,
            Ears = EarKind.Round, EarSize = 0.065f, Tail = TailKind.Tuft, TailLength = 0.22f, TailThick = 0.02f, TailAngle = 78, Mane = true, Bristles = true,
            Main = Rgb(0xb89a6a), Under = Rgb(0xc8ac80), Accent = Rgb(0x3a2a1a), Coat = Spots(Coat(0xb89a6a, 0xc8ac80), Rgb(0x3a2a1a), 0.07f, 0.33f), LegPaint = Spots(Coat(0xb89a6a, 0xc8ac80), Rgb(0x3a2a1a), 0.05f, 0.3f),
            MuzzlePaint = Solid(Rgb(0x3a2e22)), EarPaint = Solid(Rgb(0x4a3a2a)), TailPaint = Solid(Rgb(0x3a2a1a)), Fangs = true, WalkPeriod = 0.85f,
        }, VoiceKind.Giggle, VoiceKind.Growl, StepKind.Paw, 0.5f),
        // 10
        Q(new QuadTraits
        {
            Name = "Giraffe", Body = new(0.17f, 0.2f, 0.36f), Leg = 0.75f, FrontLeg = 0.9f, LegTop = 0.05f, LegBottom = 0.03f, Feet = Feet.Hoof,
            NeckLength = 1.05f, NeckAngle = 68, NeckBase = 0.085f, NeckTop = 0.05f, NeckY = 0.5f, Head = 0.075f, HeadWide = 0.75f,
            Snout = 0.13f, SnoutBase = 0.05f, SnoutTip = 0.04f, HeadPitch = 30, NoseSize = 0.5f, Nose = Rgb(0x5a3a2a),
            Ears = EarKind.Side, EarSize = 0.05f, Gear = HeadGear.Ossicones, GearSize = 0.07f, Tail = TailKind.Tuft, TailLength = 0.45f, TailThick = 0.015f, TailAngle = 80,
            Mane = true, Main = Rgb(0xc07a30), Under = Rgb(0xf0e0c0), Accent = Rgb(0x5a3a1a),
            Coat = Network(Rgb(0xb8702a), Rgb(0xf2e4c4), 0.09f, 0.07f), LegPaint = Below(Network(Rgb(0xb8702a), Rgb(0xf2e4c4), 0.07f, 0.07f), Rgb(0xf2e4c4), 0.3f, 0.1f),
            HeadPaint = Network(Rgb(0xc88038), Rgb(0xf2e4c4), 0.05f, 0.08f), WalkPeriod = 1.4f, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.Snort, VoiceKind.Snort, StepKind.Hoof, 0.9f),
        // 11
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Bull", Body = new(0.25f, 0.27f, 0.5f), Chest = 1.25f, Dewlap = true, Leg = 0.52f, LegTop = 0.09f, LegBottom = 0.045f, Feet = Feet.Hoof,
            NeckLength = 0.2f, NeckAngle = 25, NeckBase = 0.17f, NeckTop = 0.14f, Head = 0.12f, HeadWide = 0.85f,
            Snout = 0.13f, SnoutBase = 0.09f, SnoutTip = 0.08f, SnoutFlat = 0.85f, HeadPitch = 40, NoseSize = 0.7f, Nose = Rgb(0x2a1e1a),
            Ears = EarKind.Side, EarSize = 0.07f, Gear = HeadGear.BullHorns, GearSize = 0.18f, Horn = Rgb(0xe8e0c8),
            Tail = TailKind.Tuft, TailLength = 0.45f, TailThick = 0.02f, TailAngle = 82, Main = Rgb(0x3a2418), Under = Rgb(0x4a3020), Accent = Rgb(0x1a1008),
            Coat = Coat(0x3a2418, 0x4a3020, 0.1f), Attack = AttackStyle.Butt, IdleV2 = FidgetStyle.PawGround, WalkPeriod = 1.15f,
        }, VoiceKind.Bellow, VoiceKind.Snort, StepKind.Hoof, 0.9f),
        // 12
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Pads, Name = "Cheetah", Body = new(0.13f, 0.16f, 0.4f), Hips = 0.9f, Leg = 0.55f, LegTop = 0.05f, LegBottom = 0.028f,
            NeckLength = 0.2f, NeckAngle = 35, NeckBase = 0.08f, NeckTop = 0.065f, Head = 0.08f, HeadWide = 0.92f, Snout = 0.07f, SnoutBase = 0.055f, SnoutTip = 0.045f,
            Ears = EarKind.Round, EarSize = 0.035f, Tail = TailKind.Thin, TailLength = 0.55f, TailThick = 0.022f, TailAngle = 50, TailCurl = -15,
            Main = Rgb(0xe0b060), Under = Rgb(0xf4e8c8), Coat = Spots(Coat(0xe0b060, 0xf4e8c8), Rgb(0x1a1410), 0.045f, 0.32f), LegPaint = Spots(Coat(0xe0b060, 0xf4e8c8), Rgb(0x1a1410), 0.035f, 0.3f),
            HeadPaint = Spots(Mask(Solid(Rgb(0xe0b060)), Rgb(0x2a2018), Rgb(0xf4e8c8), 0.35f), Rgb(0x1a1410), 0.025f, 0.25f),
            TailPaint = Stripes(Solid(Rgb(0xe0b060)), Rgb(0x1a1410), new Vector3(0, -0.7f, -0.7f), 0.06f, 0.4f, 0.1f),
            EyesFront = true, Fangs = true, Attack = AttackStyle.Pounce, Stride = 1.15f, WalkPeriod = 0.85f,
        }, VoiceKind.CheetahChirp, VoiceKind.Snarl, StepKind.Paw, 0.5f),
        // 13
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Pads, Name = "Cat", Body = new(0.1f, 0.11f, 0.24f), Leg = 0.2f, LegTop = 0.038f, LegBottom = 0.024f,
            NeckLength = 0.09f, NeckAngle = 45, NeckBase = 0.06f, NeckTop = 0.05f, Head = 0.075f, HeadWide = 0.95f, Snout = 0.035f, SnoutBase = 0.04f, SnoutTip = 0.032f,
            HeadPitch = 10, NoseSize = 0.5f, Nose = Rgb(0xd88a8a), Ears = EarKind.Pointed, EarWide = 1.15f, EarSize = 0.05f, EarTilt = 12, Whiskers = true, EyesFront = true, EyeSize = 0.2f,
            Eye = Rgb(0x6a9a2a), Tail = TailKind.Thin, TailLength = 0.3f, TailThick = 0.018f, TailAngle = -30, TailCurl = 25,
            Main = Rgb(0x8a8680), Under = Rgb(0xd0ccc4), Coat = Stripes(Coat(0x8a8680, 0xd0ccc4), Rgb(0x4a4844), Vector3.Forward, 0.045f, 0.35f, 0.8f),
            TailPaint = Stripes(Solid(Rgb(0x8a8680)), Rgb(0x4a4844), new Vector3(0, 0.7f, -0.7f), 0.04f, 0.4f, 0.1f), Fangs = true, WalkPeriod = 0.6f,
        }, VoiceKind.Meow, VoiceKind.Hiss, StepKind.Light, 0.2f),
        // 14
        Q(new QuadTraits
        {
            Name = "Mouse", Body = new(0.07f, 0.065f, 0.13f), Hips = 1.1f, Leg = 0.06f, LegTop = 0.02f, LegBottom = 0.012f, HindBend = 40, HindShin = 30,
            NeckLength = 0.03f, NeckAngle = 20, NeckBase = 0.045f, NeckTop = 0.04f, Head = 0.05f, HeadWide = 0.85f, Snout = 0.05f, SnoutBase = 0.035f, SnoutTip = 0.014f,
            HeadPitch = 5, NoseSize = 1.3f, Nose = Rgb(0xe09090), Ears = EarKind.Round, BareEars = true, EarSize = 0.04f, Inner = Rgb(0xe8a8a8), Whiskers = true, EyeSize = 0.24f,
            Tail = TailKind.Thin, TailLength = 0.22f, TailThick = 0.008f, TailAngle = 10, TailCurl = 8, TailPaint = Solid(Rgb(0xd8a0a0)),
            Main = Rgb(0x9a8a7a), Under = Rgb(0xd8d0c8), LegPaint = Solid(Rgb(0xd8b0a8)), WalkPeriod = 0.35f,
        }, VoiceKind.Squeak, VoiceKind.Squeak, StepKind.Light, 0.05f),
        // 15
        Q(new QuadTraits
        {
            Name = "Raccoon", Body = new(0.14f, 0.15f, 0.27f), Hips = 1.12f, Leg = 0.22f, LegTop = 0.04f, LegBottom = 0.028f,
            NeckLength = 0.08f, NeckAngle = 35, NeckBase = 0.07f, NeckTop = 0.06f, Head = 0.085f, HeadWide = 1.0f, Snout = 0.07f, SnoutBase = 0.045f, SnoutTip = 0.025f,
            Ears = EarKind.Pointed, EarWide = 1.0f, EarSize = 0.04f, Tail = TailKind.Bushy, TailLength = 0.3f, TailThick = 0.035f, TailAngle = 40, TailCurl = 8,
            TailPaint = Stripes(Solid(Rgb(0x9a968e)), Rgb(0x1e1c1a), new Vector3(0, -0.6f, -0.8f), 0.055f, 0.45f, 0.1f),
            Main = Rgb(0x8a8680), Under = Rgb(0xb0aca4), HeadPaint = Mask(Solid(Rgb(0x9a968e)), Rgb(0x1e1c1a), Rgb(0xf0eee8), 0.2f), MuzzlePaint = Solid(Rgb(0xf0eee8)),
            LegPaint = Below(Coat(0x8a8680, 0xb0aca4), Rgb(0x2a2826), 0.12f, 0.05f), Fangs = true, WalkPeriod = 0.6f, Fidget = FidgetStyle.Wash,
        }, VoiceKind.Chitter, VoiceKind.SmallGrowl, StepKind.Light, 0.25f),
        // 16
        Q(new QuadTraits
        {
            Name = "Wolf", Body = new(0.17f, 0.2f, 0.44f), Leg = 0.55f, LegTop = 0.062f, LegBottom = 0.036f,
            NeckLength = 0.22f, NeckAngle = 40, NeckBase = 0.11f, NeckTop = 0.09f, Head = 0.1f, HeadWide = 0.9f, Snout = 0.15f, SnoutBase = 0.06f, SnoutTip = 0.04f,
            Ears = EarKind.Pointed, EarWide = 0.85f, EarSize = 0.07f, EarTilt = 8, Tail = TailKind.Bushy, TailLength = 0.42f, TailThick = 0.04f, TailAngle = 66,
            Main = Rgb(0x6a655e), Under = Rgb(0xd8d0c0), Coat = Saddle(Mottled(Belly(Rgb(0x6a655e), Rgb(0xd8d0c0)), 0.18f, 0.03f), Rgb(0x34302c), 0.3f), MuzzlePaint = Belly(Rgb(0x7a746c), Rgb(0xece6da)),
            HeadPaint = Saddle(Mottled(Belly(Rgb(0x7a746c), Rgb(0xe8e2d6)), 0.15f, 0.03f), Rgb(0x3e3a36), 0.55f), TailPaint = Mottled(Saddle(Solid(Rgb(0x5e5952)), Rgb(0x2e2a26), 0.2f), 0.15f, 0.03f),
            LegPaint = Mottled(Solid(Rgb(0x9a948a)), 0.12f, 0.03f),
            Eye = Rgb(0xc08a20), Fangs = true, WalkPeriod = 0.85f, Stride = 1.05f,
        }, VoiceKind.DeepBark, VoiceKind.Snarl, StepKind.Paw, 0.55f),
        // 17
        Q(new QuadTraits
        {
            Name = "Red Fox", Body = new(0.12f, 0.13f, 0.3f), Leg = 0.3f, LegTop = 0.04f, LegBottom = 0.022f,
            NeckLength = 0.13f, NeckAngle = 40, NeckBase = 0.07f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.9f, Snout = 0.12f, SnoutBase = 0.045f, SnoutTip = 0.025f,
            Ears = EarKind.Pointed, EarWide = 0.75f, EarSize = 0.07f, EarTilt = 10, Tail = TailKind.Bushy, TailLength = 0.4f, TailThick = 0.045f, TailAngle = 50,
            Main = Rgb(0xd0601e), Under = Rgb(0xf4ece0), Coat = Coat(0xd0601e, 0xf4ece0),
            TailPaint = ByPoint(p => p.Z < -0.5f ? Rgb(0xf4f0e8) : Rgb(0xc85a1c)), MuzzlePaint = Belly(Rgb(0xd0601e), Rgb(0xf4ece0)),
            EarPaint = Solid(Rgb(0x2a1a10)), LegPaint = Below(Coat(0xd0601e, 0xf4ece0), Rgb(0x1e1410), 0.14f, 0.04f), Fangs = true, WalkPeriod = 0.65f,
        }, VoiceKind.Yap, VoiceKind.SmallGrowl, StepKind.Light, 0.3f),
        // 18
        Q(new QuadTraits
        {
            Name = "Rabbit", Body = new(0.12f, 0.12f, 0.2f), Hips = 1.25f, Leg = 0.16f, FrontLeg = 0.14f, LegTop = 0.045f, LegBottom = 0.025f,
            HindBend = 45, HindShin = 60, Feet = Feet.Long, FootLength = 0.12f, NeckLength = 0.05f, NeckAngle = 50, NeckBase = 0.075f, NeckTop = 0.065f,
            Head = 0.075f, HeadWide = 0.85f, Snout = 0.045f, SnoutBase = 0.04f, SnoutTip = 0.03f, HeadPitch = 15, Nose = Rgb(0xd88a8a), NoseSize = 0.6f,
            Ears = EarKind.Long, EarSize = 0.1f, EyeSize = 0.2f, Tail = TailKind.Puff, TailThick = 0.035f, TailPaint = Solid(Rgb(0xf8f6f0)),
            Main = Rgb(0xb09078), Under = Rgb(0xe8e0d8), Whiskers = true, Run = RunStyle.Bound, WalkPeriod = 0.6f, JumpHeight = 0.7f, Fidget = FidgetStyle.Wash,
        }, VoiceKind.Squeak, VoiceKind.Grunt, StepKind.Light, 0.15f, BodyKind.Hopper),
        // 19
        W(new WingedTraits
        {
            Name = "Bald Eagle", Kind = WingedKind.Bird, Body = new(0.15f, 0.16f, 0.32f), BodyPitch = -32, Leg = 0.2f, LegThick = 0.024f,
            NeckLength = 0.08f, NeckAngle = 72, NeckThick = 0.075f, Head = 0.085f, Beak = 0.075f, BeakDepth = 1.1f, Hook = 1.8f,
            Span = 0.75f, WingWidth = 0.24f, TailLength = 0.22f, TailWidth = 0.11f, Fingers = true, Accent = Rgb(0xf2c030),
            Main = Rgb(0x4a3020), Under = Rgb(0x5a3a24), WingTop = Rgb(0x4a3020), WingTip = Rgb(0x2a1a10), NeckColor = Rgb(0xf4f4f0),
            BodyPaint = Mottled(Belly(Rgb(0x4a3020), Rgb(0x3a2418)), 0.12f, 0.03f), FlapPeriod = 0.85f, Hover = 0.55f,
        }, BodyKind.Bird, VoiceKind.Screech, VoiceKind.Screech, StepKind.Claw, 0.4f),
        // 20
        W(new WingedTraits
        {
            Name = "Parrot", Kind = WingedKind.Bird, Body = new(0.1f, 0.11f, 0.22f), BodyPitch = -55, Leg = 0.1f, LegThick = 0.015f,
            NeckLength = 0.05f, NeckAngle = 80, NeckThick = 0.062f, Head = 0.075f, Beak = 0.065f, BeakDepth = 1.6f, Hook = 2.2f,
            Span = 0.5f, WingWidth = 0.15f, TailLength = 0.42f, TailWidth = 0.05f, TailDroop = 8,
            Main = Rgb(0xd0201a), Under = Rgb(0xc01a14), HeadColor = Rgb(0xd82418), NeckColor = Rgb(0xd0201a), Accent = Rgb(0xf6f2ea),
            HeadPaint = (p, n) => n.Z > 0.45f && n.Y < 0.35f && MathF.Abs(n.X) > 0.25f ? Rgb(0xf6f2ea) : Rgb(0xd82418),
            WingPaint = (p, n) => MathF.Abs(p.X) > 0.2f ? Rgb(0x1a4ad0) : MathF.Abs(p.X) > 0.13f ? Rgb(0xf0c020) : Rgb(0xc81e18),
            WingTop = Rgb(0x1a4ad0), WingTip = Rgb(0x1a3aa8), TailColor = Rgb(0xc01a14), BeakColor = Rgb(0xf0ead8), FeetColor = Rgb(0x6a6a6a), Eye = Rgb(0x2a2010),
            FlapPeriod = 0.45f, Hover = 0.75f, WalkPeriod = 0.8f,
        }, BodyKind.Bird, VoiceKind.Squawk, VoiceKind.Squawk, StepKind.Claw, 0.2f),
        // 21
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Pads, Name = "Lion", Body = new(0.2f, 0.21f, 0.46f), Leg = 0.5f, LegTop = 0.075f, LegBottom = 0.045f,
            NeckLength = 0.2f, NeckAngle = 35, NeckBase = 0.12f, NeckTop = 0.1f, Head = 0.12f, HeadWide = 0.95f, Snout = 0.1f, SnoutBase = 0.075f, SnoutTip = 0.06f,
            HeadPitch = 12, NoseSize = 0.8f, Nose = Rgb(0x5a3a30), Ears = EarKind.Round, EarSize = 0.04f, LionMane = true, Accent = Rgb(0x7a4a1a),
            Tail = TailKind.Tuft, TailLength = 0.5f, TailThick = 0.02f, TailAngle = 60, TailCurl = -10, Main = Rgb(0xc89a58), Under = Rgb(0xe0c090),
            MuzzlePaint = Belly(Rgb(0xd0a868), Rgb(0xf0e0c0)), Fangs = true, EyesFront = true, Eye = Rgb(0x8a6a20), Whiskers = true,
            AttackA = AttackStyle.Pounce, AttackB = AttackStyle.Swipe, Fidget = FidgetStyle.Wash, WalkPeriod = 1.0f,
        }, VoiceKind.Roar, VoiceKind.Growl, StepKind.Paw, 0.8f),
        // 22
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Hippo, Name = "Hippopotamus", Body = new(0.3f, 0.28f, 0.55f), Chest = 1.05f, Hips = 1.05f, Leg = 0.2f, LegTop = 0.11f, LegBottom = 0.09f, Feet = Feet.Pad,
            HindBend = 6, HindShin = 4, NeckLength = 0.12f, NeckAngle = 15, NeckBase = 0.2f, NeckTop = 0.18f, Head = 0.19f, HeadWide = 0.9f,
            Snout = 0.2f, SnoutBase = 0.15f, SnoutTip = 0.14f, SnoutFlat = 0.75f, HeadPitch = 10, NoseSize = 0.4f, Nose = Rgb(0x5a4a50),
            Ears = EarKind.Tiny, EarSize = 0.035f, EyeSize = 0.14f, EyesTop = true, Fangs = true, Gape = true, Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.08f,
            Main = Rgb(0x8a7a80), Under = Rgb(0xc89a9a), MuzzlePaint = Belly(Rgb(0x9a8088), Rgb(0xe0a8a8)), Coat = Coat(0x8a7a80, 0xc89a9a, 0.08f),
            WalkPeriod = 1.2f, Run = RunStyle.Amble,
        }, VoiceKind.HippoHonk, VoiceKind.Grunt, StepKind.Heavy, 1.0f),
        // 23
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Disc, Name = "Wild Boar", Body = new(0.17f, 0.2f, 0.38f), Chest = 1.12f, Hips = 0.85f, Leg = 0.3f, FrontLeg = 0.34f, LegTop = 0.06f, LegBottom = 0.03f, Feet = Feet.Hoof,
            ShoulderHump = true,
            NeckLength = 0.12f, NeckAngle = 15, NeckBase = 0.13f, NeckTop = 0.12f, Head = 0.11f, HeadWide = 0.72f, Snout = 0.17f, SnoutBase = 0.09f, SnoutTip = 0.045f,
            SnoutFlat = 0.85f, HeadPitch = 14, NoseSize = 1.25f, Nose = Rgb(0x6a4a46), Ears = EarKind.Pointed, EarWide = 0.9f, EarSize = 0.055f, SmallTusks = true, GearSize = 0.12f,
            Bristles = true, Tail = TailKind.Tuft, TailLength = 0.15f, TailThick = 0.012f, TailAngle = 80, Accent = Rgb(0x221a14), Horn = Rgb(0xf4eee0),
            Main = Rgb(0x4e3c2e), Under = Rgb(0x6a5646), Coat = Saddle(Mottled(Belly(Rgb(0x4e3c2e), Rgb(0x6a5646)), 0.22f, 0.03f), Rgb(0x2e241c), 0.55f),
            LegPaint = Solid(Rgb(0x2e241c)), Attack = AttackStyle.Butt, WalkPeriod = 0.7f,
        }, VoiceKind.Grunt, VoiceKind.Squeal, StepKind.Hoof, 0.5f),
        // 24
        Q(new QuadTraits
        {
            Name = "Panda", Body = new(0.24f, 0.24f, 0.4f), Leg = 0.36f, LegTop = 0.1f, LegBottom = 0.08f, HindBend = 10, HindShin = 8,
            NeckLength = 0.14f, NeckAngle = 25, NeckBase = 0.15f, NeckTop = 0.13f, Head = 0.15f, HeadWide = 1.0f, Snout = 0.08f, SnoutBase = 0.07f, SnoutTip = 0.05f,
            HeadPitch = 10, Ears = EarKind.Round, EarSize = 0.05f, EarPaint = Solid(Rgb(0x1a1a1a)), Tail = TailKind.Stub, TailThick = 0.04f, TailLength = 0.06f,
            Main = Rgb(0xf2f0ea), Under = Rgb(0xe8e6e0), Coat = Band(Coat(0xf2f0ea, 0xe8e6e0), Rgb(0x1a1a1a), 0.12f, 0.32f),
            LegPaint = Solid(Rgb(0x1a1a1a)), HeadPaint = Mask(Solid(Rgb(0xf4f2ec)), Rgb(0x1a1a1a), null, 0.22f), EyeSize = 0.1f,
            Attack = AttackStyle.Swipe, Fidget = FidgetStyle.Scratch, WalkPeriod = 1.1f,
        }, VoiceKind.PandaBleat, VoiceKind.Growl, StepKind.Paw, 0.7f),
        // 25
        Q(new QuadTraits
        {
            Name = "Corgi", Body = new(0.15f, 0.15f, 0.36f), Leg = 0.2f, LegTop = 0.055f, LegBottom = 0.04f, HindBend = 12, HindShin = 8,
            NeckLength = 0.15f, NeckAngle = 45, NeckBase = 0.09f, NeckTop = 0.075f, Head = 0.1f, HeadWide = 0.95f, Snout = 0.11f, SnoutBase = 0.055f, SnoutTip = 0.04f,
            Ears = EarKind.Pointed, EarWide = 0.85f, EarSize = 0.085f, EarTilt = 15, Tail = TailKind.Bushy, TailLength = 0.16f, TailThick = 0.035f, TailAngle = 20,
            Main = Rgb(0xd88a3a), Under = Rgb(0xf8f0e0), Coat = Mottled(Belly(Rgb(0xd88a3a), Rgb(0xf8f0e0), float.MaxValue, 0.6f), 0.05f),
            HeadPaint = (p, n) => n.Z > 0.55f && MathF.Abs(n.X) < 0.3f ? Rgb(0xf8f0e0) : Rgb(0xd88a3a), MuzzlePaint = Solid(Rgb(0xf8f0e0)),
            LegPaint = Solid(Rgb(0xf8f0e0)), Fangs = true, WalkPeriod = 0.55f,
        }, VoiceKind.Bark, VoiceKind.SmallGrowl, StepKind.Paw, 0.35f),
        // 26
        W(new WingedTraits
        {
            Name = "Penguin", Kind = WingedKind.Penguin, Body = new(0.2f, 0.17f, 0.38f), BodyPitch = -80, Leg = 0.06f, LegThick = 0.025f,
            NeckLength = 0.04f, NeckAngle = 85, NeckThick = 0.1f, Head = 0.1f, Beak = 0.13f, BeakDepth = 0.45f, Hook = 0.4f,
            Span = 0.32f, WingWidth = 0.12f, TailLength = 0.08f, TailWidth = 0.06f, TailDroop = 50,
            Main = Rgb(0x1a1e26), Under = Rgb(0xf8f8f4), HeadColor = Rgb(0x1a1e26), NeckColor = Rgb(0x1a1e26), Accent = Rgb(0xf0a020),
            BodyPaint = (p, n) => n.Z > -0.1f ? (p.Y > 0.5f && n.Z > 0.3f ? Rgb(0xf8d890) : Rgb(0xf8f8f4)) : Rgb(0x1a1e26),
            WingPaint = (p, n) => n.Z < 0.2f && n.Y > -0.2f ? Rgb(0x1a1e26) : Rgb(0xf0f0ec),
            BeakColor = Rgb(0x2a2a2a), FeetColor = Rgb(0x2a2a2a), TailColor = Rgb(0x1a1e26), WalkPeriod = 0.7f,
        }, BodyKind.Swimmer, VoiceKind.Bray, VoiceKind.Bray, StepKind.Light, 0.4f),
        // 27
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Cow", Body = new(0.22f, 0.25f, 0.5f), Leg = 0.55f, LegTop = 0.08f, LegBottom = 0.04f, Feet = Feet.Hoof,
            NeckLength = 0.22f, NeckAngle = 25, NeckBase = 0.14f, NeckTop = 0.11f, Head = 0.11f, HeadWide = 0.8f, Snout = 0.14f, SnoutBase = 0.085f, SnoutTip = 0.075f,
            HeadPitch = 45, NoseSize = 0.8f, Nose = Rgb(0xe0a0a0), Ears = EarKind.Side, EarSize = 0.07f, Gear = HeadGear.BullHorns, GearSize = 0.07f, Horn = Rgb(0xe8e0d0),
            Udder = true, Tail = TailKind.Tuft, TailLength = 0.5f, TailThick = 0.018f, TailAngle = 85, Main = Rgb(0xf4f2ee), Under = Rgb(0xf4f2ee), Accent = Rgb(0x1a1a1a),
            Coat = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.2f, 0.45f), HeadPaint = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.1f, 0.5f, 12),
            LegPaint = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.12f, 0.35f), Fidget = FidgetStyle.Stomp, WalkPeriod = 1.15f,
        }, VoiceKind.Moo, VoiceKind.Bellow, StepKind.Hoof, 0.85f),
        // 28
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Sheep", Body = new(0.2f, 0.21f, 0.36f), Chest = 1.08f, Hips = 1.08f, Leg = 0.35f, LegTop = 0.035f, LegBottom = 0.025f, Feet = Feet.Hoof, Wool = true,
            NeckLength = 0.12f, NeckAngle = 40, NeckBase = 0.1f, NeckTop = 0.08f, Head = 0.08f, HeadWide = 0.75f, Snout = 0.1f, SnoutBase = 0.05f, SnoutTip = 0.04f,
            HeadPitch = 40, NoseSize = 0.4f, Ears = EarKind.Side, EarSize = 0.055f, Main = Rgb(0xf0ece0), Under = Rgb(0xe0dccc),
            Coat = Mottled(Solid(Rgb(0xf0ece0)), 0.12f, 0.03f), HeadPaint = Solid(Rgb(0x2a2220)), EarPaint = Solid(Rgb(0x2a2220)), LegPaint = Solid(Rgb(0x2a2220)),
            Tail = TailKind.Stub, TailThick = 0.045f, TailLength = 0.08f, Fidget = FidgetStyle.Stomp, WalkPeriod = 0.8f,
        }, VoiceKind.Baa, VoiceKind.Baa, StepKind.Hoof, 0.45f),
        // 29
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Disc, Name = "Pig", Body = new(0.2f, 0.2f, 0.33f), Leg = 0.18f, LegTop = 0.055f, LegBottom = 0.03f, Feet = Feet.Hoof,
            NeckLength = 0.08f, NeckAngle = 15, NeckBase = 0.13f, NeckTop = 0.12f, Head = 0.1f, HeadWide = 0.85f, Snout = 0.09f, SnoutBase = 0.055f, SnoutTip = 0.055f,
            SnoutFlat = 0.85f, HeadPitch = 10, NoseSize = 1.1f, Nose = Rgb(0xd07a86), Ears = EarKind.Pointed, EarWide = 1.0f, EarSize = 0.05f, EarTilt = 25, EarForward = 40,
            Tail = TailKind.Curly, TailLength = 0.18f, TailThick = 0.028f, TailAngle = -30, TailCurl = 120, Main = Rgb(0xf0b0b0), Under = Rgb(0xf4c4c0),
            Hoof = Rgb(0x9a6a6a), Fidget = FidgetStyle.Stomp, WalkPeriod = 0.65f,
        }, VoiceKind.Oink, VoiceKind.Squeal, StepKind.Hoof, 0.45f),
        // 30
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Moose", Body = new(0.2f, 0.25f, 0.45f), Chest = 1.12f, Hips = 0.9f, Leg = 0.72f, FrontLeg = 0.78f, LegTop = 0.07f, LegBottom = 0.032f, Feet = Feet.Hoof,
            NeckLength = 0.25f, NeckAngle = 30, NeckBase = 0.13f, NeckTop = 0.1f, Head = 0.1f, HeadWide = 0.75f, Snout = 0.2f, SnoutBase = 0.075f, SnoutTip = 0.07f,
            SnoutFlat = 0.9f, HeadPitch = 40, NoseSize = 0.6f, Nose = Rgb(0x2a2018), Ears = EarKind.Leaf, EarSize = 0.07f, EarTilt = 40,
            Gear = HeadGear.MooseAntlers, GearSize = 0.32f, Horn = Rgb(0xb8a07a), Bell = true, Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.06f,
            Main = Rgb(0x4a3424), Under = Rgb(0x3a2818), LegPaint = Below(Coat(0x4a3424, 0x3a2818), Rgb(0x9a8a76), 0.4f, 0.1f),
            Attack = AttackStyle.Butt, IdleV2 = FidgetStyle.Shake, WalkPeriod = 1.25f,
        }, VoiceKind.Bellow, VoiceKind.Snort, StepKind.Hoof, 0.95f),
        // 31
        W(new WingedTraits
        {
            Name = "Ostrich", Kind = WingedKind.Runner, Body = new(0.25f, 0.22f, 0.36f), BodyPitch = -8, Leg = 0.78f, LegThick = 0.045f, Thigh = 1.4f,
            NeckLength = 0.7f, NeckAngle = 82, NeckThick = 0.04f, Head = 0.065f, Beak = 0.07f, BeakDepth = 0.7f, Hook = 0.4f,
            Span = 0.45f, WingWidth = 0.22f, TailLength = 0.18f, TailWidth = 0.13f,
            Main = Rgb(0x1a1616), Under = Rgb(0x221c1c), HeadColor = Rgb(0xc8a8a0), NeckColor = Rgb(0xd8b0a8), WingTop = Rgb(0x1a1616),
            WingTip = Rgb(0xf4f0e8), TailColor = Rgb(0xf4f0e8), BeakColor = Rgb(0xd8b890), FeetColor = Rgb(0xd8a8a0), Eye = Rgb(0x2a1a10), WalkPeriod = 0.9f,
        }, BodyKind.Bird, VoiceKind.Boom, VoiceKind.Hiss, StepKind.Claw, 0.8f),
        // 32
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Pads, Name = "Tiger", Body = new(0.2f, 0.21f, 0.48f), Leg = 0.48f, LegTop = 0.075f, LegBottom = 0.045f,
            NeckLength = 0.2f, NeckAngle = 32, NeckBase = 0.12f, NeckTop = 0.1f, Head = 0.12f, HeadWide = 0.95f, Snout = 0.1f, SnoutBase = 0.075f, SnoutTip = 0.06f,
            HeadPitch = 12, NoseSize = 0.8f, Nose = Rgb(0x6a4040), Ears = EarKind.Round, EarSize = 0.04f, EarPaint = Solid(Rgb(0x2a1a10)),
            Tail = TailKind.Thin, TailLength = 0.55f, TailThick = 0.028f, TailAngle = 55, TailCurl = -12,
            TailPaint = Stripes(Solid(Rgb(0xe07820)), Rgb(0x1a1008), new Vector3(0, -0.7f, -0.7f), 0.07f, 0.35f, 0.1f),
            Main = Rgb(0xe07820), Under = Rgb(0xf8f0e0), Coat = Stripes(Coat(0xe07820, 0xf8f0e0), Rgb(0x1a1008), new Vector3(0, 0.15f, 1), 0.06f, 0.24f, 0.35f),
            LegPaint = Stripes(Coat(0xe07820, 0xf8f0e0), Rgb(0x1a1008), Vector3.Up, 0.07f, 0.22f, 0.3f),
            HeadPaint = Stripes(Belly(Rgb(0xe07820), Rgb(0xf8f0e0)), Rgb(0x1a1008), Vector3.Up, 0.04f, 0.25f, 0.5f), MuzzlePaint = Belly(Rgb(0xf0e0d0), Rgb(0xf8f4ee)),
            Fangs = true, EyesFront = true, Eye = Rgb(0xb08a20), Whiskers = true, AttackA = AttackStyle.Pounce, AttackB = AttackStyle.Swipe,
            Fidget = FidgetStyle.Wash, WalkPeriod = 1.0f,
        }, VoiceKind.Roar, VoiceKind.Snarl, StepKind.Paw, 0.85f),
        // 33
        Q(new QuadTraits
        {
            Name = "Elephant", Body = new(0.32f, 0.33f, 0.52f), Chest = 1.05f, Leg = 0.62f, LegTop = 0.12f, LegBottom = 0.105f, HindBend = 4, HindShin = 2, Feet = Feet.Pad,
            NeckLength = 0.1f, NeckAngle = 20, NeckBase = 0.22f, NeckTop = 0.2f, NeckY = 0.35f, Head = 0.22f, HeadWide = 0.85f,
            Snout = 0.05f, SnoutBase = 0.12f, SnoutTip = 0.1f, HeadPitch = 40, NoseSize = 0.01f, Trunk = true, Tusks = true, GearSize = 0.22f,
            Ears = EarKind.Elephant, EarSize = 0.26f, Tail = TailKind.Tuft, TailLength = 0.4f, TailThick = 0.02f, TailAngle = 85,
            Main = Rgb(0x8a8682), Under = Rgb(0x9a9690), Accent = Rgb(0x3a3836), Coat = Coat(0x8a8682, 0x9a9690, 0.08f), Horn = Rgb(0xf0e8d8), EyeSize = 0.09f,
            Inner = Rgb(0xb89a98), AttackA = AttackStyle.Trunk, AttackB = AttackStyle.Stomp, Fidget = FidgetStyle.EarFlap, Run = RunStyle.Amble, WalkPeriod = 1.5f, Stride = 0.85f,
        }, VoiceKind.Trumpet, VoiceKind.Trumpet, StepKind.Heavy, 1.0f),
        // 34
        Q(new QuadTraits
        {
            Name = "Kangaroo", Posture = Posture.Upright, BodyPitch = -55, Body = new(0.16f, 0.17f, 0.3f), Hips = 1.25f, Leg = 0.3f,
            HindBend = 55, HindShin = 65, Feet = Feet.Long, FootLength = 0.28f, LegTop = 0.09f, LegBottom = 0.03f, FrontLeg = 0.22f, FrontBend = 25, FrontShin = -55,
            NeckLength = 0.14f, NeckAngle = 70, NeckBase = 0.07f, NeckTop = 0.06f, NeckY = 0.6f, Head = 0.08f, HeadWide = 0.8f,
            Snout = 0.08f, SnoutBase = 0.05f, SnoutTip = 0.035f, HeadPitch = 15, Ears = EarKind.Long, EarSize = 0.075f, EarTilt = 10,
            Tail = TailKind.Heavy, TailLength = 0.6f, TailThick = 0.07f, TailAngle = 55, TailCurl = 12, TailY = -0.6f,
            Main = Rgb(0xb07a4a), Under = Rgb(0xe0c8a8), Run = RunStyle.Bound, JumpHeight = 0.6f, WalkPeriod = 0.7f, Fidget = FidgetStyle.Scratch,
        }, VoiceKind.Chuff, VoiceKind.Grunt, StepKind.Paw, 0.6f, BodyKind.Hopper),
        // 35
        Q(new QuadTraits
        {
            Name = "Frog", Posture = Posture.Frog, BodyPitch = -20, Body = new(0.13f, 0.08f, 0.15f), Chest = 1.1f, Leg = 0.09f,
            HindBend = 70, HindShin = 80, Feet = Feet.Long, FootLength = 0.12f, FrontBend = 10, FrontShin = -10, LegTop = 0.035f, LegBottom = 0.02f,
            NeckLength = 0.02f, NeckAngle = 20, NeckBase = 0.07f, NeckTop = 0.07f, NeckY = 0.2f, Head = 0.09f, HeadWide = 1.2f,
            Snout = 0.04f, SnoutBase = 0.07f, SnoutTip = 0.05f, SnoutFlat = 0.45f, HeadPitch = 0, NoseSize = 0.2f, Nose = Rgb(0x2a6a1a),
            Ears = EarKind.None, EyeSize = 0.3f, EyesTop = true, Eye = Rgb(0x1a1a0a), Tail = TailKind.None,
            Main = Rgb(0x4a9a2a), Under = Rgb(0xe0e0a0), Coat = Spots(Coat(0x4a9a2a, 0xe0e0a0), Rgb(0x2a6a1a), 0.05f, 0.34f),
            Run = RunStyle.Bound, JumpHeight = 1.0f, WalkPeriod = 0.7f,
        }, VoiceKind.Croak, VoiceKind.Croak, StepKind.Light, 0.1f, BodyKind.Hopper),
        // 36
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Deer", Body = new(0.15f, 0.18f, 0.38f), Leg = 0.6f, LegTop = 0.05f, LegBottom = 0.022f, Feet = Feet.Hoof,
            NeckLength = 0.3f, NeckAngle = 55, NeckBase = 0.075f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.75f, Snout = 0.14f, SnoutBase = 0.05f, SnoutTip = 0.035f,
            HeadPitch = 30, Ears = EarKind.Leaf, EarSize = 0.07f, EarTilt = 35, Gear = HeadGear.Antlers, GearSize = 0.28f, Horn = Rgb(0xd8c8a8),
            Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.08f, TailPaint = Solid(Rgb(0xf4f0e8)), Main = Rgb(0xa8703a), Under = Rgb(0xf0e8dc),
            JumpHeight = 0.5f, WalkPeriod = 0.9f, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.DeerCall, VoiceKind.Snort, StepKind.Hoof, 0.55f),
        // 37
        Q(new QuadTraits
        {
            Muzzle = Muzzle.Soft, Name = "Goat", Body = new(0.15f, 0.18f, 0.33f), Leg = 0.42f, LegTop = 0.045f, LegBottom = 0.025f, Feet = Feet.Hoof,
            NeckLength = 0.2f, NeckAngle = 55, NeckBase = 0.075f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.75f, Snout = 0.12f, SnoutBase = 0.045f, SnoutTip = 0.035f,
            HeadPitch = 40, NoseSize = 0.5f, Ears = EarKind.Side, EarSize = 0.055f, Gear = HeadGear.GoatHorns, GearSize = 0.2f, Horn = Rgb(0x6a6258), Beard = true,
            Accent = Rgb(0xa89880), Tail = TailKind.Stub, TailThick = 0.025f, TailLength = 0.07f, TailAngle = -40, Main = Rgb(0xf0ece4), Under = Rgb(0xf0ece4),
            Coat = Patches(Solid(Rgb(0xf0ece4)), Rgb(0x7a5a3a), 0.18f, 0.35f), JumpHeight = 0.6f, WalkPeriod = 0.75f, Fidget = FidgetStyle.Stomp,
        }, VoiceKind.GoatBleat, VoiceKind.Snort, StepKind.Hoof, 0.45f),
        // 38
        Q(new QuadTraits
        {
            Name = "Squirrel", Body = new(0.08f, 0.08f, 0.14f), Hips = 1.2f, Leg = 0.1f, FrontLeg = 0.1f, HindBend = 45, HindShin = 55, Feet = Feet.Long, FootLength = 0.07f,
            LegTop = 0.03f, LegBottom = 0.015f, NeckLength = 0.04f, NeckAngle = 45, NeckBase = 0.05f, NeckTop = 0.045f, Head = 0.06f, HeadWide = 0.9f,
            Snout = 0.035f, SnoutBase = 0.035f, SnoutTip = 0.02f, Ears = EarKind.Pointed, EarWide = 0.8f, EarSize = 0.035f, EarTilt = 5, EyeSize = 0.22f, Whiskers = true,
            Tail = TailKind.Bushy, TailLength = 0.3f, TailThick = 0.05f, TailAngle = -60, TailCurl = 40, Main = Rgb(0xb0602a), Under = Rgb(0xf0e0c8),
            Run = RunStyle.Bound, JumpHeight = 0.9f, WalkPeriod = 0.45f, Fidget = FidgetStyle.Wash,
        }, VoiceKind.Chitter, VoiceKind.Chitter, StepKind.Light, 0.1f, BodyKind.Hopper),
        // 39
        Q(new QuadTraits
        {
            Name = "Ring-tailed Lemur", Body = new(0.1f, 0.1f, 0.2f), Leg = 0.2f, FrontLeg = 0.17f, LegTop = 0.035f, LegBottom = 0.02f,
            NeckLength = 0.06f, NeckAngle = 40, NeckBase = 0.055f, NeckTop = 0.05f, Head = 0.065f, HeadWide = 0.85f, Snout = 0.07f, SnoutBase = 0.035f, SnoutTip = 0.018f,
            HeadPitch = 10, Ears = EarKind.Pointed, EarWide = 0.95f, EarSize = 0.035f, EyeSize = 0.26f, Eye = Rgb(0xe08a10), EyesFront = true,
            Tail = TailKind.Thin, TailLength = 0.5f, TailThick = 0.028f, TailAngle = -30, TailCurl = 25,
            TailPaint = Stripes(Solid(Rgb(0xf4f2ec)), Rgb(0x1a1a1a), new Vector3(0, 0.8f, -0.6f), 0.05f, 0.5f, 0.05f),
            Main = Rgb(0x8a8884), Under = Rgb(0xe8e6e0), HeadPaint = Mask(Solid(Rgb(0xf0eee8)), Rgb(0x1a1a1a), null, 0.2f), MuzzlePaint = Solid(Rgb(0x2a2a2a)),
            Run = RunStyle.Bound, JumpHeight = 0.8f, WalkPeriod = 0.6f, Fidget = FidgetStyle.Wash,
        }, VoiceKind.Wail, VoiceKind.Chitter, StepKind.Light, 0.15f),
    };
}

/*
 * Describes four-legged carnivores purely as data: each method fills a fresh QuadTraits with
 * sizes, colours and habits, then hands it to Q with two voices, a step sound, a number and a
 * height, and returns the AnimalDef that comes back. The methods neither call one another nor
 * share state, so they can run in any order and editing one animal leaves the others alone. Paints
 * are built by nesting: the inner call is evaluated first and its paint becomes the base of the
 * outer one, so swapping two layers changes the look. A trait that is not named keeps the default
 * of QuadTraits. The face looks towards +Z and the tail trails towards -Z, which the paints
 * written as lambdas depend on.
 */
using static ZooLens.Content.Animals.Paints;

namespace ZooLens.Content.Animals;

// The bears, dogs, cats and their kin.
internal static partial class AnimalRoster
{
    /// <summary>
    /// The coat is given its colours as literals because an object initializer cannot read Main or
    /// Under from the object it is still filling. Recolouring the bear therefore means changing
    /// 0x6b4a2e and 0x573b24 both in the traits and inside Belly, or the parts that use Main will
    /// no longer match the coat. Food is named here, while most of the animals below leave it to
    /// the default of Q.
    /// </summary>
    private static AnimalDef BrownBear() => Q(new QuadTraits
    {
        Name = "Brown Bear", Body = new(0.26f, 0.26f, 0.48f), Chest = 1.12f, Leg = 0.42f, LegTop = 0.12f, LegBottom = 0.09f, ShoulderHump = true, HindBend = 10, HindShin = 8,
        NeckLength = 0.16f, NeckAngle = 25, NeckBase = 0.16f, NeckTop = 0.13f, NeckY = 0.4f, Head = 0.15f, HeadWide = 0.95f,
        Snout = 0.13f, SnoutBase = 0.08f, SnoutTip = 0.06f, HeadPitch = 10, Ears = EarKind.Round, EarSize = 0.05f,
        Tail = TailKind.Stub, TailLength = 0.08f, TailThick = 0.04f, TailAngle = 30, Main = Rgb(0x6b4a2e), Under = Rgb(0x573b24),
        Coat = Mottled(Belly(Rgb(0x6b4a2e), Rgb(0x573b24)), 0.12f, 0.05f), MuzzlePaint = Solid(Rgb(0x9a7a5a)), Fangs = true, EyesFront = true, EyeSize = 0.12f,
        WalkPeriod = 1.2f, Stride = 0.9f, AttackA = AttackStyle.Swipe, AttackB = AttackStyle.RearUp, Fidget = FidgetStyle.Scratch,
    }, VoiceKind.BearRoar, VoiceKind.Growl, StepKind.Paw, 0.85f, height: 1.3f, food: FoodKind.Fish);

    /// <summary>
    /// FrontLeg is given beside Leg, 0.48 against 0.45, and Chest 1.1 against Hips 0.94, so the
    /// front stands a little higher and heavier than the rear. The same Saddle call darkens body,
    /// head and tail with a different last number for each (0.35, 0.55, 0.1), since each part is
    /// painted separately; tune them one at a time.
    /// </summary>
    private static AnimalDef GermanShepherd() => Q(new QuadTraits
    {
        Name = "German Shepherd", Body = new(0.16f, 0.19f, 0.42f), Chest = 1.1f, Hips = 0.94f, Leg = 0.45f, FrontLeg = 0.48f, LegTop = 0.065f, LegBottom = 0.036f,
        NeckLength = 0.19f, NeckAngle = 36, NeckBase = 0.115f, NeckTop = 0.085f, Head = 0.1f, Snout = 0.14f, SnoutBase = 0.06f, SnoutTip = 0.04f, HeadPitch = 4,
        Ears = EarKind.Pointed, EarWide = 0.8f, EarSize = 0.085f, EarTilt = 8, Tail = TailKind.Bushy, TailLength = 0.4f, TailThick = 0.035f, TailAngle = 62,
        Main = Rgb(0xb07a3a), Under = Rgb(0xd8b070), Coat = Saddle(Coat(0xb07a3a, 0xd8b070), Rgb(0x2a2018), 0.35f),
        HeadPaint = Saddle(Solid(Rgb(0xb88442)), Rgb(0x3a2a1a), 0.55f), MuzzlePaint = Solid(Rgb(0x2e241c)), EarPaint = Solid(Rgb(0x3a2a1a)),
        TailPaint = Saddle(Solid(Rgb(0xa87436)), Rgb(0x2a2018), 0.1f), Fangs = true, WalkPeriod = 0.8f,
    }, VoiceKind.DeepBark, VoiceKind.Growl, StepKind.Paw, 0.55f, height: 0.85f);

    /// <summary>
    /// Main and Under are the same white, so all the pattern comes from Spots over a Solid base.
    /// The first number given to Spots shrinks with the part, 0.07 on the body, 0.045 on the legs
    /// and 0.04 on the head, which keeps the markings in proportion. Ears are plain dark and take
    /// no spots.
    /// </summary>
    private static AnimalDef Dalmatian() => Q(new QuadTraits
    {
        Name = "Dalmatian", Body = new(0.15f, 0.18f, 0.4f), Leg = 0.5f, LegTop = 0.055f, LegBottom = 0.032f,
        NeckLength = 0.2f, NeckAngle = 45, NeckBase = 0.09f, NeckTop = 0.075f, Head = 0.095f, Snout = 0.14f, SnoutBase = 0.055f, SnoutTip = 0.04f,
        Ears = EarKind.Floppy, EarSize = 0.08f, Tail = TailKind.Thin, TailLength = 0.38f, TailThick = 0.025f, TailAngle = 40, TailCurl = 12,
        Main = Rgb(0xf4f4f0), Under = Rgb(0xf4f4f0), Coat = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.07f, 0.36f),
        EarPaint = Solid(Rgb(0x222222)), HeadPaint = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.04f, 0.3f), LegPaint = Spots(Solid(Rgb(0xf4f4f0)), Rgb(0x1a1a1a), 0.045f, 0.32f), Fangs = true, WalkPeriod = 0.75f, Stride = 1.05f,
    }, VoiceKind.Bark, VoiceKind.Growl, StepKind.Paw, 0.5f, height: 0.8f);

    /// <summary>
    /// The sloping back comes from three pairs of numbers that work together: FrontLeg 0.54 is one
    /// and a half times Leg 0.36, Chest is 1.1 and Hips only 0.82. Changing one alone flattens or
    /// exaggerates the slope. The accent colour 0x3a2a1a is also written out in the spots and the
    /// tail paint, so keep those in step.
    /// </summary>
    private static AnimalDef Hyena() => Q(new QuadTraits
    {
        Name = "Hyena", Body = new(0.17f, 0.2f, 0.37f), Chest = 1.1f, Hips = 0.82f, Leg = 0.36f, FrontLeg = 0.54f, LegTop = 0.065f, LegBottom = 0.035f,
        NeckLength = 0.2f, NeckAngle = 24, NeckBase = 0.13f, NeckTop = 0.1f, Head = 0.105f, HeadWide = 0.9f, Snout = 0.11f, SnoutBase = 0.07f, SnoutTip = 0.055f, HeadPitch = 18,
        Ears = EarKind.Round, EarSize = 0.065f, Tail = TailKind.Tuft, TailLength = 0.22f, TailThick = 0.02f, TailAngle = 78, Mane = true, Bristles = true,
        Main = Rgb(0xb89a6a), Under = Rgb(0xc8ac80), Accent = Rgb(0x3a2a1a), Coat = Spots(Coat(0xb89a6a, 0xc8ac80), Rgb(0x3a2a1a), 0.07f, 0.33f), LegPaint = Spots(Coat(0xb89a6a, 0xc8ac80), Rgb(0x3a2a1a), 0.05f, 0.3f),
        MuzzlePaint = Solid(Rgb(0x3a2e22)), EarPaint = Solid(Rgb(0x4a3a2a)), TailPaint = Solid(Rgb(0x3a2a1a)), Fangs = true, WalkPeriod = 0.85f,
    }, VoiceKind.Giggle, VoiceKind.Growl, StepKind.Paw, 0.5f, height: 1.0f);

    /// <summary>
    /// In Muzzle = Muzzle.Pads the left side is the trait and the right side is the type that holds
    /// the value; Coat = Coat(...) elsewhere likewise sets the trait from a method of the same
    /// name. The head is layered as Solid, then Mask, then Spots, so the spots go over the mask's
    /// colours too. The stripe vector of the tail points down and back, in line with a TailAngle of
    /// 50.
    /// </summary>
    private static AnimalDef Cheetah() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Pads, Name = "Cheetah", Body = new(0.13f, 0.16f, 0.4f), Hips = 0.9f, Leg = 0.55f, LegTop = 0.05f, LegBottom = 0.028f,
        NeckLength = 0.2f, NeckAngle = 35, NeckBase = 0.08f, NeckTop = 0.065f, Head = 0.08f, HeadWide = 0.92f, Snout = 0.07f, SnoutBase = 0.055f, SnoutTip = 0.045f,
        Ears = EarKind.Round, EarSize = 0.035f, Tail = TailKind.Thin, TailLength = 0.55f, TailThick = 0.022f, TailAngle = 50, TailCurl = -15,
        Main = Rgb(0xe0b060), Under = Rgb(0xf4e8c8), Coat = Spots(Coat(0xe0b060, 0xf4e8c8), Rgb(0x1a1410), 0.045f, 0.32f), LegPaint = Spots(Coat(0xe0b060, 0xf4e8c8), Rgb(0x1a1410), 0.035f, 0.3f),
        HeadPaint = Spots(Mask(Solid(Rgb(0xe0b060)), Rgb(0x2a2018), Rgb(0xf4e8c8), 0.35f), Rgb(0x1a1410), 0.025f, 0.25f),
        TailPaint = Stripes(Solid(Rgb(0xe0b060)), Rgb(0x1a1410), new Vector3(0, -0.7f, -0.7f), 0.06f, 0.4f, 0.1f),
        EyesFront = true, Fangs = true, Attack = AttackStyle.Pounce, Stride = 1.15f, WalkPeriod = 0.85f,
    }, VoiceKind.CheetahChirp, VoiceKind.Snarl, StepKind.Paw, 0.5f, height: 1.0f);

    /// <summary>
    /// The negative TailAngle goes with a stripe vector whose Y is positive, (0, 0.7, -0.7), where
    /// the cheetah, raccoon and tiger have a positive angle and a negative Y. Turn the two
    /// together, or the stripes will no longer follow the tail. Height 0.35 is a number of its own
    /// and not a sum of the traits: Leg 0.2 and Body.Y 0.11 do not add up to it.
    /// </summary>
    private static AnimalDef Cat() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Pads, Name = "Cat", Body = new(0.1f, 0.11f, 0.24f), Leg = 0.2f, LegTop = 0.038f, LegBottom = 0.024f,
        NeckLength = 0.09f, NeckAngle = 45, NeckBase = 0.06f, NeckTop = 0.05f, Head = 0.075f, HeadWide = 0.95f, Snout = 0.035f, SnoutBase = 0.04f, SnoutTip = 0.032f,
        HeadPitch = 10, NoseSize = 0.5f, Nose = Rgb(0xd88a8a), Ears = EarKind.Pointed, EarWide = 1.15f, EarSize = 0.05f, EarTilt = 12, Whiskers = true, EyesFront = true, EyeSize = 0.2f,
        Eye = Rgb(0x6a9a2a), Tail = TailKind.Thin, TailLength = 0.3f, TailThick = 0.018f, TailAngle = -30, TailCurl = 25,
        Main = Rgb(0x8a8680), Under = Rgb(0xd0ccc4), Coat = Stripes(Coat(0x8a8680, 0xd0ccc4), Rgb(0x4a4844), Vector3.Forward, 0.045f, 0.35f, 0.8f),
        TailPaint = Stripes(Solid(Rgb(0x8a8680)), Rgb(0x4a4844), new Vector3(0, 0.7f, -0.7f), 0.04f, 0.4f, 0.1f), Fangs = true, WalkPeriod = 0.6f,
    }, VoiceKind.Meow, VoiceKind.Hiss, StepKind.Light, 0.2f, height: 0.35f);

    /// <summary>
    /// No Coat is set, so the body falls back on the default of QuadTraits, while LegPaint builds
    /// its own base from the same two colours as Main and Under. The 0.12 and 0.05 given to Below
    /// are fixed numbers that do not follow Leg (0.22), so check where the dark feet end after
    /// changing the leg length.
    /// </summary>
    private static AnimalDef Raccoon() => Q(new QuadTraits
    {
        Name = "Raccoon", Body = new(0.14f, 0.15f, 0.27f), Hips = 1.12f, Leg = 0.22f, LegTop = 0.04f, LegBottom = 0.028f,
        NeckLength = 0.08f, NeckAngle = 35, NeckBase = 0.07f, NeckTop = 0.06f, Head = 0.085f, HeadWide = 1.0f, Snout = 0.07f, SnoutBase = 0.045f, SnoutTip = 0.025f,
        Ears = EarKind.Pointed, EarWide = 1.0f, EarSize = 0.04f, Tail = TailKind.Bushy, TailLength = 0.3f, TailThick = 0.035f, TailAngle = 40, TailCurl = 8,
        TailPaint = Stripes(Solid(Rgb(0x9a968e)), Rgb(0x1e1c1a), new Vector3(0, -0.6f, -0.8f), 0.055f, 0.45f, 0.1f),
        Main = Rgb(0x8a8680), Under = Rgb(0xb0aca4), HeadPaint = Mask(Solid(Rgb(0x9a968e)), Rgb(0x1e1c1a), Rgb(0xf0eee8), 0.2f), MuzzlePaint = Solid(Rgb(0xf0eee8)),
        LegPaint = Below(Coat(0x8a8680, 0xb0aca4), Rgb(0x2a2826), 0.12f, 0.05f), Fangs = true, WalkPeriod = 0.6f, Fidget = FidgetStyle.Wash,
    }, VoiceKind.Chitter, VoiceKind.SmallGrowl, StepKind.Light, 0.25f, height: 0.4f);

    /// <summary>
    /// Layer order differs between parts. On the body and head Mottled wraps Belly and Saddle comes
    /// last, so the dark back is laid over the mottling; on the tail Saddle is inside and Mottled
    /// outside, so the mottling works on the dark colour as well.
    /// </summary>
    private static AnimalDef Wolf() => Q(new QuadTraits
    {
        Name = "Wolf", Body = new(0.17f, 0.2f, 0.44f), Leg = 0.55f, LegTop = 0.062f, LegBottom = 0.036f,
        NeckLength = 0.22f, NeckAngle = 40, NeckBase = 0.11f, NeckTop = 0.09f, Head = 0.1f, HeadWide = 0.9f, Snout = 0.15f, SnoutBase = 0.06f, SnoutTip = 0.04f,
        Ears = EarKind.Pointed, EarWide = 0.85f, EarSize = 0.07f, EarTilt = 8, Tail = TailKind.Bushy, TailLength = 0.42f, TailThick = 0.04f, TailAngle = 66,
        Main = Rgb(0x6a655e), Under = Rgb(0xd8d0c0), Coat = Saddle(Mottled(Belly(Rgb(0x6a655e), Rgb(0xd8d0c0)), 0.18f, 0.03f), Rgb(0x34302c), 0.3f), MuzzlePaint = Belly(Rgb(0x7a746c), Rgb(0xece6da)),
        HeadPaint = Saddle(Mottled(Belly(Rgb(0x7a746c), Rgb(0xe8e2d6)), 0.15f, 0.03f), Rgb(0x3e3a36), 0.55f), TailPaint = Mottled(Saddle(Solid(Rgb(0x5e5952)), Rgb(0x2e2a26), 0.2f), 0.15f, 0.03f),
        LegPaint = Mottled(Solid(Rgb(0x9a948a)), 0.12f, 0.03f),
        Eye = Rgb(0xc08a20), Fangs = true, WalkPeriod = 0.85f, Stride = 1.05f,
    }, VoiceKind.DeepBark, VoiceKind.Snarl, StepKind.Paw, 0.55f, height: 0.95f);

    /// <summary>
    /// The tail is coloured by the point alone: Z below -0.5 gives the white tip and everything
    /// else orange, so -0.6 is white while -0.5 itself is still orange. The limit is a fixed
    /// coordinate and does not move with TailLength, TailAngle or the body, so changing those can
    /// lengthen, shorten or lose the tip.
    /// </summary>
    private static AnimalDef RedFox() => Q(new QuadTraits
    {
        Name = "Red Fox", Body = new(0.12f, 0.13f, 0.3f), Leg = 0.3f, LegTop = 0.04f, LegBottom = 0.022f,
        NeckLength = 0.13f, NeckAngle = 40, NeckBase = 0.07f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.9f, Snout = 0.12f, SnoutBase = 0.045f, SnoutTip = 0.025f,
        Ears = EarKind.Pointed, EarWide = 0.75f, EarSize = 0.07f, EarTilt = 10, Tail = TailKind.Bushy, TailLength = 0.4f, TailThick = 0.045f, TailAngle = 50,
        Main = Rgb(0xd0601e), Under = Rgb(0xf4ece0), Coat = Coat(0xd0601e, 0xf4ece0),
        TailPaint = ByPoint(p => p.Z < -0.5f ? Rgb(0xf4f0e8) : Rgb(0xc85a1c)), MuzzlePaint = Belly(Rgb(0xd0601e), Rgb(0xf4ece0)),
        EarPaint = Solid(Rgb(0x2a1a10)), LegPaint = Below(Coat(0xd0601e, 0xf4ece0), Rgb(0x1e1410), 0.14f, 0.04f), Fangs = true, WalkPeriod = 0.65f,
    }, VoiceKind.Yap, VoiceKind.SmallGrowl, StepKind.Light, 0.3f, height: 0.5f);

    /// <summary>
    /// Leaves Coat unset, so the body takes the default of QuadTraits with Main and Under given
    /// here, and only the muzzle has a paint of its own. Accent differs from Main and is set
    /// together with LionMane. Two attack styles are given through AttackA and AttackB, where the
    /// cheetah and panda set the single Attack.
    /// </summary>
    private static AnimalDef Lion() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Pads, Name = "Lion", Body = new(0.2f, 0.21f, 0.46f), Leg = 0.5f, LegTop = 0.075f, LegBottom = 0.045f,
        NeckLength = 0.2f, NeckAngle = 35, NeckBase = 0.12f, NeckTop = 0.1f, Head = 0.12f, HeadWide = 0.95f, Snout = 0.1f, SnoutBase = 0.075f, SnoutTip = 0.06f,
        HeadPitch = 12, NoseSize = 0.8f, Nose = Rgb(0x5a3a30), Ears = EarKind.Round, EarSize = 0.04f, LionMane = true, Accent = Rgb(0x7a4a1a),
        Tail = TailKind.Tuft, TailLength = 0.5f, TailThick = 0.02f, TailAngle = 60, TailCurl = -10, Main = Rgb(0xc89a58), Under = Rgb(0xe0c090),
        MuzzlePaint = Belly(Rgb(0xd0a868), Rgb(0xf0e0c0)), Fangs = true, EyesFront = true, Eye = Rgb(0x8a6a20), Whiskers = true,
        AttackA = AttackStyle.Pounce, AttackB = AttackStyle.Swipe, Fidget = FidgetStyle.Wash, WalkPeriod = 1.0f,
    }, VoiceKind.Roar, VoiceKind.Growl, StepKind.Paw, 0.8f, height: 1.4f);

    /// <summary>
    /// The mask is given null for its third argument, where the raccoon and cheetah pass a second
    /// colour, so only the dark colour is supplied over the white head. Fangs is left at its
    /// default, unlike for the other animals here. The 0.12 and 0.32 of Band are fixed numbers, to
    /// be checked again if Body changes.
    /// </summary>
    private static AnimalDef Panda() => Q(new QuadTraits
    {
        Name = "Panda", Body = new(0.24f, 0.24f, 0.4f), Leg = 0.36f, LegTop = 0.1f, LegBottom = 0.08f, HindBend = 10, HindShin = 8,
        NeckLength = 0.14f, NeckAngle = 25, NeckBase = 0.15f, NeckTop = 0.13f, Head = 0.15f, HeadWide = 1.0f, Snout = 0.08f, SnoutBase = 0.07f, SnoutTip = 0.05f,
        HeadPitch = 10, Ears = EarKind.Round, EarSize = 0.05f, EarPaint = Solid(Rgb(0x1a1a1a)), Tail = TailKind.Stub, TailThick = 0.04f, TailLength = 0.06f,
        Main = Rgb(0xf2f0ea), Under = Rgb(0xe8e6e0), Coat = Band(Coat(0xf2f0ea, 0xe8e6e0), Rgb(0x1a1a1a), 0.12f, 0.32f),
        LegPaint = Solid(Rgb(0x1a1a1a)), HeadPaint = Mask(Solid(Rgb(0xf4f2ec)), Rgb(0x1a1a1a), null, 0.22f), EyeSize = 0.1f,
        Attack = AttackStyle.Swipe, Fidget = FidgetStyle.Scratch, WalkPeriod = 1.1f,
    }, VoiceKind.PandaBleat, VoiceKind.Growl, StepKind.Paw, 0.7f, height: 1.0f, food: FoodKind.Bamboo);

    /// <summary>
    /// HeadPaint looks only at the direction n and ignores the point. Cream needs both n.Z above
    /// 0.55 and n.X within 0.3 of zero: (0, 0, 1) passes, while (0.5, 0, 0.87) faces forward but
    /// fails on X and stays orange, which leaves a narrow blaze down the middle of the face. Belly
    /// gets float.MaxValue third so that its fourth argument can be set to 0.6; the other calls
    /// leave both to their defaults.
    /// </summary>
    private static AnimalDef Corgi() => Q(new QuadTraits
    {
        Name = "Corgi", Body = new(0.15f, 0.15f, 0.36f), Leg = 0.2f, LegTop = 0.055f, LegBottom = 0.04f, HindBend = 12, HindShin = 8,
        NeckLength = 0.15f, NeckAngle = 45, NeckBase = 0.09f, NeckTop = 0.075f, Head = 0.1f, HeadWide = 0.95f, Snout = 0.11f, SnoutBase = 0.055f, SnoutTip = 0.04f,
        Ears = EarKind.Pointed, EarWide = 0.85f, EarSize = 0.085f, EarTilt = 15, Tail = TailKind.Bushy, TailLength = 0.16f, TailThick = 0.035f, TailAngle = 20,
        Main = Rgb(0xd88a3a), Under = Rgb(0xf8f0e0), Coat = Mottled(Belly(Rgb(0xd88a3a), Rgb(0xf8f0e0), float.MaxValue, 0.6f), 0.05f),
        HeadPaint = (p, n) => n.Z > 0.55f && MathF.Abs(n.X) < 0.3f ? Rgb(0xf8f0e0) : Rgb(0xd88a3a), MuzzlePaint = Solid(Rgb(0xf8f0e0)),
        LegPaint = Solid(Rgb(0xf8f0e0)), Fangs = true, WalkPeriod = 0.55f,
    }, VoiceKind.Bark, VoiceKind.SmallGrowl, StepKind.Paw, 0.35f, height: 0.4f);

    /// <summary>
    /// Each part gets its own stripe vector, running along that part's length: nearly Z with a
    /// slight upward lean on the body, straight up on the legs, and down and back on the tail to
    /// suit TailAngle 55. The vectors are only about unit length (0.99 for the tail, 1.01 for the
    /// body). The orange 0xe07820 is repeated in Main and in the coat, leg, head and tail paints,
    /// so recolour all of them together.
    /// </summary>
    private static AnimalDef Tiger() => Q(new QuadTraits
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
    }, VoiceKind.Roar, VoiceKind.Snarl, StepKind.Paw, 0.85f, height: 1.3f);
}

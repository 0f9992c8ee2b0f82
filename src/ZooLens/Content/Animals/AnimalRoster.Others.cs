/*
 * Describes the shelled, hopping and small climbing species as QuadTraits values passed to Q, the
 * same route the hoofed animals take to the table All. What differs is the optional kind argument:
 * the turtle passes Shelled, four rows pass Hopper, and the mouse and lemur keep the Quadruped
 * default. Posture and Run are set inside the traits and are not derived from kind, so a change of
 * body type has to be made in each place. No row sets Fangs or passes food, so Q gives them all
 * Grass.
 */
using static ZooLens.Content.Animals.Paints;

namespace ZooLens.Content.Animals;

// The turtle, the hoppers and the small climbers.
internal static partial class AnimalRoster
{
    /// <summary>
    /// Shelled is stated twice, as Posture in the traits and as kind for the AnimalDef; Q copies
    /// kind from its argument only, so the two must be kept in step by hand. HindBend and HindShin
    /// are written as 0 to ask for legs without a bend. The skin colour 0x7a8a4a is repeated in the
    /// head, leg and tail paints, while Main holds a different green.
    /// </summary>
    private static AnimalDef Turtle() => Q(new QuadTraits
    {
        Name = "Turtle", Posture = Posture.Shelled, Body = new(0.3f, 0.17f, 0.38f), Leg = 0.16f, LegTop = 0.055f, LegBottom = 0.05f,
        HindBend = 0, HindShin = 0, Feet = Feet.Pad, NeckLength = 0.2f, NeckAngle = 15, NeckBase = 0.06f, NeckTop = 0.055f, NeckY = -0.1f,
        Head = 0.075f, HeadWide = 0.9f, Snout = 0.05f, SnoutBase = 0.05f, SnoutTip = 0.04f, SnoutFlat = 0.8f, HeadPitch = 5, NoseSize = 0.3f,
        Nose = Rgb(0x4a5a2a), Ears = EarKind.None, Tail = TailKind.Thin, TailLength = 0.08f, TailThick = 0.03f, TailAngle = 20,
        Main = Rgb(0x5a7a30), Accent = Rgb(0x2e4018), Under = Rgb(0xc8b070), Horn = Rgb(0x3a3a2a),
        HeadPaint = Mottled(Belly(Rgb(0x7a8a4a), Rgb(0xb0b070)), 0.1f, 0.02f), LegPaint = Mottled(Solid(Rgb(0x7a8a4a)), 0.1f, 0.02f),
        TailPaint = Solid(Rgb(0x7a8a4a)), EyeSize = 0.18f, WalkPeriod = 1.8f, Run = RunStyle.Trot, Stride = 0.8f,
    }, VoiceKind.Hiss, VoiceKind.Hiss, StepKind.Light, 0.3f, kind: BodyKind.Shelled, height: 0.18f);

    /// <summary>
    /// Shape numbers and height are on separate scales: Leg alone is 0.06, already equal to the
    /// 0.06 m height passed to Q. Compare proportions within the row, and use height for the real
    /// size. Ears, tail and legs get bare pink tones through Inner, TailPaint and LegPaint, apart
    /// from the fur colours.
    /// </summary>
    private static AnimalDef Mouse() => Q(new QuadTraits
    {
        Name = "Mouse", Body = new(0.07f, 0.065f, 0.13f), Hips = 1.1f, Leg = 0.06f, LegTop = 0.02f, LegBottom = 0.012f, HindBend = 40, HindShin = 30,
        NeckLength = 0.03f, NeckAngle = 20, NeckBase = 0.045f, NeckTop = 0.04f, Head = 0.05f, HeadWide = 0.85f, Snout = 0.05f, SnoutBase = 0.035f, SnoutTip = 0.014f,
        HeadPitch = 5, NoseSize = 1.3f, Nose = Rgb(0xe09090), Ears = EarKind.Round, BareEars = true, EarSize = 0.04f, Inner = Rgb(0xe8a8a8), Whiskers = true, EyeSize = 0.24f,
        Tail = TailKind.Thin, TailLength = 0.22f, TailThick = 0.008f, TailAngle = 10, TailCurl = 8, TailPaint = Solid(Rgb(0xd8a0a0)),
        Main = Rgb(0x9a8a7a), Under = Rgb(0xd8d0c8), LegPaint = Solid(Rgb(0xd8b0a8)), WalkPeriod = 0.35f,
    }, VoiceKind.Squeak, VoiceKind.Squeak, StepKind.Light, 0.05f, height: 0.06f);

    /// <summary>
    /// The hopping build comes from several values together: Hips 1.25, hind legs of 0.16 against
    /// 0.14 in front, strong hind bends, long feet and RunStyle.Bound. Passing kind as Hopper sets
    /// none of these. TailKind.Puff is given a thickness but no TailLength, since it is a ball of
    /// fluff and not a strand.
    /// </summary>
    private static AnimalDef Rabbit() => Q(new QuadTraits
    {
        Name = "Rabbit", Body = new(0.12f, 0.12f, 0.2f), Hips = 1.25f, Leg = 0.16f, FrontLeg = 0.14f, LegTop = 0.045f, LegBottom = 0.025f,
        HindBend = 45, HindShin = 60, Feet = Feet.Long, FootLength = 0.12f, NeckLength = 0.05f, NeckAngle = 50, NeckBase = 0.075f, NeckTop = 0.065f,
        Head = 0.075f, HeadWide = 0.85f, Snout = 0.045f, SnoutBase = 0.04f, SnoutTip = 0.03f, HeadPitch = 15, Nose = Rgb(0xd88a8a), NoseSize = 0.6f,
        Ears = EarKind.Long, EarSize = 0.1f, EyeSize = 0.2f, Tail = TailKind.Puff, TailThick = 0.035f, TailPaint = Solid(Rgb(0xf8f6f0)),
        Main = Rgb(0xb09078), Under = Rgb(0xe8e0d8), Whiskers = true, Run = RunStyle.Bound, WalkPeriod = 0.6f, JumpHeight = 0.7f, Fidget = FidgetStyle.Wash,
    }, VoiceKind.Squeak, VoiceKind.Grunt, StepKind.Light, 0.15f, kind: BodyKind.Hopper, height: 0.3f);

    /// <summary>
    /// BodyPitch of -55 tips the trunk upright, and the other parts are set to suit it: NeckY 0.6
    /// and TailY -0.6 move the two attachments in opposite directions, and the heavy tail, as long
    /// as 0.6, angles down behind. The short forelegs bend 25 and then -55, so they fold instead of
    /// reaching for the ground like walking legs. Changing the pitch alone would put these out of
    /// balance.
    /// </summary>
    private static AnimalDef Kangaroo() => Q(new QuadTraits
    {
        Name = "Kangaroo", Posture = Posture.Upright, BodyPitch = -55, Body = new(0.16f, 0.17f, 0.3f), Hips = 1.25f, Leg = 0.3f,
        HindBend = 55, HindShin = 65, Feet = Feet.Long, FootLength = 0.28f, LegTop = 0.09f, LegBottom = 0.03f, FrontLeg = 0.22f, FrontBend = 25, FrontShin = -55,
        NeckLength = 0.14f, NeckAngle = 70, NeckBase = 0.07f, NeckTop = 0.06f, NeckY = 0.6f, Head = 0.08f, HeadWide = 0.8f,
        Snout = 0.08f, SnoutBase = 0.05f, SnoutTip = 0.035f, HeadPitch = 15, Ears = EarKind.Long, EarSize = 0.075f, EarTilt = 10,
        Tail = TailKind.Heavy, TailLength = 0.6f, TailThick = 0.07f, TailAngle = 55, TailCurl = 12, TailY = -0.6f,
        Main = Rgb(0xb07a4a), Under = Rgb(0xe0c8a8), Run = RunStyle.Bound, JumpHeight = 0.6f, WalkPeriod = 0.7f, Fidget = FidgetStyle.Scratch,
    }, VoiceKind.Chuff, VoiceKind.Grunt, StepKind.Paw, 0.6f, kind: BodyKind.Hopper, height: 1.6f);

    /// <summary>
    /// Posture is Frog while kind is Hopper, which shows that the two are chosen independently.
    /// Spots is laid over the finished Coat paint, so the darker green goes on top of both back and
    /// belly tones. Ears and Tail are set to None explicitly. HeadWide 1.2 is above 1, making the
    /// head broader than in the other rows here.
    /// </summary>
    private static AnimalDef Frog() => Q(new QuadTraits
    {
        Name = "Frog", Posture = Posture.Frog, BodyPitch = -20, Body = new(0.13f, 0.08f, 0.15f), Chest = 1.1f, Leg = 0.09f,
        HindBend = 70, HindShin = 80, Feet = Feet.Long, FootLength = 0.12f, FrontBend = 10, FrontShin = -10, LegTop = 0.035f, LegBottom = 0.02f,
        NeckLength = 0.02f, NeckAngle = 20, NeckBase = 0.07f, NeckTop = 0.07f, NeckY = 0.2f, Head = 0.09f, HeadWide = 1.2f,
        Snout = 0.04f, SnoutBase = 0.07f, SnoutTip = 0.05f, SnoutFlat = 0.45f, HeadPitch = 0, NoseSize = 0.2f, Nose = Rgb(0x2a6a1a),
        Ears = EarKind.None, EyeSize = 0.3f, EyesTop = true, Eye = Rgb(0x1a1a0a), Tail = TailKind.None,
        Main = Rgb(0x4a9a2a), Under = Rgb(0xe0e0a0), Coat = Spots(Coat(0x4a9a2a, 0xe0e0a0), Rgb(0x2a6a1a), 0.05f, 0.34f),
        Run = RunStyle.Bound, JumpHeight = 1.0f, WalkPeriod = 0.7f,
    }, VoiceKind.Croak, VoiceKind.Croak, StepKind.Light, 0.1f, kind: BodyKind.Hopper, height: 0.07f);

    /// <summary>
    /// Passed as a Hopper like the rabbit, with the same mix of enlarged hips, strong hind bends
    /// and long feet, but with front and hind legs both 0.1. TailAngle -60 raises the bushy tail
    /// and TailCurl 40 bends it over; a positive angle would let it hang.
    /// </summary>
    private static AnimalDef Squirrel() => Q(new QuadTraits
    {
        Name = "Squirrel", Body = new(0.08f, 0.08f, 0.14f), Hips = 1.2f, Leg = 0.1f, FrontLeg = 0.1f, HindBend = 45, HindShin = 55, Feet = Feet.Long, FootLength = 0.07f,
        LegTop = 0.03f, LegBottom = 0.015f, NeckLength = 0.04f, NeckAngle = 45, NeckBase = 0.05f, NeckTop = 0.045f, Head = 0.06f, HeadWide = 0.9f,
        Snout = 0.035f, SnoutBase = 0.035f, SnoutTip = 0.02f, Ears = EarKind.Pointed, EarWide = 0.8f, EarSize = 0.035f, EarTilt = 5, EyeSize = 0.22f, Whiskers = true,
        Tail = TailKind.Bushy, TailLength = 0.3f, TailThick = 0.05f, TailAngle = -60, TailCurl = 40, Main = Rgb(0xb0602a), Under = Rgb(0xf0e0c8),
        Run = RunStyle.Bound, JumpHeight = 0.9f, WalkPeriod = 0.45f, Fidget = FidgetStyle.Wash,
    }, VoiceKind.Chitter, VoiceKind.Chitter, StepKind.Light, 0.1f, kind: BodyKind.Hopper, height: 0.25f);

    /// <summary>
    /// RunStyle.Bound is used with the default Quadruped kind, so a bounding run does not require
    /// Hopper. The tail rings come from Stripes along (0, 0.8, -0.6), a unit vector (0.64 + 0.36 =
    /// 1) pointing up and back, in line with a raised tail; if TailAngle changes much, this
    /// direction should be looked at too. Mask gets null for its third argument.
    /// </summary>
    private static AnimalDef RingTailedLemur() => Q(new QuadTraits
    {
        Name = "Ring-tailed Lemur", Body = new(0.1f, 0.1f, 0.2f), Leg = 0.2f, FrontLeg = 0.17f, LegTop = 0.035f, LegBottom = 0.02f,
        NeckLength = 0.06f, NeckAngle = 40, NeckBase = 0.055f, NeckTop = 0.05f, Head = 0.065f, HeadWide = 0.85f, Snout = 0.07f, SnoutBase = 0.035f, SnoutTip = 0.018f,
        HeadPitch = 10, Ears = EarKind.Pointed, EarWide = 0.95f, EarSize = 0.035f, EyeSize = 0.26f, Eye = Rgb(0xe08a10), EyesFront = true,
        Tail = TailKind.Thin, TailLength = 0.5f, TailThick = 0.028f, TailAngle = -30, TailCurl = 25,
        TailPaint = Stripes(Solid(Rgb(0xf4f2ec)), Rgb(0x1a1a1a), new Vector3(0, 0.8f, -0.6f), 0.05f, 0.5f, 0.05f),
        Main = Rgb(0x8a8884), Under = Rgb(0xe8e6e0), HeadPaint = Mask(Solid(Rgb(0xf0eee8)), Rgb(0x1a1a1a), null, 0.2f), MuzzlePaint = Solid(Rgb(0x2a2a2a)),
        Run = RunStyle.Bound, JumpHeight = 0.8f, WalkPeriod = 0.6f, Fidget = FidgetStyle.Wash,
    }, VoiceKind.Wail, VoiceKind.Chitter, StepKind.Light, 0.15f, height: 0.45f);
}

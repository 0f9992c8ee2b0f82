/*
 * Describes the flying, swimming and running winged species as WingedTraits passed to W, which
 * stores them under Winged where Q would fill Quad. W takes the body kind as its second, required
 * argument, ahead of the voices, so its argument order differs from Q's. The Kind inside the
 * traits is a WingedKind and is separate from that BodyKind. W does not look at Fangs: food is
 * Grass unless a row passes another.
 */
using static ZooLens.Content.Animals.Paints;

namespace ZooLens.Content.Animals;

// The birds and the bat.
internal static partial class AnimalRoster
{
    /// <summary>
    /// Fangs affects only the traits here, since W leaves food at its Grass default. BodyPaint uses
    /// the Main value 0x3a2e2a as the second Belly colour and the HeadColor value as the first, so
    /// recolouring the body means editing this paint as well as Main.
    /// </summary>
    private static AnimalDef Bat() => W(new WingedTraits
    {
        Name = "Bat", Kind = WingedKind.Bat, Body = new(0.07f, 0.065f, 0.11f), BodyPitch = -25, Leg = 0.05f, LegThick = 0.01f,
        NeckLength = 0.02f, NeckAngle = 40, NeckThick = 0.045f, Head = 0.055f, EarSize = 0.065f, Span = 0.55f, WingWidth = 0.2f,
        TailLength = 0.05f, TailWidth = 0.04f, Main = Rgb(0x3a2e2a), Under = Rgb(0x4e3c32), HeadColor = Rgb(0x5a4434), WingTop = Rgb(0x2c2224),
        WingTip = Rgb(0x2c2224), TailColor = Rgb(0x2c2224), FeetColor = Rgb(0x2a2020), Eye = Rgb(0x0a0806), Fangs = true,
        BodyPaint = Mottled(Belly(Rgb(0x5a4434), Rgb(0x3a2e2a)), 0.12f, 0.02f), FlapPeriod = 0.32f, Hover = 4f,
    }, BodyKind.Flier, VoiceKind.Squeak, VoiceKind.Chitter, StepKind.Light, 0.1f, height: 0.15f);

    /// <summary>
    /// The white neck is set by NeckColor, while BodyPaint covers the trunk in browns of its own:
    /// its second Belly colour, 0x3a2418, is not the Under value. BodyPitch -32 lies between the
    /// ostrich's near-level -8 and the penguin's upright -80.
    /// </summary>
    private static AnimalDef BaldEagle() => W(new WingedTraits
    {
        Name = "Bald Eagle", Kind = WingedKind.Bird, Body = new(0.15f, 0.16f, 0.32f), BodyPitch = -32, Leg = 0.2f, LegThick = 0.024f,
        NeckLength = 0.08f, NeckAngle = 72, NeckThick = 0.075f, Head = 0.085f, Beak = 0.075f, BeakDepth = 1.1f, Hook = 1.8f,
        Span = 0.75f, WingWidth = 0.24f, TailLength = 0.22f, TailWidth = 0.11f, Fingers = true, Accent = Rgb(0xf2c030),
        Main = Rgb(0x4a3020), Under = Rgb(0x5a3a24), WingTop = Rgb(0x4a3020), WingTip = Rgb(0x2a1a10), NeckColor = Rgb(0xf4f4f0),
        BodyPaint = Mottled(Belly(Rgb(0x4a3020), Rgb(0x3a2418)), 0.12f, 0.03f), FlapPeriod = 0.85f, Hover = 0.55f,
    }, BodyKind.Bird, VoiceKind.Screech, VoiceKind.Screech, StepKind.Claw, 0.4f, height: 0.8f);

    /// <summary>
    /// The paint lambdas choose a colour from a point p and a surface direction n. HeadPaint
    /// whitens the cheeks: n = (0.5, 0.2, 0.84) passes all three tests, while straight ahead (0, 0,
    /// 1) fails on X and stays red. WingPaint makes bands outward from the body, so X of 0.05 is
    /// red, 0.15 yellow and 0.25 blue. The 0.2 test must come first, or yellow would swallow the
    /// blue. MathF.Abs keeps both sides alike.
    /// </summary>
    private static AnimalDef Parrot() => W(new WingedTraits
    {
        Name = "Parrot", Kind = WingedKind.Bird, Body = new(0.1f, 0.11f, 0.22f), BodyPitch = -55, Leg = 0.1f, LegThick = 0.015f,
        NeckLength = 0.05f, NeckAngle = 80, NeckThick = 0.062f, Head = 0.075f, Beak = 0.065f, BeakDepth = 1.6f, Hook = 2.2f,
        Span = 0.5f, WingWidth = 0.15f, TailLength = 0.42f, TailWidth = 0.05f, TailDroop = 8,
        Main = Rgb(0xd0201a), Under = Rgb(0xc01a14), HeadColor = Rgb(0xd82418), NeckColor = Rgb(0xd0201a), Accent = Rgb(0xf6f2ea),
        HeadPaint = (p, n) => n.Z > 0.45f && n.Y < 0.35f && MathF.Abs(n.X) > 0.25f ? Rgb(0xf6f2ea) : Rgb(0xd82418),
        WingPaint = (p, n) => MathF.Abs(p.X) > 0.2f ? Rgb(0x1a4ad0) : MathF.Abs(p.X) > 0.13f ? Rgb(0xf0c020) : Rgb(0xc81e18),
        WingTop = Rgb(0x1a4ad0), WingTip = Rgb(0x1a3aa8), TailColor = Rgb(0xc01a14), BeakColor = Rgb(0xf0ead8), FeetColor = Rgb(0x6a6a6a), Eye = Rgb(0x2a2010),
        FlapPeriod = 0.45f, Hover = 0.75f, WalkPeriod = 0.8f,
    }, BodyKind.Bird, VoiceKind.Squawk, VoiceKind.Squawk, StepKind.Claw, 0.2f, height: 0.5f);

    /// <summary>
    /// BodyPaint splits front from back at n.Z = -0.1, so a side facing (1, 0, 0) is still white,
    /// and points with Y above 0.5 that face well forward turn yellow. WingPaint gives that same
    /// side direction the dark colour. Food is passed as Fish because W would otherwise use Grass.
    /// </summary>
    private static AnimalDef Penguin() => W(new WingedTraits
    {
        Name = "Penguin", Kind = WingedKind.Penguin, Body = new(0.2f, 0.17f, 0.38f), BodyPitch = -80, Leg = 0.06f, LegThick = 0.025f,
        NeckLength = 0.04f, NeckAngle = 85, NeckThick = 0.1f, Head = 0.1f, Beak = 0.13f, BeakDepth = 0.45f, Hook = 0.4f,
        Span = 0.32f, WingWidth = 0.12f, TailLength = 0.08f, TailWidth = 0.06f, TailDroop = 50,
        Main = Rgb(0x1a1e26), Under = Rgb(0xf8f8f4), HeadColor = Rgb(0x1a1e26), NeckColor = Rgb(0x1a1e26), Accent = Rgb(0xf0a020),
        BodyPaint = (p, n) => n.Z > -0.1f ? (p.Y > 0.5f && n.Z > 0.3f ? Rgb(0xf8d890) : Rgb(0xf8f8f4)) : Rgb(0x1a1e26),
        WingPaint = (p, n) => n.Z < 0.2f && n.Y > -0.2f ? Rgb(0x1a1e26) : Rgb(0xf0f0ec),
        BeakColor = Rgb(0x2a2a2a), FeetColor = Rgb(0x2a2a2a), TailColor = Rgb(0x1a1e26), WalkPeriod = 0.7f,
    }, BodyKind.Swimmer, VoiceKind.Bray, VoiceKind.Bray, StepKind.Light, 0.4f, height: 1.0f, food: FoodKind.Fish);

    /// <summary>
    /// WingedKind.Runner goes with BodyKind.Bird, as the two enums are set separately. Most of the
    /// height comes from Leg 0.78 and NeckLength 0.7, and WingTip and TailColor share one off-white
    /// that should change together.
    /// </summary>
    private static AnimalDef Ostrich() => W(new WingedTraits
    {
        Name = "Ostrich", Kind = WingedKind.Runner, Body = new(0.25f, 0.22f, 0.36f), BodyPitch = -8, Leg = 0.78f, LegThick = 0.045f, Thigh = 1.4f,
        NeckLength = 0.7f, NeckAngle = 82, NeckThick = 0.04f, Head = 0.065f, Beak = 0.07f, BeakDepth = 0.7f, Hook = 0.4f,
        Span = 0.45f, WingWidth = 0.22f, TailLength = 0.18f, TailWidth = 0.13f,
        Main = Rgb(0x1a1616), Under = Rgb(0x221c1c), HeadColor = Rgb(0xc8a8a0), NeckColor = Rgb(0xd8b0a8), WingTop = Rgb(0x1a1616),
        WingTip = Rgb(0xf4f0e8), TailColor = Rgb(0xf4f0e8), BeakColor = Rgb(0xd8b890), FeetColor = Rgb(0xd8a8a0), Eye = Rgb(0x2a1a10), WalkPeriod = 0.9f,
    }, BodyKind.Bird, VoiceKind.Boom, VoiceKind.Hiss, StepKind.Claw, 0.8f, height: 2.5f);
}

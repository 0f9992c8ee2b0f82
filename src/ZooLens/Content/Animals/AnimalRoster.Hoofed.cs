/*
 * Builds the fixed descriptions of the hoofed and heavy four-legged species. Each method fills one
 * QuadTraits with shape, colours and movement styles and hands it to Q, which wraps it with the
 * calm voice, angry voice, step sound, size and height. The lazy table All calls the methods once,
 * on the first Get, and the position in All, not the order here, ties a species to its catalogue
 * index. No row here passes kind or food, so Q makes each a Quadruped and picks Bone or Grass from
 * Fangs. Paints are nested calls that run inside out, and their colours are separate copies of
 * Main, Under and Accent.
 */
using static ZooLens.Content.Animals.Paints;

namespace ZooLens.Content.Animals;

// The hoofed and the heavy grazers: horses, cattle, deer, pigs, the rhino, hippo and elephant.
internal static partial class AnimalRoster
{
    /// <summary>
    /// The tail repeats the Accent value 0x2a1a10 and the legs repeat Main and Under inside Coat,
    /// so a recolour must change both copies or the parts drift apart. Below wraps that Coat paint
    /// and brings in the pale 0xf0ece4 with a limit of 0.16, giving light lower legs. Coat is
    /// called without a third argument here, so its default mottle of 0.06 applies.
    /// </summary>
    private static AnimalDef Horse() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Horse", Hock = 0.26f, Body = new(0.2f, 0.24f, 0.5f), Chest = 1.05f, Leg = 0.72f, LegTop = 0.075f, LegBottom = 0.035f, Feet = Feet.Hoof,
        NeckLength = 0.42f, NeckAngle = 55, NeckBase = 0.12f, NeckTop = 0.08f, NeckY = 0.45f, Head = 0.09f, HeadWide = 0.75f,
        Snout = 0.24f, SnoutBase = 0.07f, SnoutTip = 0.06f, SnoutFlat = 0.9f, HeadPitch = 55, NoseSize = 0.6f, Nose = Rgb(0x3a2a22),
        Ears = EarKind.Leaf, EarSize = 0.06f, EarTilt = 5, Tail = TailKind.Hair, TailLength = 0.5f, TailThick = 0.035f, TailAngle = 70, TailCurl = 8,
        Mane = true, Main = Rgb(0x8a4a22), Under = Rgb(0x9a5a30), Accent = Rgb(0x2a1a10), TailPaint = Solid(Rgb(0x2a1a10)),
        LegPaint = Below(Coat(0x8a4a22, 0x9a5a30), Rgb(0xf0ece4), 0.16f), WalkPeriod = 1.1f, Attack = AttackStyle.Kick, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.Neigh, VoiceKind.Snort, StepKind.Hoof, 0.85f, height: 2.2f);

    /// <summary>
    /// In "Coat = Coat(...)" the left side is the QuadTraits member and the right side is the
    /// roster's own helper, which layers Mottled over Belly; the 0.1 replaces its default mottle of
    /// 0.06. HindBend 8 and HindShin 6 are small beside the mouse's 40 and 30, which keeps the hind
    /// legs close to straight columns under the heavy body. Hock is left unset, as in the hippo and
    /// elephant rows.
    /// </summary>
    private static AnimalDef Rhinoceros() => Q(new QuadTraits
    {
        Name = "Rhinoceros", Body = new(0.28f, 0.28f, 0.55f), Chest = 1.05f, Hips = 1.05f, Leg = 0.36f, LegTop = 0.11f, LegBottom = 0.09f, Feet = Feet.Pad,
        HindBend = 8, HindShin = 6, NeckLength = 0.14f, NeckAngle = 20, NeckBase = 0.17f, NeckTop = 0.15f, Head = 0.14f, HeadWide = 0.8f,
        Snout = 0.2f, SnoutBase = 0.11f, SnoutTip = 0.09f, HeadPitch = 25, NoseSize = 0.2f, Nose = Rgb(0x6a6a66), Gear = HeadGear.RhinoHorns, GearSize = 0.2f,
        Horn = Rgb(0xb0a890), Ears = EarKind.Leaf, EarSize = 0.05f, Tail = TailKind.Tuft, TailLength = 0.2f, TailThick = 0.02f, TailAngle = 80,
        Main = Rgb(0x8a8a86), Under = Rgb(0x9a9a94), Accent = Rgb(0x4a4a48), Coat = Coat(0x8a8a86, 0x9a9a94, 0.1f), EyeSize = 0.1f,
        WalkPeriod = 1.3f, Attack = AttackStyle.Butt, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.Grunt, VoiceKind.Snort, StepKind.Heavy, 0.9f, height: 1.8f);

    /// <summary>
    /// Stripes is called three times because each part needs its own direction: mostly along Z for
    /// the body, straight up for the legs, and up with a slight backward lean for the head. The
    /// number after the direction shrinks with the part, from 0.075 to 0.06 to 0.035. All three
    /// start from Solid(0xf2f0ea), the same value as Main and Under, so changing Main alone leaves
    /// the striped parts as they were. MuzzlePaint is a plain dark colour, separate from the head
    /// stripes.
    /// </summary>
    private static AnimalDef Zebra() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Zebra", Hock = 0.26f, Body = new(0.19f, 0.23f, 0.46f), Leg = 0.66f, LegTop = 0.07f, LegBottom = 0.032f, Feet = Feet.Hoof,
        NeckLength = 0.36f, NeckAngle = 52, NeckBase = 0.11f, NeckTop = 0.075f, NeckY = 0.45f, Head = 0.085f, HeadWide = 0.75f,
        Snout = 0.21f, SnoutBase = 0.065f, SnoutTip = 0.055f, SnoutFlat = 0.9f, HeadPitch = 50, NoseSize = 0.6f,
        Ears = EarKind.Leaf, EarSize = 0.075f, Tail = TailKind.Tuft, TailLength = 0.4f, TailThick = 0.02f, TailAngle = 75, Mane = true,
        Main = Rgb(0xf2f0ea), Under = Rgb(0xf2f0ea), Accent = Rgb(0x1a1a1a),
        Coat = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), new Vector3(0, 0.25f, 1), 0.075f, 0.42f, 0.3f),
        LegPaint = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), Vector3.Up, 0.06f, 0.45f, 0.2f),
        HeadPaint = Stripes(Solid(Rgb(0xf2f0ea)), Rgb(0x1a1a1a), new Vector3(0, 1, -0.3f), 0.035f, 0.4f, 0.2f),
        MuzzlePaint = Solid(Rgb(0x2a2a2a)), WalkPeriod = 1.0f, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.ZebraBray, VoiceKind.Snort, StepKind.Hoof, 0.75f, height: 1.9f);

    /// <summary>
    /// Groan is passed twice because Q takes the calm and the angry voice as separate required
    /// arguments; a second sound would go in the second place. The row pairs Feet.Pad with
    /// StepKind.Heavy, and the two are independent: Feet is part of the shape, while the step sound
    /// is an argument Q copies to the AnimalDef. No Coat paint is given, only the Main, Under and
    /// Accent colours.
    /// </summary>
    private static AnimalDef Camel() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Camel", Hock = 0.28f, Body = new(0.2f, 0.22f, 0.45f), Leg = 0.8f, LegTop = 0.06f, LegBottom = 0.03f, Feet = Feet.Pad,
        NeckLength = 0.5f, NeckAngle = 32, NeckBase = 0.09f, NeckTop = 0.065f, NeckY = 0.2f, Head = 0.085f, HeadWide = 0.75f,
        Snout = 0.16f, SnoutBase = 0.06f, SnoutTip = 0.05f, HeadPitch = 15, NoseSize = 0.4f, Nose = Rgb(0x6a4a30), Ears = EarKind.Tiny, EarSize = 0.035f,
        Humps = 2, Tail = TailKind.Tuft, TailLength = 0.3f, TailThick = 0.02f, TailAngle = 80, Main = Rgb(0xc8a070), Under = Rgb(0xd8b888),
        Accent = Rgb(0x8a6a40), Horn = Rgb(0x5a4a3a), WalkPeriod = 1.25f, Run = RunStyle.Amble, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.Groan, VoiceKind.Groan, StepKind.Heavy, 0.85f, height: 2.3f);

    /// <summary>
    /// The front legs are longer than the hind ones, 0.9 against 0.75, so the body stands higher at
    /// the shoulder. Network is used at three scales, 0.09 on the body, 0.07 on the legs and 0.05
    /// on the head, so the pattern gets finer on smaller parts. Below turns the lower legs to
    /// 0xf2e4c4, the same colour as the network's second one, so the pattern runs out into a
    /// matching plain area. Size and height are independent: this 5.0 m animal has size 0.9, while
    /// the 3.3 m elephant has 1.0.
    /// </summary>
    private static AnimalDef Giraffe() => Q(new QuadTraits
    {
        Name = "Giraffe", Hock = 0.24f, Body = new(0.17f, 0.2f, 0.36f), Leg = 0.75f, FrontLeg = 0.9f, LegTop = 0.05f, LegBottom = 0.03f, Feet = Feet.Hoof,
        NeckLength = 1.05f, NeckAngle = 68, NeckBase = 0.085f, NeckTop = 0.05f, NeckY = 0.5f, Head = 0.075f, HeadWide = 0.75f,
        Snout = 0.13f, SnoutBase = 0.05f, SnoutTip = 0.04f, HeadPitch = 30, NoseSize = 0.5f, Nose = Rgb(0x5a3a2a),
        Ears = EarKind.Side, EarSize = 0.05f, Gear = HeadGear.Ossicones, GearSize = 0.07f, Tail = TailKind.Tuft, TailLength = 0.45f, TailThick = 0.015f, TailAngle = 80,
        Mane = true, Main = Rgb(0xc07a30), Under = Rgb(0xf0e0c0), Accent = Rgb(0x5a3a1a),
        Coat = Network(Rgb(0xb8702a), Rgb(0xf2e4c4), 0.09f, 0.07f), LegPaint = Below(Network(Rgb(0xb8702a), Rgb(0xf2e4c4), 0.07f, 0.07f), Rgb(0xf2e4c4), 0.3f, 0.1f),
        HeadPaint = Network(Rgb(0xc88038), Rgb(0xf2e4c4), 0.05f, 0.08f), WalkPeriod = 1.4f, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.Snort, VoiceKind.Snort, StepKind.Hoof, 0.9f, height: 5.0f);

    /// <summary>
    /// Chest 1.25 is the largest chest value among the hoofed rows and, with no Hips value beside
    /// it, puts the weight at the front. The idle movement is set through IdleV2 rather than
    /// Fidget, as in the moose row, so a search for Fidget members alone misses both. The Coat call
    /// repeats the hex values of Main and Under, and these must be edited together.
    /// </summary>
    private static AnimalDef Bull() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Bull", Hock = 0.24f, Body = new(0.25f, 0.27f, 0.5f), Chest = 1.25f, Dewlap = true, Leg = 0.52f, LegTop = 0.09f, LegBottom = 0.045f, Feet = Feet.Hoof,
        NeckLength = 0.2f, NeckAngle = 25, NeckBase = 0.17f, NeckTop = 0.14f, Head = 0.12f, HeadWide = 0.85f,
        Snout = 0.13f, SnoutBase = 0.09f, SnoutTip = 0.08f, SnoutFlat = 0.85f, HeadPitch = 40, NoseSize = 0.7f, Nose = Rgb(0x2a1e1a),
        Ears = EarKind.Side, EarSize = 0.07f, Gear = HeadGear.BullHorns, GearSize = 0.18f, Horn = Rgb(0xe8e0c8),
        Tail = TailKind.Tuft, TailLength = 0.45f, TailThick = 0.02f, TailAngle = 82, Main = Rgb(0x3a2418), Under = Rgb(0x4a3020), Accent = Rgb(0x1a1008),
        Coat = Coat(0x3a2418, 0x4a3020, 0.1f), Attack = AttackStyle.Butt, IdleV2 = FidgetStyle.PawGround, WalkPeriod = 1.15f,
    }, VoiceKind.Bellow, VoiceKind.Snort, StepKind.Hoof, 0.9f, height: 1.7f);

    /// <summary>
    /// Fangs does more than shape the mouth: Q reads it when no food is passed, so this row gets
    /// FoodKind.Bone, and clearing the flag would also switch the food to Grass. The legs are only
    /// 0.2 long with a bend of 6 and 4, which sets the body low. MuzzlePaint has its own pair of
    /// Belly colours, lighter than those in Coat, so the muzzle does not follow a change to Main or
    /// Under.
    /// </summary>
    private static AnimalDef Hippopotamus() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Hippo, Name = "Hippopotamus", Body = new(0.3f, 0.28f, 0.55f), Chest = 1.05f, Hips = 1.05f, Leg = 0.2f, LegTop = 0.11f, LegBottom = 0.09f, Feet = Feet.Pad,
        HindBend = 6, HindShin = 4, NeckLength = 0.12f, NeckAngle = 15, NeckBase = 0.2f, NeckTop = 0.18f, Head = 0.19f, HeadWide = 0.9f,
        Snout = 0.2f, SnoutBase = 0.15f, SnoutTip = 0.14f, SnoutFlat = 0.75f, HeadPitch = 10, NoseSize = 0.4f, Nose = Rgb(0x5a4a50),
        Ears = EarKind.Tiny, EarSize = 0.035f, EyeSize = 0.14f, EyesTop = true, Fangs = true, Gape = true, Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.08f,
        Main = Rgb(0x8a7a80), Under = Rgb(0xc89a9a), MuzzlePaint = Belly(Rgb(0x9a8088), Rgb(0xe0a8a8)), Coat = Coat(0x8a7a80, 0xc89a9a, 0.08f),
        WalkPeriod = 1.2f, Run = RunStyle.Amble,
    }, VoiceKind.HippoHonk, VoiceKind.Grunt, StepKind.Heavy, 1.0f, height: 1.6f);

    /// <summary>
    /// The coat is built in three layers: Belly gives the back and underside colours, Mottled
    /// varies them, and Saddle goes on last with the dark 0x2e241c. Putting Mottled outermost would
    /// apply it to the saddle as well. The Coat helper is not used because it forwards only one
    /// mottle number, and this row also passes 0.03. Chest 1.12 over Hips 0.85, with front legs of
    /// 0.34 against 0.3, makes the back fall away toward the rump.
    /// </summary>
    private static AnimalDef WildBoar() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Disc, Name = "Wild Boar", Body = new(0.17f, 0.2f, 0.38f), Chest = 1.12f, Hips = 0.85f, Leg = 0.3f, FrontLeg = 0.34f, LegTop = 0.06f, LegBottom = 0.03f, Feet = Feet.Hoof,
        ShoulderHump = true,
        NeckLength = 0.12f, NeckAngle = 15, NeckBase = 0.13f, NeckTop = 0.12f, Head = 0.11f, HeadWide = 0.72f, Snout = 0.17f, SnoutBase = 0.09f, SnoutTip = 0.045f,
        SnoutFlat = 0.85f, HeadPitch = 14, NoseSize = 1.25f, Nose = Rgb(0x6a4a46), Ears = EarKind.Pointed, EarWide = 0.9f, EarSize = 0.055f, SmallTusks = true, GearSize = 0.12f,
        Bristles = true, Tail = TailKind.Tuft, TailLength = 0.15f, TailThick = 0.012f, TailAngle = 80, Accent = Rgb(0x221a14), Horn = Rgb(0xf4eee0),
        Main = Rgb(0x4e3c2e), Under = Rgb(0x6a5646), Coat = Saddle(Mottled(Belly(Rgb(0x4e3c2e), Rgb(0x6a5646)), 0.22f, 0.03f), Rgb(0x2e241c), 0.55f),
        LegPaint = Solid(Rgb(0x2e241c)), Attack = AttackStyle.Butt, WalkPeriod = 0.7f,
    }, VoiceKind.Grunt, VoiceKind.Squeal, StepKind.Hoof, 0.5f, height: 1.0f);

    /// <summary>
    /// Main and Under are the same off-white because the black comes from Patches, not from a belly
    /// tone. The three Patches calls use their own sizes, 0.2 on the body, 0.12 on the legs and 0.1
    /// on the head, and only the head passes a fifth argument, 12. The horns share
    /// HeadGear.BullHorns with the bull and differ by GearSize, 0.07 against 0.18, so a change to
    /// that gear affects both animals.
    /// </summary>
    private static AnimalDef Cow() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Cow", Hock = 0.24f, Body = new(0.22f, 0.25f, 0.5f), Leg = 0.55f, LegTop = 0.08f, LegBottom = 0.04f, Feet = Feet.Hoof,
        NeckLength = 0.22f, NeckAngle = 25, NeckBase = 0.14f, NeckTop = 0.11f, Head = 0.11f, HeadWide = 0.8f, Snout = 0.14f, SnoutBase = 0.085f, SnoutTip = 0.075f,
        HeadPitch = 45, NoseSize = 0.8f, Nose = Rgb(0xe0a0a0), Ears = EarKind.Side, EarSize = 0.07f, Gear = HeadGear.BullHorns, GearSize = 0.07f, Horn = Rgb(0xe8e0d0),
        Udder = true, Tail = TailKind.Tuft, TailLength = 0.5f, TailThick = 0.018f, TailAngle = 85, Main = Rgb(0xf4f2ee), Under = Rgb(0xf4f2ee), Accent = Rgb(0x1a1a1a),
        Coat = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.2f, 0.45f), HeadPaint = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.1f, 0.5f, 12),
        LegPaint = Patches(Solid(Rgb(0xf4f2ee)), Rgb(0x1a1a1a), 0.12f, 0.35f), Fidget = FidgetStyle.Stomp, WalkPeriod = 1.15f,
    }, VoiceKind.Moo, VoiceKind.Bellow, StepKind.Hoof, 0.85f, height: 1.8f);

    /// <summary>
    /// The dark face, ears and legs are three separate Solid paints of 0x2a2220; change them
    /// together to keep them matching. Chest and Hips are both 1.08, which rounds the body evenly
    /// at each end. The fleece colour is mottled over a plain Solid, not a Belly, so the Under tone
    /// plays no part in Coat.
    /// </summary>
    private static AnimalDef Sheep() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Sheep", Body = new(0.2f, 0.21f, 0.36f), Chest = 1.08f, Hips = 1.08f, Leg = 0.35f, LegTop = 0.035f, LegBottom = 0.025f, Feet = Feet.Hoof, Wool = true,
        NeckLength = 0.12f, NeckAngle = 40, NeckBase = 0.1f, NeckTop = 0.08f, Head = 0.08f, HeadWide = 0.75f, Snout = 0.1f, SnoutBase = 0.05f, SnoutTip = 0.04f,
        HeadPitch = 40, NoseSize = 0.4f, Ears = EarKind.Side, EarSize = 0.055f, Main = Rgb(0xf0ece0), Under = Rgb(0xe0dccc),
        Coat = Mottled(Solid(Rgb(0xf0ece0)), 0.12f, 0.03f), HeadPaint = Solid(Rgb(0x2a2220)), EarPaint = Solid(Rgb(0x2a2220)), LegPaint = Solid(Rgb(0x2a2220)),
        Tail = TailKind.Stub, TailThick = 0.045f, TailLength = 0.08f, Fidget = FidgetStyle.Stomp, WalkPeriod = 0.8f,
    }, VoiceKind.Baa, VoiceKind.Baa, StepKind.Hoof, 0.45f, height: 1.0f);

    /// <summary>
    /// SnoutBase and SnoutTip are both 0.055, so the snout does not taper and ends in a full-width
    /// disc, while the boar's halves from 0.09 to 0.045. Tail angles of 70 to 85 belong to the
    /// hanging tails of this group, and the negative value here lifts the tail instead, with a
    /// TailCurl of 120 to wind it round. Hoof gets its own colour in this row.
    /// </summary>
    private static AnimalDef Pig() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Disc, Name = "Pig", Body = new(0.2f, 0.2f, 0.33f), Leg = 0.18f, LegTop = 0.055f, LegBottom = 0.03f, Feet = Feet.Hoof,
        NeckLength = 0.08f, NeckAngle = 15, NeckBase = 0.13f, NeckTop = 0.12f, Head = 0.1f, HeadWide = 0.85f, Snout = 0.09f, SnoutBase = 0.055f, SnoutTip = 0.055f,
        SnoutFlat = 0.85f, HeadPitch = 10, NoseSize = 1.1f, Nose = Rgb(0xd07a86), Ears = EarKind.Pointed, EarWide = 1.0f, EarSize = 0.05f, EarTilt = 25, EarForward = 40,
        Tail = TailKind.Curly, TailLength = 0.18f, TailThick = 0.028f, TailAngle = -30, TailCurl = 120, Main = Rgb(0xf0b0b0), Under = Rgb(0xf4c4c0),
        Hoof = Rgb(0x9a6a6a), Fidget = FidgetStyle.Stomp, WalkPeriod = 0.65f,
    }, VoiceKind.Oink, VoiceKind.Squeal, StepKind.Hoof, 0.45f, height: 0.9f);

    /// <summary>
    /// Under is darker than Main here, 0x3a2818 against 0x4a3424, so the belly shades down, not up
    /// as on the rhino or bull. Below lightens the lower legs with a limit of 0.4 and a fourth
    /// argument of 0.1, where the horse uses 0.16 and leaves the fourth at its default. The Coat
    /// inside it repeats Main and Under and has to follow them.
    /// </summary>
    private static AnimalDef Moose() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Moose", Hock = 0.26f, Body = new(0.2f, 0.25f, 0.45f), Chest = 1.12f, Hips = 0.9f, Leg = 0.72f, FrontLeg = 0.78f, LegTop = 0.07f, LegBottom = 0.032f, Feet = Feet.Hoof,
        NeckLength = 0.25f, NeckAngle = 30, NeckBase = 0.13f, NeckTop = 0.1f, Head = 0.1f, HeadWide = 0.75f, Snout = 0.2f, SnoutBase = 0.075f, SnoutTip = 0.07f,
        SnoutFlat = 0.9f, HeadPitch = 40, NoseSize = 0.6f, Nose = Rgb(0x2a2018), Ears = EarKind.Leaf, EarSize = 0.07f, EarTilt = 40,
        Gear = HeadGear.MooseAntlers, GearSize = 0.32f, Horn = Rgb(0xb8a07a), Bell = true, Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.06f,
        Main = Rgb(0x4a3424), Under = Rgb(0x3a2818), LegPaint = Below(Coat(0x4a3424, 0x3a2818), Rgb(0x9a8a76), 0.4f, 0.1f),
        Attack = AttackStyle.Butt, IdleV2 = FidgetStyle.Shake, WalkPeriod = 1.25f,
    }, VoiceKind.Bellow, VoiceKind.Snort, StepKind.Hoof, 0.95f, height: 2.6f);

    /// <summary>
    /// The trunk stands in for a snout, which is why Snout is just 0.05 and NoseSize 0.01; raising
    /// them would push a muzzle out behind the trunk. GearSize is set although no Gear is chosen:
    /// the row pairs it with Tusks, as WildBoar pairs it with SmallTusks. AttackA and AttackB name
    /// two different moves where other rows give a single Attack. Hind bends of 4 and 2 are the
    /// smallest in this group.
    /// </summary>
    private static AnimalDef Elephant() => Q(new QuadTraits
    {
        Name = "Elephant", Body = new(0.32f, 0.33f, 0.52f), Chest = 1.05f, Leg = 0.62f, LegTop = 0.12f, LegBottom = 0.105f, HindBend = 4, HindShin = 2, Feet = Feet.Pad,
        NeckLength = 0.1f, NeckAngle = 20, NeckBase = 0.22f, NeckTop = 0.2f, NeckY = 0.35f, Head = 0.22f, HeadWide = 0.85f,
        Snout = 0.05f, SnoutBase = 0.12f, SnoutTip = 0.1f, HeadPitch = 40, NoseSize = 0.01f, Trunk = true, Tusks = true, GearSize = 0.22f,
        Ears = EarKind.Elephant, EarSize = 0.26f, Tail = TailKind.Tuft, TailLength = 0.4f, TailThick = 0.02f, TailAngle = 85,
        Main = Rgb(0x8a8682), Under = Rgb(0x9a9690), Accent = Rgb(0x3a3836), Coat = Coat(0x8a8682, 0x9a9690, 0.08f), Horn = Rgb(0xf0e8d8), EyeSize = 0.09f,
        Inner = Rgb(0xb89a98), AttackA = AttackStyle.Trunk, AttackB = AttackStyle.Stomp, Fidget = FidgetStyle.EarFlap, Run = RunStyle.Amble, WalkPeriod = 1.5f, Stride = 0.85f,
    }, VoiceKind.Trumpet, VoiceKind.Trumpet, StepKind.Heavy, 1.0f, height: 3.3f);

    /// <summary>
    /// TailPaint gives the stub tail its own near-white, so it stands out from the brown Main and
    /// must be changed separately. Deer and Goat are the two hoofed rows that set JumpHeight, 0.5
    /// here and 0.6 there, although the deer is the taller animal at 1.6 m against 1.0 m.
    /// </summary>
    private static AnimalDef Deer() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Deer", Hock = 0.27f, Body = new(0.15f, 0.18f, 0.38f), Leg = 0.6f, LegTop = 0.05f, LegBottom = 0.022f, Feet = Feet.Hoof,
        NeckLength = 0.3f, NeckAngle = 55, NeckBase = 0.075f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.75f, Snout = 0.14f, SnoutBase = 0.05f, SnoutTip = 0.035f,
        HeadPitch = 30, Ears = EarKind.Leaf, EarSize = 0.07f, EarTilt = 35, Gear = HeadGear.Antlers, GearSize = 0.28f, Horn = Rgb(0xd8c8a8),
        Tail = TailKind.Stub, TailThick = 0.03f, TailLength = 0.08f, TailPaint = Solid(Rgb(0xf4f0e8)), Main = Rgb(0xa8703a), Under = Rgb(0xf0e8dc),
        JumpHeight = 0.5f, WalkPeriod = 0.9f, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.DeerCall, VoiceKind.Snort, StepKind.Hoof, 0.55f, height: 1.6f);

    /// <summary>
    /// The brown 0x7a5a3a exists only in the Patches call, over a Solid base that repeats Main;
    /// Under has the same value, so no belly tone shows. TailAngle is negative to raise the short
    /// tail, unlike the positive angles of the hanging tails in this group. Accent is set apart
    /// from the coat colours, so a new coat does not alter it.
    /// </summary>
    private static AnimalDef Goat() => Q(new QuadTraits
    {
        Muzzle = Muzzle.Soft, Name = "Goat", Hock = 0.25f, Body = new(0.15f, 0.18f, 0.33f), Leg = 0.42f, LegTop = 0.045f, LegBottom = 0.025f, Feet = Feet.Hoof,
        NeckLength = 0.2f, NeckAngle = 55, NeckBase = 0.075f, NeckTop = 0.06f, Head = 0.075f, HeadWide = 0.75f, Snout = 0.12f, SnoutBase = 0.045f, SnoutTip = 0.035f,
        HeadPitch = 40, NoseSize = 0.5f, Ears = EarKind.Side, EarSize = 0.055f, Gear = HeadGear.GoatHorns, GearSize = 0.2f, Horn = Rgb(0x6a6258), Beard = true,
        Accent = Rgb(0xa89880), Tail = TailKind.Stub, TailThick = 0.025f, TailLength = 0.07f, TailAngle = -40, Main = Rgb(0xf0ece4), Under = Rgb(0xf0ece4),
        Coat = Patches(Solid(Rgb(0xf0ece4)), Rgb(0x7a5a3a), 0.18f, 0.35f), JumpHeight = 0.6f, WalkPeriod = 0.75f, Fidget = FidgetStyle.Stomp,
    }, VoiceKind.GoatBleat, VoiceKind.Snort, StepKind.Hoof, 0.45f, height: 1.0f);
}

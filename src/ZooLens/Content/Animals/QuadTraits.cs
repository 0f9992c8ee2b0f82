namespace ZooLens.Content.Animals;

internal enum Feet { Hoof, Paw, Pad, Long }
internal enum EarKind { None, Pointed, Leaf, Round, Floppy, Long, Side, Elephant, Tiny }
internal enum TailKind { None, Thin, Bushy, Tuft, Stub, Puff, Curly, Hair, Heavy }
/// <summary>
/// The end of the snout: plain; a cat's whisker pads; a pig's flat disc with its nostrils; a grazer's soft muzzle
/// with nostrils; a hippo's broad lips, raised nostrils and deep lower jaw.
/// </summary>
internal enum Muzzle { Plain, Pads, Disc, Soft, Hippo }
/// <summary>
/// None must stay first, because Gear has no initializer and so starts at the zero value.
/// </summary>
internal enum HeadGear { None, BullHorns, GoatHorns, RhinoHorns, Antlers, MooseAntlers, Ossicones }
/// <summary>
/// Standard is the zero value that an unset Posture takes, so its place in the order matters.
/// </summary>
internal enum Posture { Standard, Upright, Frog, Shelled }
internal enum AttackStyle { Lunge, Swipe, RearUp, Butt, Kick, Trunk, Pounce, Stomp }
internal enum RunStyle { Gallop, Bound, Trot, Amble }
internal enum FidgetStyle { Scratch, Stomp, EarFlap, Wash, Shake, PawGround }

/// <summary>How a four-legged animal is shaped and coloured, and how it moves. Units are the animal's own.</summary>
internal sealed class QuadTraits
{
    public required string Name;
    /// <summary>Half width, half height, half length of the trunk.</summary>
    public Vector3 Body = new(0.2f, 0.2f, 0.45f);
    public float Chest = 1, Hips = 1;
    /// <summary>Hip height of the hind legs; front legs use <see cref="FrontLeg"/> when set.</summary>
    public float Leg = 0.55f, FrontLeg;
    public float LegTop = 0.07f, LegBottom = 0.04f, FootLength = 0.1f;
    public float HindBend = 18, HindShin = 14, FrontBend, FrontShin;
    /// <summary>
    /// How high the hock stands above the fetlock, as a share of the hind legs' height: long-legged hoofed animals
    /// show it as a joint pointing back, the cannon below it dropping straight to the hoof, and a knobby knee in front.
    /// 0: no hock shown (the shank runs straight from the knee to the foot).
    /// </summary>
    public float Hock;
    public Feet Feet = Feet.Paw;
    public float NeckLength = 0.25f, NeckAngle = 40, NeckBase = 0.11f, NeckTop = 0.085f, NeckY = 0.35f;
    public float Head = 0.12f, HeadWide = 0.85f, Snout = 0.14f, SnoutBase = 0.07f, SnoutTip = 0.05f, SnoutFlat = 0.85f, HeadPitch = 15;
    public float EyeSize = 0.16f, NoseSize = 1;
    /// <summary>The head's radius as built: a little larger than the real animal's, as toys have them, the muzzle kept.</summary>
    public float HeadSize => Head * 1.12f;
    public bool EyesFront, EyesTop, Fangs, Wool, BareEars;
    public EarKind Ears = EarKind.Pointed;
    public float EarSize = 0.08f, EarTilt = 15;
    /// <summary>How far the ears' tips lean forward over the face (a pig's), degrees.</summary>
    public float EarForward;
    public Muzzle Muzzle;
    /// <summary>Width of a pointed ear's base against its height (cats' are wide, foxes' narrow).</summary>
    public float EarWide = 0.8f;
    public TailKind Tail = TailKind.Thin;
    public float TailLength = 0.35f, TailThick = 0.03f, TailAngle = 55, TailCurl = 12, TailY = 0.3f;
    public HeadGear Gear;
    public float GearSize = 0.15f;
    public bool Mane, LionMane, Trunk, Tusks, SmallTusks, Beard, Udder, Bristles, Bell, Whiskers;
    /// <summary>A hump of muscle over the shoulders (a bear's, a boar's high withers); a fold of skin under the neck (a bull's).</summary>
    public bool ShoulderHump, Dewlap;
    /// <summary>Bites by throwing the head up with the jaws opened as wide as they go (a hippo's threat).</summary>
    public bool Gape;
    public int Humps;
    public Posture Posture;
    public float BodyPitch;

    public Color Main = Paints.Rgb(0x8a6a4a), Under = Paints.Rgb(0xc8b090), Nose = Paints.Rgb(0x222222);
    public Color Hoof = Paints.Rgb(0x2a2420), Inner = Paints.Rgb(0xd89a9a), Accent = Paints.Rgb(0x3a2a20);
    public Color Eye = Paints.Rgb(0x1a1410), Horn = Paints.Rgb(0xe8dcc0);
    /// <summary>
    /// Each stays null unless set, so readers must handle null.
    /// </summary>
    public Paint? Coat, HeadPaint, MuzzlePaint, LegPaint, TailPaint, EarPaint;

    // ---- motion ----
    public float WalkPeriod = 1;
    public RunStyle Run = RunStyle.Gallop;
    public float Stride = 1;
    /// <summary>
    /// The three are independent: setting Attack to Kick leaves AttackA at Lunge and AttackB at
    /// Swipe.
    /// </summary>
    public AttackStyle Attack = AttackStyle.Lunge, AttackA = AttackStyle.Lunge, AttackB = AttackStyle.Swipe;
    public FidgetStyle Fidget = FidgetStyle.Scratch, IdleV2 = FidgetStyle.Shake;
    public float JumpHeight = 0.35f;
    /// <summary>
    /// Worked out from Run on each read, so it can't disagree with it; the default Gallop gives
    /// false.
    /// </summary>
    public bool Hops => Run == RunStyle.Bound;
}

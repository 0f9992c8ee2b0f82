/*
 * Builds animation clips for four-legged bodies from a clip label. Make picks a builder for the
 * label; the builder opens a ClipKit through Kit, gives it functions of time for named joints,
 * adds sounds and blinks at fixed times, and returns the finished clip. Locomotion goes through
 * Gaits, which turns a body's traits into a GaitTraits record that Gait then plays on the legs.
 * Poses that tip the trunk share PitchAbout, which holds one hip point still, and Legs, which is
 * then given the opposite angle so the feet stay planted. The static fields are read-only tables,
 * so clips share no changing state.
 */
using System.Collections.Immutable;
using static ZooLens.Content.Animals.Motion;

namespace ZooLens.Content.Animals;

/// <summary>The clips of four-legged animals (also the upright hoppers, frogs and shelled ones), tuned by their build.</summary>
internal static class QuadClips
{
    /// <summary>
    /// The order is a contract: index 0 and 1 are front, 2 and 3 hind, even is left and odd is
    /// right. The phase tables in Gaits use the same indexes, and Gait and Turn work out hind, left
    /// and step sounds from the index. The first letter of an id also selects front or hind when
    /// legs are tucked.
    /// </summary>
    private static readonly ImmutableArray<string> LegIds = ["FL", "FR", "BL", "BR"];

    /// <summary>
    /// The label must match exactly, case included; an unknown or null label ends in the
    /// ArgumentException. Builders that serve several labels take the label as the clip's name,
    /// while the others write their name inside, so renaming a label here means renaming it in that
    /// builder too.
    /// </summary>
    public static AnimationClip Make(QuadBody q, string label) => label switch
    {
        "Rest" => Rest(q),
        "Walk" => Gait(q, label, Gaits.Walk(q)),
        "Walk Slow" => Gait(q, label, Gaits.WalkSlow(q)),
        "Walk Fast" => Gait(q, label, Gaits.Trot(q)),
        "Run" => Gait(q, label, Gaits.Run(q)),
        "Eat" => Graze(q, label, drink: false),
        "Drink" => Graze(q, label, drink: true),
        "Sleep" => Sleep(q),
        "Attack" => Attack(q, label, q.Traits.Attack),
        "Attack A" => Attack(q, label, q.Traits.AttackA),
        "Attack B" => Attack(q, label, q.Traits.AttackB),
        "Bite" => Bite(q),
        "Bark" => Bark(q),
        "Roar" => Roar(q),
        "Sit" => Sit(q, label, idle: false),
        "Idle Sit" => Sit(q, label, idle: true),
        "Stand" => Stand(q),
        "Idle A" => LookAround(q),
        "Idle B" => Fidget(q, label, q.Traits.Fidget),
        "Idle C" => Stretch(q),
        "Idle V2" => Fidget(q, label, q.Traits.IdleV2),
        "Jump" => Jump(q),
        "Turn Left" => Turn(q, label, -1),
        "Turn Right" => Turn(q, label, 1),
        "Hide" => Hide(q, label, reverse: false),
        "Hide Reverse" => Hide(q, label, reverse: true),
        _ => throw new ArgumentException($"four-legged animals have no clip \"{label}\"", nameof(label)),
    };

    /// <summary>
    /// Makes a fresh kit per call, so a builder can add curves without touching another clip. The
    /// curves are written against the same length by hand: most settle back to zero a little before
    /// it, so a shorter length would cut off the return to rest.
    /// </summary>
    private static ClipKit Kit(QuadBody q, string name, float length, bool loop) => new(q.Joints, name, length, loop);

    /// <summary>Body position offsets that turn the trunk by a pitch about a point of it instead of its centre.</summary>
    internal static Vector3 Pivot(QuadBody q, Vector3 pivot, float pitch)
    {
        // The pivot is given in the trunk's own frame. Turning it by the pitch shows where it
        // would end up if the trunk turned about its centre; at pitch 0 it does not move and the
        // offset is zero.
        var turned = Quaternion.Euler(pitch, 0, 0) * pivot;
        // Moving the body by the difference brings the pivot back to where it was. For a pivot of
        // (0, 0, 1) and a pitch of 90, the turned point is (0, -1, 0) and the difference (0, 1,
        // 1). BodyRot then carries that from the trunk's frame into the one the body's position is
        // given in.
        return q.BodyRot * (pivot - turned);
    }

    /// <summary>
    /// Turns the trunk about a hip instead of its centre, so legs hung at that hip don't slide. The
    /// pitch function is read again for Y and for Z, so it must depend on time alone. The extra
    /// functions add a sink or surge on top of the pivot's offset, and null counts as zero.
    /// </summary>
    private static void PitchAbout(ClipKit k, QuadBody q, Vector3 pivot, Func<float, float> pitch, Func<float, float>? extraY = null, Func<float, float>? extraZ = null)
    {
        // The rotation and the offset below have to use the same pitch function: with different
        // curves the pivot would drift and the planted feet would skate.
        k.Rot("Body", x: pitch);
        k.Move("Body",
            y: t => Pivot(q, pivot, pitch(t)).Y + (extraY?.Invoke(t) ?? 0),
            z: t => Pivot(q, pivot, pitch(t)).Z + (extraZ?.Invoke(t) ?? 0));
    }

    /// <summary>
    /// Drives both legs of one end with the same curves. Angles are relative to the trunk, so a
    /// caller that pitches the trunk by p passes -p in the upper curve to keep these legs upright.
    /// A null lower curve leaves the shins without a curve.
    /// </summary>
    private static void Legs(ClipKit k, bool front, Func<float, float>? upper, Func<float, float>? lower = null, Func<float, float>? splay = null)
    {
        string a = front ? "FL" : "BL", b = front ? "FR" : "BR";
        k.Pair("Leg" + a, "Leg" + b, upper, null, splay);
        if (lower is not null) k.Pair("Shin" + a, "Shin" + b, lower);
    }

    /// <summary>
    /// Bends the three trunk joints in a chain: each angle adds to those above it, so the tip turns
    /// by the sum. Only the first joint takes a yaw, which swings the whole trunk sideways.
    /// </summary>
    private static void Trunk(ClipKit k, Func<float, float>? t1, Func<float, float>? t2, Func<float, float>? t3, Func<float, float>? yaw = null)
    {
        k.Rot("Trunk1", t1, yaw);
        k.Rot("Trunk2", t2);
        k.Rot("Trunk3", t3);
    }

    // ---- rest and locomotion ----

    private static AnimationClip Rest(QuadBody q)
    {
        // The clip loops, so the waves here have periods of 4 or 2, which fit a length of 4 a
        // whole number of times. A period such as 3 would make the pose jump at the seam.
        var k = Kit(q, "Rest", 4, loop: true);
        k.Scale("Body", x: t => 1 + 0.012f * Sin(t, 2), y: t => 1 + 0.016f * Sin(t, 2));
        k.Rot("Neck", x: t => 2 * Sin(t, 4, 0.25f), y: t => 9 * Sin(t, 4));
        k.Rot("Head", x: t => 3 * Sin(t, 4, 0.5f), z: t => 3 * Sin(t, 4, 0.1f));
        k.Rot("Tail1", x: t => 3 * Sin(t, 2), y: t => 8 * Sin(t, 2));
        // The shifts of -0.15 here and -0.3 on the next joint stagger the wave along the tail, so
        // it sways like a whip and not like a stick.
        k.Rot("Tail2", y: t => 10 * Sin(t, 2, -0.15f));
        k.Rot("Tail3", y: t => 12 * Sin(t, 2, -0.3f));
        k.Rot("EarR", z: t => 22 * Bump(t, 2.6f, 0.3f));
        k.Rot("EarL", x: t => -12 * Bump(t, 1.1f, 0.35f));
        k.Blink(1.3f).Blink(3.4f);
        Trunk(k, t => 6 * Sin(t, 4), t => 5 * Sin(t, 4, 0.2f), t => 8 * Sin(t, 2), t => 8 * Sin(t, 4, 0.3f));
        if (q.Traits.Posture == Posture.Shelled) k.Rot("Neck", y: t => 14 * Sin(t, 4));
        return k.Clip;
    }

    /// <summary>
    /// The numbers of one gait, which Gait turns into curves. Period is the length of the looped
    /// clip, Phases follows the order of LegIds, Bob is a distance, Surge is a share of the trunk's
    /// B.Z, and the angles are in degrees. Bobs must be whole, as it divides the period and the
    /// loop has to close. Steps of 4 sounds every foot; any other value sounds only the two left
    /// feet.
    /// </summary>
    internal sealed record GaitTraits(float Period, float Duty, float Amp, float Knee, ImmutableArray<float> Phases, float Bob, int Bobs, float Pitch,
        float Roll, float Nod, float NeckDown, float Surge, float TailLift, bool Hop, int Steps);

    internal static class Gaits
    {
        // When each leg (front left, front right, hind left, hind right) swings, as a share of the step; read only.
        private static readonly ImmutableArray<float> WalkPhases = [0.25f, 0.75f, 0f, 0.5f];
        /// <summary>
        /// Diagonal legs share a phase: front left with hind right at 0, front right with hind left
        /// at 0.5. Turn also steps by this table, so a change here alters turning on the spot as
        /// well.
        /// </summary>
        internal static readonly ImmutableArray<float> TrotPhases = [0f, 0.5f, 0.5f, 0f];
        /// <summary>
        /// The hind legs go first, 0.1 apart, and the front legs follow about half a stride later,
        /// also 0.1 apart. The small gaps keep each pair from moving as one.
        /// </summary>
        private static readonly ImmutableArray<float> GallopPhases = [0.48f, 0.58f, 0f, 0.1f];
        /// <summary>
        /// Both legs of a pair have the same phase, so the two hind feet push together. HopPhases
        /// instead leaves 0.04 between left and right and brings the front feet down half a cycle
        /// later.
        /// </summary>
        private static readonly ImmutableArray<float> UprightHopPhases = [0.1f, 0.1f, 0f, 0f];
        private static readonly ImmutableArray<float> HopPhases = [0.5f, 0.54f, 0f, 0.04f];

        private static float T(QuadBody q) => q.Traits.WalkPeriod;

        /// <summary>
        /// Hopping and upright animals have no four-beat walk: they take a smaller, slower hop. For
        /// the rest the feet start in the order hind left, front left, hind right, front right, a
        /// quarter of the period apart.
        /// </summary>
        public static GaitTraits Walk(QuadBody q) => q.Traits.Hops || q.Traits.Posture == Posture.Upright
            ? Hop(q, T(q) * 1.1f, 0.55f)
            : new(T(q), 0.64f, 19 * q.Traits.Stride, 36, WalkPhases, 0.012f * q.HindHip, 2, 1.2f, 1.8f, 3, 0, 0.01f, 0, false, 4);

        /// <summary>
        /// Takes 1.45 times the walking period with a shorter swing and less knee, and holds the
        /// neck 10 degrees lower. Unlike Walk, it does not branch for hopping animals, which also
        /// step four-beat here.
        /// </summary>
        public static GaitTraits WalkSlow(QuadBody q) =>
            new(T(q) * 1.45f, 0.7f, 14 * q.Traits.Stride, 26, WalkPhases, 0.008f * q.HindHip, 2, 0.8f, 1.2f, 2, 10, 0.006f, 0, false, 4);

        public static GaitTraits Trot(QuadBody q) =>
            new(T(q) * 0.72f, 0.48f, 24 * q.Traits.Stride, 55, TrotPhases, 0.03f * q.HindHip, 2, 1.5f, 1.5f, 3, -3, 0.015f, 10, false, 2);

        /// <summary>
        /// Run styles differ in leg order as well as in speed: Amble keeps the walk's four-beat
        /// phases at 0.7 of its period, Trot shortens the fast walk further, and any style not
        /// named here gallops.
        /// </summary>
        public static GaitTraits Run(QuadBody q) => q.Traits.Run switch
        {
            RunStyle.Bound => Hop(q, T(q) * 0.62f, 1f),
            RunStyle.Trot => Trot(q) with { Period = T(q) * 0.6f, Amp = 27 * q.Traits.Stride, Knee = 60 },
            RunStyle.Amble => new(T(q) * 0.7f, 0.5f, 22 * q.Traits.Stride, 40, WalkPhases, 0.025f * q.HindHip, 2, 1.5f, 2.5f, 4, 0, 0.02f, 15, false, 4),
            _ => new(T(q) * 0.58f, 0.36f, 33 * q.Traits.Stride, 72, GallopPhases, 0.07f * q.HindHip, 1, 6, 1, 5, -4, 0.03f, 20, false, 2),
        };

        /// <summary>
        /// Size scales the swing, the knee and the height together. At 0.55 the swing is 24.5
        /// degrees and the knee 42.5; at 1 they are 38 and 65. The height is a share of the hind
        /// hip, 0.241 at size 0.55 and 0.34 at size 1, for a JumpHeight of 0.35, and grows in
        /// proportion to that trait.
        /// </summary>
        private static GaitTraits Hop(QuadBody q, float period, float size) =>
            new(period, 0.4f, 30 * size + 8, 50 * size + 15, q.Traits.Posture == Posture.Upright ? UprightHopPhases : HopPhases,
                q.HindHip * (0.12f + 0.22f * size) * q.Traits.JumpHeight / 0.35f, 1, 7, 0.5f, 5, 0, 0.02f, 15, true, 2);
    }

    /// <summary>How far a hock folds forward against the shank's fold back as a hind foot is lifted (a share of it).</summary>
    private const float HockFold = 0.6f;

    /// <summary>
    /// Lifts a leg's foot by folding its shank back by <paramref name="lift"/> degrees; a hock folds forward by a share
    /// of that, so the cannon hangs under the rising hock as a hoofed animal's does instead of flicking back.
    /// </summary>
    private static void LiftShin(ClipKit k, string id, Func<float, float> lift)
    {
        k.Rot("Shin" + id, x: lift);
        // The cannon hangs from the shin, so its angle adds to the shin's: a lift of 40 gives -24
        // here and leaves 16 degrees of fold at the cannon. The lift is read twice per sample, so
        // it must depend on time alone.
        k.Rot(QuadBuilder.Cannon(id), x: t => -HockFold * lift(t));
    }

    private static AnimationClip Gait(QuadBody q, string name, GaitTraits g)
    {
        var k = Kit(q, name, g.Period, loop: true);
        float T = g.Period;
        for (int i = 0; i < 4; i++)
        {
            // Phase, amp and knee are declared inside the loop so that each leg's functions keep
            // their own values. Using the loop's i inside those functions would give all four legs
            // its final value.
            float phase = g.Phases[i];
            bool hind = i >= 2;
            // The front legs swing a little less than the hind ones but fold more. With a swing of
            // 19 and a knee of 36, the front gets 17.48 and 36, the hind 19 and 28.8.
            float amp = g.Amp * (hind ? 1 : 0.92f);
            float knee = g.Knee * (hind ? 0.8f : 1);
            // The arms of an upright animal only follow along: they keep 35 percent of the front
            // swing and 40 percent of the fold.
            if (q.Traits.Posture == Posture.Upright && !hind) { amp *= 0.35f; knee *= 0.4f; }
            // The negative phase delays the leg, so one with phase 0.25 begins its cycle a quarter
            // of the period into the clip. Swing and Lift get the same phase and duty, which keeps
            // the fold of the shin tied to the leg's own swing.
            k.Rot("Leg" + LegIds[i], x: t => Swing(Phase(t, T, -phase), g.Duty, amp));
            LiftShin(k, LegIds[i], t => Lift(Phase(t, T, -phase), g.Duty, knee));
            // The sound falls where the leg's cycle begins. With a period of 1 the walk sounds at
            // 0, 0.25, 0.5 and 0.75. The two-beat gaits sound only the even indexes, the left
            // legs: a trot at 0 and 0.5, a gallop at 0 and 0.48.
            if (g.Steps == 4 || i % 2 == 0) k.Sound(phase * T, SoundSlot.Step);
        }
        if (g.Hop)
        {
            // One arc per cycle: the sine starts at 2 percent of the period, peaks at 32 and is
            // back to zero at 62. Max removes the negative part before the start, and the
            // comparison removes what follows the landing. The constant at the end keeps the body
            // slightly sunk, so the legs stay bent on the ground.
            k.Move("Body", y: t => g.Bob * MathF.Max(0, MathF.Sin((Phase(t, T) - 0.02f) / 0.6f * MathF.PI) * (Phase(t, T) < 0.62f ? 1 : 0)) - 0.02f * q.HindHip,
                z: t => g.Surge * q.B.Z * Sin(t, T));
        }
        else
        {
            // Bobs sets how often the trunk rises per period: twice for the walks and the trot,
            // once for the gallop. The surge has the same rhythm a quarter of a cycle off, so the
            // body moves in a small loop and not along a line.
            k.Move("Body", y: t => g.Bob * Cos(t, T / g.Bobs), z: t => g.Surge * q.B.Z * Sin(t, T / g.Bobs, 0.25f));
        }

        k.Rot("Body", x: t => g.Pitch * Sin(t, T, g.Hop ? 0.1f : 0), z: t => g.Roll * Sin(t, T));
        // The neck takes back 60 percent of the body's pitch, which steadies the head: a gallop
        // pitching the trunk by 6 degrees turns the neck 3.6 the other way. The nod and the
        // constant lowering come on top.
        k.Rot("Neck", x: t => g.NeckDown - g.Pitch * 0.6f * Sin(t, T, g.Hop ? 0.1f : 0) + g.Nod * Sin(t, T / 2, 0.1f), y: t => g.Roll * 0.8f * Sin(t, T, 0.25f));
        k.Rot("Head", x: t => -g.Nod * 0.5f * Sin(t, T / 2, 0.1f));
        k.Rot("Tail1", x: t => g.TailLift + 4 * Sin(t, T / 2), y: t => 9 * Sin(t, T));
        k.Rot("Tail2", y: t => 10 * Sin(t, T, -0.12f));
        k.Rot("Tail3", y: t => 12 * Sin(t, T, -0.25f));
        k.Pair("EarL", "EarR", x: t => 4 * Sin(t, T / 2));
        Trunk(k, t => 8 * Sin(t, T, 0.1f), t => 8 * Sin(t, T, 0.2f), t => 12 * Sin(t, T, 0.3f), t => 10 * Sin(t, T));
        if (q.Traits.Posture == Posture.Upright)
        {
            // A hopping biped: both feet push together and the tail swings against the body.
            k.Rot("Tail1", x: t => -12 * Sin(t, T, 0.1f));
        }
        return k.Clip;
    }

    // ---- head down ----

    private static AnimationClip Graze(QuadBody q, string name, bool drink)
    {
        const float L = 4.6f;
        var k = Kit(q, name, L, loop: false);
        // The shared envelope, a share from 0 to 1: head down by 0.9, held until 3.6, up again by
        // 4.5. Chewing is confined to the hold, so the jaw is shut while the head travels.
        Func<float, float> env = t => Env(t, 0, 0.9f, 3.6f, 4.5f);
        Func<float, float> chew = t => Env(t, 0.9f, 1.1f, 3.4f, 3.6f);
        bool trunk = q.Traits.Trunk;
        // An elephant drinking holds its head low over the puddle.
        float neck = trunk ? (drink ? 20 : 12) : q.EatNeck + (drink ? 4 : 0);
        float head = trunk ? (drink ? 10 : 5) : q.EatHead;
        k.Rot("Neck", x: t => neck * env(t), y: t => 4 * Sin(t, 2.3f) * chew(t));
        k.Rot("Head", x: t => head * env(t) + (drink ? 0 : 4 * Sin(t, 0.8f) * chew(t)));
        // Animals that can't reach the ground with the neck alone tip forward about the hind hips
        // on bent front legs; the others only lean the trunk. Animals with a trunk take the simple
        // lean, as the trunk does the reaching.
        if (q.GrazeTips && !trunk) ShouldersDown(k, q, env);
        else k.Rot("Body", x: t => q.GrazeLean * env(t));
        if (drink) k.Rot("Jaw", x: t => (5 + 6 * (0.5f + 0.5f * Sin(t, 0.22f))) * chew(t));
        else k.Rot("Jaw", x: t => 12 * (0.5f + 0.5f * Sin(t, 0.42f)) * chew(t));
        k.Rot("Tail1", y: t => 14 * Sin(t, 1.5f));
        k.Pair("EarL", "EarR", x: t => 10 * env(t), z: t => -8 * Sin(t, 1.7f) * env(t));
        if (trunk) TrunkToMouth(k, drink);
        // The sounds stay inside the window in which the jaw moves. Lapping falls at 1.1 and each
        // 0.45 after it, six times; munching at 1.2, 1.8, 2.4 and 3.0.
        if (drink) for (float t = 1.1f; t < 3.4f; t += 0.45f) k.Sound(t, SoundSlot.Lap);
        else for (float t = 1.2f; t < 3.4f; t += 0.6f) k.Sound(t, SoundSlot.Munch);
        return k.Clip;
    }

    /// <summary>Shoulders down: tipped about the hind hips on folding front legs (or onto an upright hopper's arms).</summary>
    private static void ShouldersDown(ClipKit k, QuadBody q, Func<float, float> env)
    {
        PitchAbout(k, q, q.HindPivot, t => q.GrazeLean * env(t));
        // The upper leg cancels the lean and folds forward by the crouch, and the shin folds back
        // by twice the crouch. With a lean of 10 and a crouch of 25 the angles are -35 and 50,
        // which puts the upper leg 25 degrees one way and the shank 25 the other, so the foot
        // stays roughly under the shoulder.
        Legs(k, true, t => -(q.GrazeCrouch + q.GrazeLean) * env(t), t => 2 * q.GrazeCrouch * env(t), t => 6 * env(t));
        Legs(k, false, t => -q.GrazeLean * env(t));
        // A heavy tail stays on the ground.
        if (q.Traits.Tail == TailKind.Heavy) k.Rot("Tail1", x: t => -q.GrazeLean * env(t));
    }

    /// <summary>An elephant's trunk bringing water or food to its mouth.</summary>
    private static void TrunkToMouth(ClipKit k, bool drink)
    {
        if (drink)
        {
            // The tip down in the puddle, then the trunk curled back under the lowered head to pour into the mouth,
            // twice: never raised, as the trumpeting attack raises it.
            Trunk(k,
                Keys(0, 0, 0.8f, 17, 1.5f, 17, 2.0f, 27, 2.8f, 27, 3.1f, 17, 3.4f, 17, 3.7f, 27, 4.5f, 0),
                Keys(0, 0, 0.8f, 0, 1.5f, 0, 2.0f, 61, 2.8f, 64, 3.1f, 0, 3.4f, 0, 3.7f, 50, 4.5f, 0),
                Keys(0, 0, 0.8f, -14, 1.5f, -14, 2.0f, 75, 2.8f, 78, 3.1f, -14, 3.4f, -14, 3.7f, 60, 4.5f, 0));
        }
        else
        {
            // The tip picks the food off the ground, then the trunk curls under the head to the mouth, twice: raised, it
            // read as the trumpeting attack.
            Trunk(k,
                Keys(0, 0, 0.8f, 20, 1.4f, 20, 2.1f, 26, 2.8f, 20, 3.5f, 26, 4.5f, 0),
                Keys(0, 0, 0.8f, 4, 1.4f, 4, 2.1f, 58, 2.8f, 4, 3.5f, 58, 4.5f, 0),
                Keys(0, 0, 0.8f, -10, 1.4f, -10, 2.1f, 72, 2.8f, -10, 3.5f, 72, 4.5f, 0));
        }
    }

    private static AnimationClip Sleep(QuadBody q)
    {
        const float L = 7.2f;
        var k = Kit(q, "Sleep", L, loop: false);
        Func<float, float> env = t => Env(t, 0, 1.3f, 5.6f, 7.0f);
        // Nested inside the lying envelope: breathing starts once the body is down at 1.3 and has
        // faded by 5.6, when it begins to rise. Without that the trunk would swell while the legs
        // are still folding.
        Func<float, float> asleep = t => Env(t, 1.3f, 1.6f, 5.4f, 5.6f);
        var s = q.Traits;
        k.Move("Body", y: t => -q.LieDrop * env(t));
        k.Scale("Body", x: t => 1 + 0.025f * Sin(t, 1.6f) * asleep(t), y: t => 1 + 0.035f * Sin(t, 1.6f) * asleep(t));
        if (s.Posture == Posture.Shelled)
        {
            // The neck is only partly drawn in, by 0.35 of its length, where Hide takes 0.95.
            // TuckInShell does the legs for both and takes this clip's envelope as its degree of
            // hiding.
            k.Move("Neck", z: t => -0.35f * s.NeckLength * env(t), y: t => -0.2f * s.NeckLength * env(t));
            k.Rot("Neck", x: t => 20 * env(t));
            TuckInShell(k, q, env);
        }
        else if (s.Posture is Posture.Upright or Posture.Frog)
        {
            // Upright animals and frogs only crouch a little deeper. They don't use LieDown, so no
            // leg tuck or tail curl is applied to them.
            Legs(k, false, t => -20 * env(t), t => 25 * env(t));
            Legs(k, true, t => 10 * env(t), t => 20 * env(t));
            k.Rot("Neck", x: t => 35 * env(t));
            k.Rot("Head", x: t => 15 * env(t));
        }
        else
        {
            LieDown(k, q, env);
        }
        k.Pair("EarL", "EarR", z: t => -16 * env(t), x: t => 12 * env(t));
        k.EyesShut(1.1f, 5.8f, 0.3f);
        Trunk(k, t => 20 * env(t), t => 25 * env(t), t => 35 * env(t));
        // The thud comes just before the body is fully down at 1.3, and the two breaths fall
        // inside the sleeping window.
        k.Sound(1.15f, SoundSlot.Thud);
        k.Sound(2.4f, SoundSlot.Breath).Sound(4.0f, SoundSlot.Breath);
        return k.Clip;
    }

    /// <summary>
    /// Lies down on folded legs drawn up against the trunk, the chin on the ground where the neck allows it, a hanging
    /// tail lifted clear and curled aside.
    /// </summary>
    private static void LieDown(ClipKit k, QuadBody q, Func<float, float> env)
    {
        var s = q.Traits;
        // Four angles in degrees at full sleep: front upper, front lower, hind upper, hind lower.
        // They are scaled by the envelope, so at 0 the legs stand as at rest.
        var (fu, fl, hu, hl) = QuadBuilder.SleepLegs(q);
        Legs(k, true, t => fu * env(t), t => fl * env(t), t => (q.Hooved ? 6 : 4) * env(t));
        Legs(k, false, t => hu * env(t), t => hl * env(t), t => 12 * env(t));
        // Folded, the legs draw up against the trunk so the belly and chest rest on the ground.
        var up = Quaternion.Inverse(q.BodyRot) * Vector3.Up;
        foreach (var id in LegIds)
        {
            float tuck = id[0] == 'F' ? q.FrontTuck : q.HindTuck;
            // A tuck of zero or less adds no move at all, so the leg stays at its hip. Front and
            // hind legs have separate distances.
            if (tuck > 0) k.Move("Leg" + id, x: t => up.X * tuck * env(t), y: t => up.Y * tuck * env(t), z: t => up.Z * tuck * env(t));
        }
        // The chin comes down onto the ground where the neck allows it.
        bool rests = q.SleepNeck > 0;
        k.Rot("Neck", x: t => (rests ? q.SleepNeck : q.LongNeck ? 20 : 22) * env(t), y: t => q.SleepYaw * env(t));
        k.Rot("Head", x: t => (rests ? q.SleepHead : 12) * env(t), z: t => (q.Hooved ? 10 : 0) * env(t));
        // A hanging tail lifts clear of the ground and curls to the side (left hanging, it would hold the sunk trunk
        // up); one carried up stays curled over the back.
        float lift = q.SleepTailLift, straighten = s.TailAngle > 0 ? s.TailCurl : 0;
        k.Rot("Tail1", x: t => lift * env(t), y: t => 45 * env(t));
        k.Rot("Tail2", x: t => straighten * env(t), y: t => 30 * env(t));
        k.Rot("Tail3", x: t => straighten * env(t));
    }

    // ---- attacks ----

    private static AnimationClip Attack(QuadBody q, string name, AttackStyle style) => style switch
    {
        AttackStyle.Swipe => Swipe(q, name),
        AttackStyle.RearUp => RearUp(q, name, 48, SoundSlot.Voice),
        AttackStyle.Stomp => RearUp(q, name, 24, SoundSlot.Angry),
        AttackStyle.Butt => Butt(q, name),
        AttackStyle.Kick => Kick(q, name),
        AttackStyle.Trunk => TrunkRaise(q, name),
        AttackStyle.Pounce => Pounce(q, name),
        _ => Lunge(q, name),
    };

    private static AnimationClip Lunge(QuadBody q, string name)
    {
        // The strike is at 0.62: body furthest forward, jaw shut and first snap together. The jaw
        // opens again to 24 degrees and shuts at 0.92 with the second snap. Moving a snap means
        // moving the jaw's zero key with it.
        var k = Kit(q, name, 1.8f, loop: false);
        float bz = q.B.Z, h = q.HindHip;
        k.Move("Body", y: Keys(0, 0, 0.4f, -0.05f * h, 0.62f, 0.03f * h, 1.0f, 0, 1.7f, 0), z: Keys(0, 0, 0.4f, -0.1f * bz, 0.62f, 0.3f * bz, 0.95f, 0.22f * bz, 1.7f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.4f, -4, 0.62f, 7, 1.1f, 3, 1.7f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.4f, 10, 0.6f, -10, 0.8f, 6, 1.7f, 0));
        k.Rot("Head", x: Keys(0, 0, 0.45f, -12, 0.62f, 8, 1.7f, 0));
        k.Rot("Jaw", x: Keys(0, 0, 0.3f, 12, 0.5f, 38, 0.62f, 0, 0.8f, 24, 0.92f, 0, 1.7f, 0));
        Legs(k, true, Keys(0, 0, 0.4f, 8, 0.62f, -30, 1.0f, -10, 1.7f, 0), Keys(0, 0, 0.5f, 25, 0.62f, 0, 1.7f, 0));
        Legs(k, false, Keys(0, 0, 0.4f, -12, 0.62f, 22, 1.0f, 5, 1.7f, 0), Keys(0, 0, 0.4f, 25, 0.62f, 0, 1.7f, 0));
        k.Rot("Tail1", x: Keys(0, 0, 0.5f, 22, 1.7f, 0), y: t => 15 * Sin(t, 0.4f) * Env(t, 0, 0.3f, 1.2f, 1.6f));
        k.Pair("EarL", "EarR", x: t => 28 * Env(t, 0, 0.3f, 1.2f, 1.6f));
        k.Sound(0.05f, SoundSlot.Angry).Sound(0.62f, SoundSlot.Snap).Sound(0.92f, SoundSlot.Snap);
        return k.Clip;
    }

    private static AnimationClip Swipe(QuadBody q, string name)
    {
        var k = Kit(q, name, 1.8f, loop: false);
        float h = q.HindHip;
        k.Rot("Body", x: Keys(0, 0, 0.45f, -7, 0.72f, 6, 1.6f, 0), z: Keys(0, 0, 0.45f, 6, 0.75f, -3, 1.6f, 0));
        k.Move("Body", y: Keys(0, 0, 0.45f, 0.05f * h, 0.72f, 0, 1.6f, 0));
        // The right front leg goes up to -100 degrees by 0.45 and comes down past its rest by
        // 0.72, where the thud is. The body leans the other way for the lift and returns with the
        // blow.
        k.Rot("LegFR", x: Keys(0, 0, 0.45f, -100, 0.72f, 15, 0.95f, -20, 1.6f, 0), z: Keys(0, 0, 0.45f, -10, 0.72f, 5, 1.6f, 0));
        k.Rot("ShinFR", x: Keys(0, 0, 0.45f, 40, 0.72f, -5, 0.95f, 25, 1.6f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.5f, -6, 0.75f, 10, 1.6f, 0), y: Keys(0, 0, 0.45f, 12, 0.75f, -10, 1.6f, 0));
        k.Rot("Jaw", x: Keys(0, 0, 0.3f, 28, 0.9f, 28, 1.2f, 0));
        k.Pair("EarL", "EarR", x: t => 25 * Env(t, 0, 0.3f, 1.1f, 1.5f));
        k.Rot("Tail1", y: t => 20 * Sin(t, 0.5f) * Env(t, 0, 0.3f, 1.2f, 1.6f));
        k.Sound(0.2f, SoundSlot.Angry).Sound(0.72f, SoundSlot.Thud);
        return k.Clip;
    }

    /// <summary>
    /// Serves two attacks: a full rear at 48 degrees with a call and a low one at 24 with an angry
    /// sound. The legs, neck and tail derive part of their angles from the pitch curve, so they
    /// follow the chosen angle; the pawing and the trunk are the same for both.
    /// </summary>
    private static AnimationClip RearUp(QuadBody q, string name, float angle, SoundSlot cry)
    {
        var k = Kit(q, name, 2.5f, loop: false);
        var pitch = Keys(0, 0, 0.65f, -angle, 1.45f, -angle * 0.95f, 1.65f, -angle * 0.9f, 2.3f, 0);
        PitchAbout(k, q, q.HindPivot, pitch);
        // The hind legs take back the trunk's pitch except for 8 degrees, so at -48 they turn by
        // 40. The trunk tips about the same hips, which keeps the feet in place.
        Legs(k, false, t => -pitch(t) - 8 * Env(t, 0, 0.6f, 1.6f, 2.3f), t => 14 * Env(t, 0, 0.6f, 1.6f, 2.3f));
        // Curves are made here, once, not inside the functions the animator calls every frame.
        var paw = Keys(0, 0, 0.65f, -40, 0.95f, -75, 1.2f, -25, 1.45f, -65, 2.3f, 0);
        Legs(k, true, t => -pitch(t) * 0.2f + paw(t), Keys(0, 0, 0.65f, 50, 0.95f, 20, 1.2f, 60, 1.45f, 30, 2.3f, 0));
        k.Rot("Neck", x: t => -pitch(t) * 0.65f - 8 * Env(t, 0.6f, 0.8f, 1.5f, 1.8f));
        k.Rot("Head", x: t => -10 * Env(t, 0.6f, 0.8f, 1.5f, 1.8f));
        k.Rot("Jaw", x: t => 40 * Env(t, 0.65f, 0.8f, 1.4f, 1.7f));
        k.Rot("Tail1", x: t => pitch(t) * -0.5f);
        Trunk(k, t => -70 * Env(t, 0.4f, 0.8f, 1.5f, 2.2f), t => -40 * Env(t, 0.4f, 0.8f, 1.5f, 2.2f), t => -40 * Env(t, 0.4f, 0.8f, 1.5f, 2.2f));
        k.Pair("EarL", "EarR", y: t => -30 * Env(t, 0.4f, 0.8f, 1.6f, 2.2f));
        k.Sound(0.72f, cry).Sound(2.2f, SoundSlot.Thud);
        return k.Clip;
    }

    /// <summary>
    /// A head-down charge: a scrape of a front hoof, then the head lowered until the horns (or tusks, or antlers) point
    /// ahead and the trunk thrown forward low on bent front legs, the hind legs pushing, then a toss of the head.
    /// </summary>
    private static AnimationClip Butt(QuadBody q, string name)
    {
        var k = Kit(q, name, 2.1f, loop: false);
        var s = q.Traits;
        float bz = q.B.Z, h = q.HindHip;
        // How far the face turns down from its rest to point at the ground ahead, the forehead (and what it carries) forward.
        float down = Math.Clamp(72 - (s.HeadPitch - s.NeckAngle), 40, 80);
        var low = Keys(0, 0, 0.2f, 0.35f, 0.5f, 0.75f, 0.65f, 1, 1.0f, 1, 1.15f, 0.1f, 1.45f, 0.15f, 2.0f, 0);
        var toss = Keys(0.9f, 0, 1.05f, 1, 1.3f, 0.3f, 1.7f, 0);
        k.Rot("Neck", x: t => 0.55f * down * low(t) - 22 * toss(t));
        k.Rot("Head", x: t => 0.45f * down * low(t) - 14 * toss(t), z: Keys(0.9f, 0, 1.05f, 12, 1.3f, -6, 1.6f, 0));
        // The charge: a slight pull back at 0.5, furthest forward at 0.95 with the thud, then back
        // by 2.0. The toss of the head is timed around that moment, starting at 0.9 and peaking at
        // 1.05, so the blow lands just before the head flies up.
        var surge = Keys(0, 0, 0.5f, -0.1f * bz, 0.95f, 0.34f * bz, 1.2f, 0.26f * bz, 2.0f, 0);
        // Nose down about the hind hips, the shoulders sunk by the bent front legs.
        var pitch = Keys(0, 0, 0.5f, 4, 0.95f, 9, 1.15f, 2, 1.6f, 0);
        PitchAbout(k, q, q.HindPivot, pitch, t => -0.04f * h * low(t), surge);
        // The scrape has ended by 0.45, exactly when the reach begins, so the two can be added on
        // the right leg without overlapping. The left leg has the same sum without the scrape and
        // stays planted meanwhile.
        var scrape = Keys(0, 0, 0.15f, -32, 0.3f, 22, 0.45f, 0);
        var reach = Keys(0.45f, 0, 0.95f, -22, 1.3f, 0);
        k.Rot("LegFR", x: t => scrape(t) + reach(t) - pitch(t) - 14 * low(t));
        k.Rot("LegFL", x: t => reach(t) - pitch(t) - 14 * low(t));
        k.Pair("ShinFL", "ShinFR", x: t => 30 * low(t));
        var push = Keys(0.45f, 0, 0.95f, 30, 1.3f, 0);
        Legs(k, false, t => push(t) - pitch(t), Keys(0.45f, 0, 0.8f, 18, 1.2f, 0));
        k.Rot("Tail1", x: Keys(0, 0, 0.6f, 30, 1.6f, 0), y: t => 25 * Sin(t, 0.35f) * Env(t, 0, 0.3f, 1.4f, 1.8f));
        k.Pair("EarL", "EarR", x: t => 20 * Env(t, 0, 0.3f, 1.2f, 1.7f));
        k.Sound(0.1f, SoundSlot.Angry).Sound(0.3f, SoundSlot.Step).Sound(0.95f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip Kick(QuadBody q, string name)
    {
        var k = Kit(q, name, 2.0f, loop: false);
        var pitch = Keys(0, 0, 0.5f, 14, 0.85f, 14, 1.3f, 0);
        // Tips forward about the front hips, the opposite of rearing, so the rump rises. The front
        // legs take back the whole pitch and carry the animal while both hind legs are off the
        // ground.
        PitchAbout(k, q, q.FrontPivot, pitch);
        Legs(k, true, t => -pitch(t), null);
        var kick = Keys(0, 0, 0.45f, -22, 0.65f, 72, 0.9f, 60, 1.3f, 0);
        // Folded first, then thrown out: at 0.65 the upper legs reach 72 - 7 = 65 degrees as the
        // shins straighten from 55 to -8. The thud follows at 0.66.
        Legs(k, false, t => kick(t) - pitch(t) * 0.5f, Keys(0, 0, 0.45f, 55, 0.65f, -8, 1.2f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.6f, 18, 1.3f, 0), y: Keys(0, 0, 0.6f, 15, 1.4f, 0));
        k.Rot("Tail1", x: Keys(0, 0, 0.6f, 40, 1.3f, 0), y: t => 25 * Sin(t, 0.3f) * Env(t, 0, 0.2f, 1.2f, 1.6f));
        k.Pair("EarL", "EarR", x: t => 35 * Env(t, 0, 0.3f, 1.2f, 1.6f));
        k.Sound(0.2f, SoundSlot.Angry).Sound(0.66f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip TrunkRaise(QuadBody q, string name)
    {
        var k = Kit(q, name, 2.5f, loop: false);
        Func<float, float> up = t => Env(t, 0, 0.6f, 1.6f, 2.3f);
        Trunk(k, t => -85 * up(t), t => -45 * up(t), t => -40 * up(t) - 10 * Sin(t, 0.3f) * up(t));
        k.Rot("Neck", x: t => -16 * up(t));
        k.Rot("Head", x: t => -10 * up(t));
        k.Rot("Jaw", x: t => 20 * up(t));
        k.Pair("EarL", "EarR", y: t => -35 * up(t) + 6 * Sin(t, 0.4f) * up(t));
        k.Rot("Body", x: t => -4 * up(t));
        // While the trunk comes down, the right front foot is lifted from 1.6 and is back on the
        // ground at 2.0, where the thud sounds.
        k.Rot("LegFR", x: Keys(0, 0, 1.6f, 0, 1.8f, -35, 2.0f, 0), z: Keys(1.6f, 0, 1.8f, 5, 2.0f, 0));
        k.Rot("ShinFR", x: Keys(1.6f, 0, 1.8f, 40, 2.0f, 0));
        k.Rot("Tail1", x: t => 30 * up(t));
        k.Sound(0.6f, SoundSlot.Voice).Sound(2.0f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip Pounce(QuadBody q, string name)
    {
        var k = Kit(q, name, 2.0f, loop: false);
        float h = q.HindHip, bz = q.B.Z;
        // Crouch at 0.5, highest at 0.85, down at 1.15. The jaw shuts and both the snap and the
        // thud sound at that landing. The body then drifts back to its starting place by 1.9, so
        // the clip leaves no net travel.
        k.Move("Body", y: Keys(0, 0, 0.5f, -0.15f * h, 0.85f, 0.35f * h, 1.15f, -0.06f * h, 1.6f, 0), z: Keys(0, 0, 0.5f, -0.1f * bz, 0.85f, 0.25f * bz, 1.15f, 0.32f * bz, 1.9f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.5f, 4, 0.7f, -12, 1.0f, 10, 1.3f, 0));
        Legs(k, true, Keys(0, 0, 0.5f, 10, 0.75f, -62, 1.0f, -40, 1.2f, 0), Keys(0.5f, 0, 0.75f, 30, 1.1f, 0));
        Legs(k, false, Keys(0, 0, 0.5f, -25, 0.7f, 40, 1.0f, 20, 1.3f, 0), Keys(0, 0, 0.5f, 40, 0.7f, -10, 1.2f, 0));
        k.Rot("Jaw", x: Keys(0, 0, 0.6f, 10, 0.75f, 36, 1.05f, 36, 1.15f, 0, 1.9f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.5f, 12, 0.8f, -10, 1.2f, 6, 2.0f, 0));
        k.Rot("Tail1", x: Keys(0, 0, 0.5f, -5, 0.85f, 25, 1.5f, 0), y: t => 20 * Sin(t, 0.5f) * Env(t, 0, 0.2f, 0.5f, 0.7f));
        k.Pair("EarL", "EarR", x: t => 25 * Env(t, 0, 0.3f, 1.3f, 1.7f));
        k.Sound(0.55f, SoundSlot.Angry).Sound(1.15f, SoundSlot.Snap).Sound(1.15f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip Bite(QuadBody q)
    {
        // Wide-jawed animals use their own clip under the same name. It is longer, 1.7 against
        // 1.2, but both shut the jaw at 0.52 with the snap; a caller timing the hit relies on the
        // two staying equal.
        if (q.Traits.Gape) return Gape(q);
        var k = Kit(q, "Bite", 1.2f, loop: false);
        float bz = q.B.Z;
        // A shelled animal strikes mostly with the neck, which slides out by 0.35 of its length at
        // 0.5 after drawing back by 0.1.
        if (q.Traits.Posture == Posture.Shelled)
            k.Move("Neck", z: Keys(0, 0, 0.3f, -0.1f * q.Traits.NeckLength, 0.5f, 0.35f * q.Traits.NeckLength, 1.0f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.3f, -10, 0.5f, 12, 0.9f, 0), y: Keys(0, 0, 0.3f, 6, 0.6f, 0));
        k.Rot("Head", x: Keys(0, 0, 0.3f, -8, 0.5f, 6, 1.0f, 0));
        k.Move("Body", z: Keys(0, 0, 0.3f, -0.03f * bz, 0.5f, 0.1f * bz, 1.0f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.5f, 3, 1.0f, 0));
        k.Rot("Jaw", x: Keys(0, 0, 0.25f, 10, 0.42f, 36, 0.52f, 0, 1.0f, 0));
        k.Pair("EarL", "EarR", x: t => 20 * Env(t, 0, 0.2f, 0.7f, 1.0f));
        if (q.Traits.Fangs) k.Sound(0.05f, SoundSlot.Angry);
        k.Sound(0.52f, SoundSlot.Snap);
        return k.Clip;
    }

    /// <summary>
    /// A hippo's bite: the head thrown up with the jaws opened as wide as they go, snapped shut (at the moment every
    /// bite snaps), then opened wide again in threat before they close.
    /// </summary>
    private static AnimationClip Gape(QuadBody q)
    {
        var k = Kit(q, "Bite", 1.7f, loop: false);
        float bz = q.B.Z, h = q.HindHip;
        var up = Keys(0, 0, 0.28f, 1, 0.46f, 1, 0.52f, 0.35f, 0.62f, 0.35f, 0.8f, 1, 1.2f, 1, 1.6f, 0);
        // The front rises on straightened legs: the trunk tips back about the hind hips.
        PitchAbout(k, q, q.HindPivot, t => -7 * up(t), t => 0.02f * h * up(t), t => 0.06f * bz * Bump(t, 0.52f, 0.2f));
        Legs(k, true, t => 7 * up(t));
        Legs(k, false, t => 7 * up(t));
        k.Rot("Neck", x: t => -24 * up(t) + 10 * Bump(t, 0.53f, 0.14f));
        k.Rot("Head", x: t => -26 * up(t) + 8 * Bump(t, 0.53f, 0.14f));
        k.Rot("Jaw", x: Keys(0, 0, 0.28f, 58, 0.46f, 58, 0.52f, 0, 0.62f, 4, 0.8f, 56, 1.2f, 56, 1.6f, 0));
        k.Pair("EarL", "EarR", x: t => 20 * up(t));
        k.Rot("Tail1", y: t => 25 * Sin(t, 0.3f) * up(t));
        if (q.Traits.Fangs) k.Sound(0.05f, SoundSlot.Angry);
        k.Sound(0.52f, SoundSlot.Snap);
        return k.Clip;
    }

    private static AnimationClip Bark(QuadBody q)
    {
        // Two barks: each throws the head up and forward with the mouth wide open, the front legs braced.
        var k = Kit(q, "Bark", 1.6f, loop: false);
        // The centres of the two barks. Jaw, neck, body and sound are all placed from these, so
        // shifting one value moves a whole bark; the jaw peaks 0.02 later and the voice starts
        // 0.04 earlier, at 0.34 and 0.94.
        float[] at = { 0.38f, 0.98f };
        // Plain sums: these run every frame the bark plays, where a query would allocate.
        Func<float, float> barks = t => Bump(t, at[0], 0.36f) + Bump(t, at[1], 0.36f);
        Func<float, float> braced = t => Env(t, 0, 0.2f, 1.3f, 1.6f);
        k.Rot("Jaw", x: t => 42 * (Bump(t, at[0] + 0.02f, 0.3f) + Bump(t, at[1] + 0.02f, 0.3f)));
        k.Rot("Neck", x: t => -8 * braced(t) - 14 * barks(t));
        k.Rot("Head", x: t => -12 * barks(t), z: t => 3 * Sin(t, 0.5f) * braced(t));
        k.Move("Body", z: t => 0.05f * q.B.Z * barks(t) - 0.03f * q.B.Z * braced(t), y: t => 0.015f * q.HindHip * barks(t));
        k.Rot("Body", x: t => -3 * barks(t));
        Legs(k, true, t => -8 * braced(t) - 4 * barks(t), null, t => 6 * braced(t));
        k.Rot("Tail1", x: t => 20 * braced(t), y: t => 25 * Sin(t, 0.25f) * braced(t));
        k.Pair("EarL", "EarR", x: t => -14 * braced(t) - 6 * barks(t));
        foreach (var c in at) k.Sound(c - 0.04f, SoundSlot.Voice);
        return k.Clip;
    }

    private static AnimationClip Roar(QuadBody q)
    {
        var k = Kit(q, "Roar", 2.8f, loop: false);
        Func<float, float> env = t => Env(t, 0.4f, 0.8f, 2.0f, 2.5f);
        // The head dips to 18 degrees as if drawing breath, then comes up by 0.9 as the jaw
        // reaches 48. The voice starts at 0.85, just before the mouth is fully open.
        k.Rot("Neck", x: Keys(0, 0, 0.5f, 18, 0.9f, -2, 2.1f, -2, 2.7f, 0));
        k.Rot("Head", x: Keys(0, 0, 0.5f, 5, 0.9f, -22, 2.0f, -18, 2.7f, 0), z: t => 4 * Sin(t, 0.5f) * env(t));
        k.Rot("Jaw", x: Keys(0, 0, 0.6f, 5, 0.9f, 48, 1.9f, 44, 2.3f, 0));
        k.Move("Body", z: Keys(0, 0, 0.5f, -0.05f * q.B.Z, 0.9f, 0.06f * q.B.Z, 2.0f, 0.04f * q.B.Z, 2.7f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.5f, -3, 0.9f, 4, 2.7f, 0));
        Legs(k, true, Keys(0, 0, 0.9f, -12, 2.0f, -10, 2.7f, 0));
        k.Rot("Tail1", y: t => 25 * Sin(t, 0.6f) * env(t), x: t => 15 * env(t));
        k.Pair("EarL", "EarR", x: t => 30 * env(t));
        k.Sound(0.85f, SoundSlot.Voice);
        return k.Clip;
    }

    // ---- sitting, standing, idles ----

    private static AnimationClip Sit(QuadBody q, string name, bool idle)
    {
        // The envelopes are measured back from the length, so the animal gets up during the last
        // second whichever length is used. The looking around in the idle version has fixed times
        // up to 4.3, though, and needs shifting by hand if the length changes.
        float L = idle ? 5.2f : 4.6f;
        var k = Kit(q, name, L, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.9f, L - 1.0f, L - 0.1f);
        Func<float, float> hold = t => Env(t, 0.9f, 1.1f, L - 1.2f, L - 1.0f);
        float a = q.SitAngle;
        Func<float, float> pitch = t => -a * env(t);
        // Leaning back about the front hips lowers the rump while the shoulders stay where they
        // are. The front legs turn by the same angle the other way and stay upright; at 40 degrees
        // the neck returns 34 of them to keep the face nearly level.
        PitchAbout(k, q, q.FrontPivot, pitch);
        Legs(k, true, t => a * env(t));
        Legs(k, false, t => QuadBuilder.SitThigh * q.SitFold * env(t), t => QuadBuilder.SitShank * q.SitFold * env(t), t => QuadBuilder.SitSplay * env(t));
        k.Rot("Tail1", x: t => a * 0.8f * env(t), y: t => (idle ? 10 : 22) * Sin(t, 0.55f) * hold(t));
        if (idle)
        {
            k.Rot("Neck", x: t => a * 0.85f * env(t), y: Keys(0, 0, 1.2f, 0, 1.8f, 35, 2.5f, 35, 3.2f, -35, 3.8f, -35, 4.3f, 0));
            k.Rot("Head", z: Keys(0, 0, 1.8f, 10, 2.5f, 10, 3.2f, -10, 3.8f, -10, 4.3f, 0));
            k.Pair("EarL", "EarR", x: t => -15 * hold(t));
            k.Blink(2.8f);
        }
        else
        {
            k.Rot("Neck", x: t => a * 0.85f * env(t) - 6 * hold(t));
            k.Rot("Jaw", x: t => (10 + 5 * Sin(t, 0.3f)) * hold(t));
            // Panting: the chest heaves a little (the whole trunk scaled, so only a little: the legs hang from it).
            k.Scale("Body", y: t => 1 + 0.008f * Sin(t, 0.3f) * hold(t));
        }
        return k.Clip;
    }

    private static AnimationClip Stand(QuadBody q)
    {
        var k = Kit(q, "Stand", 3.8f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.9f, 2.8f, 3.7f);
        float a = 60;
        Func<float, float> pitch = t => -a * env(t);
        PitchAbout(k, q, q.HindPivot, pitch);
        // At full height the trunk is at -60, the thighs return 48 and the shins add 16. The
        // thighs thus lean 12 degrees and the shanks end 4 the other way, close enough to upright
        // to carry the body over the hips.
        Legs(k, false, t => (a - 12) * env(t), t => 16 * env(t));
        k.Rot("LegFL", x: t => 20 * env(t));
        k.Rot("ShinFL", x: t => 70 * env(t));
        // The right front leg adds a wave to the pose of the left one, between 1.1 and 2.7 while
        // the animal is up. The wave runs from 0 to 25 degrees in one direction, so it never
        // pushes the leg past the shared pose.
        k.Rot("LegFR", x: t => 20 * env(t) - 25 * (0.5f + 0.5f * Sin(t, 0.5f)) * Env(t, 1.1f, 1.3f, 2.5f, 2.7f));
        k.Rot("ShinFR", x: t => 70 * env(t) - 30 * Env(t, 1.1f, 1.3f, 2.5f, 2.7f));
        k.Rot("Neck", x: t => a * 0.8f * env(t), y: t => 10 * Sin(t, 1.2f) * env(t));
        k.Rot("Head", z: t => 12 * Env(t, 1.5f, 1.8f, 2.3f, 2.6f));
        k.Rot("Tail1", x: t => 45 * env(t), y: t => 25 * Sin(t, 0.35f) * env(t));
        k.Pair("EarL", "EarR", x: t => -12 * env(t));
        k.Rot("Jaw", x: t => 25 * Bump(t, 1.65f, 0.25f));
        k.Sound(1.6f, SoundSlot.Voice);
        return k.Clip;
    }

    private static AnimationClip LookAround(QuadBody q)
    {
        var k = Kit(q, "Idle A", 3.6f, loop: false);
        k.Rot("Neck", x: Keys(0, 0, 0.7f, -8, 2.8f, -8, 3.5f, 0), y: Keys(0, 0, 0.7f, 38, 1.4f, 38, 2.1f, -38, 2.8f, -38, 3.5f, 0));
        k.Rot("Head", z: Keys(0, 0, 0.7f, 8, 1.4f, 8, 2.1f, -8, 2.8f, -8, 3.5f, 0));
        k.Pair("EarL", "EarR", x: t => -18 * Env(t, 0.2f, 0.6f, 3.0f, 3.4f));
        k.Rot("EarL", z: t => 20 * Bump(t, 1.6f, 0.25f));
        k.Rot("Tail1", y: t => 10 * Sin(t, 1.2f));
        // Blinks halfway through the sweep from one side to the other, which runs from 1.4 to 2.1.
        k.Blink(1.75f);
        Trunk(k, t => -20 * Env(t, 0.5f, 1.0f, 2.5f, 3.2f), t => -15 * Env(t, 0.5f, 1.0f, 2.5f, 3.2f), t => -25 * Env(t, 0.5f, 1.0f, 2.5f, 3.2f));
        return k.Clip;
    }

    /// <summary>
    /// Two labels come here with different traits, so a body can have two different fidgets. A
    /// style not listed falls back to the shake.
    /// </summary>
    private static AnimationClip Fidget(QuadBody q, string name, FidgetStyle style) => style switch
    {
        FidgetStyle.Scratch => Scratch(q, name),
        FidgetStyle.Wash => Wash(q, name),
        FidgetStyle.Stomp => Stomp(q, name),
        FidgetStyle.EarFlap => EarFlap(q, name),
        FidgetStyle.PawGround => PawGround(q, name),
        _ => Shake(q, name),
    };

    /// <summary>Scratches behind an ear with a hind foot, eyes half shut.</summary>
    private static AnimationClip Scratch(QuadBody q, string name)
    {
        var k = Kit(q, name, 3.5f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.6f, 2.8f, 3.4f);
        Func<float, float> fast = t => Env(t, 0.7f, 0.8f, 2.6f, 2.7f);
        k.Rot("Body", z: t => 7 * env(t), x: t => -3 * env(t));
        k.Rot("LegBR", x: t => -72 * env(t), z: t => 12 * env(t));
        // The fold holds the foot near the ear while a fast beat of 25 degrees either way
        // scratches. The beat is limited to 0.7 to 2.7, after the leg is up and before it goes
        // down, and the right ear quivers with the same period.
        k.Rot("ShinBR", x: t => 65 * env(t) + 25 * Sin(t, 0.14f) * fast(t));
        k.Rot("LegBL", x: t => 6 * env(t));
        k.Rot("Neck", y: t => 30 * env(t), x: t => 8 * env(t));
        k.Rot("Head", z: t => -20 * env(t));
        k.Rot("EarR", x: t => 8 * Sin(t, 0.14f) * fast(t));
        k.Scale("EyeL", y: t => 1 - 0.55f * env(t));
        k.Scale("EyeR", y: t => 1 - 0.55f * env(t));
        return k.Clip;
    }

    /// <summary>Sits back a little and washes its face with a front paw.</summary>
    private static AnimationClip Wash(QuadBody q, string name)
    {
        var k = Kit(q, name, 3.6f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.6f, 2.9f, 3.5f);
        Func<float, float> pitch = t => -18 * env(t);
        PitchAbout(k, q, q.HindPivot, pitch);
        // The left front leg cancels the 18 degrees of lean and stays as the support, while the
        // right one is lifted and folded to the face.
        k.Rot("LegFL", x: t => 18 * env(t));
        k.Rot("LegFR", x: t => -58 * env(t), z: t => -8 * env(t));
        k.Rot("ShinFR", x: t => 85 * env(t));
        k.Rot("Neck", x: t => 30 * env(t) + 8 * Sin(t, 0.5f) * Env(t, 0.7f, 0.8f, 2.6f, 2.8f), y: t => 12 * env(t));
        k.Rot("Head", x: t => 10 * env(t), z: t => -8 * Sin(t, 0.5f) * env(t));
        k.Rot("Jaw", x: t => 10 * env(t));
        k.EyesShut(0.8f, 2.7f);
        k.Rot("Tail1", y: t => 12 * Sin(t, 1.1f));
        return k.Clip;
    }

    /// <summary>Stomps a front hoof twice, then tosses its head with a call.</summary>
    private static AnimationClip Stomp(QuadBody q, string name)
    {
        var k = Kit(q, name, 3.2f, loop: false);
        // Each stomp ends with the leg back at 0, at 0.5 and 1.6, and the two step sounds stand on
        // those keys.
        k.Rot("LegFR", x: Keys(0, 0, 0.3f, -35, 0.5f, 0, 1.1f, 0, 1.4f, -35, 1.6f, 0));
        k.Rot("ShinFR", x: Keys(0, 0, 0.3f, 45, 0.5f, 0, 1.1f, 0, 1.4f, 45, 1.6f, 0));
        k.Rot("Neck", x: Keys(0, 0, 1.8f, 0, 2.1f, -25, 2.4f, 10, 2.8f, 0));
        k.Rot("Head", z: Keys(1.8f, 0, 2.1f, 10, 2.5f, -8, 2.9f, 0));
        k.Rot("Jaw", x: t => 20 * Bump(t, 2.15f, 0.4f));
        k.Rot("Tail1", y: t => 35 * Sin(t, 0.7f) * Env(t, 0, 0.3f, 2.8f, 3.2f), x: t => 10 * Env(t, 0, 0.3f, 2.8f, 3.2f));
        k.Pair("EarL", "EarR", x: t => 20 * Bump(t, 0.9f, 0.3f), z: t => -15 * Bump(t, 2.6f, 0.3f));
        Trunk(k, t => 15 * Sin(t, 1.6f), t => 10 * Sin(t, 1.6f, 0.2f), t => 20 * Sin(t, 0.8f));
        k.Sound(0.5f, SoundSlot.Step).Sound(1.6f, SoundSlot.Step).Sound(2.1f, SoundSlot.Voice);
        return k.Clip;
    }

    /// <summary>Fans its ears and swings its trunk.</summary>
    private static AnimationClip EarFlap(QuadBody q, string name)
    {
        var k = Kit(q, name, 3.4f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.4f, 2.8f, 3.3f);
        // Half plus half a sine runs from 0 to 1, so the ears fan between rest and -30 degrees and
        // don't swing through to the other side.
        k.Pair("EarL", "EarR", y: t => -30 * (0.5f + 0.5f * Sin(t, 0.8f)) * env(t));
        Trunk(k, t => -25 * env(t) + 15 * Sin(t, 1.7f) * env(t), t => -30 * env(t), t => -45 * env(t), t => 20 * Sin(t, 1.7f) * env(t));
        k.Rot("Neck", x: t => -6 * env(t), y: t => 10 * Sin(t, 1.7f) * env(t));
        k.Rot("Tail1", y: t => 25 * Sin(t, 0.8f) * env(t));
        k.Sound(1.4f, SoundSlot.Breath);
        return k.Clip;
    }

    /// <summary>Paws the ground with a front hoof, head low, then snorts in anger.</summary>
    private static AnimationClip PawGround(QuadBody q, string name)
    {
        var k = Kit(q, name, 2.8f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.4f, 2.2f, 2.7f);
        k.Rot("Neck", x: t => 25 * env(t));
        k.Rot("Head", x: t => 10 * env(t), z: t => 6 * Sin(t, 0.5f) * env(t));
        k.Rot("LegFR", x: Keys(0, 0, 0.3f, -35, 0.55f, 25, 0.8f, -35, 1.05f, 25, 1.3f, -35, 1.55f, 25, 1.9f, 0));
        k.Rot("ShinFR", x: Keys(0, 0, 0.3f, 30, 0.55f, 0, 0.8f, 30, 1.05f, 0, 1.3f, 30, 1.55f, 0, 1.9f, 0));
        k.Rot("Body", x: t => 3 * env(t));
        k.Rot("Tail1", y: t => 30 * Sin(t, 0.5f) * env(t), x: t => 15 * env(t));
        k.Pair("EarL", "EarR", x: t => 20 * env(t));
        // The steps sound at the end of each backward scrape, when the leg reaches 25 degrees. The
        // snort waits until the hoof is down again at 1.9.
        k.Sound(0.55f, SoundSlot.Step).Sound(1.05f, SoundSlot.Step).Sound(1.55f, SoundSlot.Step).Sound(2.05f, SoundSlot.Angry);
        return k.Clip;
    }

    /// <summary>Shakes itself from head to tail, braced on its legs.</summary>
    private static AnimationClip Shake(QuadBody q, string name)
    {
        var k = Kit(q, name, 3.0f, loop: false);
        Func<float, float> shake = t => Env(t, 0.3f, 0.5f, 1.9f, 2.2f);
        // The stance outlasts the shake at both ends: legs are spread by 0.3, before it begins,
        // and come in only after it has died out at 2.2.
        Func<float, float> brace = t => Env(t, 0, 0.3f, 2.2f, 2.6f);
        k.Rot("Body", z: t => 12 * Sin(t, 0.16f) * shake(t));
        // The neck rolls against the body with the same period, and the head, ears and tail are
        // shifted further in phase, so the shake seems to run along the animal.
        k.Rot("Neck", z: t => -20 * Sin(t, 0.16f) * shake(t), x: t => -5 * brace(t));
        k.Rot("Head", z: t => 14 * Sin(t, 0.16f, 0.1f) * shake(t), y: t => 10 * Sin(t, 0.16f, 0.2f) * shake(t));
        k.Pair("EarL", "EarR", z: t => 30 * Sin(t, 0.16f, 0.2f) * shake(t));
        k.Rot("Tail1", y: t => 35 * Sin(t, 0.16f, 0.3f) * shake(t));
        Legs(k, true, null, null, t => 6 * brace(t));
        Legs(k, false, null, null, t => 6 * brace(t));
        Trunk(k, t => 10 * Sin(t, 0.16f) * shake(t), t => 15 * Sin(t, 0.16f, 0.2f) * shake(t), t => 20 * Sin(t, 0.16f, 0.4f) * shake(t), t => 20 * Sin(t, 0.16f) * shake(t));
        k.Blink(2.4f);
        k.Sound(0.35f, SoundSlot.Breath);
        return k.Clip;
    }

    private static AnimationClip Stretch(QuadBody q)
    {
        var k = Kit(q, "Idle C", 3.6f, loop: false);
        Func<float, float> env = t => Env(t, 0, 0.8f, 2.4f, 3.3f);
        Func<float, float> pitch = t => 20 * env(t);
        PitchAbout(k, q, q.HindPivot, pitch);
        // The front legs cancel the 20 degrees of pitch and reach 55 further, -75 in all, so the
        // chest sinks between them. The hind legs only cancel the pitch and stand upright.
        Legs(k, true, t => -pitch(t) - 55 * env(t), t => 12 * env(t));
        Legs(k, false, t => -pitch(t));
        k.Rot("Neck", x: t => -pitch(t) * 0.6f - 10 * env(t));
        k.Rot("Jaw", x: Keys(0, 0, 1.0f, 0, 1.4f, 40, 2.0f, 38, 2.4f, 0));
        k.Rot("Head", x: Keys(0, 0, 1.0f, 0, 1.4f, -10, 2.0f, -10, 2.4f, 0));
        k.EyesShut(1.2f, 2.2f);
        k.Rot("Tail1", x: t => 35 * env(t), y: t => 20 * Sin(t, 0.5f) * env(t));
        k.Pair("EarL", "EarR", x: t => 15 * env(t));
        k.Sound(1.3f, SoundSlot.Breath);
        return k.Clip;
    }

    private static AnimationClip Jump(QuadBody q)
    {
        var k = Kit(q, "Jump", 1.6f, loop: false);
        // Every jump clears the ground by a good part of the animal's own height.
        float h = q.HindHip, jump = MathF.Max(q.Traits.JumpHeight * h * (q.Traits.Posture == Posture.Upright ? 1.2f : 1), 0.3f * (q.BodyY + q.B.Y));
        // Takes off at 0.45, peaks at 0.75 and touches down at 1.05, where the two sounds mark
        // leaving and landing. The dip at 1.18 is the landing being absorbed by the legs, so the
        // thud belongs before it.
        k.Move("Body", y: Keys(0, 0, 0.3f, -0.12f * h, 0.45f, 0.05f * h, 0.75f, jump, 1.05f, 0, 1.18f, -0.08f * h, 1.5f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.3f, 3, 0.5f, -14, 0.8f, 0, 1.05f, 10, 1.2f, 3, 1.5f, 0));
        Legs(k, true, Keys(0, 0, 0.3f, 12, 0.5f, -40, 0.8f, -50, 1.0f, -15, 1.15f, 5, 1.5f, 0), Keys(0, 0, 0.3f, 30, 0.5f, 10, 0.8f, 60, 1.0f, 10, 1.2f, 25, 1.5f, 0));
        Legs(k, false, Keys(0, 0, 0.3f, -25, 0.5f, 45, 0.8f, 20, 1.0f, -10, 1.2f, -20, 1.5f, 0), Keys(0, 0, 0.3f, 40, 0.5f, -10, 0.8f, 40, 1.05f, 10, 1.2f, 35, 1.5f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.3f, 8, 0.5f, 6, 0.8f, -4, 1.05f, -8, 1.3f, 4, 1.5f, 0));
        k.Rot("Tail1", x: Keys(0, 0, 0.5f, 25, 1.0f, -10, 1.5f, 0));
        k.Pair("EarL", "EarR", x: t => 18 * Bump(t, 0.75f, 0.5f));
        k.Sound(0.45f, SoundSlot.Step).Sound(1.05f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip Turn(QuadBody q, string name, float dir)
    {
        var k = Kit(q, name, 2.8f, loop: false);
        // Turns 95 degrees, holds, and turns back, so the clip ends facing as it began. The
        // direction is -1 or 1 and multiplies the yaw, the neck and the tail alike.
        var yaw = Eased(0, 0, 0.2f, 0, 1.1f, 95, 1.7f, 95, 2.6f, 0);
        // About the upright, whatever the trunk's own tilt (a kangaroo turning must not fall over sideways).
        Func<float, Vector3> turn = t => UprightTurn(q.BodyRot, dir * yaw(t));
        k.Rot("Body", x: t => turn(t).X, y: t => turn(t).Y, z: t => turn(t).Z);
        var look = Keys(0, 0, 0.4f, 22, 1.1f, 8, 1.4f, -12, 1.7f, 0, 2.0f, -15, 2.6f, 0);
        k.Rot("Neck", y: t => dir * look(t));
        // Two windows that match the times the yaw is changing, 0.2 to 1.1 and 1.7 to 2.6. The
        // feet step only then and rest during the hold between them.
        Func<float, float> moving = t => Env(t, 0.2f, 0.35f, 0.95f, 1.1f) + Env(t, 1.7f, 1.85f, 2.45f, 2.6f);
        const float T = 0.6f;
        for (int i = 0; i < 4; i++)
        {
            float phase = Gaits.TrotPhases[i];
            float outward = i % 2 == 0 ? -1 : 1;
            // The sideways step is cut to its positive half and given a sign by side, left -1 and
            // right 1, so a swinging foot moves outward and never across under the body.
            k.Rot("Leg" + LegIds[i], x: t => Swing(Phase(t, T, -phase), 0.5f, 16) * moving(t), z: t => outward * 6 * MathF.Max(0, Sin(t, T, -phase)) * moving(t));
            LiftShin(k, LegIds[i], t => Lift(Phase(t, T, -phase), 0.5f, 40) * moving(t));
        }
        if (q.Traits.Hops || q.Traits.Posture == Posture.Upright)
            k.Move("Body", y: t => 0.12f * q.HindHip * MathF.Abs(Sin(t, 0.7f)) * moving(t));
        else
            k.Move("Body", y: t => 0.01f * q.HindHip * Cos(t, T / 2) * moving(t));
        k.Rot("Tail1", y: t => -dir * 20 * moving(t));
        // Spaced 0.3 apart, half the stepping period, for the two beats of a trot, in two groups
        // of three inside the moving windows. A new stepping period needs new times here.
        foreach (var at in new[] { 0.35f, 0.65f, 0.95f, 1.85f, 2.15f, 2.45f }) k.Sound(at, SoundSlot.Step);
        return k.Clip;
    }

    /// <summary>The local Euler angles (degrees, each near 0) that turn a joint resting at <paramref name="bind"/> about the vertical.</summary>
    internal static Vector3 UprightTurn(Quaternion bind, float yaw)
    {
        // Changes a turn about the vertical into the joint's own frame: applied after the rest
        // rotation, it gives the same pose as turning the rested joint about the upright axis.
        // With no rest tilt it is just (0, yaw, 0).
        var e = (Quaternion.Inverse(bind) * Quaternion.Euler(0, yaw, 0) * bind).EulerAngles;
        // Angles above 180 are given as their negative equal, so 265 becomes -95. Otherwise a
        // small turn to the negative side would appear as almost a full circle.
        static float Near0(float a) => a > 180 ? a - 360 : a;
        return new Vector3(Near0(e.X), Near0(e.Y), Near0(e.Z));
    }

    /// <summary>The legs drawn in under the shell, as far as <paramref name="hidden"/> says.</summary>
    private static void TuckInShell(ClipKit k, QuadBody q, Func<float, float> hidden)
    {
        var s = q.Traits;
        foreach (var id in LegIds)
        {
            // Signs that point each leg towards the middle of the shell: left legs move to
            // positive X and right ones to negative, front legs back and hind legs forward.
            float side = id.EndsWith('L') ? 1 : -1, front = id[0] == 'F' ? -1 : 1;
            k.Move("Leg" + id, x: t => side * 0.25f * s.Body.X * hidden(t), y: t => 0.5f * q.HindHip * hidden(t), z: t => front * 0.15f * s.Body.Z * hidden(t));
            // Shrinking goes with the move, because the full-sized legs would still stick out.
            // Fully hidden they keep 0.6 of their thickness and 0.45 of their height; at 0 both
            // the offsets and the shrinking vanish.
            k.Scale("Leg" + id, x: t => 1 - 0.4f * hidden(t), y: t => 1 - 0.55f * hidden(t), z: t => 1 - 0.4f * hidden(t));
        }
    }

    private static AnimationClip Hide(QuadBody q, string name, bool reverse)
    {
        var s = q.Traits;
        float L = reverse ? 2.8f : 4.0f;
        var k = Kit(q, name, L, loop: false);
        // Hiding ends at 1 and stays there, so the clip finishes inside the shell. The reverse
        // starts at 1, waits until 0.8 and is out by 2.0, so it should follow a finished hide or
        // the animal will jump into its shell on the first frame.
        var hidden = reverse ? Eased(0, 1, 0.8f, 1, 2.0f, 0) : Eased(0, 0, 0.7f, 1);
        k.Move("Neck", z: t => -0.95f * s.NeckLength * hidden(t), y: t => -0.1f * s.NeckLength * hidden(t));
        k.Scale("Neck", x: t => 1 - 0.3f * hidden(t), y: t => 1 - 0.3f * hidden(t), z: t => 1 - 0.5f * hidden(t));
        k.Rot("Neck", x: t => 10 * hidden(t));
        TuckInShell(k, q, hidden);
        k.Move("Tail1", z: t => 0.12f * s.Body.Z * hidden(t));
        k.Scale("Tail1", x: t => 1 - 0.5f * hidden(t), y: t => 1 - 0.5f * hidden(t), z: t => 1 - 0.5f * hidden(t));
        k.Move("Body", y: t => -q.LieDrop * hidden(t));
        // A short tremble of the shell, while drawing in on the way there and just before coming
        // out on the way back. It has faded by 0.75 or 1.0.
        k.Rot("Body", z: t => 2 * Sin(t, 0.25f) * Env(t, reverse ? 0.6f : 0.05f, reverse ? 0.7f : 0.15f, reverse ? 0.9f : 0.6f, reverse ? 1.0f : 0.75f));
        if (reverse)
        {
            // Looks to both sides while the head is coming out and after, which is why this clip
            // runs on to 2.8 although the legs are out at 2.0.
            k.Rot("Neck", y: Keys(1.6f, 0, 2.0f, 25, 2.4f, -20, 2.8f, 0));
            k.Blink(2.2f);
            k.Sound(1.2f, SoundSlot.Breath);
        }
        else
        {
            k.Sound(0.15f, SoundSlot.Angry);
        }

        return k.Clip;
    }
}

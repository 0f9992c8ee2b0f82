using System.Collections.Immutable;


namespace ZooLens.Content.Animals;

internal static class QuadBuilder
{
    /// <summary>
    /// Multiplying by this turns degrees into radians; dividing by it turns the result of Asin,
    /// Acos or Atan2 back into degrees.
    /// </summary>
    private const float Deg = Mathx.Deg2Rad;


    /// <summary>The upper and lower leg pitch (front, then hind) of the sleeping pose.</summary>
    internal static (float FrontUpper, float FrontLower, float HindUpper, float HindLower) SleepLegs(QuadBody q) => q.Traits.Posture switch
    {
        Posture.Shelled => (-20, 0, 25, 0),
        Posture.Upright or Posture.Frog => (10, 20, -20, 25),
        _ => q.Hooved ? (-45, 130, -58, 118) : (-78, 8, -58, 118),
    };

    /// <summary>Where the trunk sits and how it is tipped, and where its hips are (in the trunk's space and the model's).</summary>
    private readonly record struct Frame(float BodyY, Quaternion BodyRot, Vector3 FrontHipLocal, Vector3 HindHipLocal, float FrontHipY, float HindHipY)
    {
        public Quaternion Inv => Quaternion.Inverse(BodyRot);

        public static Frame Of(QuadTraits s)
        {
            var B = s.Body;
            float hipDrop = HipDrop(s);
            float frontH = s.FrontLeg > 0 ? s.FrontLeg : s.Leg, hindH = s.Leg;
            float pitch = s.Posture is Posture.Upright or Posture.Frog
                ? s.BodyPitch
                : -MathF.Atan2(frontH - hindH, 1.2f * B.Z) / Deg;
            var bodyRot = Quaternion.Euler(pitch, 0, 0);
            var hindHipLocal = new Vector3(0, -hipDrop, -0.6f * B.Z);
            var frontHipLocal = new Vector3(0, -hipDrop, 0.6f * B.Z);
            if (s.Posture == Posture.Shelled) { hindHipLocal = new Vector3(0, -0.05f * B.Y, -0.55f * B.Z); frontHipLocal = new Vector3(0, -0.05f * B.Y, 0.55f * B.Z); }
            float bodyY = hindH - (bodyRot * hindHipLocal).Y;
            return new Frame(bodyY, bodyRot, frontHipLocal, hindHipLocal, bodyY + (bodyRot * frontHipLocal).Y, bodyY + (bodyRot * hindHipLocal).Y);
        }
    }

    private static float HipDrop(QuadTraits s) => 0.3f * s.Body.Y;

    public static QuadBody Build(RigBuilder rig, QuadTraits s)
    {
        var coat = s.Coat ?? Paints.Mottled(Paints.Belly(s.Main, s.Under), 0.06f);
        var legPaint = s.LegPaint ?? Paints.Sideways(coat);
        var f = Frame.Of(s);
        rig.Joint("Body", null, new Vector3(0, f.BodyY, 0), f.BodyRot);
        float headTop = f.BodyY + s.NeckY * s.Body.Y + s.NeckLength * MathF.Sin(s.NeckAngle * Deg) + s.Head * 1.2f + s.EarSize;
        rig.PaintCoat(MathF.Max(f.BodyY + s.Body.Y, headTop));
        Trunk(rig.Mesh("Body"), s, coat);
        Legs(rig, s, f, legPaint);
        var tip = NeckAndHead(rig, s, f.Inv, coat);
        Tail(rig, s, f.Inv, coat);
        var result = new QuadBody
        {
            Traits = s,
            Joints = rig.JointNames,
            BodyY = f.BodyY,
            HipDrop = HipDrop(s),
            FrontHip = f.FrontHipY,
            HindHip = f.HindHipY,
            FrontPivot = f.FrontHipLocal,
            BodyRot = f.BodyRot,
            HindPivot = f.HindHipLocal,
        };
        Measure(rig, result, tip);
        return result;
    }

    /// <summary>The trunk (or shell) with the shapes a species adds to it.</summary>
    private static void Trunk(MeshBuilder body, QuadTraits s, Paint coat)
    {
        var B = s.Body;
        if (s.Posture == Posture.Shelled)
        {
            Shell(body, s);
        }
        else
        {
            body.Blob(Vector3.Zero, B, coat, segments: 22, rings: 13);
            body.Blob(new Vector3(0, 0.04f * B.Y, 0.42f * B.Z), new Vector3(B.X * s.Chest, B.Y * 0.96f * s.Chest, B.Z * 0.55f), coat, segments: 16, rings: 10);
            body.Blob(new Vector3(0, 0.05f * B.Y, -0.48f * B.Z), new Vector3(B.X * 0.96f * s.Hips, B.Y * 0.93f * s.Hips, B.Z * 0.52f), coat, segments: 16, rings: 10);
        }
        if (s.ShoulderHump)
            body.Blob(new Vector3(0, 0.6f * B.Y, 0.44f * B.Z), new Vector3(B.X * 0.8f, B.Y * 0.58f, B.Z * 0.36f), coat, segments: 14, rings: 8);
        for (int h = 0; h < s.Humps; h++)
        {
            float z = s.Humps == 1 ? 0.05f * B.Z : (h == 0 ? 0.3f : -0.25f) * B.Z;
            body.Blob(new Vector3(0, 0.78f * B.Y, z), new Vector3(B.X * 0.55f, B.Y * 0.62f, B.Z * 0.3f), coat, segments: 14, rings: 8);
        }
        if (s.Wool) Wool(body, s, coat);
        if (s.Udder) Udder(body, s);
        if (s.Bristles) Bristles(body, s);
    }

    private static void Wool(MeshBuilder body, QuadTraits s, Paint coat)
    {
        var B = s.Body;
        var rng = new Random(s.Name.Length * 31 + 7);
        for (int i = 0; i < 26; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 1.1f - 0.05f, z = ((float)rng.NextDouble() * 2 - 1) * 0.85f;
            float ring = MathF.Sqrt(MathF.Max(0.05f, 1 - z * z));
            var at = new Vector3(MathF.Cos(a) * B.X * ring * 0.92f, MathF.Sin(a) * B.Y * ring * 0.92f, z * B.Z);
            body.Sphere(at, B.Y * (0.28f + 0.1f * (float)rng.NextDouble()), coat, 8, 5);
        }
    }

    private static void Udder(MeshBuilder body, QuadTraits s)
    {
        var B = s.Body;
        var pink = Paints.Solid(Paints.Rgb(0xe8a8a8));
        body.Blob(new Vector3(0, -0.9f * B.Y, -0.38f * B.Z), new Vector3(B.X * 0.38f, B.Y * 0.3f, B.Z * 0.2f), pink, segments: 12, rings: 7);
        for (int i = 0; i < 4; i++)
        {
            body.Tube(new Vector3((i % 2 - 0.5f) * 0.25f * B.X, -1.1f * B.Y, -0.38f * B.Z + (i / 2 - 0.5f) * 0.14f * B.Z),
                new Vector3((i % 2 - 0.5f) * 0.25f * B.X, -1.22f * B.Y, -0.38f * B.Z + (i / 2 - 0.5f) * 0.14f * B.Z), 0.025f * B.Y, 0.02f * B.Y, pink, 6, 2);
        }
    }

    private static void Bristles(MeshBuilder body, QuadTraits s)
    {
        var B = s.Body;
        var dark = Paints.Solid(s.Accent);
        for (int i = 0; i < 7; i++)
        {
            float z = B.Z * (0.75f - i * 0.22f);
            float y = B.Y * (0.98f - 0.04f * MathF.Abs(i - 2));
            body.Blob(new Vector3(0, y, z), new Vector3(B.X * 0.12f, B.Y * 0.22f, B.Z * 0.14f), dark, segments: 8, rings: 5, roundness: 1.6f);
        }
    }

    /// <summary>Four legs (front ones as arms when the animal stands upright), left then right.</summary>
    private static void Legs(RigBuilder rig, QuadTraits s, Frame f, Paint legPaint)
    {
        float footH = s.Feet switch { Feet.Hoof => s.LegBottom * 1.5f, Feet.Pad => s.LegBottom * 0.9f, Feet.Long => s.LegBottom * 0.8f, _ => s.LegBottom * 1.0f };
        float side = s.Posture == Posture.Shelled ? 0.82f * s.Body.X : 0.58f * s.Body.X;
        var inv = f.Inv;
        foreach (var (id, x) in new[] { ("L", -side), ("R", side) })
        {
            var front = f.FrontHipLocal with { X = x };
            var hind = f.HindHipLocal with { X = x };
            if (s.Posture == Posture.Upright)
                Leg(rig, s, "F" + id, front, s.FrontLeg, s.FrontBend, s.FrontShin, false, inv, legPaint, footH * 0.7f, arm: true);
            else
                Leg(rig, s, "F" + id, front, f.FrontHipY, s.FrontBend, s.FrontShin, false, inv, legPaint, footH, arm: false);
            Leg(rig, s, "B" + id, hind, f.HindHipY, s.HindBend, s.HindShin, true, inv, legPaint, footH, arm: false);
        }
    }

    /// <summary>The neck with its mane or dewlap, then the head; returns the tip of the mouth in head space.</summary>
    private static Vector3 NeckAndHead(RigBuilder rig, QuadTraits s, Quaternion inv, Paint coat)
    {
        var neckBase = new Vector3(0, s.NeckY * s.Body.Y, (s.Posture == Posture.Shelled ? 0.85f : 0.72f) * s.Body.Z);
        rig.Joint("Neck", "Body", neckBase, inv);
        var dir = new Vector3(0, MathF.Sin(s.NeckAngle * Deg), MathF.Cos(s.NeckAngle * Deg));
        var neckEnd = dir * s.NeckLength;
        var neckPaint = s.Posture == Posture.Shelled ? (s.HeadPaint ?? coat) : coat;
        var neck = rig.Mesh("Neck");
        neck.Tube(-dir * (s.NeckBase * 0.9f), neckEnd, s.NeckBase, s.NeckTop, neckPaint, 14, 3);
        if (s.Mane) Mane(neck, s, dir, neckEnd);
        var along = Quaternion.FromToRotation(Vector3.Forward, dir);
        if (s.Dewlap)
        {
            neck.Blob(neckEnd * 0.25f + new Vector3(0, -s.NeckBase * 0.8f, 0), new Vector3(s.NeckBase * 0.3f, s.NeckBase * 0.7f, s.NeckLength * 0.45f + s.NeckBase * 0.35f),
                coat, along, 10, 7);
        }
        if (s.LionMane)
        {
            var mane = Paints.Mottled(Paints.Solid(s.Accent), 0.18f, 0.04f);
            neck.Blob(neckEnd * 0.4f + new Vector3(0, s.NeckBase * 0.25f, 0), new Vector3(s.NeckBase * 1.6f, s.NeckBase * 1.75f, s.NeckLength * 0.6f + s.NeckBase * 0.6f), mane,
                along, 16, 10);
        }
        rig.Joint("Head", "Neck", neckEnd);
        return HeadParts(rig, s, coat);
    }

    /// <summary>Measures the poses its clips need: grazing, lying, sleeping, sitting.</summary>
    private static void Measure(RigBuilder rig, QuadBody q, Vector3 mouthTip)
    {
        var s = q.Traits;
        MeasureReach(rig, q, mouthTip);
        float lie = s.Posture == Posture.Shelled ? 0.35f * q.HindHip : MathF.Max(0, q.BodyY - s.Body.Y * 0.92f);
        if (s.Posture == Posture.Standard) MeasureTuck(rig, q, lie);
        q.LieDrop = s.Posture == Posture.Standard ? lie : MeasureLie(rig, q, lie);
        MeasureRest(rig, q);
        if (rig.Has("Tail1") && s.TailAngle > 0) q.SleepTailLift = SleepTailLift(rig, q);
        foreach (var id in LegIds) rig.Legs.Remove(id);
        float drop = s.Leg - 0.55f * s.Body.Y;
        q.SitAngle = s.Posture == Posture.Standard && rig.Has("LegFL")
            ? MeasureSit(rig, q)
            : Math.Clamp(MathF.Asin(Mathx.Clamp(drop / (1.2f * s.Body.Z), 0, 0.95f)) / Deg, 10, 48);
    }

    /// <summary>Lying, a hanging tail straightens and lifts just enough to stay out of the ground.</summary>
    private static float SleepTailLift(RigBuilder rig, QuadBody q)
    {
        var s = q.Traits;
        float baseY = rig["Tail1"].Position.Y - q.LieDrop;
        float thick = s.TailThick * s.Tail switch { TailKind.Bushy => 3.2f, TailKind.Hair => 2.8f, TailKind.Tuft => 2.2f, _ => 1.6f } + 0.02f * q.BodyY;
        float reach = s.TailLength * (s.Tail == TailKind.Tuft ? 1.2f : 1.05f);
        float steepest = MathF.Asin(Mathx.Clamp((baseY - thick) / MathF.Max(1e-3f, reach), 0, 1)) / Deg;
        return MathF.Max(0, s.TailAngle - steepest);
    }

    private static void Leg(RigBuilder rig, QuadTraits s, string id, Vector3 hip, float height, float bend1, float bend2, bool hind,
        Quaternion inv, Paint paint, float footH, bool arm)
    {
        float b1 = bend1 * Deg, b2 = bend2 * Deg;
        float seg = arm ? height / 2 : MathF.Max(0.02f, (height - footH) / (MathF.Cos(b1) + MathF.Cos(b2)));
        rig.Legs[id] = (seg, footH);
        // Legs carry some flesh: thin tubes under a big body read as stilts.
        float flesh = s.Posture == Posture.Shelled ? 1 : 1.18f;
        float top = s.LegTop * flesh * (arm ? 0.7f : 1), knee = Mathx.Lerp(s.LegTop, s.LegBottom, 0.5f) * flesh * (arm ? 0.7f : 1), ankle = s.LegBottom * flesh * (arm ? 0.75f : 1);
        string upper = "Leg" + id, lower = "Shin" + id;
        rig.Joint(upper, "Body", hip, inv * Quaternion.Euler(-bend1, 0, 0));
        var um = rig.Mesh(upper);
        if (s.Posture == Posture.Shelled)
        {
            um.Tube(new Vector3(0, top * 0.5f, 0), new Vector3(0, -seg, 0), top, knee, paint, 11, 3);
        }
        else
        {
            // The thigh (the shoulder in front) in one tapering piece: broad where it leaves the body, deeper front to
            // back than across, narrowing to the knee.
            float thigh = top * (hind ? 1.32f : 1.16f);
            um.Tube(new Vector3(0, thigh * 0.4f, hind ? -top * 0.12f : 0), new Vector3(0, -seg, 0), thigh, knee, paint, 12, 3, 0.8f, Vector3.Right);
        }
        rig.Joint(lower, upper, new Vector3(0, -seg, 0), Quaternion.Euler(bend1 + bend2, 0, 0));
        var lm = rig.Mesh(lower);
        var end = new Vector3(0, -seg, 0);
        var level = Quaternion.Euler(-bend2, 0, 0);
        if (s.Hock > 0 && !arm)
        {
            (lm, end, level) = hind ? Hock(rig, lm, s, id, seg, level, knee, ankle, paint) : (Knee(lm, seg, knee, ankle, paint), end, level);
        }
        else
        {
            lm.Tube(Vector3.Zero, end, knee, ankle, paint, 10, 3);
            // The knee (the hock behind) shows as a rounded joint, a little fuller than the leg above and below it.
            if (s.Posture != Posture.Shelled) lm.Sphere(Vector3.Zero, knee * 1.04f, paint, 10, 7);
        }
        Foot(lm, s, arm ? Feet.Paw : s.Feet, end, level, footH, ankle, paint);
    }

    /// <summary>The joint at a hind leg's hock (<paramref name="id"/> BL or BR), its cannon and foot below it.</summary>
    internal static string Cannon(string id) => "Shin" + id + "Cannon";

    /// <summary>A front knee that shows: a knob, deeper front to back than across, over a slimmer cannon.</summary>
    private static MeshBuilder Knee(MeshBuilder lm, float seg, float knee, float ankle, Paint paint)
    {
        lm.Blob(Vector3.Zero, new Vector3(knee * 1.02f, knee * 1.25f, knee * 1.2f), paint, null, 10, 7);
        return lm.Tube(Vector3.Zero, new Vector3(0, -seg, 0), Mathx.Lerp(knee, ankle, 0.55f), ankle, paint, 10, 3);
    }

    /// <summary>
    /// A hoofed animal's hind leg below the stifle: the shank runs down and back to the hock, a joint of its own that
    /// stands out with its point behind it, and the cannon drops straight down from there to the fetlock, so the foot
    /// stays where a straight shank would end. The hock's joint is turned level with the ground as the animal stands
    /// (<paramref name="level"/>, in the shank's space). Returns the cannon's mesh, where the foot goes and how it is
    /// turned to stand level, in the cannon's space.
    /// </summary>
    private static (MeshBuilder Cannon, Vector3 End, Quaternion Level) Hock(RigBuilder rig, MeshBuilder shank, QuadTraits s, string id, float seg,
        Quaternion level, float knee, float ankle, Paint paint)
    {
        float height = s.Hock * s.Leg;
        var hock = new Vector3(0, -seg, 0) + level * new Vector3(0, height, 0);
        float cannon = Mathx.Lerp(knee, ankle, 0.55f), joint = cannon * 1.1f;
        shank.Sphere(Vector3.Zero, knee * 1.04f, paint, 10, 7);
        shank.Tube(Vector3.Zero, hock, knee, joint, paint, 10, 2);
        rig.Joint(Cannon(id), "Shin" + id, hock, level);
        var low = rig.Mesh(Cannon(id));
        low.Sphere(Vector3.Zero, joint * 1.08f, paint, 8, 6);
        low.Blob(new Vector3(0, joint * 0.5f, -joint * 0.7f), new Vector3(joint * 0.5f, joint * 0.8f, joint * 0.6f), paint, null, 8, 5);
        var end = new Vector3(0, -height, 0);
        low.Tube(Vector3.Zero, end, cannon, ankle, paint, 10, 2);
        return (low, end, Quaternion.Identity);
    }

    /// <summary>The foot at the end of a leg, turned level with the ground (<paramref name="level"/>).</summary>
    private static void Foot(MeshBuilder lm, QuadTraits s, Feet feet, Vector3 end, Quaternion level, float footH, float ankle, Paint paint)
    {
        switch (feet)
        {
            case Feet.Hoof:
                lm.Blob(end + level * new Vector3(0, -footH * 0.45f, ankle * 0.12f), new Vector3(ankle * 1.15f, footH * 0.55f, ankle * 1.3f), Paints.Solid(s.Hoof), level, 10, 6, 3f);
                break;
            case Feet.Pad:
                lm.Blob(end + level * new Vector3(0, -footH * 0.5f, ankle * 0.1f), new Vector3(ankle * 1.18f, footH * 0.6f, ankle * 1.22f), paint, level, 12, 6, 3f);
                for (int i = -1; i <= 1; i++)
                    lm.Sphere(end + level * new Vector3(i * ankle * 0.55f, -footH * 0.75f, ankle * 1.05f), ankle * 0.25f, Paints.Solid(s.Horn), 6, 4);
                break;
            case Feet.Long:
                lm.Blob(end + level * new Vector3(0, -footH * 0.5f, s.FootLength * 0.38f), new Vector3(ankle * 1.1f, footH * 0.6f, s.FootLength * 0.62f), paint, level, 12, 7);
                break;
            default:
                lm.Blob(end + level * new Vector3(0, -footH * 0.5f, ankle * 0.45f), new Vector3(ankle * 1.25f, footH * 0.62f, ankle * 1.65f), paint, level, 12, 7);
                break;
        }
    }

    /// <summary>
    /// Three overlapping bodies make the shell: the dome, a flat rim 5% wider so that it stands out
    /// all round, and a smaller, lower plate for the underside.
    /// </summary>
    private static void Shell(MeshBuilder body, QuadTraits s)
    {
        var B = s.Body;
        var scutes = Paints.Network(s.Main, s.Accent, 0.16f, 0.06f);
        // Faces whose normal points clearly down take the underside colour, the rest the scute
        // pattern, so the split follows the surface's slope and not its height.
        body.Blob(new Vector3(0, 0, 0), new Vector3(B.X, B.Y, B.Z), (p, n) => n.Y < -0.2f ? s.Under : scutes(p, n), segments: 22, rings: 12, roundness: 2.2f);
        body.Blob(new Vector3(0, -0.12f * B.Y, 0), new Vector3(B.X * 1.05f, B.Y * 0.2f, B.Z * 1.05f), Paints.Solid(Paints.Shade(s.Accent, 1.2f)), segments: 22, rings: 6);
        body.Blob(new Vector3(0, -0.3f * B.Y, 0), new Vector3(B.X * 0.9f, B.Y * 0.3f, B.Z * 0.92f), Paints.Solid(s.Under), segments: 18, rings: 6);
    }

    private static void Mane(MeshBuilder neck, QuadTraits s, Vector3 dir, Vector3 end)
    {
        var mane = Paints.Mottled(Paints.Solid(s.Accent), 0.12f, 0.03f);
        var back = new Vector3(0, dir.Z, -dir.Y); // perpendicular, up and back
        // Seven tufts including both ends. They start a little below the neck's root and end just
        // past the head joint, so the crest shows no gap at either end; the offset follows the
        // neck's taper and keeps them on its surface.
        for (int i = 0; i <= 6; i++)
        {
            float u = i / 6f;
            var at = end * Mathx.Lerp(-0.1f, 1.02f, u) + back * Mathx.Lerp(s.NeckBase, s.NeckTop, u) * 0.95f;
            neck.Blob(at, new Vector3(s.NeckTop * 0.28f, s.NeckTop * 0.6f, s.NeckLength * 0.14f), mane,
                Quaternion.FromToRotation(Vector3.Forward, dir), 8, 6, 1.7f);
        }
    }

    /// <summary>Where the head's parts hang: its centre, the snout's direction, turn, start and end (head space).</summary>
    private readonly record struct Snout(Vector3 C, Vector3 Dir, Quaternion Turn, Vector3 Start, Vector3 End);

    /// <summary>Head, snout, jaw, eyes, ears and head gear; returns the tip of the mouth in head space.</summary>
    private static Vector3 HeadParts(RigBuilder rig, QuadTraits s, Paint coat)
    {
        var headPaint = s.HeadPaint ?? coat;
        var muzzle = s.MuzzlePaint ?? headPaint;
        var head = rig.Mesh("Head");
        var n = SnoutParts(head, s, headPaint, muzzle);
        var (jaw, jawTip) = Jaw(rig, s, n, muzzle);
        if (s.Fangs) Fangs(head, jaw, s, n.Dir, n.End, jawTip);
        MuzzleEnd(head, jaw, s, n.End, n.Dir, n.Turn, jawTip, muzzle);
        if (s.Beard)
            jaw.Cone(jawTip * 0.45f + new Vector3(0, -s.SnoutBase * 0.2f, 0), jawTip * 0.35f + new Vector3(0, -s.HeadSize * 1.15f, -s.HeadSize * 0.15f), s.SnoutBase * 0.5f, Paints.Solid(s.Accent), 8, 3);
        if (s.Whiskers) Whiskers(head, s, n.End);
        Eyes(rig, s, n.C);
        Ears(rig, s, n.C, headPaint);
        Gear(s, head, n.C, n.End, n.Dir);
        HeadTufts(head, s, n.C, headPaint);
        if (s.Trunk) TrunkParts(rig, s, n.C, n.Dir, headPaint);
        return n.End + n.Dir * s.SnoutTip;
    }

    /// <summary>The skull, the snout with its nose, and the mouth's dark inside (seen when the jaw opens).</summary>
    private static Snout SnoutParts(MeshBuilder head, QuadTraits s, Paint headPaint, Paint muzzle)
    {
        float hr = s.HeadSize;
        var c = new Vector3(0, hr * 0.2f, hr * 0.25f);
        head.Blob(c, new Vector3(hr * s.HeadWide, hr * 0.88f, hr), headPaint, segments: 16, rings: 10);
        float hp = s.HeadPitch * Deg;
        var sd = new Vector3(0, -MathF.Sin(hp), MathF.Cos(hp));
        var snoutRot = Quaternion.Euler(s.HeadPitch, 0, 0);
        var snoutStart = c + sd * (hr * 0.35f) + new Vector3(0, -hr * 0.2f, 0);
        var snoutEnd = snoutStart + sd * s.Snout;
        head.Tube(snoutStart, snoutEnd, s.SnoutBase, s.SnoutTip, muzzle, 14, 3, s.SnoutFlat);
        var noseAt = snoutEnd + sd * (s.SnoutTip * 0.62f) + new Vector3(0, s.SnoutTip * s.SnoutFlat * 0.25f, 0);
        if (s.Muzzle is not (Muzzle.Disc or Muzzle.Hippo))
            head.Blob(noseAt, new Vector3(s.SnoutTip * 0.62f, s.SnoutTip * 0.42f, s.SnoutTip * 0.42f) * s.NoseSize, Paints.Solid(s.Nose), snoutRot, 10, 6);
        var mouthDark = Paints.Solid(Paints.Rgb(0x5a2028));
        head.Blob(Vector3.Lerp(snoutStart, snoutEnd, 0.55f) + new Vector3(0, -s.SnoutBase * s.SnoutFlat * 0.5f, 0),
            new Vector3(s.SnoutBase * 0.72f, s.SnoutBase * 0.22f, s.Snout * 0.5f + s.SnoutTip * 0.3f), mouthDark, snoutRot, 10, 6);
        return new Snout(c, sd, snoutRot, snoutStart, snoutEnd);
    }

    /// <summary>The lower jaw on its own joint, with its tongue; returns its mesh and its tip (jaw space).</summary>
    private static (MeshBuilder Jaw, Vector3 Tip) Jaw(RigBuilder rig, QuadTraits s, Snout n, Paint muzzle)
    {
        var hinge = n.Start + new Vector3(0, -s.SnoutBase * s.SnoutFlat * 0.62f, 0) - n.Dir * (s.HeadSize * 0.12f);
        rig.Joint("Jaw", "Head", hinge);
        var jawTip = n.End + new Vector3(0, -s.SnoutTip * s.SnoutFlat * 0.78f, 0) - hinge;
        var jaw = rig.Mesh("Jaw");
        // A hippo's lower jaw is as deep as its upper one: opened, the gape shows.
        float jawDeep = s.Muzzle == Muzzle.Hippo ? 1.35f : 1;
        jaw.Tube(Vector3.Zero, jawTip, s.SnoutBase * 0.58f * jawDeep, s.SnoutTip * 0.6f * jawDeep, muzzle, 12, 3, 0.5f);
        var jawRot = Quaternion.FromToRotation(Vector3.Forward, jawTip);
        jaw.Blob(jawTip * 0.55f + new Vector3(0, s.SnoutBase * 0.2f, 0), new Vector3(s.SnoutBase * 0.42f, s.SnoutBase * 0.12f, jawTip.Magnitude * 0.36f),
            Paints.Solid(Paints.Rgb(0xd86a78)), jawRot, 10, 5);
        return (jaw, jawTip);
    }

    private static void Fangs(MeshBuilder head, MeshBuilder jaw, QuadTraits s, Vector3 sd, Vector3 snoutEnd, Vector3 jawTip)
    {
        var tooth = Paints.Solid(Paints.Rgb(0xf4f0e4));
        for (int k = -1; k <= 1; k += 2)
        {
            var top = snoutEnd - sd * (s.SnoutTip * 0.35f) + new Vector3(k * s.SnoutTip * 0.5f, -s.SnoutTip * s.SnoutFlat * 0.55f, 0);
            head.Cone(top, top + new Vector3(0, -s.SnoutTip * 0.75f, s.SnoutTip * 0.08f), s.SnoutTip * 0.16f, tooth, 6, 2);
            var low = jawTip - jawTip.Normalized * (s.SnoutTip * 0.7f) + new Vector3(k * s.SnoutTip * 0.42f, s.SnoutTip * 0.15f, 0);
            jaw.Cone(low, low + new Vector3(0, s.SnoutTip * 0.5f, 0), s.SnoutTip * 0.13f, tooth, 6, 2);
        }
    }

    private static void Whiskers(MeshBuilder head, QuadTraits s, Vector3 snoutEnd)
    {
        float hr = s.HeadSize;
        var w = Paints.Solid(Paints.Rgb(0xf0f0f0));
        for (int k = -1; k <= 1; k += 2)
        {
            for (int j = 0; j < 3; j++)
            {
                var a = snoutEnd + new Vector3(k * s.SnoutTip * 0.6f, -s.SnoutTip * 0.1f * j, -s.SnoutTip * 0.3f);
                head.Tube(a, a + new Vector3(k * hr * 0.9f, (0.15f - 0.2f * j) * hr, -hr * 0.25f), s.SnoutTip * 0.04f, s.SnoutTip * 0.02f, w, 4, 1);
            }
        }
    }

    /// <summary>Eyes on their own joints, so that they can close.</summary>
    private static void Eyes(RigBuilder rig, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize;
        var eyeOffset = s.EyesTop ? new Vector3(hr * 0.55f, hr * 0.72f, hr * 0.35f)
            : s.EyesFront ? new Vector3(hr * 0.46f, hr * 0.3f, hr * 0.76f) : new Vector3(hr * 0.7f, hr * 0.32f, hr * 0.5f);
        float er = hr * s.EyeSize;
        foreach (var (name, k) in new[] { ("EyeL", -1f), ("EyeR", 1f) })
        {
            var at = c + eyeOffset with { X = k * eyeOffset.X * s.HeadWide / 0.85f };
            rig.Joint(name, "Head", at);
            ToyEye(rig.Mesh(name, gloss: true), (at - c).Normalized, er, s.Eye, k);
        }
    }

    /// <summary>A lion's ruff round the face, a horse's forelock, a moose's bell.</summary>
    private static void HeadTufts(MeshBuilder head, QuadTraits s, Vector3 c, Paint headPaint)
    {
        float hr = s.HeadSize;
        if (s.LionMane)
        {
            var mane = Paints.Mottled(Paints.Solid(s.Accent), 0.2f, 0.03f);
            for (int i = 0; i < 12; i++)
            {
                float a = MathF.Tau * i / 12;
                var at = c + new Vector3(MathF.Cos(a) * hr * 0.98f, MathF.Sin(a) * hr * 0.92f + hr * 0.05f, -hr * 0.62f);
                head.Blob(at, new Vector3(hr * 0.42f, hr * 0.42f, hr * 0.5f), mane, null, 9, 6);
            }
        }
        if (s.Mane)
            head.Blob(c + new Vector3(0, hr * 0.85f, hr * 0.35f), new Vector3(hr * 0.3f, hr * 0.22f, hr * 0.45f), Paints.Solid(s.Accent), Quaternion.Euler(30, 0, 0), 8, 6);
        if (s.Bell)
            head.Blob(c + new Vector3(0, -hr * 1.1f, hr * 0.2f), new Vector3(hr * 0.2f, hr * 0.55f, hr * 0.22f), headPaint, null, 8, 6);
    }

    /// <summary>The end of the snout as the species has it, and its nostrils.</summary>
    private static void MuzzleEnd(MeshBuilder head, MeshBuilder jaw, QuadTraits s, Vector3 snoutEnd, Vector3 sd, Quaternion snoutRot, Vector3 jawTip, Paint muzzle)
    {
        var nostril = Paints.Solid(Paints.Shade(s.Nose, 0.45f));
        switch (s.Muzzle)
        {
            case Muzzle.Pads: PadsMuzzle(head, jaw, s, snoutEnd, sd, snoutRot, jawTip, muzzle); break;
            case Muzzle.Disc: DiscMuzzle(head, s, snoutEnd, sd, snoutRot, nostril); break;
            case Muzzle.Soft: SoftMuzzle(head, s, snoutEnd, sd, snoutRot, muzzle, nostril); break;
            case Muzzle.Hippo: HippoMuzzle(head, jaw, s, snoutEnd, sd, snoutRot, jawTip, muzzle, nostril); break;
        }
    }

    /// <summary>Two round whisker pads either side under the nose, and a little chin.</summary>
    private static void PadsMuzzle(MeshBuilder head, MeshBuilder jaw, QuadTraits s, Vector3 snoutEnd, Vector3 sd, Quaternion snoutRot, Vector3 jawTip, Paint muzzle)
    {
        float r = s.SnoutTip, flat = s.SnoutFlat;
        var side = snoutRot * Vector3.Right;
        var up = snoutRot * Vector3.Up;
        for (int k = -1; k <= 1; k += 2)
            head.Sphere(snoutEnd + side * (k * r * 0.5f) - up * (r * flat * 0.3f) + sd * (r * 0.2f), r * 0.62f, muzzle, 10, 7);
        jaw.Sphere(jawTip - jawTip.Normalized * (r * 0.25f), r * 0.42f, muzzle, 8, 6);
    }

    /// <summary>A flat round disc facing forward, with two nostrils in it.</summary>
    private static void DiscMuzzle(MeshBuilder head, QuadTraits s, Vector3 snoutEnd, Vector3 sd, Quaternion snoutRot, Paint nostril)
    {
        float r = s.SnoutTip, flat = s.SnoutFlat;
        var side = snoutRot * Vector3.Right;
        var disc = snoutEnd + sd * (r * 0.3f);
        head.Blob(disc, new Vector3(r * 1.08f, r * flat * 1.02f, r * 0.32f), Paints.Solid(s.Nose), snoutRot, 14, 6, 3.2f);
        for (int k = -1; k <= 1; k += 2)
            head.Blob(disc + side * (k * r * 0.4f) + sd * (r * 0.27f), new Vector3(r * 0.17f, r * 0.26f, r * 0.08f), nostril, snoutRot, 8, 5);
    }

    /// <summary>A soft muzzle a little wider than the face above it, nostrils to the front and sides.</summary>
    private static void SoftMuzzle(MeshBuilder head, QuadTraits s, Vector3 snoutEnd, Vector3 sd, Quaternion snoutRot, Paint muzzle, Paint nostril)
    {
        float r = s.SnoutTip, flat = s.SnoutFlat;
        var side = snoutRot * Vector3.Right;
        var up = snoutRot * Vector3.Up;
        head.Blob(snoutEnd + sd * (r * 0.15f) - up * (r * flat * 0.12f), new Vector3(r * 1.12f, r * flat * 0.92f, r * 0.95f), muzzle, snoutRot, 12, 8);
        for (int k = -1; k <= 1; k += 2)
        {
            head.Blob(snoutEnd + sd * (r * 0.92f) + side * (k * r * 0.55f) + up * (r * flat * 0.18f), new Vector3(r * 0.2f, r * 0.3f, r * 0.12f), nostril,
                snoutRot * Quaternion.Euler(0, k * 25, k * 20), 8, 5);
        }
    }

    /// <summary>Broad lips bulging either side of the muzzle's end, the nostrils up on top, and big lower tusks seen when the mouth opens.</summary>
    private static void HippoMuzzle(MeshBuilder head, MeshBuilder jaw, QuadTraits s, Vector3 snoutEnd, Vector3 sd, Quaternion snoutRot, Vector3 jawTip, Paint muzzle, Paint nostril)
    {
        float r = s.SnoutTip, flat = s.SnoutFlat;
        var side = snoutRot * Vector3.Right;
        var up = snoutRot * Vector3.Up;
        for (int k = -1; k <= 1; k += 2)
        {
            head.Blob(snoutEnd + side * (k * r * 0.62f) - up * (r * flat * 0.15f), new Vector3(r * 0.78f, r * flat * 0.95f, r * 0.9f), muzzle, snoutRot, 12, 8);
            var bump = snoutEnd + side * (k * r * 0.42f) + up * (r * flat * 0.85f) + sd * (r * 0.2f);
            head.Sphere(bump, r * 0.26f, muzzle, 8, 6);
            head.Blob(bump + up * (r * 0.2f), new Vector3(r * 0.1f, r * 0.06f, r * 0.13f), nostril, snoutRot, 6, 4);
        }
        // Big lower tusks, seen when the mouth opens.
        var tooth = Paints.Solid(Paints.Rgb(0xf4f0e4));
        for (int k = -1; k <= 1; k += 2)
        {
            var root = jawTip - jawTip.Normalized * (r * 0.6f) + new Vector3(k * r * 0.7f, r * 0.1f, 0);
            jaw.Cone(root, root + new Vector3(k * r * 0.05f, r * 0.85f, r * 0.12f), r * 0.2f, tooth, 7, 2);
        }
    }

    /// <summary>
    /// An eye as toys have them: a white ball, the dark iris turned out of it where the eye looks
    /// (<paramref name="outward"/>, in the head's space), and a highlight on the iris, up and to the front.
    /// </summary>
    internal static void ToyEye(MeshBuilder eye, Vector3 outward, float er, Color iris, float side)
    {
        var white = Paints.Solid(Paints.Rgb(0xf8f6f0));
        eye.Sphere(Vector3.Zero, er * 1.12f, white, 12, 8);
        eye.Sphere(outward * (er * 0.5f), er * 0.78f, Paints.Solid(iris), 12, 8);
        var glint = outward * (er * 1.2f) + new Vector3(side * er * 0.12f, er * 0.28f, er * 0.12f);
        eye.Sphere(glint, er * 0.24f, Paints.Solid(Color.White), 6, 4);
    }

    private static void Ears(RigBuilder rig, QuadTraits s, Vector3 c, Paint headPaint)
    {
        if (s.Ears == EarKind.None) return;
        var outer = s.EarPaint ?? headPaint;
        var inner = Paints.Solid(s.Inner);
        // Most furry ears are only faintly pink inside; the round ears of mice keep their full colour.
        Paint hollow = (p, n) => Color.Lerp(outer(p, n), s.Inner, 0.45f);
        foreach (var (name, k) in new[] { ("EarL", -1f), ("EarR", 1f) })
        {
            rig.Joint(name, "Head", EarRoot(s, c, k));
            var m = rig.Mesh(name);
            var tilt = Quaternion.Euler(-8 + s.EarForward, 0, -k * s.EarTilt);
            switch (s.Ears)
            {
                case EarKind.Pointed: PointedEar(m, s, tilt, outer, hollow); break;
                case EarKind.Leaf: LeafEar(m, s, tilt, outer, hollow); break;
                case EarKind.Round: RoundEar(m, s, tilt, outer, inner, hollow); break;
                case EarKind.Tiny: TinyEar(m, s, outer); break;
                case EarKind.Floppy: FloppyEar(m, s, k, outer); break;
                case EarKind.Long: LongEar(m, s, k, outer, inner); break;
                case EarKind.Side: SideEar(m, s, k, outer, hollow); break;
                case EarKind.Elephant: ElephantEar(m, s, k, outer, inner); break;
            }
        }
    }

    /// <summary>Where an ear (k: -1 left, 1 right) leaves the head whose centre is <paramref name="c"/>.</summary>
    private static Vector3 EarRoot(QuadTraits s, Vector3 c, float k)
    {
        float hr = s.HeadSize;
        return c + s.Ears switch
        {
            EarKind.Floppy => new Vector3(k * hr * 0.68f, hr * 0.5f, -hr * 0.05f),
            EarKind.Side => new Vector3(k * hr * 0.75f, hr * 0.45f, -hr * 0.25f),
            EarKind.Elephant => new Vector3(k * hr * 0.8f, hr * 0.35f, -hr * 0.35f),
            EarKind.Long => new Vector3(k * hr * 0.3f, hr * 0.78f, -hr * 0.2f),
            _ => new Vector3(k * hr * 0.5f, hr * 0.7f, -hr * 0.15f),
        };
    }

    /// <summary>An upright triangle, thin front to back, with a lighter hollow facing forward.</summary>
    private static void PointedEar(MeshBuilder m, QuadTraits s, Quaternion tilt, Paint outer, Paint hollow)
    {
        float e = s.EarSize;
        var up = tilt * Vector3.Up;
        var thin = tilt * Vector3.Forward;
        m.Tube(Vector3.Zero, up * (e * 1.05f), e * EarBase(s), e * 0.06f, outer, 12, 2, 0.32f, thin);
        m.Tube(thin * (e * 0.09f) + up * (e * 0.1f), thin * (e * 0.06f) + up * (e * 0.82f), e * EarBase(s) * 0.62f, e * 0.04f, hollow, 10, 2, 0.2f, thin);
    }

    /// <summary>A leaf standing up, its hollow to the front.</summary>
    private static void LeafEar(MeshBuilder m, QuadTraits s, Quaternion tilt, Paint outer, Paint hollow)
    {
        float e = s.EarSize;
        m.Blob(tilt * new Vector3(0, e * 0.75f, 0), new Vector3(e * 0.5f, e, e * 0.14f), outer, tilt, 10, 7, 1.35f);
        m.Blob(tilt * new Vector3(0, e * 0.68f, e * 0.07f), new Vector3(e * 0.3f, e * 0.7f, e * 0.08f), hollow, tilt, 8, 6, 1.35f);
    }

    /// <summary>A round ear, its hollow to the front.</summary>
    private static void RoundEar(MeshBuilder m, QuadTraits s, Quaternion tilt, Paint outer, Paint inner, Paint hollow)
    {
        float e = s.EarSize;
        m.Blob(tilt * new Vector3(0, e * 0.55f, 0), new Vector3(e, e * 0.9f, e * 0.32f), outer, tilt, 10, 7);
        m.Blob(tilt * new Vector3(0, e * 0.55f, e * 0.14f), new Vector3(e * 0.62f, e * 0.55f, e * 0.2f), s.BareEars ? inner : hollow, tilt, 8, 6);
    }

    /// <summary>A small nub.</summary>
    private static void TinyEar(MeshBuilder m, QuadTraits s, Paint outer)
    {
        float e = s.EarSize;
        m.Blob(new Vector3(0, e * 0.4f, 0), new Vector3(e * 0.55f, e * 0.6f, e * 0.35f), outer, null, 8, 5);
    }

    /// <summary>Hanging down beside the head.</summary>
    private static void FloppyEar(MeshBuilder m, QuadTraits s, float k, Paint outer)
    {
        float e = s.EarSize;
        var hang = Quaternion.Euler(0, 0, k * 12);
        m.Blob(hang * new Vector3(k * e * 0.12f, -e * 0.62f, 0), new Vector3(e * 0.2f, e * 0.9f, e * 0.52f), outer, hang, 10, 8);
    }

    /// <summary>Long and upright (a rabbit's, a kangaroo's).</summary>
    private static void LongEar(MeshBuilder m, QuadTraits s, float k, Paint outer, Paint inner)
    {
        float e = s.EarSize;
        var up = Quaternion.Euler(-12, 0, -k * 8);
        m.Blob(up * new Vector3(0, e * 1.05f, 0), new Vector3(e * 0.28f, e * 1.15f, e * 0.1f), outer, up, 10, 9);
        m.Blob(up * new Vector3(0, e * 1.05f, e * 0.06f), new Vector3(e * 0.17f, e * 0.95f, e * 0.05f), inner, up, 8, 7);
    }

    /// <summary>Sticking out sideways.</summary>
    private static void SideEar(MeshBuilder m, QuadTraits s, float k, Paint outer, Paint hollow)
    {
        float e = s.EarSize;
        var out_ = Quaternion.Euler(0, 0, -k * 70);
        m.Blob(out_ * new Vector3(0, e * 0.7f, 0), new Vector3(e * 0.36f, e * 0.8f, e * 0.12f), outer, out_, 10, 7, 1.6f);
        m.Blob(out_ * new Vector3(0, e * 0.7f, e * 0.06f), new Vector3(e * 0.22f, e * 0.6f, e * 0.06f), hollow, out_, 8, 6, 1.6f);
    }

    /// <summary>Spread out sideways and back from the head, their broad side to the front.</summary>
    private static void ElephantEar(MeshBuilder m, QuadTraits s, float k, Paint outer, Paint inner)
    {
        float e = s.EarSize;
        var fan = Quaternion.Euler(0, -k * 50, 0);
        m.Blob(fan * new Vector3(k * e * 0.12f, -e * 0.3f, -e * 0.55f), new Vector3(e * 0.1f, e * 1.05f, e * 0.85f), outer, fan, 14, 10);
        m.Blob(fan * new Vector3(k * e * 0.05f, -e * 0.3f, -e * 0.5f), new Vector3(e * 0.08f, e * 0.85f, e * 0.68f), inner, fan, 10, 8);
    }

    /// <summary>
    /// The base radius of a pointed ear as a fraction of EarSize: half of EarWide, which is thus
    /// the full width.
    /// </summary>
    private static float EarBase(QuadTraits s) => 0.5f * s.EarWide;

    private static void Gear(QuadTraits s, MeshBuilder head, Vector3 c, Vector3 snoutEnd, Vector3 sd)
    {
        switch (s.Gear)
        {
            case HeadGear.BullHorns: BullHorns(head, s, c); break;
            case HeadGear.GoatHorns: GoatHorns(head, s, c); break;
            case HeadGear.RhinoHorns: RhinoHorns(head, s, c, snoutEnd, sd); break;
            case HeadGear.Antlers: Antlers(head, s, c); break;
            case HeadGear.MooseAntlers: MooseAntlers(head, s, c); break;
            case HeadGear.Ossicones: Ossicones(head, s, c); break;
        }
        float hr = s.HeadSize, g = s.GearSize;
        var horn = Paints.Solid(s.Horn);
        if (s.Tusks)
        {
            for (int k = -1; k <= 1; k += 2)
            {
                var b = c + sd * (hr * 0.8f) + new Vector3(k * hr * 0.35f, -hr * 0.55f, 0);
                head.Chain(new[] { b, b + new Vector3(k * g * 0.08f, -g * 0.45f, g * 0.45f), b + new Vector3(k * g * 0.15f, -g * 0.45f, g * 0.95f), b + new Vector3(k * g * 0.12f, -g * 0.15f, g * 1.3f) },
                    new[] { hr * 0.12f, hr * 0.1f, hr * 0.07f, hr * 0.02f }, horn, 8);
            }
        }

        if (s.SmallTusks)
        {
            for (int k = -1; k <= 1; k += 2)
            {
                var b = snoutEnd - sd * (s.SnoutTip * 0.9f) + new Vector3(k * s.SnoutTip * 0.85f, -s.SnoutTip * 0.3f, 0);
                head.Chain(new[] { b, b + new Vector3(k * g * 0.15f, g * 0.25f, -g * 0.05f), b + new Vector3(k * g * 0.12f, g * 0.5f, -g * 0.22f) },
                    new[] { s.SnoutTip * 0.2f, s.SnoutTip * 0.13f, s.SnoutTip * 0.03f }, horn, 7);
            }
        }
    }

    /// <summary>Horns out to the sides, curving up at their tips.</summary>
    private static void BullHorns(MeshBuilder head, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize, g = s.GearSize;
        Paint tipped = (p, n) => s.Horn;
        for (int k = -1; k <= 1; k += 2)
        {
            head.Chain(new[] { c + new Vector3(k * hr * 0.6f, hr * 0.55f, 0), c + new Vector3(k * (hr * 0.6f + g * 0.55f), hr * 0.62f, g * 0.1f),
                c + new Vector3(k * (hr * 0.6f + g * 0.85f), hr * 0.62f + g * 0.45f, g * 0.3f) }, new[] { hr * 0.16f, hr * 0.11f, hr * 0.03f }, tipped, 9);
        }
    }

    /// <summary>Thick at the root, sweeping up and back over the neck in a curve.</summary>
    private static void GoatHorns(MeshBuilder head, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize, g = s.GearSize;
        var horn = Paints.Solid(s.Horn);
        for (int k = -1; k <= 1; k += 2)
        {
            var b = c + new Vector3(k * hr * 0.3f, hr * 0.72f, hr * 0.12f);
            head.Chain(new[] { b, b + new Vector3(k * g * 0.08f, g * 0.42f, -g * 0.1f), b + new Vector3(k * g * 0.16f, g * 0.72f, -g * 0.42f),
                b + new Vector3(k * g * 0.22f, g * 0.76f, -g * 0.82f), b + new Vector3(k * g * 0.26f, g * 0.58f, -g * 1.08f) },
                new[] { g * 0.15f, g * 0.12f, g * 0.09f, g * 0.06f, g * 0.02f }, horn, 8);
        }
    }

    /// <summary>A big horn on the nose and a small one behind it.</summary>
    private static void RhinoHorns(MeshBuilder head, QuadTraits s, Vector3 c, Vector3 snoutEnd, Vector3 sd)
    {
        float hr = s.HeadSize, g = s.GearSize;
        var horn = Paints.Solid(s.Horn);
        var b0 = snoutEnd - sd * (s.SnoutTip * 0.6f) + new Vector3(0, s.SnoutTip * s.SnoutFlat * 0.6f, 0);
        head.Cone(b0, b0 + new Vector3(0, g, g * 0.25f), g * 0.3f, horn, 10, 3);
        var b1 = Vector3.Lerp(b0, c, 0.45f) + new Vector3(0, hr * 0.2f, 0);
        head.Cone(b1, b1 + new Vector3(0, g * 0.5f, g * 0.05f), g * 0.2f, horn, 8, 3);
    }

    /// <summary>A beam sweeping up, out and back, then forward, with tines rising from its front: thick enough to read as branches at a few metres.</summary>
    private static void Antlers(MeshBuilder head, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize, g = s.GearSize;
        var horn = Paints.Solid(s.Horn);
        for (int k = -1; k <= 1; k += 2)
        {
            var b = c + new Vector3(k * hr * 0.35f, hr * 0.78f, -hr * 0.05f);
            var p1 = b + new Vector3(k * g * 0.3f, g * 0.3f, -g * 0.14f);
            var p2 = b + new Vector3(k * g * 0.5f, g * 0.68f, -g * 0.14f);
            var p3 = b + new Vector3(k * g * 0.5f, g * 1.02f, g * 0.02f);
            var p4 = b + new Vector3(k * g * 0.36f, g * 1.26f, g * 0.2f);
            head.Chain(new[] { b, p1, p2, p3, p4 }, new[] { g * 0.1f, g * 0.085f, g * 0.07f, g * 0.052f, g * 0.018f }, horn, 8);
            // Brow tine forward over the face, then two rising from the beam.
            var brow = Vector3.Lerp(b, p1, 0.35f);
            head.Tube(brow, brow + new Vector3(k * g * 0.04f, g * 0.16f, g * 0.3f), g * 0.06f, g * 0.014f, horn, 7, 2);
            head.Tube(p1, p1 + new Vector3(k * g * 0.02f, g * 0.32f, g * 0.2f), g * 0.06f, g * 0.014f, horn, 7, 2);
            head.Tube(p2, p2 + new Vector3(k * g * 0.1f, g * 0.3f, g * 0.14f), g * 0.055f, g * 0.014f, horn, 7, 2);
        }
    }

    /// <summary>Broad palms with points along their edge.</summary>
    private static void MooseAntlers(MeshBuilder head, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize, g = s.GearSize;
        var horn = Paints.Solid(s.Horn);
        for (int k = -1; k <= 1; k += 2)
        {
            var b = c + new Vector3(k * hr * 0.45f, hr * 0.7f, -hr * 0.1f);
            var palm = b + new Vector3(k * g * 0.22f, g * 0.1f, 0);
            head.Tube(b, palm, hr * 0.12f, hr * 0.1f, horn, 8, 2);
            var rot = Quaternion.Euler(-15, 0, k * -28);
            head.Blob(palm + rot * new Vector3(k * g * 0.4f, 0, -g * 0.05f), new Vector3(g * 0.45f, g * 0.05f, g * 0.32f), horn, rot, 14, 6);
            for (int i = 0; i < 5; i++)
            {
                var root = palm + rot * new Vector3(k * g * (0.25f + 0.13f * i), 0, g * (0.24f - 0.12f * i));
                var up = rot * new Vector3(k * g * 0.06f, g * 0.2f, g * 0.05f);
                head.Cone(root, root + up, hr * 0.06f, horn, 6, 2);
            }
        }
    }

    /// <summary>Two short, knobbed horns.</summary>
    private static void Ossicones(MeshBuilder head, QuadTraits s, Vector3 c)
    {
        float hr = s.HeadSize, g = s.GearSize;
        for (int k = -1; k <= 1; k += 2)
        {
            var b = c + new Vector3(k * hr * 0.28f, hr * 0.75f, -hr * 0.2f);
            head.Tube(b, b + new Vector3(k * g * 0.1f, g, -g * 0.1f), hr * 0.1f, hr * 0.09f, Paints.Solid(s.Main), 8, 2);
            head.Sphere(b + new Vector3(k * g * 0.1f, g, -g * 0.1f), hr * 0.13f, Paints.Solid(s.Accent), 8, 5);
        }
    }

    private static void TrunkParts(RigBuilder rig, QuadTraits s, Vector3 c, Vector3 sd, Paint paint)
    {
        float hr = s.HeadSize;
        float len = s.GearSize * 3.2f;
        var root = c + sd * (hr * 0.75f) + new Vector3(0, -hr * 0.15f, 0);
        float[] radii = { hr * 0.36f, hr * 0.26f, hr * 0.19f, hr * 0.13f };
        var dirs = new[] { new Vector3(0, -0.55f, 0.84f), new Vector3(0, -0.95f, 0.3f), new Vector3(0, -1, 0.05f) };
        string parent = "Head";
        var at = root;
        for (int i = 0; i < 3; i++)
        {
            string name = "Trunk" + (i + 1);
            rig.Joint(name, parent, at);
            var d = dirs[i].Normalized * (len / 3);
            rig.Mesh(name).Tube(Vector3.Zero, d, radii[i], radii[i + 1], paint, 12, 2);
            if (i == 2) rig.Mesh(name).Blob(d, new Vector3(radii[3] * 1.3f, radii[3] * 0.6f, radii[3] * 1.3f), paint, null, 8, 5);
            parent = name;
            at = d;
        }
    }

    private static void Tail(RigBuilder rig, QuadTraits s, Quaternion inv, Paint coat)
    {
        if (s.Tail == TailKind.None) return;
        var B = s.Body;
        var paint = s.TailPaint ?? coat;
        var at = new Vector3(0, s.TailY * B.Y, -0.93f * B.Z);
        int segments = s.Tail is TailKind.Stub or TailKind.Puff ? 1 : 3;
        float seg = s.TailLength / segments;
        float tailAngle = s.TailAngle;
        if (s.Tail == TailKind.Heavy)
        {
            float baseY = rig["Body"].TransformPoint(at).Y - s.TailThick * 0.6f;
            float mean = MathF.Asin(Mathx.Clamp(baseY / s.TailLength, 0, 1)) / Deg;
            tailAngle = mean - s.TailCurl;
        }
        string parent = "Body";
        var pos = at;
        for (int i = 0; i < segments; i++)
        {
            string name = "Tail" + (i + 1);
            rig.Joint(name, parent, pos, i == 0 ? inv : Quaternion.Identity);
            var m = rig.Mesh(name);
            var d = s.Tail is TailKind.Stub or TailKind.Puff
                ? ShortTail(m, s, tailAngle, seg, paint)
                : TailPiece(m, s, i, segments, tailAngle, seg, paint);
            if (i == segments - 1 && s.Tail == TailKind.Tuft)
            {
                m.Blob(d * 1.02f, new Vector3(s.TailThick * 1.7f, s.TailThick * 1.7f, seg * 0.42f), Paints.Mottled(Paints.Solid(s.Accent), 0.2f, 0.02f),
                    Quaternion.FromToRotation(Vector3.Forward, d), 9, 6);
            }
            parent = name;
            pos = d;
        }
    }

    /// <summary>A stub or a puff: one short piece; returns its end.</summary>
    private static Vector3 ShortTail(MeshBuilder m, QuadTraits s, float tailAngle, float seg, Paint paint)
    {
        float a = tailAngle * Deg;
        var d = new Vector3(0, -MathF.Sin(a), -MathF.Cos(a)) * seg;
        if (s.Tail == TailKind.Stub)
            m.Blob(d * 0.4f, new Vector3(s.TailThick * 1.4f, s.TailThick * 1.2f, seg * 0.55f), paint, Quaternion.FromToRotation(Vector3.Forward, d), 10, 6);
        else
            m.Sphere(d * 0.3f, s.TailThick * 1.6f, paint, 10, 7);
        return d;
    }

    /// <summary>
    /// Joint <paramref name="i"/>'s piece of a long tail; returns its end. The tail is one tapered shape from root to
    /// tip: each joint's piece follows its share of the curl in short steps whose radii run on from the piece before,
    /// so bends and joints leave no seams or bands.
    /// </summary>
    private static Vector3 TailPiece(MeshBuilder m, QuadTraits s, int i, int segments, float tailAngle, float seg, Paint paint)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(s.TailCurl) / 12), 2, 8);
        float from = tailAngle + (i - 0.5f) * s.TailCurl;
        var d = Vector3.Zero;
        for (int k = 0; k < steps; k++)
        {
            float a = (from + (k + 0.5f) * s.TailCurl / steps) * Deg;
            var next = d + new Vector3(0, -MathF.Sin(a), -MathF.Cos(a)) * (seg / steps);
            float u0 = (i + (float)k / steps) / segments, u1 = (i + (k + 1f) / steps) / segments;
            m.Tube(d, next, TailRadius(s, u0), TailRadius(s, u1), paint, s.Tail is TailKind.Bushy or TailKind.Hair or TailKind.Heavy ? 12 : 8, 2);
            d = next;
        }
        return d;
    }

    /// <summary>A tail's radius a share <paramref name="u"/> of the way from its root to its tip.</summary>
    private static float TailRadius(QuadTraits s, float u) => s.TailThick * s.Tail switch
    {
        // A brush: narrow at the root, fullest past the middle, rounded at the tip.
        TailKind.Bushy => 1.1f + 2.1f * MathF.Sin(MathF.PI * (0.08f + 0.84f * u)),
        // Hair falls wider towards its end.
        TailKind.Hair => 1.2f + 1.4f * u,
        TailKind.Heavy => 1 - 0.8f * u + 0.01f * u / s.TailThick,
        TailKind.Tuft or TailKind.Curly => 1 - 0.5f * u,
        _ => 1 - 0.65f * u,
    };

    /// <summary>
    /// How far the trunk may sink to lie down with the legs folded as the sleeping pose folds them: at most
    /// <paramref name="wanted"/>, and no further than the lowest knee, foot or belly point reaches the ground.
    /// </summary>
    private static float MeasureLie(RigBuilder rig, QuadBody q, float wanted)
    {
        var (fu, fl, hu, hl) = SleepLegs(q);
        float lowest = rig["Body"].TransformPoint(new Vector3(0, -q.B.Y * 0.97f, 0)).Y;
        float flesh = q.Traits.Posture == Posture.Shelled ? 1 : 1.18f;
        foreach (var id in new[] { "FL", "FR", "BL", "BR" })
        {
            if (!rig.Has("Leg" + id) || !rig.Legs.TryGetValue(id, out var leg)) continue;
            var upper = rig["Leg" + id];
            var lower = rig["Shin" + id];
            var (ub, lb) = (upper.LocalRotation, lower.LocalRotation);
            bool front = id[0] == 'F';
            upper.LocalRotation = ub * Quaternion.Euler(front ? fu : hu, 0, 0);
            lower.LocalRotation = lb * Quaternion.Euler(front ? fl : hl, 0, 0);
            float knee = lower.Position.Y - q.Traits.LegTop * flesh;
            float foot = lower.TransformPoint(new Vector3(0, -leg.Seg, 0)).Y - MathF.Max(leg.Foot, q.Traits.LegBottom * flesh);
            lowest = MathF.Min(lowest, MathF.Min(knee, foot));
            (upper.LocalRotation, lower.LocalRotation) = (ub, lb);
        }
        return Math.Clamp(lowest - 0.005f, 0, wanted);
    }

    /// <summary>How the sitting clip folds the hind legs: the thigh forward, the shank back under it, a little apart.</summary>
    internal const float SitThigh = -32, SitShank = 95, SitSplay = 10;

    /// <summary>
    /// Finds how far the trunk tips back about the front hips to sit: until the haunches (the rump or the folded hind
    /// legs) come down as low as the front feet, so that both rest on the ground.
    /// </summary>
    private static float MeasureSit(RigBuilder rig, QuadBody q)
    {
        var body = rig["Body"];
        var (bodyBind, bodyAt) = (body.LocalRotation, body.LocalPosition);
        var legBind = LegPoses(rig);
        static bool Haunch(string j) => j == "Body" || j.StartsWith("LegB", StringComparison.Ordinal) || j.StartsWith("ShinB", StringComparison.Ordinal);
        static bool Front(string j) => j.StartsWith("ShinF", StringComparison.Ordinal);
        // How much lower the haunches are than the front feet, tipped back by a with the hind legs folded by fold.
        float Below(float a, float fold)
        {
            body.LocalRotation = bodyBind * Quaternion.Euler(-a, 0, 0);
            body.LocalPosition = bodyAt + QuadClips.Pivot(q, q.FrontPivot, -a);
            foreach (var (id, (upper, lower)) in legBind)
            {
                bool fore = id[0] == 'F';
                float side = id[1] == 'L' ? -1 : 1;
                rig["Leg" + id].LocalRotation = upper * Quaternion.Euler(fore ? a : SitThigh * fold, 0, fore ? 0 : side * SitSplay);
                rig["Shin" + id].LocalRotation = lower * Quaternion.Euler(fore ? 0 : SitShank * fold, 0, 0);
            }
            return rig.LowestY(Front) - rig.LowestY(Haunch);
        }
        // Where 'below' turns from negative to not, between low and high.
        static float Cross(Func<float, float> below, float low, float high)
        {
            for (int i = 0; i < 16; i++)
            {
                float mid = (low + high) / 2;
                if (below(mid) >= 0) high = mid; else low = mid;
            }
            return high;
        }
        // Tipped back by at least a little, or it would not read as sitting.
        const float least = 11, most = 60;
        float found = most;
        q.SitFold = 1;
        if (Below(least, 1) >= 0)
        {
            // Short hind legs fold tighter, so their feet come up as far as the front ones are from the ground.
            found = least;
            if (Below(least, 1.5f) < 0) q.SitFold = Cross(f => -Below(least, f), 1, 1.5f);
            else q.SitFold = 1.5f;
        }
        else if (Below(most, 1) > 0)
        {
            found = Cross(a => Below(a, 1), least, most);
        }

        foreach (var (id, pose) in legBind) (rig["Leg" + id].LocalRotation, rig["Shin" + id].LocalRotation) = pose;
        (body.LocalRotation, body.LocalPosition) = (bodyBind, bodyAt);
        return found;
    }

    /// <summary>
    /// How far each pair of legs, folded as the sleeping pose folds them, draws up into the trunk so that the belly
    /// and chest, sunk by <paramref name="drop"/>, rest on the ground rather than on the folded legs.
    /// </summary>
    private static void MeasureTuck(RigBuilder rig, QuadBody q, float drop)
    {
        var (fu, fl, hu, hl) = SleepLegs(q);
        var body = rig["Body"];
        var bodyAt = body.LocalPosition;
        var legBind = LegPoses(rig);
        body.LocalPosition = bodyAt - new Vector3(0, drop, 0);
        float belly = rig.Mesh("Body").LowestY(body.Position, body.Rotation);
        foreach (var (id, (upper, lower)) in legBind)
        {
            bool fore = id[0] == 'F';
            rig["Leg" + id].LocalRotation = upper * Quaternion.Euler(fore ? fu : hu, 0, 0);
            rig["Shin" + id].LocalRotation = lower * Quaternion.Euler(fore ? fl : hl, 0, 0);
            float leg = rig.LowestY(j => j == "Leg" + id || j.StartsWith("Shin" + id, StringComparison.Ordinal));
            // A little over, so the belly and not a knee is what touches.
            float tuck = MathF.Max(0, belly - leg + 0.02f * q.BodyY);
            if (fore) q.FrontTuck = MathF.Max(q.FrontTuck, tuck); else q.HindTuck = MathF.Max(q.HindTuck, tuck);
        }
        foreach (var (id, pose) in legBind) (rig["Leg" + id].LocalRotation, rig["Shin" + id].LocalRotation) = pose;
        body.LocalPosition = bodyAt;
    }

    /// <summary>
    /// Finds the neck and head pitch that lay the chin on the ground once the animal lies down to sleep (its trunk
    /// sunk, its legs folded and its neck turned as the sleeping clip does), the face about level. Animals with a long
    /// neck keep their head up, as they do asleep.
    /// </summary>
    private static void MeasureRest(RigBuilder rig, QuadBody q)
    {
        var s = q.Traits;
        // Leaves SleepNeck and SleepHead at 0, which means the head stays up.
        if (s.Posture != Posture.Standard || q.LongNeck) return;
        var body = rig["Body"];
        var neck = rig["Neck"];
        var head = rig["Head"];
        var (bodyAt, neckBind) = (body.LocalPosition, neck.LocalRotation);
        var (fu, fl, hu, hl) = SleepLegs(q);
        // Saved before any leg is folded. The same values serve as the base for the folds and for
        // putting the legs back.
        var legBind = LegPoses(rig);
        foreach (var (id, (upper, lower)) in legBind)
        {
            bool fore = id[0] == 'F';
            rig["Leg" + id].LocalRotation = upper * Quaternion.Euler(fore ? fu : hu, 0, 0);
            rig["Shin" + id].LocalRotation = lower * Quaternion.Euler(fore ? fl : hl, 0, 0);
        }
        body.LocalPosition = bodyAt - new Vector3(0, q.LieDrop, 0);
        // The height that counts as touching: 3% of the trunk's height plus 0.01, so 0.04 for a
        // trunk at 1.
        float groundY = 0.03f * q.BodyY + 0.01f;
        var jaw = rig["Jaw"];
        // The head's lowest point, the underside of the jaw as a rule: it must not go into the ground either.
        float Lowest() => MathF.Min(rig.Mesh("Head").LowestY(head.Position, head.Rotation), rig.Mesh("Jaw").LowestY(jaw.Position, jaw.Rotation));
        // The face about level, or tipped down onto the chin where a short neck does not reach so.
        foreach (float face in new[] { 10f, 35f, 60f })
        {
            // Tries the neck in steps of 2 degrees from its bind pose down to at most 85 below
            // level, or 110 in all. The first hit above 0 sets SleepNeck, which ends this loop and
            // keeps the steeper faces from being tried, so the most level face that works wins.
            for (float a = 0; a <= MathF.Min(110, s.NeckAngle + 85) && q.SleepNeck == 0; a += 2)
            {
                // The head's turn makes up for what the neck has done, within 40 degrees either
                // way. For face 10, HeadPitch 20, NeckAngle 40 and a neck pitch of 60 it is 10 -
                // 20 - 20 = -30.
                float h = Math.Clamp(face - s.HeadPitch - (a - s.NeckAngle), -40, 40);
                // The sideways turn is part of the trial because it changes where the head comes
                // down, beside the folded legs rather than ahead of them.
                neck.LocalRotation = neckBind * Quaternion.Euler(a, q.SleepYaw, 0);
                head.LocalRotation = Quaternion.Euler(h, 0, 0);
                if (Lowest() <= groundY) (q.SleepNeck, q.SleepHead) = (a, h);
            }
        }
        foreach (var (id, pose) in legBind) (rig["Leg" + id].LocalRotation, rig["Shin" + id].LocalRotation) = pose;
        (body.LocalPosition, neck.LocalRotation) = (bodyAt, neckBind);
        head.LocalRotation = Quaternion.Identity;
    }

    private static readonly ImmutableArray<string> LegIds = ["FL", "FR", "BL", "BR"];

    /// <summary>The upper and lower leg rotations of every leg the rig has, by leg (to put them back after trying a pose).</summary>
    private static Dictionary<string, (Quaternion Upper, Quaternion Lower)> LegPoses(RigBuilder rig) =>
        LegIds.Where(id => rig.Has("Leg" + id)).ToDictionary(id => id, id => (rig["Leg" + id].LocalRotation, rig["Shin" + id].LocalRotation));

    /// <summary>
    /// Tips the trunk forward by <paramref name="lean"/> about the hind hips, the legs turned back against it so the
    /// hind ones stand as before; returns how far the front legs then fold (0 unless <paramref name="crouches"/>),
    /// their feet staying under the shoulders as these come down.
    /// </summary>
    private static float TipForward(RigBuilder rig, QuadBody q, Dictionary<string, (Quaternion Upper, Quaternion Lower)> legBind, Vector3 bodyAt,
        float lean, bool crouches)
    {
        float crouch = 0;
        float before = q.FrontHip;
        rig["Body"].LocalPosition = bodyAt + QuadClips.Pivot(q, q.HindPivot, lean);
        float drop = before - rig["LegFL"].Position.Y;
        if (crouches)
            crouch = MathF.Acos(Mathx.Clamp(1 - drop / (2 * rig.Legs["FL"].Seg), -1, 1)) / Deg;
        foreach (var (id, (upper, lower)) in legBind)
        {
            bool fore = id[0] == 'F';
            rig["Leg" + id].LocalRotation = upper * Quaternion.Euler(-lean - (fore ? crouch : 0), 0, 0);
            rig["Shin" + id].LocalRotation = lower * Quaternion.Euler(fore ? 2 * crouch : 0, 0, 0);
        }
        return crouch;
    }

    /// <summary>How far below level the face points while grazing: nearly straight down, the mouth ahead of the eyes.</summary>
    private const float GrazeFace = 75;

    /// <summary>
    /// Finds the neck and head pitch that bring the mouth down to the ground, by trying. The neck swings down ahead
    /// of the chest (never back between the front legs) and the head turns so the face points down, so the mouth
    /// meets the ground in front of the feet, where it shows. A neck too short for that from standing gets the
    /// shoulders lowered: the trunk tips forward about the hind hips and the front legs fold under it.
    /// </summary>
    private static void MeasureReach(RigBuilder rig, QuadBody q, Vector3 mouthTip)
    {
        var body = rig["Body"];
        var neck = rig["Neck"];
        var head = rig["Head"];
        var s = q.Traits;
        var (bodyBind, bodyAt, neckBind) = (body.LocalRotation, body.LocalPosition, neck.LocalRotation);
        var legBind = LegPoses(rig);
        float groundY = 0.03f * q.BodyY + 0.01f;
        // The neck may point at most 80 degrees below level (and turns no more than a neck can).
        float most = MathF.Min(120, s.NeckAngle + 80);
        float HeadFor(float neckPitch, float lean) => Math.Clamp(GrazeFace - s.HeadPitch - (neckPitch + lean - s.NeckAngle), -50, 45);
        // Four-legged animals fold their front legs; an upright hopper tips forward onto its arms.
        bool crouches = s.Posture == Posture.Standard && rig.Legs.ContainsKey("FL");
        bool tips = crouches || s.Posture == Posture.Upright;
        float[] leans = crouches ? [4, 10, 16, 22] : tips ? [4, 25, 45, 65] : [4, 10];
        foreach (float lean in leans)
        {
            bool last = lean == leans[^1];
            float crouch = 0;
            body.LocalRotation = bodyBind * Quaternion.Euler(lean, 0, 0);
            body.LocalPosition = bodyAt;
            if (lean > 4 && tips) crouch = TipForward(rig, q, legBind, bodyAt, lean, crouches);
            bool found = false;
            for (float a = 0; a <= most; a += 2)
            {
                float h = HeadFor(a, lean);
                neck.LocalRotation = neckBind * Quaternion.Euler(a, 0, 0);
                head.LocalRotation = Quaternion.Euler(h, 0, 0);
                found = head.TransformPoint(mouthTip).Y <= groundY;
                if (!found && !(last && a + 2 > most)) continue;
                q.EatNeck = found ? a : MathF.Min(most, s.NeckAngle + 70);
                q.EatHead = HeadFor(q.EatNeck, lean);
                (q.GrazeLean, q.GrazeCrouch, q.GrazeTips, q.ReachesGround) = (lean, crouch, tips && lean > 4, found);
                break;
            }
            foreach (var (id, pose) in legBind) (rig["Leg" + id].LocalRotation, rig["Shin" + id].LocalRotation) = pose;
            if (found) break;
        }
        (body.LocalRotation, body.LocalPosition, neck.LocalRotation) = (bodyBind, bodyAt, neckBind);
        head.LocalRotation = Quaternion.Identity;
    }
}

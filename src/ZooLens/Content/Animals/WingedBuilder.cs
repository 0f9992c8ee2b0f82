/*
 * Builds the jointed model of a bird, ground runner, penguin or bat from its traits, in design
 * units, on a rig that has not been scaled yet. Build makes the trunk first, because legs, wings,
 * tail and neck are joints under it; the head hangs on the neck, and eyes, jaw and a bat's ears on
 * the head. Limbs, neck and tail undo the trunk's pitch at their joint, so they are laid out along
 * the model's axes however the trunk leans. The beak or snout tip is handed back up to Build,
 * where MeasureReach uses it to find how far the neck must bend to reach the ground.
 */
namespace ZooLens.Content.Animals;

internal static class WingedBuilder
{
    private const float Deg = Mathx.Deg2Rad;

    /// <summary>
    /// The order matters: PaintCoat throws once a mesh exists, and a mesh notes its joint's place
    /// when it is first asked for, so a joint has to be in position before its mesh. MeasureReach
    /// comes last, as it needs the neck, the head and BodyY.
    /// </summary>
    public static WingedBody Build(RigBuilder rig, WingedTraits s)
    {
        var B = s.Body;
        var bodyRot = Quaternion.Euler(s.BodyPitch, 0, 0);
        var inv = Quaternion.Inverse(bodyRot);
        var bodyPaint = s.BodyPaint ?? Paints.Mottled(Paints.Belly(s.Main, s.Under), 0.05f);

        // Legs hang from the underside; the trunk sits on them.
        var hipLocal = new Vector3(0, -0.62f * B.Y, s.Kind == WingedKind.Penguin ? -0.55f * B.Z : 0.05f * B.Z);
        float footH = s.LegThick * 0.8f;
        // Solves the trunk's height so that the hips, after pitching with the trunk, lie s.Leg
        // above the ground. With Leg 0.3 and a pitched hip 0.1 below the trunk's centre, bodyY is
        // 0.4. Leg moves the hips sideways, which leaves this true because the pitch turns about
        // X.
        float bodyY = s.Leg - (bodyRot * hipLocal).Y;
        rig.Joint("Body", null, new Vector3(0, bodyY, 0), bodyRot);
        // A rough standing height is enough, as it just sets how densely the coat is painted: an
        // estimate of 1.6 units gives 256 / 1.6 = 160 texels per unit.
        rig.PaintCoat(bodyY + B.Y + s.NeckLength + s.Head * 2);
        var body = rig.Mesh("Body");
        body.Blob(Vector3.Zero, B, bodyPaint, segments: 20, rings: 12);
        body.Blob(new Vector3(0, 0.1f * B.Y, 0.45f * B.Z), new Vector3(B.X * 0.9f, B.Y * 0.9f, B.Z * 0.55f), bodyPaint, segments: 16, rings: 10);

        foreach (var (id, k) in new[] { ("L", -1f), ("R", 1f) })
            Leg(rig, s, id, hipLocal with { X = k * 0.45f * B.X }, s.Leg, inv, footH);

        var tip = NeckAndHead(rig, s, inv);
        Wings(rig, s, inv);
        Tail(rig, s, inv);
        var w = new WingedBody { Traits = s, Joints = rig.JointNames, BodyY = bodyY, Hip = s.Leg };
        MeasureReach(rig, w, tip);
        return w;
    }

    /// <summary>
    /// Angles are measured from straight down in model space; a positive one swings the limb
    /// backward. The upper part slopes 28 back and the lower 18 forward, giving the
    /// backward-pointing joint of a bird's leg, while a penguin's leg is straight.
    /// </summary>
    private static void Leg(RigBuilder rig, WingedTraits s, string id, Vector3 hip, float height, Quaternion inv, float footH)
    {
        float a1 = s.Kind == WingedKind.Penguin ? 0 : 28, a2 = s.Kind == WingedKind.Penguin ? 0 : -18;
        float share = s.Kind == WingedKind.Penguin ? 0.5f : 0.42f;
        // Lengthens the leg to make up for its bend, so that its end stops footH above the ground.
        // For shares 0.42 and 0.58 the divisor is 0.42 * 0.883 + 0.58 * 0.951 = 0.922, so a drop
        // of 0.5 needs 0.542 of leg; a penguin's divisor is 1.
        float total = (height - footH) / (share * MathF.Cos(a1 * Deg) + (1 - share) * MathF.Cos(a2 * Deg));
        float up = total * share, low = total * (1 - share);
        string upper = "Leg" + id, lower = "Shin" + id;
        rig.Joint(upper, "Body", hip, inv * Quaternion.Euler(a1, 0, 0));
        var feathered = s.Kind == WingedKind.Bird ? Paints.Solid(s.Under) : s.Kind == WingedKind.Runner ? Paints.Solid(s.NeckColor) : Paints.Solid(s.FeetColor);
        var um = rig.Mesh(upper);
        if (s.Kind is WingedKind.Bird or WingedKind.Runner)
            um.Blob(new Vector3(0, -up * 0.45f, 0), new Vector3(s.LegThick * 2.2f * s.Thigh, up * 0.62f, s.LegThick * 2.4f * s.Thigh), feathered, null, 10, 7);
        else um.Tube(Vector3.Zero, new Vector3(0, -up, 0), s.LegThick * 1.3f, s.LegThick, feathered, 8, 2);
        // Joint angles add up down the chain, so the shin gets the difference: -18 - 28 = -46
        // below a thigh at 28 leaves it at -18 in the model.
        rig.Joint(lower, upper, new Vector3(0, -up, 0), Quaternion.Euler(a2 - a1, 0, 0));
        var lm = rig.Mesh(lower);
        var feet = Paints.Solid(s.FeetColor);
        lm.Tube(Vector3.Zero, new Vector3(0, -low, 0), s.LegThick, s.LegThick * 0.85f, feet, 8, 2);
        // Turning by -a2 cancels the shin's slope, so directions passed through it come out level
        // with the ground.
        Toes(lm, s, new Vector3(0, -low, 0), Quaternion.Euler(-a2, 0, 0), footH, feet);
    }

    private static Vector3 Head(RigBuilder rig, WingedTraits s)
    {
        // A little larger than the real bird's, as toys have them.
        float hr = s.Head * 1.1f;
        var paint = s.HeadPaint ?? Paints.Solid(s.HeadColor);
        var head = rig.Mesh("Head");
        var c = new Vector3(0, hr * 0.25f, hr * 0.3f);
        // A bat leaves here, before the crest and beak; BatHead makes its own jaw and eyes and
        // returns the snout's tip in the beak's place.
        if (s.Kind == WingedKind.Bat) return BatHead(rig, s, head, c, hr, paint);
        head.Blob(c, new Vector3(hr * 0.9f, hr * 0.92f, hr * 1.05f), paint, null, 14, 9);
        if (s.Kind == WingedKind.Penguin)
        {
            for (int k = -1; k <= 1; k += 2)
                head.Blob(c + new Vector3(k * hr * 0.72f, -hr * 0.1f, -hr * 0.1f), new Vector3(hr * 0.22f, hr * 0.45f, hr * 0.35f), Paints.Solid(s.Accent), Quaternion.Euler(20, 0, 0), 8, 6);
        }

        if (s.Crest)
        {
            // Three plumes run from the crown backward, higher and more tilted as they go: 30, 45,
            // then 60 degrees back.
            for (int i = 0; i < 3; i++)
                head.Blob(c + new Vector3(0, hr * (0.85f + 0.1f * i), -hr * (0.1f + 0.35f * i)), new Vector3(hr * 0.12f, hr * 0.3f, hr * 0.18f), Paints.Solid(s.Accent), Quaternion.Euler(-30 - 15 * i, 0, 0), 8, 5);
        }
        var beakTip = Beak(rig, s, head, c, hr);
        var eyeAt = s.Kind == WingedKind.Runner ? new Vector3(hr * 0.66f, hr * 0.25f, hr * 0.35f) : new Vector3(hr * 0.6f, hr * 0.28f, hr * 0.5f);
        Eyes(rig, s, c, eyeAt, hr * (s.Kind == WingedKind.Runner ? 0.28f : 0.2f));
        return beakTip;
    }

    /// <summary>
    /// The offset is given for the right eye and mirrored in X for the left. Eyes have joints of
    /// their own because gloss is chosen per joint: on the head's mesh, the whole head would shine.
    /// </summary>
    private static void Eyes(RigBuilder rig, WingedTraits s, Vector3 c, Vector3 offset, float er)
    {
        foreach (var (name, k) in new[] { ("EyeL", -1f), ("EyeR", 1f) })
        {
            var at = offset with { X = k * offset.X };
            rig.Joint(name, "Head", c + at);
            var eye = rig.Mesh(name, gloss: true);
            // The accent ball is 1.3 times the eye's radius and set a fifth of that radius inward,
            // so it shows as a ring round the eye.
            if (s.Kind == WingedKind.Bird) eye.Sphere(new Vector3(-k * er * 0.2f, 0, 0), er * 1.3f, Paints.Solid(s.Accent), 8, 5);
            QuadBuilder.ToyEye(eye, at.Normalized, er, s.Eye, k);
        }
    }

    /// <summary>Wings built spread out sideways (the clips fold them); flippers for penguins.</summary>
    private static void Wings(RigBuilder rig, WingedTraits s, Quaternion inv)
    {
        var B = s.Body;
        // Picks the colour by the surface normal, so one closed blob gets a top side and a paler
        // or darker underside without a second mesh.
        var paint = s.WingPaint ?? ((p, n) => n.Y >= 0 ? s.WingTop : Paints.Shade(s.Under, 1.05f));
        foreach (var (id, k) in new[] { ("L", -1f), ("R", 1f) })
        {
            var shoulder = s.Kind == WingedKind.Penguin ? new Vector3(k * 0.9f * B.X, 0.1f * B.Y, 0.55f * B.Z) : new Vector3(k * 0.8f * B.X, 0.35f * B.Y, 0.35f * B.Z);
            rig.Joint("Wing" + id, "Body", shoulder, inv);
            float half = s.Span * 0.5f;
            var m = rig.Mesh("Wing" + id);
            float thick = s.Kind == WingedKind.Bat ? 0.008f : s.WingWidth * 0.1f;
            if (s.Kind == WingedKind.Penguin)
            {
                // Centred half a span out and 0.52 spans to either side, the flipper starts just
                // inside the trunk. It is one stiff piece, so a penguin gets no WingTip joints.
                m.Blob(new Vector3(k * s.Span * 0.5f, 0, 0), new Vector3(s.Span * 0.52f, thick, s.WingWidth * 0.5f), paint, null, 12, 6);
                continue;
            }
            // The inner wing reaches slightly past both its joints to hide the seams. For a span
            // of 1, half is 0.5: this blob covers -0.03 to 0.53, the tip joint sits at 0.5, and
            // the outer blob covers 0.46 to 0.96.
            m.Blob(new Vector3(k * half * 0.5f, 0, -s.WingWidth * 0.1f), new Vector3(half * 0.56f, thick * 1.4f, s.WingWidth * 0.5f), paint, null, 12, 6);
            if (s.Kind == WingedKind.Bat)
                m.Tube(Vector3.Zero, new Vector3(k * half, 0, 0.02f), 0.012f, 0.009f, Paints.Solid(s.Main), 6, 2);
            rig.Joint("WingTip" + id, "Wing" + id, new Vector3(k * half, 0, 0));
            var t = rig.Mesh("WingTip" + id);
            Paint tipPaint = (p, n) => n.Y >= 0 ? s.WingTip : Paints.Shade(s.WingTip, 1.3f);
            t.Blob(new Vector3(k * half * 0.42f, 0, -s.WingWidth * 0.12f), new Vector3(half * 0.5f, thick, s.WingWidth * 0.42f), s.Kind == WingedKind.Bat ? paint : tipPaint, null, 12, 6,
                s.Kind == WingedKind.Bat ? 1.5f : 2);
            WingFingers(t, s, k, half, thick, tipPaint);
        }
    }

    /// <summary>A fan of feathers (a stub for bats, a puff for a runner).</summary>
    private static void Tail(RigBuilder rig, WingedTraits s, Quaternion inv)
    {
        rig.Joint("Tail1", "Body", new Vector3(0, 0.05f * s.Body.Y, -0.9f * s.Body.Z), inv);
        // TailDroop is relative to the trunk, but the joint has undone the trunk's pitch, so the
        // pitch is taken into account here. A droop of 10 on a trunk pitched nose-up by 20
        // (BodyPitch -20) puts the tail 30 below the horizontal.
        float droop = (s.TailDroop - s.BodyPitch) * Deg;
        var tdir = new Vector3(0, -MathF.Sin(droop), -MathF.Cos(droop));
        var tailPaint = Paints.Solid(s.TailColor);
        var tail = rig.Mesh("Tail1");
        var along = Quaternion.FromToRotation(Vector3.Forward, tdir);
        if (s.Kind == WingedKind.Runner)
        {
            tail.Sphere(tdir * s.TailLength * 0.4f, s.TailWidth, Paints.Mottled(tailPaint, 0.15f, 0.02f), 10, 7);
        }
        else
        {
            tail.Blob(tdir * (s.TailLength * 0.5f), new Vector3(s.TailWidth, s.TailWidth * 0.12f, s.TailLength * 0.55f), tailPaint, along, 12, 6);
            if (s.Kind == WingedKind.Bird)
            {
                for (int i = -1; i <= 1; i++)
                {
                    // Three narrower, slightly darker feathers lie over the fan, splayed 12
                    // degrees to either side. They end at 0.62 + 0.5 = 1.12 tail lengths, past the
                    // fan's 1.05, so their tips break its edge.
                    tail.Blob(tdir * (s.TailLength * 0.62f) + along * new Vector3(i * s.TailWidth * 0.5f, 0, 0), new Vector3(s.TailWidth * 0.35f, s.TailWidth * 0.08f, s.TailLength * 0.5f),
                        Paints.Solid(Paints.Shade(s.TailColor, 0.92f)), along * Quaternion.Euler(0, i * 12, 0), 8, 5);
                }
            }
        }
    }

    /// <summary>The neck, then the head; returns the beak's (or snout's) tip in head space.</summary>
    private static Vector3 NeckAndHead(RigBuilder rig, WingedTraits s, Quaternion inv)
    {
        var neckBase = new Vector3(0, 0.45f * s.Body.Y, 0.82f * s.Body.Z);
        rig.Joint("Neck", "Body", neckBase, inv);
        var dir = new Vector3(0, MathF.Sin(s.NeckAngle * Deg), MathF.Cos(s.NeckAngle * Deg));
        var neckEnd = dir * s.NeckLength;
        var neckPaint = Paints.Solid(s.NeckColor);
        // Starting one neck thickness behind the joint buries the neck's root in the trunk, which
        // keeps the seam covered when the neck bends.
        rig.Mesh("Neck").Tube(-dir * s.NeckThick, neckEnd, s.NeckThick * 1.15f, s.NeckThick * 0.8f, neckPaint, 12, 3);
        rig.Joint("Head", "Neck", neckEnd);
        return Head(rig, s);
    }

    /// <summary>A bat's furry head: a short snout with fangs, a jaw, big ears.</summary>
    private static Vector3 BatHead(RigBuilder rig, WingedTraits s, MeshBuilder head, Vector3 c, float hr, Paint paint)
    {
        head.Blob(c, new Vector3(hr, hr * 0.9f, hr), paint, null, 14, 9);
        var snoutEnd = c + new Vector3(0, -hr * 0.2f, hr * 1.45f);
        head.Tube(c + new Vector3(0, -hr * 0.2f, hr * 0.5f), snoutEnd, hr * 0.45f, hr * 0.28f, paint, 10, 3, 0.85f);
        head.Blob(snoutEnd + new Vector3(0, hr * 0.05f, hr * 0.18f), new Vector3(hr * 0.3f, hr * 0.2f, hr * 0.15f), Paints.Solid(Paints.Rgb(0x2a1a1a)), null, 8, 5);
        var batHinge = c + new Vector3(0, -hr * 0.5f, hr * 0.5f);
        rig.Joint("Jaw", "Head", batHinge);
        // Meshes are drawn from their joint's origin, so the hinge is subtracted to bring the tip
        // from head space into jaw space.
        var jawTip = snoutEnd + new Vector3(0, -hr * 0.25f, 0) - batHinge;
        rig.Mesh("Jaw").Tube(Vector3.Zero, jawTip, hr * 0.3f, hr * 0.2f, paint, 10, 2, 0.5f);
        var tooth = Paints.Solid(Color.White);
        for (int k = -1; k <= 1; k += 2)
        {
            // The fangs belong to the head's mesh, not the jaw's, and so stay in place when the
            // mouth opens.
            var at = snoutEnd + new Vector3(k * hr * 0.17f, -hr * 0.2f, -hr * 0.05f);
            head.Cone(at, at + new Vector3(0, -hr * 0.3f, 0), hr * 0.06f, tooth, 6, 2);
        }
        for (int k = -1; k <= 1; k += 2)
        {
            string name = k < 0 ? "EarL" : "EarR";
            rig.Joint(name, "Head", c + new Vector3(k * hr * 0.55f, hr * 0.6f, -hr * 0.1f));
            var tilt = Quaternion.Euler(-10, 0, -k * 18);
            // The ear's centre is 0.8 ear sizes up its tilted axis, which puts its root at the
            // joint: a turn of the joint swings the ear from the root instead of spinning it about
            // its middle.
            rig.Mesh(name).Blob(tilt * new Vector3(0, s.EarSize * 0.8f, 0), new Vector3(s.EarSize * 0.5f, s.EarSize, s.EarSize * 0.12f), paint, tilt, 10, 7, 1.4f)
                .Blob(tilt * new Vector3(0, s.EarSize * 0.75f, s.EarSize * 0.06f), new Vector3(s.EarSize * 0.32f, s.EarSize * 0.75f, s.EarSize * 0.06f), Paints.Solid(Paints.Rgb(0x8a5a5a)), tilt, 8, 6, 1.4f);
        }
        Eyes(rig, s, c, new Vector3(hr * 0.45f, hr * 0.3f, hr * 0.78f), hr * 0.17f);
        return snoutEnd;
    }

    /// <summary>A beak: upper half on the head, lower half on the jaw; returns its tip.</summary>
    private static Vector3 Beak(RigBuilder rig, WingedTraits s, MeshBuilder head, Vector3 c, float hr)
    {
        var beakBase = c + new Vector3(0, -hr * 0.05f, hr * 0.8f);
        float depth = hr * 0.42f * s.BeakDepth;
        // Hook lowers the tip by a quarter of the beak's length per unit: a beak of 0.2 with Hook
        // 2 drops 0.1. The returned tip does not include the extra curl added below for Hook above
        // 1.2.
        var beakTip = beakBase + new Vector3(0, -s.Beak * 0.25f * s.Hook, s.Beak);
        var beak = Paints.Solid(s.BeakColor);
        head.Tube(beakBase, beakTip, depth, depth * 0.12f, beak, 10, 3, 0.75f);
        if (s.Hook > 1.2f)
            head.Tube(beakTip, beakTip + new Vector3(0, -s.Beak * 0.3f, -s.Beak * 0.05f), depth * 0.2f, depth * 0.05f, beak, 8, 2);
        var hinge = beakBase + new Vector3(0, -depth * 0.55f, -depth * 0.2f);
        rig.Joint("Jaw", "Head", hinge);
        var lowTip = beakTip + new Vector3(0, -depth * 0.35f, -s.Beak * 0.15f) - hinge;
        rig.Mesh("Jaw").Tube(Vector3.Zero, lowTip, depth * 0.55f, depth * 0.1f, Paints.Solid(Paints.Shade(s.BeakColor, s.Kind == WingedKind.Bird && s.Hook > 1.5f ? 0.4f : 0.85f)), 8, 2, 0.6f);
        return beakTip;
    }

    /// <summary>Three toes forward (and one back for a perching bird); a webbed paddle for a penguin.</summary>
    private static void Toes(MeshBuilder lm, WingedTraits s, Vector3 end, Quaternion level, float footH, Paint feet)
    {
        // Foot length follows leg thickness: 4 times for a runner, 3.2 for the rest. For a penguin
        // it is half the paddle's length, as a blob takes half sizes.
        float toe = s.Kind == WingedKind.Penguin ? s.LegThick * 3.2f : s.LegThick * (s.Kind == WingedKind.Runner ? 4f : 3.2f);
        if (s.Kind == WingedKind.Penguin)
        {
            lm.Blob(end + level * new Vector3(0, -footH * 0.4f, toe * 0.6f), new Vector3(s.LegThick * 1.8f, footH * 0.5f, toe), feet, level, 10, 5);
        }
        else
        {
            for (int i = -1; i <= 1; i++)
            {
                var d = level * Quaternion.Euler(0, i * 28, 0) * new Vector3(0, 0, toe);
                lm.Tube(end + new Vector3(0, -footH * 0.5f, 0), end + new Vector3(0, -footH * 0.5f, 0) + d, s.LegThick * 0.5f, s.LegThick * 0.3f, feet, 6, 2);
            }
        }

        if (s.Kind == WingedKind.Bird)
            lm.Tube(end + new Vector3(0, -footH * 0.5f, 0), end + new Vector3(0, -footH * 0.5f, -toe * 0.6f), s.LegThick * 0.45f, s.LegThick * 0.25f, feet, 6, 2);
    }

    /// <summary>The long feathers at an eagle's wing tip; the finger bones through a bat's.</summary>
    private static void WingFingers(MeshBuilder t, WingedTraits s, float k, float half, float thick, Paint tipPaint)
    {
        if (s.Fingers)
        {
            for (int i = 0; i < 4; i++)
            {
                // Spreads four feathers at -21, -7, 7 and 21 degrees about the wing's axis, from
                // the front edge to the back.
                float a = (i - 1.5f) * 14 * Deg;
                var d = new Vector3(k * MathF.Cos(a), 0, -MathF.Sin(a));
                t.Blob(new Vector3(k * half * 0.75f, 0, -s.WingWidth * 0.15f) + d * (half * 0.22f), new Vector3(half * 0.24f, thick * 0.8f, s.WingWidth * 0.07f), tipPaint,
                    Quaternion.FromToRotation(Vector3.Right * k, d), 8, 4);
            }
        }

        if (s.Kind == WingedKind.Bat)
        {
            for (int i = 0; i < 3; i++)
            {
                // Gives -15, 15 and 45 degrees: one bone runs forward of the wing's axis and two
                // fan out behind it.
                float a = (i - 0.5f) * 30 * Deg;
                t.Tube(Vector3.Zero, new Vector3(k * half * 0.95f * MathF.Cos(a), 0, -half * 0.9f * MathF.Sin(a) - 0.02f), 0.008f, 0.004f, Paints.Solid(s.Main), 5, 1);
            }
        }
    }

    /// <summary>
    /// Bends the neck and head step by step on the real joints until the beak's tip comes down to
    /// 3% of the trunk's height, and keeps the first angles that do. It has to run before Finish
    /// scales the rig, because BodyY is in design units.
    /// </summary>
    private static void MeasureReach(RigBuilder rig, WingedBody w, Vector3 tip)
    {
        var neck = rig["Neck"];
        var head = rig["Head"];
        var bind = neck.LocalRotation;
        // Kept when no step of the sweep reaches the ground, as with a short neck on long legs.
        w.EatNeck = 100; w.EatHead = 40;
        for (float a = 0; a <= 120; a += 2)
        {
            // The head follows at 0.45 of the neck's angle, so a neck at 80 has the head at 36;
            // the cap of 50 takes hold from 112 on.
            float h = MathF.Min(50, a * 0.45f);
            neck.LocalRotation = bind * Quaternion.Euler(a, 0, 0);
            head.LocalRotation = Quaternion.Euler(h, 0, 0);
            if (head.TransformPoint(tip).Y <= 0.03f * w.BodyY) { w.EatNeck = a; w.EatHead = h; break; }
        }
        // Puts the built pose back, since Finish measures the model from its joints as they stand.
        // The head was made without a rotation, so identity is its built pose.
        neck.LocalRotation = bind;
        head.LocalRotation = Quaternion.Identity;
    }
}

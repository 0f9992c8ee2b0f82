/*
 * Makes the animation clips of winged animals by name, from the body WingedBuilder measured. Make
 * picks a method by label; each method opens a ClipKit with the body's joint names, adds tracks
 * and sounds to it and returns its clip. Track values are offsets from the built pose, in which
 * the wings are spread and the legs stand, so clips on the ground have to fold the wings
 * themselves, mostly through Folded. Angles are in degrees, with positive X tipping a part's front
 * down and swinging a leg back; distances scale with Hip, BodyY or the trunk's size so that they
 * suit any animal.
 */
using static ZooLens.Content.Animals.Motion;

namespace ZooLens.Content.Animals;

/// <summary>The clips of birds, penguins and bats.</summary>
internal static class WingedClips
{
    /// <summary>
    /// A label not listed throws. The animal's kind is checked for Run alone, so the caller must
    /// ask for clips that suit it: Jump and Dive begin and end with flippers at -72, a penguin's
    /// fold, and Attack kicks with a runner's kind of leg.
    /// </summary>
    public static AnimationClip Make(WingedBody w, string label) => label switch
    {
        "Rest" => Rest(w),
        "Walk" => Walk(w, label, w.Traits.WalkPeriod, 1),
        "Run" => w.Traits.Kind == WingedKind.Penguin ? Waddle(w, label) : Walk(w, label, w.Traits.WalkPeriod * 0.55f, 1.8f),
        "Fly" => Fly(w, label, w.Traits.FlapPeriod, 1, hover: false),
        "Fly Fast" => Fly(w, label, w.Traits.FlapPeriod * 0.6f, 1.2f, hover: false),
        "Fly Idle" => Fly(w, label, w.Traits.FlapPeriod * 0.75f, 0.8f, hover: true),
        "Bite" => Peck(w, label),
        "Attack" => Kick(w, label),
        "Eat" => Eat(w),
        "Sleep" => Sleep(w),
        "Idle V2" => Preen(w),
        "Jump" => Jump(w),
        "Dive" => Dive(w),
        "Swim" => Swim(w),
        _ => throw new ArgumentException($"winged animals have no clip \"{label}\"", nameof(label)),
    };

    private static ClipKit Kit(WingedBody w, string name, float length, bool loop) => new(w.Joints, name, length, loop);

    /// <summary>Wings folded against the body (or flippers down at the sides), blended by <paramref name="weight"/>.</summary>
    private static void Folded(ClipKit k, WingedBody w, Func<float, float>? weight = null, Func<float, float>? flutter = null)
    {
        // Without a weight the wings are fully folded throughout; a weight of 0 would leave them
        // spread as built. The flutter is added on top and is not scaled by the weight.
        var wt = weight ?? (_ => 1);
        if (w.Traits.Kind == WingedKind.Penguin)
        {
            // A penguin's flipper has no tip joint, so one pair of joints carries the whole fold.
            k.Pair("WingL", "WingR", x: t => 5 * wt(t), y: t => 8 * wt(t), z: t => -72 * wt(t) + (flutter?.Invoke(t) ?? 0));
            return;
        }
        if (w.Traits.Kind == WingedKind.Bat)
        {
            // On the ground a bat leans on its wrists with the wings half open: the membranes show.
            k.Pair("WingL", "WingR", x: t => 12 * wt(t), y: t => 38 * wt(t), z: t => 4 * wt(t) + (flutter?.Invoke(t) ?? 0));
            k.Pair("WingTipL", "WingTipR", y: t => 62 * wt(t), z: t => -14 * wt(t));
            return;
        }
        k.Pair("WingL", "WingR", x: t => 82 * wt(t), y: t => 88 * wt(t), z: t => -8 * wt(t) + (flutter?.Invoke(t) ?? 0));
        k.Pair("WingTipL", "WingTipR", y: t => 10 * wt(t));
    }

    private static AnimationClip Rest(WingedBody w)
    {
        // The swaying tracks have periods of 2 and 4 seconds, which divide the 4-second clip, so
        // they meet at the loop; the keyed head turns start and end at 0 for the same reason.
        var k = Kit(w, "Rest", 4, loop: true);
        Folded(k, w, null, t => 3 * Bump(t, 2.2f, 0.3f));
        k.Scale("Body", x: t => 1 + 0.015f * Sin(t, 2), y: t => 1 + 0.02f * Sin(t, 2));
        // Birds turn their heads in quick jerks.
        k.Rot("Neck", y: Keys(0, 0, 0.5f, 0, 0.6f, 35, 1.5f, 35, 1.6f, -20, 2.6f, -20, 2.7f, 10, 3.5f, 10, 3.7f, 0), x: t => 3 * Sin(t, 2));
        k.Rot("Head", z: Keys(0, 0, 1.5f, 0, 1.6f, 12, 2.6f, 12, 2.7f, 0));
        k.Rot("Tail1", x: t => 4 * Bump(t, 3, 0.3f));
        if (w.Traits.Kind == WingedKind.Penguin) k.Rot("Body", z: t => 3 * Sin(t, 4));
        k.Pair("EarL", "EarR", z: t => -15 * Bump(t, 1.2f, 0.3f));
        k.Blink(1.0f).Blink(3.2f);
        return k.Clip;
    }

    /// <summary>
    /// Serves as walk (size 1) and run (size 1.8): size scales the leg swing from 24 to 43.2
    /// degrees and the knee from 40 to 72, and anything above 1 also leans the trunk forward.
    /// </summary>
    private static AnimationClip Walk(WingedBody w, string name, float T, float size)
    {
        var k = Kit(w, name, T, loop: true);
        bool runner = w.Traits.Kind == WingedKind.Runner;
        float amp = 24 * size, knee = 40 * size;
        foreach (var (id, phase) in new[] { ("L", 0f), ("R", 0.5f) })
        {
            // Hip and knee get the same phase and the same 0.55, which keeps the foot's lift in
            // step with the leg's swing; change them together.
            k.Rot("Leg" + id, x: t => Swing(Phase(t, T, -phase), 0.55f, amp));
            // The minus sign turns the shin the way it was built to bend (-46 degrees against the
            // thigh). Waddle adds the lift instead, since a penguin's leg is built straight.
            k.Rot("Shin" + id, x: t => -Lift(Phase(t, T, -phase), 0.55f, knee));
            // The offset that separates the legs also times their steps: for a 1-second cycle the
            // left sounds at 0 and the right at 0.5.
            k.Sound(phase * T, SoundSlot.Step);
        }
        // The trunk bobs twice per cycle, once for each step, but sways sideways once, from one
        // leg to the other.
        k.Move("Body", y: t => 0.04f * w.Hip * size * Cos(t, T / 2), x: t => 0.03f * w.B.X * Sin(t, T));
        k.Rot("Body", z: t => (w.Traits.Kind == WingedKind.Penguin ? 10 : 4) * Sin(t, T), x: t => size > 1 ? 12 : 0);
        // Running tips the trunk 12 degrees down, and the neck takes back 10 of them so that the
        // head stays up.
        k.Rot("Neck", x: t => 8 * Sin(t, T / 2, 0.1f) + (size > 1 ? -10 : 0));
        k.Rot("Head", x: t => -6 * Sin(t, T / 2, 0.1f));
        k.Rot("Tail1", y: t => 8 * Sin(t, T));
        // A running runner holds its wings half open and beats them with the steps instead of
        // folding them.
        if (runner && size > 1) k.Pair("WingL", "WingR", x: t => 20, y: t => 30, z: t => 10 + 10 * Sin(t, T / 2));
        else Folded(k, w);
        return k.Clip;
    }

    private static AnimationClip Waddle(WingedBody w, string name)
    {
        float T = w.Traits.WalkPeriod * 0.6f;
        var k = Kit(w, name, T, loop: true);
        foreach (var (id, phase) in new[] { ("L", 0f), ("R", 0.5f) })
        {
            k.Rot("Leg" + id, x: t => Swing(Phase(t, T, -phase), 0.55f, 28));
            k.Rot("Shin" + id, x: t => Lift(Phase(t, T, -phase), 0.55f, 30));
            k.Sound(phase * T, SoundSlot.Step);
        }
        // The 14-degree lean is partly undone by the neck's -10 below, and the neck also rolls
        // against the trunk to steady the head.
        k.Rot("Body", z: t => 12 * Sin(t, T), x: t => 14);
        k.Move("Body", y: t => 0.05f * w.Hip * Cos(t, T / 2));
        k.Pair("WingL", "WingR", x: t => 5, z: t => -35 + 10 * Sin(t, T / 2));
        k.Rot("Neck", x: t => -10, z: t => -8 * Sin(t, T));
        return k.Clip;
    }

    private static AnimationClip Fly(WingedBody w, string name, float T, float size, bool hover)
    {
        var k = Kit(w, name, T, loop: true);
        var s = w.Traits;
        // Clear of the ground by a good part of its height, the long tail hanging too.
        float height = (s.Hover * (hover ? 0.85f : 1) + 0.25f) * (w.BodyY + w.Hip) + (hover ? 0.6f * s.TailLength : 0);
        float flap = (s.Kind == WingedKind.Bat ? 50 : 42) * size;
        k.Move("Body", y: t => height + 0.06f * height * Sin(t, T, 0.25f), z: t => hover ? 0 : 0.05f * w.B.Z * Sin(t, T * 2));
        // In forward flight the built pitch is cancelled, so the trunk lies level: a BodyPitch of
        // -20 gives 20. Fast flight (size 1.2) adds 10 nose-down and a bat takes off 10. Hovering
        // gives 6 - 15 = -9 for the same bird, more upright than it stands.
        float level = hover ? -s.BodyPitch * 0.3f - 15 : -s.BodyPitch + (size > 1.1f ? 10 : 0) - (s.Kind == WingedKind.Bat ? 10 : 0);
        k.Rot("Body", x: t => level + 3 * Sin(t, T), z: t => hover ? 0 : 4 * Sin(t, T * 4));
        if (hover)
            k.Pair("WingL", "WingR", x: t => 10 * Sin(t, T, 0.25f), y: t => -25 * Sin(t, T), z: t => 15 + flap * 0.8f * Sin(t, T, 0.25f));
        else
            k.Pair("WingL", "WingR", x: t => 6 * Sin(t, T, 0.5f), y: t => -8, z: t => 12 + flap * Sin(t, T, 0.25f));
        // The tips run at another phase than the inner wings (0.12 against 0.25), so the wing
        // flexes through the beat instead of moving as a board.
        k.Pair("WingTipL", "WingTipR", z: t => 18 * size * Sin(t, T, 0.12f), y: t => -6 * Sin(t, T));
        // Forward flight trails the legs behind the trunk; in a hover they hang almost as they
        // stand.
        k.Pair("LegL", "LegR", x: t => hover ? 15 : 70);
        k.Pair("ShinL", "ShinR", x: t => hover ? 10 : -30);
        // Takes back 0.6 of the trunk's tilt, so the head keeps looking ahead.
        k.Rot("Neck", x: t => -level * 0.6f - 4 * Sin(t, T, 0.3f));
        k.Rot("Tail1", x: t => hover ? 20 : level * 0.3f, y: t => 4 * Sin(t, T * 3));
        k.Scale("Tail1", x: t => 1.3f);
        k.Pair("EarL", "EarR", x: t => 15);
        k.Sound(0.02f * T, SoundSlot.Flap);
        return k.Clip;
    }

    private static AnimationClip Peck(WingedBody w, string name)
    {
        var k = Kit(w, name, 1.2f, loop: false);
        Folded(k, w, null, t => 8 * Bump(t, 0.45f, 0.4f));
        if (w.Traits.Kind == WingedKind.Bat)
        {
            k.Move("Body", z: Keys(0, 0, 0.3f, -0.1f * w.B.Z, 0.5f, 0.3f * w.B.Z, 1.0f, 0), y: Keys(0, 0, 0.5f, 0.15f * w.Hip, 1.0f, 0));
            k.Pair("WingL", "WingR", z: t => 40 * Env(t, 0.2f, 0.4f, 0.6f, 0.9f));
        }
        // Draws back until 0.3 s and strikes at 0.48. The jaw is widest at 0.4 and shut at 0.5,
        // where the snap sounds, so these times belong together.
        k.Rot("Neck", x: Keys(0, 0, 0.3f, -12, 0.48f, 30, 0.8f, 5, 1.1f, 0));
        k.Rot("Head", x: Keys(0, 0, 0.3f, -8, 0.48f, 18, 1.1f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.3f, -4, 0.48f, 10, 1.1f, 0));
        k.Rot("Jaw", x: Keys(0, 0, 0.25f, 8, 0.4f, 30, 0.5f, 0, 1.1f, 0));
        k.Sound(0.05f, SoundSlot.Angry).Sound(0.5f, SoundSlot.Snap);
        return k.Clip;
    }

    private static AnimationClip Kick(WingedBody w, string name)
    {
        var k = Kit(w, name, 2.0f, loop: false);
        // Weight of the threat display, used to blend the wings from folded to raised: at 0.5 the
        // X angle is 82 * 0.5 + 10 * 0.5 = 46.
        Func<float, float> display = t => Env(t, 0.1f, 0.4f, 1.4f, 1.8f);
        k.Pair("WingL", "WingR", x: t => 82 * (1 - display(t)) + 10 * display(t), y: t => 88 * (1 - display(t)) + 20 * display(t), z: t => 20 * display(t) + 10 * Sin(t, 0.3f) * display(t));
        k.Pair("WingTipL", "WingTipR", y: t => 10 * (1 - display(t)));
        k.Rot("LegR", x: Keys(0, 0, 0.4f, 15, 0.65f, -85, 0.9f, -40, 1.3f, 0));
        // The knee first folds further, from its built -46 to -96 at 0.4 s, then opens to -16 at
        // 0.65 as the thigh reaches its furthest forward. The thud is set to that moment.
        k.Rot("ShinR", x: Keys(0, 0, 0.4f, -50, 0.65f, 30, 0.9f, 0, 1.3f, 0));
        k.Rot("LegL", x: Keys(0, 0, 0.65f, 10, 1.3f, 0));
        k.Rot("Body", x: Keys(0, 0, 0.4f, -8, 0.65f, -15, 1.3f, 0));
        k.Rot("Neck", x: Keys(0, 0, 0.4f, 20, 0.8f, -10, 1.4f, 0), y: t => 10 * Sin(t, 0.5f) * display(t));
        k.Rot("Jaw", x: t => 25 * display(t));
        k.Sound(0.2f, SoundSlot.Angry).Sound(0.65f, SoundSlot.Thud);
        return k.Clip;
    }

    private static AnimationClip Eat(WingedBody w)
    {
        var k = Kit(w, "Eat", 3.6f, loop: false);
        Folded(k, w);
        Func<float, float> env = t => Env(t, 0, 0.5f, 3.0f, 3.5f);
        // Swings between 1 at whole and half seconds and 0.5 midway, so the beak comes down to the
        // measured EatNeck angle and lifts to half of it twice a second.
        Func<float, float> pecks = t => 0.75f + 0.25f * Cos(t, 0.5f);
        k.Rot("Neck", x: t => w.EatNeck * env(t) * pecks(t));
        k.Rot("Head", x: t => w.EatHead * env(t));
        k.Rot("Body", x: t => 10 * env(t));
        k.Rot("Jaw", x: t => 15 * (0.5f + 0.5f * Sin(t, 0.5f)) * env(t));
        // Five sounds, at 0.75 to 2.75 s, fall where the neck is lifted between pecks, as the bird
        // swallows.
        for (float t = 0.75f; t < 3.0f; t += 0.5f) k.Sound(t, SoundSlot.Munch);
        return k.Clip;
    }

    private static AnimationClip Sleep(WingedBody w)
    {
        var k = Kit(w, "Sleep", 7.2f, loop: false);
        Func<float, float> env = t => Env(t, 0, 1.2f, 5.8f, 7.0f);
        // Breathing fades in after the animal has settled (1.2 s) and out before it rises (5.8 s),
        // so the swelling does not mix with the lying down.
        Func<float, float> asleep = t => Env(t, 1.2f, 1.5f, 5.5f, 5.8f);
        Folded(k, w);
        k.Scale("Body", x: t => 1 + 0.03f * Sin(t, 1.6f) * asleep(t), y: t => 1 + 0.04f * Sin(t, 1.6f) * asleep(t));
        if (w.Traits.Kind == WingedKind.Penguin)
        {
            // Penguins sleep on their feet with the head bowed; the others lower the trunk by 0.55
            // of the hip height and turn the neck 110 degrees, laying the head back over the body.
            k.Rot("Neck", x: t => 40 * env(t));
            k.Rot("Body", x: t => 6 * env(t));
        }
        else
        {
            k.Move("Body", y: t => -0.55f * w.Hip * env(t));
            k.Pair("LegL", "LegR", x: t => -55 * env(t));
            k.Pair("ShinL", "ShinR", x: t => 100 * env(t));
            k.Rot("Neck", x: t => 25 * env(t), y: t => 110 * env(t));
            k.Rot("Head", x: t => 25 * env(t));
        }
        k.EyesShut(1.0f, 6.0f, 0.3f);
        k.Sound(1.1f, SoundSlot.Thud).Sound(2.5f, SoundSlot.Breath).Sound(4.2f, SoundSlot.Breath);
        return k.Clip;
    }

    private static AnimationClip Preen(WingedBody w)
    {
        var k = Kit(w, "Idle V2", 3.4f, loop: false);
        Func<float, float> flap = t => Env(t, 0.1f, 0.3f, 1.2f, 1.4f);
        // The absolute value makes a beat every 0.15 s and keeps the flutter from going below 0,
        // so the wings open from the fold and never press into the trunk: a bird's Z angle runs
        // from -8 up to 52.
        Folded(k, w, null, t => 60 * MathF.Abs(Sin(t, 0.3f)) * flap(t));
        // Preening begins at 1.5 s, after the flapping has died away at 1.4; the quick nibble
        // lasts while the neck is held turned, from 1.9 to 2.6.
        k.Rot("Neck", y: Keys(0, 0, 1.5f, 0, 1.9f, 60, 2.6f, 60, 3.2f, 0), x: Keys(1.5f, 0, 1.9f, 25, 2.6f, 25, 3.2f, 0), z: t => 15 * Sin(t, 0.15f) * Env(t, 1.9f, 2.0f, 2.5f, 2.6f));
        k.Rot("Head", z: t => 20 * Sin(t, 0.18f) * Env(t, 1.2f, 1.3f, 1.5f, 1.6f));
        k.Rot("Body", z: t => 4 * Sin(t, 0.3f) * flap(t));
        k.Move("Body", y: t => 0.05f * w.Hip * MathF.Abs(Sin(t, 0.3f)) * flap(t));
        k.Sound(0.3f, SoundSlot.Voice).Sound(2.1f, SoundSlot.Munch);
        return k.Clip;
    }

    private static AnimationClip Jump(WingedBody w)
    {
        var k = Kit(w, "Jump", 1.5f, loop: false);
        float h = w.Hip + w.BodyY;
        // Crouches at 0.3 s, leaves the ground near 0.45, peaks at 0.72, lands at 1.0 and gives at
        // 1.12. Legs, wings and both sounds are keyed to these times, so shift them as one.
        k.Move("Body", y: Keys(0, 0, 0.3f, -0.1f * h, 0.45f, 0.05f * h, 0.72f, 0.35f * h, 1.0f, 0, 1.12f, -0.06f * h, 1.4f, 0));
        k.Pair("LegL", "LegR", x: Keys(0, 0, 0.3f, -30, 0.45f, 20, 0.72f, 10, 1.0f, -20, 1.12f, -25, 1.4f, 0));
        k.Pair("ShinL", "ShinR", x: Keys(0, 0, 0.3f, 45, 0.45f, -10, 0.72f, 20, 1.0f, 30, 1.12f, 40, 1.4f, 0));
        k.Pair("WingL", "WingR", x: t => 5, z: Keys(0, -72, 0.3f, -72, 0.5f, -10, 0.9f, -20, 1.2f, -72, 1.5f, -72));
        k.Rot("Neck", x: Keys(0, 0, 0.3f, 10, 0.6f, -10, 1.0f, 8, 1.4f, 0));
        k.Sound(0.45f, SoundSlot.Step).Sound(1.0f, SoundSlot.Thud);
        return k.Clip;
    }

    /// <summary>
    /// A head-first plunge: crouches, springs up and forward, tips over until the beak points at the ground with the
    /// flippers swept back, lands on the belly, slides and gets up again.
    /// </summary>
    private static AnimationClip Dive(WingedBody w)
    {
        var k = Kit(w, "Dive", 3.6f, loop: false);
        float h = w.BodyY;
        // Height of the trunk's centre when it lies on its belly: its half height and 5%
        // clearance. Subtracting BodyY turns it into an offset: with B.Y 0.2 and BodyY 0.5 that is
        // 0.21 - 0.5 = -0.29.
        float belly = w.B.Y * 1.05f;
        // Tipping forward from upright: past lying flat (82) to nose down (118) in the air, then flat on the belly.
        var tip = Keys(0, 0, 0.35f, -6, 0.6f, 40, 0.95f, 118, 1.25f, 95, 1.5f, 82, 2.6f, 82, 3.4f, 0);
        k.Rot("Body", x: tip);
        k.Move("Body",
            y: Keys(0, 0, 0.35f, -0.18f * h, 0.6f, 0.35f * h, 0.95f, 0.4f * h, 1.25f, belly - h + 0.1f * h, 1.5f, belly - h, 2.6f, belly - h, 3.4f, 0),
            z: Keys(0, 0, 0.35f, -0.1f * w.B.Z, 0.95f, 0.9f * w.B.Z, 1.5f, 1.3f * w.B.Z, 2.2f, 0.9f * w.B.Z, 3.4f, 0));
        // Flippers swept back along the body in the air, out to the sides for the slide.
        k.Pair("WingL", "WingR", x: Keys(0, 5, 0.35f, 5, 0.6f, 30, 1.2f, 30, 1.5f, 5, 3.4f, 5),
            y: Keys(0, 8, 0.35f, 8, 0.6f, -55, 1.2f, -55, 1.5f, 0, 3.4f, 8),
            z: Keys(0, -72, 0.35f, -60, 0.6f, -20, 1.2f, -20, 1.5f, 10, 2.6f, 10, 3.4f, -72));
        // The legs trail in proportion to the tip: 40 degrees gives about 32, and 82 or more gives
        // the full 65. The clamp keeps them still while the crouch leans back to -6.
        k.Pair("LegL", "LegR", x: t => 65 * Mathx.Clamp01(tip(t) / 82));
        // Bending the neck 50 degrees back during the slide holds the head up off the ground.
        k.Rot("Neck", x: Keys(0, 0, 0.35f, 10, 0.95f, 10, 1.5f, -50, 2.6f, -50, 3.4f, 0));
        k.Sound(0.4f, SoundSlot.Voice).Sound(1.3f, SoundSlot.Thud);
        return k.Clip;
    }

    /// <summary>On the belly, paddling with the flippers and kicking the feet.</summary>
    private static AnimationClip Swim(WingedBody w)
    {
        const float T = 0.9f;
        var k = Kit(w, "Swim", T, loop: true);
        float belly = w.B.Y * 1.05f;
        // Flat on the belly, head up, both flippers rowing in big strokes (down and back, then up and forward).
        k.Rot("Body", x: t => 80, z: t => 5 * Sin(t, T));
        k.Move("Body", y: t => belly - w.BodyY + 0.05f * w.BodyY * Sin(t, T, 0.25f), z: t => 0.12f * w.B.Z * Sin(t, T, 0.1f));
        k.Pair("WingL", "WingR", x: t => 15 * Sin(t, T, 0.25f), y: t => -35 * Sin(t, T, 0.25f), z: t => 5 + 55 * Sin(t, T));
        // The feet kick in turn, half a cycle apart, with two kicks to one stroke of the flippers.
        // Periods of T and T / 2 let the loop close without a jump.
        k.Rot("LegL", x: t => 60 + 28 * Sin(t, T / 2));
        k.Rot("LegR", x: t => 60 + 28 * Sin(t, T / 2, 0.5f));
        k.Rot("Neck", x: t => -60 + 6 * Sin(t, T, 0.3f));
        k.Rot("Head", x: t => -10);
        k.Rot("Tail1", y: t => 12 * Sin(t, T));
        k.Sound(0.05f, SoundSlot.Lap);
        return k.Clip;
    }
}

using System.Collections.Frozen;


namespace ZooLens.Content.Animals;

/// <summary>
/// Keeps a model on its ground through a clip: the clip is tried on the model before it is made, and where a pose
/// would push a part into the ground (or, for actions done standing, walking, sitting or lying, leave the parts that
/// carry the animal in the air) the trunk is raised or lowered by just that much. What carries it is its trunk and
/// legs (a kangaroo's tail, a bat's wrists too); a tail that would then dip into the ground is lifted out of it, a head
/// that would is held up by the neck.
/// </summary>
internal static class GroundContact
{
    /// <summary>Actions done where the animal stands, sits or lies: what carries it always touches the ground.</summary>
    private static readonly FrozenSet<string> Standing = new HashSet<string>(StringComparer.Ordinal)
    {
        "Rest", "Idle A", "Idle B", "Idle C", "Idle V2", "Idle Sit", "Sit", "Stand", "Eat", "Drink", "Sleep", "Bark", "Roar", "Bite",
        "Hide", "Hide Reverse", "Walk Slow", "Swim",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Samples a second of a clip is tried at: fine enough that a pose between two never dips in by a centimetre.</summary>
    private const int PerSecond = 30;

    /// <summary>Whether the part at a joint carries the animal's weight (a kangaroo and a penguin lean on their tails).</summary>
    public static bool Carries(AnimalDef def, string joint) =>
        joint == "Body" || joint.StartsWith("Leg", StringComparison.Ordinal) || joint.StartsWith("Shin", StringComparison.Ordinal)
        || ((def.Quad?.Tail == TailKind.Heavy || def.Winged?.Kind == WingedKind.Penguin) && joint.StartsWith("Tail", StringComparison.Ordinal))
        || (def.Winged?.Kind == WingedKind.Bat && joint.StartsWith("Wing", StringComparison.Ordinal));

    /// <summary>Whether a clip keeps a foot (or what else carries the animal) on the ground all through.</summary>
    private static bool Grounded(AnimalDef def, string clip) =>
        Standing.Contains(clip) || (clip == "Walk" && def.Quad is not ({ Hops: true } or { Posture: Posture.Upright }));

    /// <summary>
    /// Adds to <paramref name="clip"/> the trunk heights that keep it on the ground, and the tail and neck lifts that
    /// keep a tail and the head out of it. Called while the model is still in the pose it was built in, before its
    /// animator plays anything.
    /// </summary>
    public static AnimationClip Keep(RigBuilder rig, Animator animator, AnimationClip clip, AnimalDef def)
    {
        if (!rig.Has("Body")) return clip;
        Func<string, bool> carries = j => Carries(def, j);
        rig.ResetPose();
        float ground = rig.LowestY(carries);
        // Swimming, the belly floats at the water's surface; what paddles below it is in the water.
        if (clip.Name == "Swim") carries = j => j == "Body";
        bool grounded = Grounded(def, clip.Name);
        bool tail = rig.Has("Tail1") && !Carries(def, "Tail1");
        bool neck = rig.Has("Neck") && clip.Name != "Swim";
        int steps = Math.Max(16, (int)MathF.Ceiling(clip.Length * PerSecond));
        var shifts = new float[(steps + 1) * 2];
        var tails = new float[(steps + 1) * 2];
        var necks = new float[(steps + 1) * 2];
        bool shifted = false, lifted = false, held = false;
        for (int i = 0; i <= steps; i++)
        {
            float t = clip.Length * i / steps;
            // Sampled on its own, a clip poses only the joints it names: the others must be at rest.
            rig.ResetPose();
            animator.Sample(clip, t);
            float gap = rig.LowestY(carries) - ground;
            // At rest the trunk stays where it was built: it only breathes.
            float shift = clip.Name == "Rest" ? 0 : gap < 0 || grounded ? -gap : 0;
            shifts[2 * i] = tails[2 * i] = necks[2 * i] = t;
            shifts[2 * i + 1] = shift;
            shifted |= MathF.Abs(shift) > 1e-4f;
            // What hangs from the trunk, with the trunk where it will be.
            var body = rig["Body"];
            body.LocalPosition += new Vector3(0, shift, 0);
            float clear = ground + 0.005f * body.LocalPosition.Y;
            if (tail) lifted |= (tails[2 * i + 1] = Lift(rig, "Tail1", "Tail", clear, 4)) > 0;
            if (neck) held |= (necks[2 * i + 1] = -Lift(rig, "Neck", "", clear, -3, j => !carries(j) && !j.StartsWith("Tail", StringComparison.Ordinal))) < 0;
        }
        rig.ResetPose();
        if (shifted) clip.Move("Body", y: Curve.Linear(shifts));
        if (lifted) clip.Rotate("Tail1", x: Curve.Linear(tails));
        if (held) clip.Rotate("Neck", x: Curve.Linear(necks));
        return clip;
    }

    /// <summary>
    /// How far (degrees, by <paramref name="step"/>) a joint must turn about its side axis for the parts below it
    /// (those whose joint name starts with <paramref name="parts"/>, or that <paramref name="of"/> picks) to keep
    /// above <paramref name="clear"/>; 0 when they are already.
    /// </summary>
    private static float Lift(RigBuilder rig, string joint, string parts, float clear, float step, Func<string, bool>? of = null)
    {
        var root = rig[joint];
        var posed = root.LocalRotation;
        of ??= j => j.StartsWith(parts, StringComparison.Ordinal);
        float lift = 0;
        while (rig.LowestY(of) < clear && MathF.Abs(lift) < 90)
        {
            lift += step;
            root.LocalRotation = posed * Quaternion.Euler(lift, 0, 0);
        }
        return MathF.Abs(lift);
    }
}

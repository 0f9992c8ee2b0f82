
namespace ZooLens.Content.Animals;

/// <summary>
/// Keeps a model on its ground through a clip: the clip is tried on the model before it is made, and where a pose
/// would push a part into the ground (or, for actions done standing, leave every foot in the air) the trunk is
/// raised or lowered by just that much.
/// </summary>
internal static class GroundContact
{
    /// <summary>Actions done where the animal stands or lies: something always touches the ground.</summary>
    private static readonly HashSet<string> Standing = new(StringComparer.Ordinal)
    {
        "Idle A", "Idle B", "Idle C", "Idle V2", "Idle Sit", "Sit", "Stand", "Eat", "Drink", "Sleep", "Bark", "Roar", "Bite",
        "Hide", "Hide Reverse", "Walk Slow",
    };

    /// <summary>
    /// Adds to <paramref name="clip"/> the trunk heights that keep it on the ground. Called while the model is still
    /// in the pose it was built in, before its animator plays anything.
    /// </summary>
    public static AnimationClip Keep(RigBuilder rig, Animator animator, AnimationClip clip)
    {
        // The rest pose stands on the ground as built and only sways.
        if (!rig.Has("Body") || clip.Name == "Rest") return clip;
        rig.ResetPose();
        float ground = rig.LowestY();
        bool standing = Standing.Contains(clip.Name);
        int steps = Math.Max(16, (int)MathF.Ceiling(clip.Length * 12));
        var keys = new float[(steps + 1) * 2];
        bool needed = false;
        for (int i = 0; i <= steps; i++)
        {
            float t = clip.Length * i / steps;
            // Sampled on its own, a clip poses only the joints it names: the others must be at rest.
            rig.ResetPose();
            animator.Sample(clip, t);
            float gap = rig.LowestY() - ground;
            float shift = gap < 0 || standing ? -gap : 0;
            keys[2 * i] = t;
            keys[2 * i + 1] = shift;
            needed |= MathF.Abs(shift) > 1e-4f;
        }
        rig.ResetPose();
        if (needed) clip.Move("Body", y: Curve.Linear(keys));
        return clip;
    }
}

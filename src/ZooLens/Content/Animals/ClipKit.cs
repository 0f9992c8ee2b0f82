
namespace ZooLens.Content.Animals;

/// <summary>Makes one clip for a rig: tracks for joints the rig does not have are left out.</summary>
internal sealed class ClipKit
{
    private readonly IReadOnlyCollection<string> _joints;

    public ClipKit(IReadOnlyCollection<string> joints, string name, float length, bool loop)
    {
        _joints = joints;
        Clip = new AnimationClip(name, length, loop);
    }

    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    private static Curve? C(Func<float, float>? f) => f is null ? null : Curve.Of(f);

    public ClipKit Rot(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Rotate(joint, C(x), C(y), C(z));
        return this;
    }

    public ClipKit Move(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Move(joint, C(x), C(y), C(z));
        return this;
    }

    public ClipKit Scale(string joint, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        if (_joints.Contains(joint) && (x ?? y ?? z) is not null) Clip.Scale(joint, C(x), C(y), C(z));
        return this;
    }

    /// <summary>The same rotation on a left and a right joint, mirrored across the body (yaw and roll change sign).</summary>
    public ClipKit Pair(string left, string right, Func<float, float>? x = null, Func<float, float>? y = null, Func<float, float>? z = null)
    {
        Rot(left, x, y is null ? null : t => -y(t), z is null ? null : t => -z(t));
        Rot(right, x, y, z);
        return this;
    }

    public ClipKit Sound(float time, SoundSlot slot)
    {
        Clip.AddEvent(Math.Clamp(time, 0, Clip.Length), "sesCal", (int)slot);
        return this;
    }

    /// <summary>Both eyes shut (scaled flat) between the given moments.</summary>
    public ClipKit EyesShut(float from, float to, float fade = 0.25f)
    {
        Func<float, float> lid = t => 1 - 0.88f * Motion.Env(t, from, from + fade, to - fade, to);
        Scale("EyeL", y: lid); Scale("EyeR", y: lid);
        return this;
    }

    public ClipKit Blink(float at)
    {
        Func<float, float> lid = t => 1 - 0.88f * Motion.Bump(t, at, 0.16f);
        Scale("EyeL", y: lid); Scale("EyeR", y: lid);
        return this;
    }
}

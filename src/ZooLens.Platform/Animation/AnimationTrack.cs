namespace ZooLens.Platform.Animation;

/// <summary>Which part of a joint's local pose a track drives.</summary>
public enum TrackProperty
{
    /// <summary>Euler angles in degrees (z, then x, then y, like <see cref="Quaternion.Euler(float, float, float)"/>),
    /// turned on top of the joint's bind rotation.</summary>
    Rotation,
    /// <summary>An offset added to the joint's bind position, in its parent's space.</summary>
    Position,
    /// <summary>Factors on the joint's bind scale (a missing channel is 1).</summary>
    Scale,
}

/// <summary>
/// One property of one joint over time. A missing channel leaves that axis alone (0 for rotation and position,
/// 1 for scale). The joint is a transform under the animator's object: a path "a/b/c" of child names, or a single
/// name looked up anywhere below it.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, Curve? x, Curve? y, Curve? z)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Property = property;
        X = x; Y = y; Z = z;
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public Curve? X { get; }
    public Curve? Y { get; }
    public Curve? Z { get; }

    internal Vector3 Sample(float time, float missing) => new(
        X?.Evaluate(time) ?? missing,
        Y?.Evaluate(time) ?? missing,
        Z?.Evaluate(time) ?? missing);
}

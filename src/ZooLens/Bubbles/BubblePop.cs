namespace ZooLens.Bubbles;

/// <summary>Rides on the bubble template: when a bubble touches the ground it bursts with droplets and a pop.</summary>
public sealed class BubblePop : Component
{
    public DropletSpray? spray;

    protected override void OnTrigger(SceneObject other)
    {
        if (other.Tag != "ground" || spray is null) return;
        spray.Pop(Transform.Position, Size(Object));
    }

    /// <summary>How wide a bubble is drawn now, in metres (its film's largest axis).</summary>
    public static float Size(SceneObject bubble)
    {
        var s = (bubble.GetComponentInChildren<MeshRenderer>()?.Transform ?? bubble.Transform).LossyScale;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}

namespace ZooLens.Bubbles;

/// <summary>Rides on the bubble template: when a bubble touches the ground it bursts with droplets and a pop.</summary>
public sealed class BubblePop : Component
{
    public DropletSpray? spray;

    protected override void OnTrigger(SceneObject other)
    {
        if (other.Tag != "ground" || spray is null) return;
        var s = Transform.LossyScale;
        spray.Pop(Transform.Position, MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}

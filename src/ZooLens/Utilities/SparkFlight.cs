/*
 * Pairs the object's children with Velocities by index, adds downward speed to each every frame,
 * and shrinks them all by one shared age.
 */
namespace ZooLens.Utilities;

/// <summary>Moves the sparks out and down, shrinking them until they are gone.</summary>
internal sealed class SparkFlight : Component
{
    public readonly List<Vector3> Velocities = new();
    private float _age;

    protected override void OnFrame()
    {
        float dt = Game.Time.FrameTime;
        _age += dt;
        // Falls linearly with age, so 0.45 s of 0.9 gives 0.5; the clamp keeps late frames from
        // giving a negative scale.
        float size = Mathx.Clamp01(1 - _age / PaintSparks.Seconds);
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < Velocities.Count; i++)
        {
            var v = Velocities[i] + new Vector3(0, -6f * dt, 0);
            Velocities[i] = v;
            var t = children[i];
            t.LocalPosition += v * dt;
            t.LocalScale = Vector3.One * size;
            if (size <= 0) t.Object.SetActive(false);
        }
    }
}

namespace ZooLens.Platform.Physics;

/// <summary>A ball around the object's origin; under a stretched scale its radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(1e-4f, value); SizeChanged(); }
    }
}

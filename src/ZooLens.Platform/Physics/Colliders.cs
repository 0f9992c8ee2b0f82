namespace ZooLens.Platform.Physics;

/// <summary>
/// The shape of its object in the physics world. Without a <see cref="Rigidbody"/> on the same object the collider
/// stands still (the ground, walls). A trigger reports contacts to the components of both objects but never pushes.
/// Sizes are in the object's own units and follow its scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    internal PhysicsWorld.Link? Link;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Link?.Invalidate(); }
    }

    protected internal override void OnCreate() => Game.Physics.Attach(Object);
    protected internal override void OnActivated() => Link?.Invalidate();
    protected internal override void OnRemove() => Game.Physics.Detach(Object);
    protected internal override void OnCloned() => Link = null;

    protected void SizeChanged() => Link?.Invalidate();
}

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

/// <summary>A box centred on the object's origin along its own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; SizeChanged(); }
    }
}

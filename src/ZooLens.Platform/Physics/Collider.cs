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

namespace ZooLens.Platform.Physics;

public enum ForceMode
{
    /// <summary>A push spread over the next physics step (newtons).</summary>
    Force,
    /// <summary>An instant change of momentum: the body gains the impulse divided by its mass as speed.</summary>
    Impulse,
}

/// <summary>
/// Makes its object a moving body of the physics world: the body follows the object's pose when something else
/// moves the object, and the object follows the body after every physics step. The colliders on the same object
/// give it its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    internal PhysicsWorld.Link? Link;

    /// <summary>Kilograms; above zero.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); Link?.SettingsChanged(); }
    }

    /// <summary>How quickly the body slows down on its own: the share of its speed lost per second is about this much.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); Link?.SettingsChanged(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); Link?.SettingsChanged(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Link?.SettingsChanged(); }
    }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity
    {
        get => World?.GetVelocity(this) ?? Vector3.Zero;
        set => World?.SetVelocity(this, value);
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => World?.GetAngularVelocity(this) ?? Vector3.Zero;
        set => World?.SetAngularVelocity(this, value);
    }

    /// <summary>Pushes the body at its centre; an impulse takes effect at once, a force over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World?.AddForce(this, force, mode);

    private PhysicsWorld? World => IsLive ? Game.Physics : null;
    private bool IsLive => !Removed && Created;

    protected internal override void OnCreate() => Game.Physics.Attach(Object);
    protected internal override void OnActivated() => Link?.Invalidate();
    protected internal override void OnRemove() => Game.Physics.Detach(Object);
    protected internal override void OnCloned() => Link = null;
}

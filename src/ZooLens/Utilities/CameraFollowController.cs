namespace ZooLens.Utilities;

/// <summary>
/// Follows <see cref="objectToFollow"/> at <see cref="offset"/> in the target's own axes and looks at it, easing
/// towards both every physics step.
/// </summary>
public sealed class CameraFollowController : Component
{
    public SceneObject? objectToFollow;
    public Vector3 offset;
    public float followSpeed = 10f;
    public float lookSpeed = 10f;

    protected override void OnPhysics()
    {
        LookAtTarget();
        MoveToTarget();
    }

    public void LookAtTarget()
    {
        var direction = Target.Position - Transform.Position;
        var wanted = Quaternion.LookRotation(direction, Vector3.Up);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, wanted, lookSpeed * Game.Time.PhysicsStep);
    }

    public void MoveToTarget()
    {
        var t = Target;
        var wanted = t.Position + t.Forward * offset.Z + t.Right * offset.X + t.Up * offset.Y;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, followSpeed * Game.Time.PhysicsStep);
    }

    private Transform Target =>
        (objectToFollow ?? throw new InvalidOperationException($"{nameof(objectToFollow)} is not set")).Transform;
}

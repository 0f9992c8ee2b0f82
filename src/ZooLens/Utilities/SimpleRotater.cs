namespace ZooLens.Utilities;

/// <summary>Turns its object by fixed angles about its own axes in every physics step (not scaled by the step's length).</summary>
public sealed class SimpleRotater : Component
{
    public float XSpeed;
    public float YSpeed;
    public float ZSpeed;

    protected override void OnPhysics() => Transform.Rotate(new Vector3(XSpeed, YSpeed, ZSpeed), Space.Self);
}

namespace ZooLens.Platform.Hosting;

/// <summary>A world without bodies: a step moves nothing and reports no contacts; the steps are counted.</summary>
public sealed class HeadlessPhysicsWorld : IPhysicsWorld
{
    public int Steps { get; private set; }
    public void Step(float seconds, Action<SceneObject, SceneObject> triggerContact) => Steps++;
}

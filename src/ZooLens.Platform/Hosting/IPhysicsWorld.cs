namespace ZooLens.Platform.Hosting;

/// <summary>The physics world the frame loop steps once per physics step, after the physics ticks; it reports trigger contacts as (self, other) pairs.</summary>
public interface IPhysicsWorld
{
    void Step(float seconds, Action<SceneObject, SceneObject> triggerContact);
}

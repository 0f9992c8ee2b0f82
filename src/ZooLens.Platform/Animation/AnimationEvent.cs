namespace ZooLens.Platform.Animation;

/// <summary>
/// A call at a moment of a clip: the animator sends <see cref="Operation"/> with <see cref="Argument"/> to its
/// object (<see cref="SceneObject.Send"/>) once per pass of the clip through that moment.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string operation, int argument)
    {
        if (!(time >= 0)) throw new ArgumentOutOfRangeException(nameof(time), time, "an event needs a time of 0 or more");
        Time = time;
        Operation = operation ?? throw new ArgumentNullException(nameof(operation));
        Argument = argument;
        BoxedArgument = argument;
    }

    public float Time { get; }
    public string Operation { get; }
    public int Argument { get; }
    /// <summary>The argument boxed once, so that firing the event does not allocate it again.</summary>
    internal object BoxedArgument { get; }
}

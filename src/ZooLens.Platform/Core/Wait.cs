namespace ZooLens.Platform.Core;

/// <summary>What a waiting routine can yield: null (the next frame), <see cref="Wait.Seconds"/>, <see cref="Wait.EndOfFrame"/>,
/// <see cref="Wait.For"/> or another routine (an IEnumerator) to run to its end first.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static WaitTask For(Task task) => new(task);
}

public sealed record WaitSeconds(float Seconds);

public sealed class WaitEndOfFrame { internal WaitEndOfFrame() { } }

public sealed record WaitTask(Task Task);

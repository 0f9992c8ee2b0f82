namespace ZooLens.Platform.Hosting;

/// <summary>Every frame lasts exactly <see cref="FrameTime"/>: runs are deterministic and as fast as the code allows.</summary>
public sealed class HeadlessClock(float frameTime = 1f / 60) : IClock
{
    public float FrameTime { get; set; } = frameTime;
    public float NextFrameTime() => FrameTime;
}

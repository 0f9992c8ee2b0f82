namespace ZooLens.Platform.Core;

/// <summary>Frame time and game clock, fixed for the whole frame when it begins.</summary>
public sealed class GameTime
{
    /// <summary>Duration of the last frame in seconds.</summary>
    public float FrameTime { get; internal set; }
    /// <summary>Seconds of game time since the app started, leaving out the time the game was suspended (a full-screen ad).</summary>
    public double Clock { get; internal set; }
    /// <summary>Duration of one physics step in seconds.</summary>
    public float PhysicsStep { get; set; } = 0.02f;
    /// <summary>The longest frame the physics catches up on; longer stalls are dropped rather than replayed.</summary>
    public float MaxCatchUp { get; set; } = 0.25f;
    public long FrameCount { get; internal set; }
    /// <summary>The last frame's duration, also in a frame while the game is suspended (when <see cref="FrameTime"/> stands still).</summary>
    public float RealFrameTime { get; internal set; }
    /// <summary>Seconds of every frame since the app started, the time the game was suspended included.</summary>
    public double RealClock { get; internal set; }
    internal float Accumulator;
}

using Raylib_cs;

namespace ZooLens.Desktop.App;

/// <summary>The window's frame time, capped so a stall (a dragged window) is not replayed; or a fixed time per frame.</summary>
public sealed class DesktopClock(float? fixedFrameTime) : IClock
{
    /// <summary>The longest frame time handed to the engine.</summary>
    public const float MaxFrameTime = 0.25f;

    public float NextFrameTime() => fixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
}

namespace ZooLens.Platform.Hosting;

/// <summary>The host's time: how long the frame about to run lasts, in seconds.</summary>
public interface IClock
{
    /// <summary>Called once before each frame; the engine fixes this frame's time and game clock from it.</summary>
    float NextFrameTime();
}

namespace ZooLens.Platform.Hosting;

/// <summary>The host's input: it writes this frame's touches, pointer buttons and axes into <see cref="Game.Input"/>.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame, after a pending scene load and before anything reads the input.</summary>
    void Update(Game game, float frameTime);
}

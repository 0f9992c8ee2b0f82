namespace ZooLens.Platform.Hosting;

/// <summary>No device: the input stays as the test wrote it into <see cref="Game.Input"/>.</summary>
public sealed class HeadlessInput : IInputSource
{
    public void Update(Game game, float frameTime) { }
}

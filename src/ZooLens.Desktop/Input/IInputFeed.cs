namespace ZooLens.Desktop.Input;

/// <summary>Something that adds to the input of a frame after the built-in sources (a simulated sensor, say).</summary>
public interface IInputFeed
{
    void Update(InputFrame frame);
}

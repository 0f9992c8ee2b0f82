using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Input;

/// <summary>
/// What a feed can read and change while the input of one frame is being put together; keys a script holds count.
/// One per input, filled anew each frame.
/// </summary>
public sealed class InputFrame(DesktopInput source)
{
    public Game Game { get; internal set; } = null!;
    public InputState Input => Game.Input;
    public float FrameTime { get; internal set; }
    public int WindowHeight { get; internal set; }
    /// <summary>Mouse movement this frame in window pixels (y down, as the window reports it).</summary>
    public Num.Vector2 MouseDelta { get; internal set; }
    public bool KeyDown(KeyboardKey key) => source.IsKeyDown(key);
    public bool KeyPressed(KeyboardKey key) => source.IsKeyPressed(key);
    public bool MouseButtonDown(MouseButton button) => source.IsMouseButtonDown(button);
}

using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Input;

/// <summary>What a feed can read and change while the input of one frame is being put together; keys a script holds count.</summary>
public sealed class InputFrame(Game game, float frameTime, int windowHeight, DesktopInput source)
{
    public Game Game { get; } = game;
    public InputState Input => Game.Input;
    public float FrameTime { get; } = frameTime;
    public int WindowHeight { get; } = windowHeight;
    /// <summary>Mouse movement this frame in window pixels (y down, as the window reports it).</summary>
    public Num.Vector2 MouseDelta { get; init; }
    public bool KeyDown(KeyboardKey key) => source.IsKeyDown(key);
    public bool KeyPressed(KeyboardKey key) => source.IsKeyPressed(key);
    public bool MouseButtonDown(MouseButton button) => source.IsMouseButtonDown(button);
}

using Raylib_cs;
using Num = System.Numerics;

namespace ZooLens.Desktop.Input;

/// <summary>
/// All input of the desktop, in one place: the window's mouse, keys and touch points become the engine's touches
/// (origin bottom-left), pointer buttons and axes; the wheel becomes a pinch; scripted runs inject fingers and keys.
/// Pointer buttons 0, 1 and 2 are the left, right and middle mouse buttons; a finger on a touch screen (or a
/// script's finger) holds button 0. The right mouse button is only reported as pointer button 1: dragging with it
/// is left to feeds.
/// </summary>
public sealed class DesktopInput : IInputSource, IDisposable
{
    /// <summary>A phone engine's mouse axes are the pixel movement scaled down by this.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly TouchTracker _tracker = new();
    private readonly PinchEmulator _pinch = new();
    private readonly List<Touch> _touches = new();
    private readonly List<(int, Vector2)> _contacts = new();
    private readonly HashSet<KeyboardKey> _injectedKeys = new();
    private readonly HashSet<KeyboardKey> _injectedPressed = new();
    private Vector2? _scriptFinger;
    private Vector2? _scriptSecondFinger;
    private (int Button, Vector2 Position)? _scriptMouse;
    private float _scriptWheel;
    private Vector2 _scriptPointer;
    private bool _scriptFingerUsed;
    private Vector2 _lastPointer;
    private bool _focused = true;
    private InputFrame? _frame;
    private RawButtonEvents? _rawButtons;
    private bool _rawButtonsTried;

    public PinchEmulator Pinch => _pinch;
    /// <summary>Extra sources, run in order after the built-in ones.</summary>
    public List<IInputFeed> Feeds { get; } = new();
    /// <summary>Tells whether the UI takes the wheel at a point (a scroll view under the pointer); then there is no pinch.</summary>
    public Func<Vector2, bool>? ScrollTakenAt { get; set; }

    // ---- scripted runs ----

    /// <summary>Puts the scripted finger down (or moves it) at a point in pixels from the bottom-left.</summary>
    public void ScriptFingerDown(Vector2 position) => _scriptFinger = position;

    /// <summary>Lifts the scripted finger; it ends in the next frame.</summary>
    public void ScriptFingerUp() => _scriptFinger = null;

    public bool ScriptFingerIsDown => _scriptFinger is not null;

    /// <summary>
    /// Puts a second scripted finger down (or moves it) while the first is held: a tap beside a held button. It is
    /// the engine's finger 1; lifted with <see cref="ScriptSecondFingerUp"/>.
    /// </summary>
    public void ScriptSecondFingerDown(Vector2 position)
    {
        if (_scriptFinger is null) throw new InvalidOperationException("a second finger needs the first one down");
        _scriptSecondFinger = position;
    }

    public void ScriptSecondFingerUp() => _scriptSecondFinger = null;

    public Vector2 ScriptFingerPosition => _scriptFinger ?? _scriptPointer;

    /// <summary>Holds mouse button 1 (right) or 2 (middle) down at a point, or moves it there; no finger touches.</summary>
    public void ScriptMouseDown(int button, Vector2 position)
    {
        if (button is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(button), button, "a script holds the right (1) or middle (2) mouse button");
        _scriptMouse = (button, position);
    }

    public void ScriptMouseUp() => _scriptMouse = null;

    public bool ScriptMouseIsDown => _scriptMouse is not null;

    /// <summary>Turns the wheel in the next frame, in the window's notches (positive away from the user).</summary>
    public void ScriptWheel(float notches) => _scriptWheel += notches;

    /// <summary>Holds a key down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyboardKey key) { if (_injectedKeys.Add(key)) _injectedPressed.Add(key); }

    public void ReleaseKey(KeyboardKey key) => _injectedKeys.Remove(key);

    /// <summary>The key is down, by hand or by script.</summary>
    public bool IsKeyDown(KeyboardKey key) => _injectedKeys.Contains(key) || Raylib.IsKeyDown(key);

    /// <summary>The mouse button is held.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the input's view of the mouse, beside its keys; a script holds no mouse buttons")]
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>The key went down this frame, by hand or by script.</summary>
    public bool IsKeyPressed(KeyboardKey key) => _injectedPressed.Contains(key) || Raylib.IsKeyPressed(key);

    // ---- the frame ----

    /// <summary>The frame's input, for the window as it is now (the engine calls it once per frame).</summary>
    void IInputSource.Update(Game game, float frameTime) => Update(game, frameTime, Raylib.GetScreenHeight());

    /// <summary>Fills the engine's input for the coming frame.</summary>
    public void Update(Game game, float frameTime, int windowHeight)
    {
        var input = game.Input;
        var delta = Raylib.GetMouseDelta();
        var pointer = FromWindow(Raylib.GetMousePosition(), windowHeight);
        // While a script moves its finger (and in the frame after it lifts it) the mouse is left out.
        bool scripted = _scriptFinger is not null || _scriptFingerUsed || _scriptMouse is not null;
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool focused = Raylib.IsWindowFocused();
        bool touching = false;
        int presses = LeftPresses();

        _touches.Clear();
        _contacts.Clear();
        if (scripted)
        {
            if (_scriptFinger is { } f) { _contacts.Add((0, f)); _scriptPointer = f; }
            if (_scriptFinger is not null && _scriptSecondFinger is { } second) _contacts.Add((1, second));
            _scriptFingerUsed = _scriptFinger is not null;
            pointer = _scriptPointer;
            left = _scriptFinger is not null;
            if (_scriptMouse is { } m) _scriptPointer = pointer = m.Position;
            _touches.AddRange(_tracker.Update(_contacts));
        }
        else if (!focused && _focused)
        {
            // Fingers cannot stay down while the window is away.
            _touches.AddRange(_tracker.Cancel());
            _touches.AddRange(_pinch.Cancel());
        }
        else
        {
            int n = Raylib.GetTouchPointCount();
            // A touch screen reports its own points; a single point while the left button is down is the mouse.
            if (n > 1 || n == 1 && !left)
            {
                for (int i = 0; i < n; i++)
                    _contacts.Add((Raylib.GetTouchPointId(i), FromWindow(Raylib.GetTouchPosition(i), windowHeight)));
                // As on a phone, the first finger is the primary pointer button and moves the pointer (and "Mouse X").
                touching = true;
                left = true;
                pointer = _contacts[0].Item2;
            }
            else if (left)
            {
                _contacts.Add((0, pointer));
            }
            else if (presses > 0 && focused && Raylib.IsCursorOnScreen())
            {
                // Pressed and released within the frame: a finger down for this frame, lifted in the next, so it is a tap.
                left = true;
                _contacts.Add((0, pointer));
            }
            _touches.AddRange(_tracker.Update(_contacts));
        }
        _focused = focused;

        float wheel = Raylib.GetMouseWheelMove() + _scriptWheel;
        _scriptWheel = 0;
        input.ScrollDelta = wheel;
        input.SetAxis("Mouse ScrollWheel", wheel * MouseAxisScale);
        if (wheel != 0 && !_tracker.Active && ScrollTakenAt?.Invoke(pointer) != true) _pinch.Wheel(wheel, pointer);
        _touches.AddRange(_pinch.Update(frameTime));

        input.SetTouches(_touches);
        input.PointerPosition = pointer;
        input.SetPointerButton(0, left);
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right) || _scriptMouse?.Button == 1);
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle) || _scriptMouse?.Button == 2);

        var moved = scripted || touching ? pointer - _lastPointer : new Vector2(delta.X, -delta.Y);
        input.SetAxis("Mouse X", moved.X * MouseAxisScale);
        input.SetAxis("Mouse Y", moved.Y * MouseAxisScale);
        input.SetAxis("Horizontal", Axis(KeyboardKey.Right, KeyboardKey.D, KeyboardKey.Left, KeyboardKey.A));
        input.SetAxis("Vertical", Axis(KeyboardKey.Up, KeyboardKey.W, KeyboardKey.Down, KeyboardKey.S));
        input.BackPressed = IsKeyPressed(KeyboardKey.Escape);
        _lastPointer = pointer;

        if (Feeds.Count > 0)
        {
            var frame = _frame ??= new InputFrame(this);
            (frame.Game, frame.FrameTime, frame.WindowHeight, frame.MouseDelta) = (game, frameTime, windowHeight, delta);
            foreach (var feed in Feeds) feed.Update(frame);
        }
    }

    /// <summary>Left-button presses the X server saw since the last frame (read from the first frame on, once the window is open).</summary>
    private int LeftPresses()
    {
        if (!_rawButtonsTried)
        {
            _rawButtonsTried = true;
            _rawButtons = RawButtonEvents.TryOpen();
        }
        return _rawButtons?.TakeLeftPresses() ?? 0;
    }

    public void Dispose()
    {
        _rawButtons?.Dispose();
        _rawButtons = null;
    }

    /// <summary>Call after the frame: keys a script pressed count as pressed for one frame only.</summary>
    public void EndFrame() => _injectedPressed.Clear();

    private float Axis(KeyboardKey plus, KeyboardKey plusAlt, KeyboardKey minus, KeyboardKey minusAlt)
    {
        float v = 0;
        if (IsKeyDown(plus) || IsKeyDown(plusAlt)) v += 1;
        if (IsKeyDown(minus) || IsKeyDown(minusAlt)) v -= 1;
        return v;
    }

    /// <summary>Window pixels (origin top-left, y down) to engine pixels (origin bottom-left, y up).</summary>
    public static Vector2 FromWindow(Num.Vector2 p, int windowHeight) => new(p.X, windowHeight - p.Y);

    public static Num.Vector2 ToWindow(Vector2 p, int windowHeight) => new(p.X, windowHeight - p.Y);
}

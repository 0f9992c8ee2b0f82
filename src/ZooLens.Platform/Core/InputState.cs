namespace ZooLens.Platform.Core;

/// <summary>Input of the current frame as the host reported it; components only read it.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly Dictionary<string, float> _axes = new()
    {
        ["Horizontal"] = 0, ["Vertical"] = 0, ["Mouse X"] = 0, ["Mouse Y"] = 0, ["Mouse ScrollWheel"] = 0,
    };

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The pointer (mouse) position in pixels, origin at the bottom-left.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The phone's back key went down this frame (Esc on the desktop).</summary>
    public bool BackPressed { get; set; }

    public bool GetPointerButton(int button) => _held[button];
    public bool GetPointerButtonDown(int button) => _down[button];
    public bool GetPointerButtonUp(int button) => _up[button];

    /// <summary>A named axis (-1..1 for keys, movement for "Mouse X"); an unknown name is an error, as a typo should be.</summary>
    public float GetAxis(string name) =>
        _axes.TryGetValue(name, out var v) ? v : throw new ArgumentException($"input axis \"{name}\" is not set up");

    // ---- filled by the host (or a test) before the frame runs ----

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void SetPointerButton(int button, bool held)
    {
        if (held && !_held[button]) _down[button] = true;
        if (!held && _held[button]) _up[button] = true;
        _held[button] = held;
    }

    /// <summary>Clears the went-down and went-up flags; the frame loop calls it when the frame is over.</summary>
    internal void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        BackPressed = false;
    }
}

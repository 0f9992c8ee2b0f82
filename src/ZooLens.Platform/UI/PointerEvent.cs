namespace ZooLens.Platform.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>What a UI handler learns about a pointer: a finger, or the mouse (<see cref="EventSystem.MousePointerId"/>) for hover and scroll.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; init; }
    /// <summary>Where the pointer is now, in screen pixels (origin bottom-left).</summary>
    public Vector2 Position { get; init; }
    /// <summary>Movement since the previous event of this pointer (for the first drag event: since the press).</summary>
    public Vector2 Delta { get; init; }
    public Vector2 PressPosition { get; init; }
    /// <summary>The camera the pressed element is seen through; null for a screen overlay (every canvas here).</summary>
    public Camera? PressCamera { get; init; }
    public PointerButton Button { get; init; }
    /// <summary>Wheel movement of a scroll event (positive y away from the user).</summary>
    public Vector2 ScrollDelta { get; init; }
    /// <summary>The object that received the pointer down of this press, if any.</summary>
    public SceneObject? PressTarget { get; init; }
    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? Hit { get; init; }
    public bool Dragging { get; init; }
    public bool IsMouse => PointerId == EventSystem.MousePointerId;
}

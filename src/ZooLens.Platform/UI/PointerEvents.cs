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

/// <summary>A finger went down on this element (or on a child of it without a handler of its own).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>The finger that went down on this element was lifted, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A press was released over the same element it started on, without turning into a drag of something else.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>The mouse came over this element or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>A press on this element started to drag: right away when this element also took the press, otherwise
/// once the finger moved beyond the drag threshold (the press of a child is then cancelled).</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

/// <summary>The finger of a press on this element moved, also beyond its edge.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>The wheel turned while the mouse was over this element.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent e); }

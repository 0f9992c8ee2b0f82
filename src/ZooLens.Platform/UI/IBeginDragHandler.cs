namespace ZooLens.Platform.UI;

/// <summary>A press on this element started to drag: right away when this element also took the press, otherwise
/// once the finger moved beyond the drag threshold (the press of a child is then cancelled).</summary>
internal interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

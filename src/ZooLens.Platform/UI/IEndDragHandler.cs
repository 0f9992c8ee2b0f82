/*
 * Called after pointer-up and any click, when a dragging finger lifts or is lost.
 */
namespace ZooLens.Platform.UI;

public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/*
 * Passes the start, the moves and the end of a drag to the inherited Note, each under its label.
 */
namespace ZooLens.Platform.Tests.UI;

/// <summary>Takes only drags (a view around controls).</summary>
internal sealed class DragRecorder : Recording, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
}

namespace ZooLens.Platform.Tests.UI;

/// <summary>Takes presses and drags of its own (a joystick, a slider).</summary>
internal sealed class PressDragRecorder : PressRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
}

/*
 * Hands down, up and click to the inherited Note, so the journal and the event list grow together.
 */
namespace ZooLens.Platform.Tests.UI;

/// <summary>Takes presses and clicks, but no drags.</summary>
internal class PressRecorder : Recording, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
}

/*
 * Called when the mouse leaves the element and its children, before any enter calls.
 */
namespace ZooLens.Platform.UI;

public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

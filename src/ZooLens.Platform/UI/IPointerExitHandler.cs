/*
 * Pairs with IPointerEnterHandler, handing an element the PointerEvent when the mouse leaves.
 */
namespace ZooLens.Platform.UI;

internal interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

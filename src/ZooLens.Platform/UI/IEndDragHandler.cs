/*
 * Pairs with IBeginDragHandler, handing an element the PointerEvent that ends its drag.
 */
namespace ZooLens.Platform.UI;

internal interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

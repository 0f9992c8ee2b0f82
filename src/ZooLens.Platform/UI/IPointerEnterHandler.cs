namespace ZooLens.Platform.UI;

/// <summary>The mouse came over this element or one of its children.</summary>
internal interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

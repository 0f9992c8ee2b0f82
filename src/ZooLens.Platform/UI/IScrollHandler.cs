namespace ZooLens.Platform.UI;

/// <summary>The wheel turned while the mouse was over this element.</summary>
internal interface IScrollHandler { void OnScroll(PointerEvent e); }

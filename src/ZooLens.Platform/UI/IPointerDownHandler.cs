namespace ZooLens.Platform.UI;

/// <summary>A finger went down on this element (or on a child of it without a handler of its own).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

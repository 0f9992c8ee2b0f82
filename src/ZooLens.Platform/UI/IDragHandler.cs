namespace ZooLens.Platform.UI;

/// <summary>The finger of a press on this element moved, also beyond its edge.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

namespace ZooLens.Platform.UI;

/// <summary>A press was released over the same element it started on, without turning into a drag of something else.</summary>
internal interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

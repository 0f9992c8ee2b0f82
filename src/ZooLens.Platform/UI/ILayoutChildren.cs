namespace ZooLens.Platform.UI;

/// <summary>A component that arranges its children once the layout has placed its own rectangle.</summary>
internal interface ILayoutChildren
{
    void ArrangeChildren(RectTransform rect);
}

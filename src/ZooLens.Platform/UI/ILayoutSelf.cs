namespace ZooLens.Platform.UI;

/// <summary>A component that sizes its own rectangle before the layout places it (see <see cref="UiLayout"/>).</summary>
internal interface ILayoutSelf
{
    void SetOwnSize(RectTransform rect, Vector2 parentSize);
}

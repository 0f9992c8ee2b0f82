namespace ZooLens.Platform.UI;

/// <summary>Base of the UI components: they live on an object with a <see cref="RectTransform"/>, made on first use if missing.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    // Not at creation: while a tree is cloned, this object's copied rectangle may not be attached yet.
    protected internal override void OnStart() => _ = RectTransform;
}

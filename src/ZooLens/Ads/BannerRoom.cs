
namespace ZooLens.Ads;

/// <summary>
/// Makes room for the ad banner at the top of the screen: while the host covers the top edge
/// (<see cref="Screen.TopInset"/>), the control moves down by that much and, if asked, gives up some of its right side
/// (a strip along the top then keeps clear of the controls below the banner's corner).
/// </summary>
public sealed class BannerRoom : Component
{
    /// <summary>Canvas units taken off the right side while the banner shows.</summary>
    public float NarrowRight;

    private RectTransform? _rect;
    private Vector2 _position, _size;
    private float _applied = -1;

    protected override void OnStart()
    {
        _rect = Object.GetRequiredComponent<RectTransform>();
        _position = _rect.AnchoredPosition;
        _size = _rect.SizeDelta;
    }

    protected override void OnFrame()
    {
        if (_rect is null) return;
        float scale = _rect.Canvas?.ScaleFactor ?? 1;
        float inset = Game.Screen.TopInset / (scale > 0 ? scale : 1);
        if (inset == _applied) return;
        _applied = inset;
        float narrow = inset > 0 ? NarrowRight : 0;
        _rect.AnchoredPosition = new Vector2(_position.X - narrow / 2, _position.Y - inset);
        _rect.SizeDelta = new Vector2(_size.X - narrow, _size.Y);
    }
}

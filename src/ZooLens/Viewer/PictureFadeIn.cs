
namespace ZooLens.Viewer;

/// <summary>
/// The camera picture comes in softly: its raw image stays see-through (the start colour behind it shows) until the
/// camera delivers its first picture, then fades in over <see cref="Seconds"/>, instead of black frames and a jump.
/// </summary>
public sealed class PictureFadeIn : Component
{
    public const float Seconds = 0.3f;

    private RawImage? _image;
    private float _shown;

    protected override void OnStart()
    {
        _image = GetComponent<RawImage>();
        Apply();
    }

    protected override void OnFrame()
    {
        if (_image is null) return;
        // A starting camera reports a width of 16 or 0.
        if (_image.Texture is { Width: >= 100 } && _shown < 1) _shown = MathF.Min(1, _shown + Game.Time.FrameTime / Seconds);
        Apply();
    }

    private void Apply()
    {
        if (_image is not null && _image.Color.A != _shown) _image.Color = _image.Color.WithAlpha(_shown);
    }
}

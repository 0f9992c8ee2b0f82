
namespace ZooLens.Viewer;

/// <summary>
/// The camera picture comes in softly: its raw image stays see-through (the start colour behind it shows) until the
/// camera delivers its first picture, then fades in over <see cref="Seconds"/>, instead of black frames and a jump.
/// Once it is fully in, what it covers (<see cref="behind"/>) is no longer drawn: a whole screen's fill a frame saved.
/// </summary>
public sealed class PictureFadeIn : Component
{
    public const float Seconds = 0.3f;

    /// <summary>The start colour behind the picture, hidden once the picture covers it.</summary>
    public SceneObject? behind;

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
        if (_shown >= 1 && behind is { ActiveSelf: true }) behind.SetActive(false);
    }
}

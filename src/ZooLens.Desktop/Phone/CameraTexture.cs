using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The texture the phone's camera hands the app. Its pixels are the picture turned by 180°: the app's camera
/// background turns its image by half a turn (and by the reported rotation, 0 here), so the user sees it upright and
/// the right way round. Width and height are those of the picture shown now (0 before the first one): as a rule the
/// GPU texture's, but a feed may hand over a smaller texture of the same picture for a while (the host stretches it
/// over the same place), and the reported size stays that of the picture.
/// </summary>
public sealed class CameraTexture : Texture, ILiveTexture
{
    private int _width, _height;

    public override int Width => _width;
    public override int Height => _height;
    public RlTexture? Current { get; private set; }
    public bool BottomRowFirst { get; private set; }

    /// <summary>Shows a new picture (or the same one with new pixels), as large as the texture.</summary>
    public void Show(RlTexture texture, bool bottomRowFirst) => Show(texture, bottomRowFirst, texture.Width, texture.Height);

    /// <summary>Shows a new picture of <paramref name="width"/> x <paramref name="height"/>, held in a texture of any size.</summary>
    public void Show(RlTexture texture, bool bottomRowFirst, int width, int height)
    {
        Current = texture;
        BottomRowFirst = bottomRowFirst;
        _width = width;
        _height = height;
        Version++;
    }

    /// <summary>Shows nothing (the picture's owner is about to free it).</summary>
    public void Clear()
    {
        Current = null;
        _width = _height = 0;
        Version++;
    }
}

using ZooLens.Platform;
using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// A texture whose GPU picture its owner keeps current (a live camera picture): the host draws <see cref="Current"/>
/// as it is, bottom row first when <see cref="BottomRowFirst"/> (a Raylib render target) and top row first otherwise.
/// </summary>
public interface ILiveTexture
{
    RlTexture? Current { get; }
    bool BottomRowFirst { get; }
}

/// <summary>
/// The texture the phone's camera hands the app. Its pixels are the picture turned by 180°: the app's camera
/// background turns its image by half a turn (and by the reported rotation, 0 here), so the user sees it upright and
/// the right way round. Width and height are those of the picture shown now (0 before the first one).
/// </summary>
public sealed class CameraTexture : Texture, ILiveTexture
{
    private int _width, _height;

    public override int Width => _width;
    public override int Height => _height;
    public RlTexture? Current { get; private set; }
    public bool BottomRowFirst { get; private set; }

    /// <summary>Shows a new picture (or the same one with new pixels).</summary>
    public void Show(RlTexture texture, bool bottomRowFirst)
    {
        Current = texture;
        BottomRowFirst = bottomRowFirst;
        _width = texture.Width;
        _height = texture.Height;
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

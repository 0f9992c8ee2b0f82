using RlTexture = Raylib_cs.Texture2D;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// A texture whose GPU picture its owner keeps current (a live camera picture): the host draws <see cref="Current"/>
/// as it is, whole (whatever its size in texels), bottom row first when <see cref="BottomRowFirst"/> (a Raylib render
/// target) and top row first otherwise.
/// </summary>
public interface ILiveTexture
{
    RlTexture? Current { get; }
    bool BottomRowFirst { get; }
}


namespace ZooLens.Desktop.Phone;

/// <summary>Which picture the simulated camera draws: the quick one while the phone turns, or the full-size one.</summary>
public enum PreviewPicture { Turning, Full }

/// <summary>
/// Decides, frame by frame, when the simulated camera draws its picture again and at which size. While the phone
/// turns, each pose gets a quick picture, unless the view moved by less than <see cref="RedrawPixels"/> of a pixel
/// since the picture on show was drawn; once the pose has held for <see cref="SettleFrames"/> frames, one full-size
/// picture, and then none until the phone moves. A change of aspect counts as a move. It may be asked more than once
/// a frame: settling is counted in frames, and a pose that changed within the frame is caught up with.
/// </summary>
public sealed class PreviewSchedule
{
    /// <summary>Frames the pose holds still before the picture is drawn at full size.</summary>
    public const int SettleFrames = 2;
    /// <summary>While turning, a view that moved by less than this share of a pixel (at the middle of the picture) is not drawn again.</summary>
    public const float RedrawPixels = 0.5f;

    private readonly record struct Drawn(PreviewPicture Picture, int Version, Quaternion Rotation, float Aspect);

    private (int Version, float Aspect) _pose = (-1, 0);
    private long _poseFrame;
    private Drawn? _drawn;

    /// <summary>The picture on show, or null before the first one (and after <see cref="Forget"/>).</summary>
    public PreviewPicture? Shown => _drawn?.Picture;

    /// <summary>
    /// The picture to draw now for the phone's pose (its <paramref name="version"/> and <paramref name="rotation"/>) and
    /// the picture's aspect, or null to keep the one on show; a picture named is taken as drawn.
    /// </summary>
    /// <param name="frame">The number of the frame being drawn.</param>
    /// <param name="version">The phone pose's version.</param>
    /// <param name="rotation">The phone's camera rotation.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    /// <param name="pixelDegrees">How many degrees one pixel of the full-size picture spans at its middle.</param>
    public PreviewPicture? Next(long frame, int version, Quaternion rotation, float aspect, float pixelDegrees)
    {
        if ((version, aspect) != _pose)
        {
            _pose = (version, aspect);
            _poseFrame = frame;
        }
        PreviewPicture? next;
        if (frame - _poseFrame >= SettleFrames)
            next = _drawn is { Picture: PreviewPicture.Full } d && d.Version == version && d.Aspect == aspect ? null : PreviewPicture.Full;
        else
            next = _drawn is { } d && d.Aspect == aspect && Quaternion.Angle(d.Rotation, rotation) < RedrawPixels * pixelDegrees ? null : PreviewPicture.Turning;
        if (next is { } picture) _drawn = new Drawn(picture, version, rotation, aspect);
        return next;
    }

    /// <summary>The pictures are gone (a new size): the next one is drawn whatever the pose.</summary>
    public void Forget() => _drawn = null;
}

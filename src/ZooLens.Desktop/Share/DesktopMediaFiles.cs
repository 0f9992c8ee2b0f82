using ZooLens.Desktop.Video;

namespace ZooLens.Desktop.Share;

/// <summary>
/// The desktop's photos and clips: pictures decoded by the window library's image loader, a clip's first frame by
/// ffmpeg, and both opened with the user's chosen application (<see cref="ImageViewer"/>).
/// </summary>
public sealed class DesktopMediaFiles(string keptPictures, string ffmpeg) : IMediaFiles
{
    public string KeptPictures { get; } = keptPictures;

    public Picture? Load(string path, int maxWidth, int maxHeight) => Load(path, new Vector2(maxWidth, maxHeight), out _);

    /// <summary>As <see cref="Load(string, int, int)"/>, with the file's own size (the clip's frame size for a clip).</summary>
    public Picture? Load(string path, Vector2 box, out (int Width, int Height) size)
    {
        size = (0, 0);
        if (!IMediaFiles.IsClip(path)) return Thumbnail.Load(path, box, out size);
        if (!File.Exists(path) || FirstFrame.Png(ffmpeg, path) is not { } png) return null;
        return Thumbnail.FromPng(png, box, out size);
    }

    public string? Open(string path) => ImageViewer.Open(path);
}

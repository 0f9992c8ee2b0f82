namespace ZooLens.Bench;

/// <summary>The app's kept pictures from whichever folder the benchmark points at now (one host, two albums).</summary>
internal sealed class SwitchedMedia(string folder) : IMediaFiles
{
    private Desktop.Share.DesktopMediaFiles _current = Files(folder);

    public string KeptPictures => _current.KeptPictures;

    public void PointAt(string folder) => _current = Files(folder);

    public Picture? Load(string path, int maxWidth, int maxHeight) => _current.Load(path, maxWidth, maxHeight);

    public string? Open(string path) => _current.Open(path);

    private static Desktop.Share.DesktopMediaFiles Files(string folder) => new(folder, Desktop.Video.FfmpegClipEncoder.DefaultProgram);
}

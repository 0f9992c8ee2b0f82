using System.Buffers.Binary;

namespace ZooLens.Tests.Capture;

/// <summary>A headless host whose folders live in a fresh temporary folder (made, with its Photo folder), removed again on dispose.</summary>
internal sealed class CaptureRig : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zoolens-capture-tests", Guid.NewGuid().ToString("N"));

    /// <param name="makeFolders">Make the folders (and the Photo folder) now.</param>
    /// <param name="services">Changes the host's other services.</param>
    public CaptureRig(bool makeFolders = true, Func<HostServices, HostServices>? services = null)
    {
        var folders = new Folders(Path.Combine(_root, "data"), Path.Combine(_root, "cache"), Path.Combine(_root, "config"));
        Host = new HeadlessHost(frameTime: 0.05f, services: (s, _) => (services ?? (x => x))(s with { Folders = folders }), content: TestContent.Shared);
        if (makeFolders) Assert.Empty(Folders.EnsureCreated());
    }

    public HeadlessHost Host { get; }
    public Game Game => Host.Game;
    public Folders Folders => Host.Services.Folders;
    public HeadlessRenderer Renderer => (HeadlessRenderer)Host.Services.Renderer;

    /// <summary>The names of the files in a folder, sorted; none when it does not exist.</summary>
    public static string[] FileNames(string folder) =>
        Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Select(p => Path.GetFileName(p)).Order().ToArray() : [];

    /// <summary>Width and height from a PNG's header, after checking its signature.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 33, $"{path} is too short for a PNG");
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

using System.Reflection;

namespace ZooLens.Platform.Hosting;

/// <summary>
/// Everything the host gives the engine, in one place. A host fills every member before the first frame
/// (<see cref="Game.UseHost"/> refuses a host that left one out, naming it); components reach them through
/// <c>Game.Host</c>. Each interface has a headless implementation beside it, which <see cref="HeadlessHost"/> uses.
/// Once started, the host calls <see cref="Game.Step(Action?)"/> for every frame with its drawing as the argument: the
/// game fills its input from <see cref="Input"/>, times the frame by <see cref="Clock"/>, runs it, and calls the
/// drawing (into the host's off-screen frame) before its end-of-frame routines; the host presents the frame after.
/// A new host service is one more property here, its interface and headless implementation in this folder, and the
/// desktop's implementation set where the desktop host is put together.
/// </summary>
public sealed class HostServices
{
    /// <summary>Draws cameras (also into render textures) and reads pixels back.</summary>
    public IRenderer Renderer { get; set; } = null!;
    /// <summary>Measures text with the host's font.</summary>
    public ITextMeasurer Text { get; set; } = null!;
    /// <summary>Fills the frame's input (touches, pointer, axes) right after the scene load.</summary>
    public IInputSource Input { get; set; } = null!;
    /// <summary>Plays the sounds of the audio sources.</summary>
    public IAudioBackend Audio { get; set; } = null!;
    /// <summary>How long each frame lasts.</summary>
    public IClock Clock { get; set; } = null!;
    /// <summary>The phone's orientation sensor.</summary>
    public IAttitudeSensor AttitudeSensor { get; set; } = null!;
    /// <summary>Opens the device camera.</summary>
    public IDeviceCameraProvider Cameras { get; set; } = null!;
    /// <summary>The runtime permission service.</summary>
    public IPermissionService Permissions { get; set; } = null!;
    /// <summary>The installed app's identity.</summary>
    public AppInfo App { get; set; } = null!;
    /// <summary>Where the app keeps its data, cache and preferences.</summary>
    public Folders Folders { get; set; } = null!;
    /// <summary>Hands a file to the phone's share sheet.</summary>
    public IShareSheet ShareSheet { get; set; } = null!;
    /// <summary>Records video clips of the frames drawn.</summary>
    public IClipEncoder Clips { get; set; } = null!;
    /// <summary>Shows and opens the photos and clips the app keeps.</summary>
    public IMediaFiles Media { get; set; } = null!;
    /// <summary>The two ad networks.</summary>
    public IAdNetworks Ads { get; set; } = null!;
    /// <summary>Web requests.</summary>
    public IHttpClient Http { get; set; } = null!;
    /// <summary>Speaks texts into clips (off the frame loop).</summary>
    public ISpeechSynthesizer Speech { get; set; } = null!;

    private static readonly PropertyInfo[] Members = typeof(HostServices).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>The names of the services as the host fills them (for messages and tests).</summary>
    public static IReadOnlyList<string> Names { get; } = Members.Select(p => p.Name).ToArray();

    /// <summary>Throws a <see cref="MissingHostServiceException"/> naming every service left out.</summary>
    public void Check()
    {
        var missing = Members.Where(p => p.GetValue(this) is null).Select(p => $"{p.Name} ({p.PropertyType.Name})").ToList();
        if (missing.Count > 0) throw new MissingHostServiceException(missing);
    }
}

namespace ZooLens.Platform.Hosting;

/// <summary>
/// Everything the host gives the engine, in one place. Every member is required and set once, where the host is put
/// together (a host that leaves one out does not compile); components reach them through <c>Game.Host</c>. Both hosts
/// compose them the same way: their own full set, then the maker's changes through one hook, before the game takes
/// them (<c>new HeadlessHost(services: (s, _) => s with { … })</c>; the desktop's <c>DesktopHostOptions.Services</c>,
/// through which the app gives its preference file). Each interface has a headless implementation beside it, which
/// <see cref="HeadlessHost"/> uses.
/// Once started, the host calls <see cref="Game.Step(Action?)"/> for every frame with its drawing as the argument: the
/// game fills its input from <see cref="Input"/>, times the frame by <see cref="Clock"/>, runs it, and calls the
/// drawing (into the host's off-screen frame) before its end-of-frame routines; the host presents the frame after.
/// A new host service is one more property here, its interface and headless implementation in this folder, and the
/// desktop's implementation given where the desktop host is put together.
/// </summary>
public sealed record HostServices
{
    /// <summary>Draws cameras (also into render textures) and reads pixels back.</summary>
    public required IRenderer Renderer { get; init; }
    /// <summary>Measures text with the host's font.</summary>
    public required ITextMeasurer Text { get; init; }
    /// <summary>Fills the frame's input (touches, pointer, axes) right after the scene load.</summary>
    public required IInputSource Input { get; init; }
    /// <summary>Plays the sounds of the audio sources.</summary>
    public required IAudioBackend Audio { get; init; }
    /// <summary>How long each frame lasts.</summary>
    public required IClock Clock { get; init; }
    /// <summary>The phone's orientation sensor.</summary>
    public required IAttitudeSensor AttitudeSensor { get; init; }
    /// <summary>Opens the device camera.</summary>
    public required IDeviceCameraProvider Cameras { get; init; }
    /// <summary>The runtime permission service.</summary>
    public required IPermissionService Permissions { get; init; }
    /// <summary>The installed app's identity.</summary>
    public required AppInfo App { get; init; }
    /// <summary>Where the app keeps its data, cache and preferences.</summary>
    public required Folders Folders { get; init; }
    /// <summary>Hands a file to the phone's share sheet.</summary>
    public required IShareSheet ShareSheet { get; init; }
    /// <summary>Records video clips of the frames drawn.</summary>
    public required IClipEncoder Clips { get; init; }
    /// <summary>Shows and opens the photos and clips the app keeps.</summary>
    public required IMediaFiles Media { get; init; }
    /// <summary>The two ad networks.</summary>
    public required IAdNetworks Ads { get; init; }
    /// <summary>Web requests.</summary>
    public required IHttpClient Http { get; init; }
    /// <summary>Speaks texts into clips (off the frame loop).</summary>
    public required ISpeechSynthesizer Speech { get; init; }
    /// <summary>The preference store, kept across runs (the app's file; in memory for a headless run).</summary>
    public required IPreferences Preferences { get; init; }
}

using Raylib_cs;
using ZooLens.Desktop.Audio;
using ZooLens.Desktop.Input;
using ZooLens.Desktop.Network;
using ZooLens.Desktop.Phone;
using ZooLens.Desktop.Rendering;
using ZooLens.Desktop.Scripting;
using ZooLens.Desktop.Share;
using ZooLens.Desktop.UI;

namespace ZooLens.Desktop.App;

/// <summary>
/// The windowed host, put together once for the app, the drawn benchmarks and the desktop tests: the window, the
/// scene renderer with the UI drawn over (and behind) the view, the fonts, the sound card, the desktop's input and
/// the simulated phone (sensor, camera, permission prompt), all handed to a new <see cref="Game"/> as its
/// <see cref="HostServices"/>. <see cref="Frame"/> runs and shows one frame; <see cref="Dispose"/> takes it all down
/// in order, the window last. Bound to the thread that opened it, which holds the window's GL context: every call
/// on that thread.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly DesktopHttpClient _http = new();
    private bool _windowOpen, _audioOpen, _disposed;

    private DesktopHost(DesktopHostOptions options, Log log, ContentCache? content)
    {
        _options = options;
        Game = new Game(log, content: content);
        Clock = new DesktopClock(options.FixedFrameTime);
        // The app's camera picture: its park is made while the window opens and the first frames show.
        _world = new SimulatedWorld(Game);
        if (options.AppWindow && options.SimulatedFeed is null) _world.Start();
        // So are the fonts' glyphs.
        Fonts.Prepare();
    }

    private readonly SimulatedWorld _world;

    public Game Game { get; }
    public Log Log => Game.Log;
    public HostServices Services { get; private set; } = null!;
    public DesktopClock Clock { get; }
    public DesktopInput Input { get; } = new();
    internal SceneRenderer Renderer { get; private set; } = null!;
    internal Fonts Fonts { get; } = new();
    internal UiRenderer Ui { get; private set; } = null!;
    public DesktopPhone Phone { get; private set; } = null!;
    public IAudioBackend Audio { get; private set; } = null!;
    /// <summary>The offline ad networks and their house ads.</summary>
    public OfflineAdNetworks Ads { get; private set; } = null!;
    public DesktopShareSheet ShareSheet { get; private set; } = null!;

    /// <summary>Whether the frame is kept off-screen after it is shown, so it can be read back.</summary>
    public bool KeepFrame { get => Renderer.KeepFrame; set => Renderer.KeepFrame = value; }

    /// <summary>Opens the window and builds the host; null (with the reason in the log) when there is no display.</summary>
    /// <param name="options">How the host is put together.</param>
    /// <param name="log">The run's log.</param>
    /// <param name="content">The run's content, owned by the caller; the game makes its own when null.</param>
    public static DesktopHost? Open(DesktopHostOptions options, Log log, ContentCache? content = null)
    {
        var host = new DesktopHost(options, log, content);
        if (!host.OpenWindow()) return null;
        try
        {
            host.Build();
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = _options.AppWindow ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : 0;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (flags != 0) Raylib.SetConfigFlags(flags);
        // Without a reachable display the window library crashes the process instead of failing.
        var missing = Display.Check(out var held);
        using (held)
        {
            if (missing is not null)
            {
                Log.Error(missing);
                return false;
            }
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window (is there a display? under a headless machine use xvfb-run)");
            return false;
        }
        _windowOpen = true;
        if (_options.AppWindow)
        {
            Raylib.SetWindowMinSize(320, 240);
            // Escape is the phone's back key for the app, not a way to quit.
            Raylib.SetExitKey(KeyboardKey.Null);
        }
        // A display without vsync (a virtual one, a fast monitor) would otherwise run the app's per-frame amounts too fast.
        Raylib.SetTargetFPS(_options.FrameRateCap);
        return true;
    }

    private void Build()
    {
        Audio = OpenAudio();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Renderer = new SceneRenderer(Game);
        Renderer.Load(width, height);
        Renderer.Resize(width, height);
        Renderer.KeepFrame = _options.KeepFrame;
        _drawFrame = Renderer.DrawFrame;
        Fonts.Load(Log);
        Ui = new UiRenderer(Game, Renderer.Textures, Fonts);
        Renderer.Overlay = () => Ui.Draw(Renderer.Frame.Height);
        Renderer.Underlay = () => Ui.Draw(Renderer.Frame.Height, behindScene: true);
        Input.ScrollTakenAt = p => Game.Ui.Events.IsScrollTarget(p);

        var folders = _options.Folders ?? Folders.ThrowAway("zoolens-desktop");
        Phone = new DesktopPhone(_options.Phone, Game, _options.Folders?.Config,
            _options.PhoneKeys ? Input.IsKeyDown : _ => false, simulatedFeed: _options.SimulatedFeed, world: _world);
        Input.Feeds.Add(Phone);

        var phone = Phone.Install();
        var pictures = _options.Pictures ?? Path.Combine(Path.GetDirectoryName(folders.PersistentData)!, "Pictures", PicturesFolder.AppFolder);
        var media = new DesktopMediaFiles(pictures, _options.Ffmpeg);
        ShareSheet = new DesktopShareSheet(Game, media, Input, Renderer.Textures.Unload);
        Input.Feeds.Add(ShareSheet);
        Ads = new OfflineAdNetworks(Game, _options.Ads, _options.AdSettings ?? AdSettings.Placeholders);
        // What shows only on the screen (a clip's recording mark, the house ads, which lie over the app as on a
        // phone): none of it is in the app's photos.
        Renderer.OverFrame += () => Ui.Draw(Renderer.Frame.Height, outOfPictures: true);
        Services = new HostServices
        {
            Renderer = Renderer,
            Text = Fonts,
            Input = Input,
            Audio = Audio,
            Clock = Clock,
            AttitudeSensor = phone.AttitudeSensor,
            Cameras = phone.Cameras,
            Permissions = phone.Permissions,
            App = phone.App,
            Folders = folders,
            ShareSheet = ShareSheet,
            Clips = new Video.FfmpegClipEncoder(Log, _options.Ffmpeg, () => (Renderer.Frame.Width, Renderer.Frame.Height), Renderer.ReadFrameBottomUp),
            Media = media,
            Ads = Ads,
            Http = _http,
            Speech = new EspeakSpeech(),
            Preferences = PreferenceStore.InMemory(Log),
        };
        if (_options.Services is { } adjust) Services = adjust(Services, Game);
        Game.UseHost(Services);
    }

    private IAudioBackend OpenAudio()
    {
        if (_options.Sound)
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                _audioOpen = true;
                return new RaylibAudioBackend();
            }
            Log.Warning("no sound device; playing silently");
        }
        return new HeadlessAudioBackend(() => Game.Time.Clock);
    }

    // ---- the frame ----

    /// <summary>The renderer's frame as the game's draw step, made once (a method group would make a delegate a frame).</summary>
    private Action _drawFrame = null!;

    /// <summary>Runs one frame and shows it: the window's size, then the engine's frame drawn by the renderer.</summary>
    public void Frame()
    {
        // After a script's turn, so a scripted key press reaches the host as well.
        if (Input.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Renderer.Resize(w, h);
        Raylib.BeginDrawing();
        Game.Step(_drawFrame);
        Renderer.Present(w, h);
        Raylib.EndDrawing();
        Input.EndFrame();
    }

    /// <summary>Runs one frame and reads it back as the window shows it (the frame must be kept off-screen or drawn there).</summary>
    public Picture FrameWithShot(PictureFormat format = PictureFormat.Rgba32)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Game.Step(_drawFrame);
        Renderer.FinishFrame();
        var picture = Renderer.ReadScreen(format);
        Renderer.Present(w, h);
        Raylib.EndDrawing();
        Input.EndFrame();
        return picture;
    }

    public bool WindowShouldClose => !_windowOpen || Raylib.WindowShouldClose();

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "fullscreen" : "windowed");
    }

    /// <summary>What a script's steps reach of this host: its game and input, the frame it drew, its log and the phone.</summary>
    public ScriptContext ScriptContext(StepTable table, MemoryLogSink logLines, OwnFiles? ownFiles = null) => new()
    {
        OwnFiles = ownFiles,
        Game = Game,
        Input = Input,
        Table = table,
        ReadFrame = Renderer.ReadScreen,
        LogLines = logLines,
        Locate = Locate,
        ReadText = o => o.GetComponentInChildren<Text>()?.Content,
        Phone = Phone.Phone,
    };

    /// <summary>Where an object shows on the screen: the centre of its UI element, or of its drawn bounds seen by the front camera.</summary>
    public (Vector2? Centre, string? Why) Locate(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            var corners = rect.GetScreenCorners();
            var centre = (corners[0] + corners[2]) / 2;
            if (centre.X < 0 || centre.Y < 0 || centre.X > Game.Screen.Width || centre.Y > Game.Screen.Height)
                return (null, $"its centre {centre} is off the screen");
            // A tap there would land on whatever shows instead: a card scrolled out of its list is not drawn there.
            for (var parent = rect.Transform.Parent; parent is not null; parent = parent.Parent)
            {
                if (parent.Object.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view && !view.ClipRect.Contains(centre))
                    return (null, $"it is scrolled out of view in \"{parent.Object.Name}\"");
            }

            return (centre, null);
        }
        var renderer = o.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh is null) return (null, "it has no UI element and nothing drawn");
        var camera = Game.AllObjects().Select(x => x.GetComponent<Camera>())
            .Where(c => c is { IsActiveAndEnabled: true, TargetTexture: null }).OrderByDescending(c => c!.Depth).FirstOrDefault();
        if (camera is null) return (null, "no camera draws to the screen");
        var (min, max) = renderer.Mesh.Bounds;
        var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint((min + max) / 2), Game.Screen);
        if (p.Z <= 0) return (null, "it is behind the camera");
        return (new Vector2(p.X, p.Y), null);
    }

    // ---- end ----

    /// <summary>Removes every object (flushing preferences and log), then frees sound, phone, fonts, GPU and window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Game.Shutdown(); }
        catch (Exception e) { Log.Error($"shutting down the scene failed: {e.Message}"); }
        if (_audioOpen)
        {
            (Audio as RaylibAudioBackend)?.UnloadAll();
            Raylib.CloseAudioDevice();
            _audioOpen = false;
        }
        Phone?.Dispose();
        Input.Dispose();
        Ads?.Dispose();
        Fonts.Unload();
        Renderer?.Unload();
        _http.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }
}

using Raylib_cs;
using ZooLens.Desktop.Audio;
using ZooLens.Desktop.Input;
using ZooLens.Desktop.Rendering;
using ZooLens.Desktop.Scripting;
using ZooLens.Desktop.UI;

namespace ZooLens.Desktop.App;

/// <summary>Exit codes of the program.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int ScriptFailed = 1;
    public const int Usage = 2;
    public const int StartupFailed = 3;
}

/// <summary>
/// The desktop host: opens the window, installs the renderer, audio and text services, feeds input, runs the frame
/// loop with vsync, and shuts everything down in order when the window closes or a script ends.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>The longest frame time handed to the engine; a stall (a dragged window) is not replayed.</summary>
    public const float MaxFrameTime = 0.25f;

    private readonly DesktopOptions _options;
    private readonly Log _log = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly List<IDisposable> _sinks = new();
    private Game _game = null!;
    private PreferenceStore? _preferences;
    private SceneRenderer? _renderer;
    private readonly Fonts _fonts = new();
    private UiRenderer? _ui;
    private RaylibAudioBackend? _audio;
    private readonly DesktopInput _input = new();
    private ScriptRunner? _script;
    private Phone.DesktopPhone? _phone;
    private bool _windowOpen, _audioOpen;

    public DesktopApp(DesktopOptions options) => _options = options;

    public static int RunCommandLine(IReadOnlyList<string> args)
    {
        DesktopOptions options;
        try { options = OptionsParser.Parse(args); }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"ZooLens: {e.Message}");
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            Console.Out.WriteLine("Script steps (one per line, # starts a comment):");
            foreach (var usage in DefaultSteps.Create().Usages) Console.Out.WriteLine($"  {usage}");
            return ExitCodes.Ok;
        }
        return new DesktopApp(options).Run();
    }

    public int Run()
    {
        int code = Start();
        if (code != ExitCodes.Ok) { Shutdown(); return code; }
        try
        {
            Loop();
        }
        catch (Exception e)
        {
            _log.Error($"the frame loop stopped: {e.GetType().Name}: {e.Message}");
            Shutdown();
            return ExitCodes.StartupFailed;
        }
        if (_script is { Done: false }) _script.Abort("the window was closed before the script ended");
        code = _script?.Failure is { } failure ? Report(failure) : ExitCodes.Ok;
        Shutdown();
        return code;
    }

    private int Report(string failure)
    {
        _log.Error(failure);
        return ExitCodes.ScriptFailed;
    }

    // ---- start ----

    private int Start()
    {
        var stderr = new StandardErrorLogSink();
        _sinks.Add(stderr);
        _log.AddSink(stderr);
        if (_options.LogFile is { } file)
        {
            try
            {
                var sink = new FileLogSink(file);
                _sinks.Add(sink);
                _log.AddSink(sink);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"ZooLens: cannot write the log to {file}: {e.Message}");
                return ExitCodes.Usage;
            }
        }
        _log.AddSink(_logLines);

        _game = new Game(_log);
        SceneList.Register(_game.Scenes);
        string scene = _options.Scene ?? SceneList.Default;
        if (_game.Scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, _game.Scenes.Count).Select(_game.Scenes.NameOf);
            _log.Error($"there is no scene named \"{scene}\"; the scenes are: {string.Join(", ", names)}");
            return ExitCodes.Usage;
        }

        var table = DefaultSteps.Create();
        Script? script = null;
        if (_options.ScriptFile is { } scriptFile)
        {
            try { script = Script.Load(scriptFile, table); }
            catch (ScriptSyntaxException e) { _log.Error(e.Message); return ExitCodes.Usage; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"cannot read the script {scriptFile}: {e.Message}");
                return ExitCodes.Usage;
            }
        }

        Folders folders;
        try
        {
            folders = Folders.Resolve(_options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"cannot prepare the app's folders: {e.Message}");
            return ExitCodes.StartupFailed;
        }
        foreach (var problem in folders.EnsureCreated()) _log.Warning($"{problem}; the app goes on without it");
        _preferences = new PreferenceStore(folders.PreferencesFile, _log);
        _game.Preferences = _preferences;
        _game.Services.Set(folders);

        if (!OpenWindow()) return ExitCodes.StartupFailed;
        OpenAudio();

        _renderer = new SceneRenderer(_game);
        _renderer.Load(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Only a script reads frames back after they are shown; without one the frame is drawn straight into the window.
        _renderer.KeepFrame = script is not null;
        _game.Services.Set<IRenderer>(_renderer);
        _fonts.Load(_log);
        _game.Services.Set<ITextMeasurer>(_fonts);
        _ui = new UiRenderer(_game, _renderer.Textures, _fonts);
        _renderer.Overlay = () => _ui.Draw(_renderer.Frame.Height);
        _renderer.Underlay = () => _ui.Draw(_renderer.Frame.Height, behindScene: true);
        _input.ScrollTakenAt = p => _game.Services.TryGet<EventSystem>()?.IsScrollTarget(p) == true;

        // The simulated phone: sensor, camera, permission prompt (drawn over the UI), package identity.
        _phone = new Phone.DesktopPhone(_options.Phone, _game, folders.Config, _input.IsKeyDown);
        _phone.Install();
        _input.Feeds.Add(_phone);
        _renderer.Overlay += () => _phone.DrawOverlay(_renderer.Frame.Width, _renderer.Frame.Height);

        if (script is not null)
        {
            var context = new ScriptContext
            {
                Game = _game,
                Input = _input,
                Table = table,
                ReadFrame = format => _renderer.ReadScreen(format),
                LogLines = _logLines,
                Locate = Locate,
                ReadText = o => o.GetComponentInChildren<Text>()?.Content,
            };
            _script = new ScriptRunner(script, context);
        }

        _game.Scenes.Load(scene);
        _log.Info($"ZooLens started: scene {scene}, window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, data in {folders.PersistentData}");
        return ExitCodes.Ok;
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "ZooLens");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("cannot open a window (is there a display? under a headless machine use xvfb-run)");
            return false;
        }
        _windowOpen = true;
        Raylib.SetWindowMinSize(320, 240);
        // Escape is the phone's back key for the app, not a way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private void OpenAudio()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _audioOpen = true;
            _audio = new RaylibAudioBackend();
            _game.Services.Set(new AudioSystem(_audio));
            return;
        }
        _log.Warning("no sound device; playing silently");
        _game.Services.Set(new AudioSystem(new SilentAudioBackend(() => _game.Time.Clock)));
    }

    // ---- the loop ----

    private void Loop()
    {
        var audioBackend = _game.Services.Get<AudioSystem>().Backend;
        while (!Raylib.WindowShouldClose())
        {
            _script?.BeforeFrame();
            if (_script is { Done: true }) break;

            // After the script's turn, so a scripted key press reaches the host as well.
            if (_input.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            _renderer!.Resize(w, h);

            float dt = _options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            _input.Update(_game, dt, h);
            audioBackend.Update();

            Raylib.BeginDrawing();
            _game.Step(dt, _renderer.DrawFrame);
            _renderer.Present(w, h);
            Raylib.EndDrawing();
            _input.EndFrame();
            if (_game.QuitRequested) break;
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "fullscreen" : "windowed");
    }

    /// <summary>Where an object shows on the screen: the centre of its UI element, or of its drawn bounds seen by the front camera.</summary>
    private (Vector2? Centre, string? Why) Locate(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is { } rect)
        {
            var corners = rect.GetScreenCorners();
            var centre = (corners[0] + corners[2]) / 2;
            if (centre.X < 0 || centre.Y < 0 || centre.X > _game.Screen.Width || centre.Y > _game.Screen.Height)
                return (null, $"its centre {centre} is off the screen");
            return (centre, null);
        }
        var renderer = o.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh is null) return (null, "it has no UI element and nothing drawn");
        var camera = _game.AllObjects().Select(x => x.GetComponent<Camera>())
            .Where(c => c is { IsActiveAndEnabled: true, TargetTexture: null }).OrderByDescending(c => c!.Depth).FirstOrDefault();
        if (camera is null) return (null, "no camera draws to the screen");
        var (min, max) = renderer.Mesh.Bounds;
        var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint((min + max) / 2), _game.Screen);
        if (p.Z <= 0) return (null, "it is behind the camera");
        return (new Vector2(p.X, p.Y), null);
    }

    // ---- end ----

    private void Shutdown()
    {
        try { _game?.Shutdown(); }
        catch (Exception e) { _log.Error($"shutting down the scene failed: {e.Message}"); }
        if (_audioOpen)
        {
            _audio?.UnloadAll();
            Raylib.CloseAudioDevice();
            _audioOpen = false;
        }
        _phone?.Dispose();
        _fonts.Unload();
        _renderer?.Unload();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
        _preferences?.Dispose();
        _log.Info("ZooLens closed");
        _log.Flush();
        foreach (var s in _sinks) s.Dispose();
        _sinks.Clear();
    }
}

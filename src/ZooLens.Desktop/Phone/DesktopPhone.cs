using Raylib_cs;
using ZooLens.Desktop.Input;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// The phone the desktop plays, put together: the simulated pose and its attitude sensor, the camera service
/// (simulated park or real webcam), the permission service with its prompt, and the app's package identity.
/// <see cref="Install"/> puts them among the host's services; as an input feed it turns the phone with the right mouse
/// button and I/J/K/L (R levels it) and answers the prompt from the keyboard; the prompt itself is UI over the app
/// (<see cref="PromptOverlay"/>).
/// </summary>
public sealed class DesktopPhone : IInputFeed, IDisposable
{
    private readonly Game _game;
    private readonly Func<KeyboardKey, bool> _keyDown;
    private readonly SimulatedWorld _world;
    private bool _levelHeld;

    /// <param name="options">The phone's command-line settings.</param>
    /// <param name="game">The game whose frame the phone's camera work hooks into.</param>
    /// <param name="configFolder">Where the permission answers are kept; null keeps them for this run only.</param>
    /// <param name="keyDown">Whether a key is held (the host's, so scripted keys count); Raylib's when null.</param>
    /// <param name="webcams">The capture devices; the system's when null.</param>
    /// <param name="simulatedFeed">Makes a simulated camera feed for a requested size; the park when null.</param>
    /// <param name="world">The park the simulated camera films (perhaps already started); a new one when null.</param>
    public DesktopPhone(PhoneOptions options, Game game, string? configFolder, Func<KeyboardKey, bool>? keyDown = null,
        Func<IReadOnlyList<WebcamDevice>>? webcams = null, Func<int, int, ICameraFeed>? simulatedFeed = null, SimulatedWorld? world = null)
    {
        Options = options;
        _game = game;
        _keyDown = keyDown ?? (k => Raylib.IsKeyDown(k));
        _world = world ?? new SimulatedWorld(game);
        Phone = new SimulatedPhone();
        Sensor = new SimulatedAttitudeSensor(Phone, options.Gyro);
        AppInfo = new AppInfo { PackageIdentifier = options.PackageId };
        var store = new PermissionStore(configFolder is null ? null : Path.Combine(configFolder, PermissionStore.FileName), game.Log);
        Permission = new CameraPermissionService(store, game.Log, realCamera: options.Webcam is not null, options.GrantCamera);

        WebcamFeed? webcam = null;
        if (options.Webcam is int index)
        {
            webcam = WebcamFeed.Find(index, game.Screen.Width, game.Screen.Height, webcams ?? WebcamFeed.SystemDevices, out string reason);
            if (webcam is null) game.Log.Warning($"webcam {index} not available: {reason}, using the simulated camera");
            else game.Log.Info($"webcam {index}: {webcam.DeviceName}, {webcam.Format.Width} x {webcam.Format.Height} {webcam.Format.PixelFormat}");
        }
        Cameras = new PhoneCameraProvider(simulatedFeed ?? ((w, h) => new SimulatedFeed(_world, Phone, game, w, h)), webcam, Permission, game.Log);
    }

    public PhoneOptions Options { get; }
    public SimulatedPhone Phone { get; }
    public SimulatedAttitudeSensor Sensor { get; }
    public AppInfo AppInfo { get; }
    public CameraPermissionService Permission { get; }
    /// <summary>The permission prompt over the app, made by <see cref="Install"/>.</summary>
    public PromptOverlay Prompt { get; private set; } = null!;
    public PhoneCameraProvider Cameras { get; }

    /// <summary>
    /// Gives the phone's services (sensor, cameras, permissions, app identity) for the host's and registers its per-frame camera work: the simulated pictures are started at the first
    /// stage of the frame (the pose is set by then), so the GPU draws them while the game updates, and every camera's
    /// picture is handed over just before drawing.
    /// </summary>
    public PhoneServices Install()
    {
        _game.AddStage(FrameStage.UiEvents, Cameras.Prepare);
        _game.AddStage(FrameStage.BeforeDraw, Cameras.Update);
        // After the cameras: a prompt they ask for in this frame shows in it.
        Prompt = new PromptOverlay(_game, Permission);
        return new PhoneServices(Sensor, Cameras, Permission, AppInfo);
    }

    /// <summary>This frame's input: the prompt first (it takes the input while it is up), then turning the phone.</summary>
    public void Update(InputFrame frame)
    {
        int width = _game.Screen.Width, height = _game.Screen.Height;
        if (Prompt.Up)
        {
            Prompt.TakeKeys(frame.KeyPressed(KeyboardKey.Enter) || frame.KeyPressed(KeyboardKey.KpEnter), frame.KeyPressed(KeyboardKey.Escape));
            frame.Input.BackPressed = false; // the back key answers the prompt, not the app
            return;
        }
        Phone.Update(ReadControls(frame), frame.FrameTime);
    }

    private PhoneControls ReadControls(InputFrame frame)
    {
        bool level = _keyDown(KeyboardKey.R);
        bool levelPressed = level && !_levelHeld;
        _levelHeld = level;
        var drag = frame.MouseButtonDown(MouseButton.Right) ? frame.MouseDelta : default;
        return new PhoneControls(
            DragX: drag.X, DragY: -drag.Y,
            TiltUp: _keyDown(KeyboardKey.I), TiltDown: _keyDown(KeyboardKey.K),
            TurnLeft: _keyDown(KeyboardKey.J), TurnRight: _keyDown(KeyboardKey.L),
            Level: levelPressed);
    }

    /// <summary>Frees the cameras and the park (while the window is still open).</summary>
    public void Dispose()
    {
        Cameras.Dispose();
        _world.Dispose();
    }
}

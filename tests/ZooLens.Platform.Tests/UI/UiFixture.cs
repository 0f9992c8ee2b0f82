namespace ZooLens.Platform.Tests.UI;

/// <summary>A headless game with one canvas (1280 x 720 at scale 1 unless told otherwise) and helpers to build elements and touch the screen.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720, Func<HostServices, Game, HostServices>? services = null)
    {
        Host = new HeadlessHost(services: services);
        Game.Screen.Width = width;
        Game.Screen.Height = height;
        Canvas = Canvas.Create(Game);
    }

    public HeadlessHost Host { get; }
    public Game Game => Host.Game;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public UiSystem Ui => Game.Ui;
    public EventSystem Events => Ui.Events;

    /// <summary>An element anchored at its parent's bottom-left corner with its centre <paramref name="center"/> away from it
    /// (on the root canvas at scale 1: the centre's screen position).</summary>
    public RectTransform Box(string name, Vector2 center, Vector2 size, RectTransform? parent = null)
    {
        var rect = RectTransform.Create(parent ?? Root, name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    /// <summary>A box with an image, so it catches pointers.</summary>
    public RectTransform Panel(string name, Vector2 center, Vector2 size, RectTransform? parent = null)
    {
        var rect = Box(name, center, size, parent);
        rect.Object.AddComponent<Image>();
        return rect;
    }

    public Button Button(string name, Vector2 center, Vector2 size, RectTransform? parent = null) =>
        Panel(name, center, size, parent).Object.AddComponent<Button>();

    /// <summary>Runs one frame with one finger in the given phase.</summary>
    public void Touch(TouchPhase phase, Vector2 at, int finger = 0, bool emulated = false)
    {
        Game.Input.SetTouches([new Touch(finger, at, phase, default, emulated)]);
        Host.Frame();
        Game.Input.SetTouches([]);
    }

    /// <summary>Presses at the first point, moves through the others (one frame each) and lifts at the last.</summary>
    public void Gesture(params Vector2[] path)
    {
        Touch(TouchPhase.Began, path[0]);
        for (int i = 1; i < path.Length; i++) Touch(TouchPhase.Moved, path[i]);
        Touch(TouchPhase.Ended, path[^1]);
    }

    public void Tap(Vector2 at) => Gesture(at);

    public static Vector2 V(float x, float y) => new(x, y);
}

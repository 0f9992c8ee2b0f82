namespace ZooLens.Platform.UI;

/// <summary>
/// The root of a screen-space UI drawn over the 3D view. It scales with the window: one canvas unit is
/// <see cref="ScaleFactor"/> screen pixels, chosen so that the reference resolution fills the screen, matched on the
/// width (<see cref="Match"/> 0), the height (1) or in between on a logarithmic scale. Its rectangle covers the
/// screen. A canvas inside another canvas is laid out and drawn as part of the outer one.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public float ReferenceWidth { get; set; } = 1280;
    public float ReferenceHeight { get; set; } = 720;
    /// <summary>0 scales with the screen's width, 1 with its height.</summary>
    public float Match { get; set; } = 0.5f;
    /// <summary>Canvases with a higher order draw on top and get pointers first.</summary>
    public int SortOrder { get; set; }
    /// <summary>Drawn before the 3D view instead of over it (a full-screen camera picture behind the scene).</summary>
    public bool BehindScene { get; set; }
    /// <summary>
    /// Shown on the screen but never in a picture taken of it (a photo, a clip): drawn over the frame after its
    /// end-of-frame readers, as the phone's own status marks are. Takes pointers as any other canvas.
    /// </summary>
    public bool OutOfPictures { get; set; }
    /// <summary>The canvas ends below what the host covers at the top (an ad banner); off for a canvas whose controls make room one by one.</summary>
    public bool FitsBelowTopInset { get; set; } = true;
    /// <summary>
    /// Takes pointers also while the game is <see cref="Game.Suspended"/> (what lies over the app then, a full-screen
    /// ad): while the game waits, only such canvases get pointer events. What it shows is the owner's to keep current
    /// (from a frame stage, which runs in every frame).
    /// </summary>
    public bool RunsWhileSuspended { get; set; }
    /// <summary>
    /// While it draws, it alone takes pointers and the game sees no touches (a permission prompt): the fingers down
    /// when it comes up end as cancelled, for the UI under it and for the game, and are left out until they lift.
    /// </summary>
    public bool Modal { get; set; }
    /// <summary>One canvas unit is one screen pixel, whatever the screen's size (for what lays itself out in pixels).</summary>
    public bool ScreenPixels { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Game.Screen;
            if (ScreenPixels) return 1;
            if (screen.Width <= 0 || screen.Height <= 0 || ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1;
            float byWidth = MathF.Log2(screen.Width / ReferenceWidth), byHeight = MathF.Log2(screen.Height / ReferenceHeight);
            return MathF.Pow(2, Mathx.Lerp(byWidth, byHeight, Match));
        }
    }

    /// <summary>True unless the canvas sits inside another canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.Object.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Makes a root UI object with a rectangle and a canvas.</summary>
    public static Canvas Create(Game game, string name = "Canvas", int sortOrder = 0)
    {
        var o = game.CreateObject(name);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    protected internal override void OnCreate() => Game.Ui.Register(this);

    protected internal override void OnRemove() => Game.Ui.Unregister(this);

    /// <summary>
    /// Lays the canvas over the whole screen: pivot at its place on the screen, scaled by the scale factor, not turned.
    /// While the host covers the top edge (<see cref="Screen.TopInset"/>, an ad banner) the canvas ends below it, so
    /// what is anchored at the top makes room; a canvas behind the scene, or one that arranges its own room
    /// (<see cref="FitsBelowTopInset"/> off), still fills the screen.
    /// </summary>
    internal void FitScreen()
    {
        var rect = RectTransform;
        var screen = Game.Screen;
        float s = ScaleFactor;
        var t = Transform;
        var pivot = rect.Pivot;
        float height = BehindScene || !FitsBelowTopInset ? screen.Height : Math.Max(0, screen.Height - screen.TopInset);
        var position = new Vector3(pivot.X * screen.Width, pivot.Y * height, t.Position.Z);
        var scale = new Vector3(s, s, s);
        if (t.Parent is null)
        {
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            if (t.LocalPosition != position) t.LocalPosition = position;
        }
        else
        {
            t.LocalScale = scale;
            t.Rotation = Quaternion.Identity;
            t.Position = position;
        }
        rect.SetCanvasSize(new Vector2(screen.Width / s, height / s));
    }
}

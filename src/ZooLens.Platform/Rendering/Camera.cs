namespace ZooLens.Platform.Rendering;

public enum CameraClear { Background, Nothing }

/// <summary>A perspective camera; draws into the window, or into its target texture when it has one.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 500;
    public Color Background { get; set; } = new(0.19f, 0.30f, 0.47f);
    public CameraClear Clear { get; set; } = CameraClear.Background;
    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public int Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>
    /// Moves the view across the picture without turning the camera, in picture widths and heights (0.5 shows the
    /// half of a view twice as wide that lies right of the middle): for drawing a large view in tiles.
    /// </summary>
    public Vector2 LensShift { get; set; }
    /// <summary>Drawn where no surface is, behind everything; null: the clear colour shows there.</summary>
    public Sky? Sky { get; set; }
    /// <summary>Distance haze: surfaces fade towards <see cref="FogColor"/> by 1 − e^(−density · distance); 0 for none.</summary>
    public float FogDensity { get; set; }
    public Color FogColor { get; set; } = Color.White;

    /// <summary>The tag of the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The scene's main camera: the first active, enabled camera on an object tagged "MainCamera".</summary>
    public static Camera? Main(Game game)
    {
        // Walked by index, without enumerators: controls look the camera up every frame.
        var kept = game.KeptObjects;
        for (int i = 0; i < kept.Count; i++)
            if (FindMain(kept[i]) is { } c) return c;
        if (game.Scenes.Active is { } scene)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (FindMain(roots[i]) is { } c) return c;
        }
        return null;
    }

    private static Camera? FindMain(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsRemoved) return null;
        if (o.Tag == MainCameraTag && o.GetComponent<Camera>() is { Enabled: true } c) return c;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindMain(children[i].Object) is { } found) return found;
        return null;
    }

    /// <summary>
    /// A screen-pixel vector in viewport units: x and y divided by the width and height of what the camera draws
    /// into (its target, or the whole screen), z unchanged.
    /// </summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen, Screen size)
    {
        float w = TargetTexture?.Width ?? size.Width, h = TargetTexture?.Height ?? size.Height;
        return new Vector3(screen.X / Math.Max(1, w), screen.Y / Math.Max(1, h), screen.Z);
    }

    /// <summary>Renders this camera once now into its target texture (or the screen).</summary>
    public void Render() => Game.Host.Renderer.RenderCamera(this);

    public float Aspect(Screen screen) => TargetTexture is { } t
        ? (float)t.Width / Math.Max(1, t.Height)
        : (float)screen.Width / Math.Max(1, screen.Height);

    /// <summary>
    /// The line of sight through a screen point (pixels from the bottom-left): from the camera's position, its
    /// direction of length 1. The inverse of <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Screen screen)
    {
        float w = TargetTexture?.Width ?? screen.Width, h = TargetTexture?.Height ?? screen.Height;
        float f = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2);
        float ndcX = screenPoint.X / Math.Max(1, w) * 2 - 1, ndcY = screenPoint.Y / Math.Max(1, h) * 2 - 1;
        var local = new Vector3(ndcX * (w / Math.Max(1, h)) / f, ndcY / f, 1);
        return new Ray(Transform.Position, (Transform.Rotation * local).Normalized);
    }

    /// <summary>Where a world point appears on the screen, in pixels from the bottom-left; Z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Screen screen)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        float w = TargetTexture?.Width ?? screen.Width, h = TargetTexture?.Height ?? screen.Height;
        float f = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2);
        float ndcX = local.Z == 0 ? 0 : f / (w / h) * local.X / local.Z;
        float ndcY = local.Z == 0 ? 0 : f * local.Y / local.Z;
        return new Vector3((ndcX + 1) / 2 * w, (ndcY + 1) / 2 * h, local.Z);
    }
}

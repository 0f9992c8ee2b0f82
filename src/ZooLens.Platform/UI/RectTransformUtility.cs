namespace ZooLens.Platform.UI;

/// <summary>Conversions between screen points and the local coordinates of UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Intersects the view ray through <paramref name="screenPoint"/> with the rectangle's plane and returns the point
    /// in the rectangle's local coordinates (origin at the pivot, axes along the rectangle as turned and scaled).
    /// With no camera (a screen overlay) the ray runs along world z through the pixel. False when the rectangle is
    /// degenerate (zero scale on an axis), its plane is edge-on to the ray, or the plane lies behind the camera.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        rect.EnsureLayout();
        return rect.MapNow().TryScreenToLocal(screenPoint, camera, rect.Game.Screen, out local);
    }

    /// <summary>True when the screen point falls on the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.LocalRect.Contains(local);
}

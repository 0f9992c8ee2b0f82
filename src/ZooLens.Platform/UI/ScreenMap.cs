namespace ZooLens.Platform.UI;

/// <summary>The placement of an element's local plane in the world: where its origin is and where its local axes point.</summary>
internal readonly struct ScreenMap
{
    private const float Tiny = 1e-12f;

    public readonly Vector3 Origin;
    /// <summary>One local unit along x, in world units (turned and scaled).</summary>
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 Normal;

    private ScreenMap(Vector3 origin, Vector3 axisX, Vector3 axisY, Vector3 normal)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
        Normal = normal;
    }

    public static ScreenMap Of(Transform t)
    {
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        return new ScreenMap(t.Position, rotation * new Vector3(scale.X, 0, 0), rotation * new Vector3(0, scale.Y, 0), rotation * Vector3.Forward);
    }

    public bool Degenerate => AxisX.SqrMagnitude < Tiny || AxisY.SqrMagnitude < Tiny;

    /// <summary>Length in screen pixels of one local unit along x and along y.</summary>
    public float PixelsPerUnitX => new Vector2(AxisX.X, AxisX.Y).Magnitude;
    public float PixelsPerUnitY => new Vector2(AxisY.X, AxisY.Y).Magnitude;

    /// <summary>The turn of the local x axis on the screen, degrees counter-clockwise.</summary>
    public float ScreenAngle => MathF.Atan2(AxisX.Y, AxisX.X) * Mathx.Rad2Deg;

    public Vector2 ToScreen(float x, float y) =>
        new(Origin.X + AxisX.X * x + AxisY.X * y, Origin.Y + AxisX.Y * x + AxisY.Y * y);

    public Vector2 ToScreen(Vector2 local) => ToScreen(local.X, local.Y);

    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, Screen screen, out Vector2 local)
    {
        local = default;
        if (Degenerate) return false;
        Vector3 origin, direction;
        if (camera is null)
        {
            origin = new Vector3(screenPoint.X, screenPoint.Y, 0);
            direction = Vector3.Forward;
        }
        else
        {
            origin = camera.Transform.Position;
            direction = ViewDirection(camera, screenPoint, screen);
        }

        float facing = Vector3.Dot(direction, Normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float t = Vector3.Dot(Origin - origin, Normal) / facing;
        if (camera is not null && t < 0) return false;
        var offset = origin + direction * t - Origin;
        local = new Vector2(Vector3.Dot(offset, AxisX) / AxisX.SqrMagnitude, Vector3.Dot(offset, AxisY) / AxisY.SqrMagnitude);
        return true;
    }

    /// <summary>The world direction of the camera's view ray through a pixel (the reverse of its screen projection).</summary>
    private static Vector3 ViewDirection(Camera camera, Vector2 pixel, Screen screen)
    {
        float w = camera.TargetTexture?.Width ?? screen.Width, h = camera.TargetTexture?.Height ?? screen.Height;
        float tanHalf = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2);
        float ndcX = pixel.X / Math.Max(1, w) * 2 - 1, ndcY = pixel.Y / Math.Max(1, h) * 2 - 1;
        return camera.Transform.Rotation * new Vector3(ndcX * tanHalf * (w / Math.Max(1, h)), ndcY * tanHalf, 1);
    }
}

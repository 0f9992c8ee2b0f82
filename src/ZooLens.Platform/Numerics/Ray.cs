namespace ZooLens.Platform.Numerics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>. The intersections return the distance t
/// along it (the point is <c>Origin + Direction × t</c>, so t is in world units when the direction has length 1),
/// or null when it misses or the hit lies behind the origin.
/// </summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float t) => Origin + Direction * t;

    /// <summary>The nearest t ≥ 0 at which the ray is inside the axis-aligned box (0 when it starts inside).</summary>
    public float? IntersectBox(Vector3 min, Vector3 max)
    {
        float near = 0, far = float.PositiveInfinity;
        if (!Slab(Origin.X, Direction.X, min.X, max.X, ref near, ref far)) return null;
        if (!Slab(Origin.Y, Direction.Y, min.Y, max.Y, ref near, ref far)) return null;
        if (!Slab(Origin.Z, Direction.Z, min.Z, max.Z, ref near, ref far)) return null;
        return near;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0) return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        near = MathF.Max(near, t0);
        far = MathF.Min(far, t1);
        return near <= far;
    }

    /// <summary>The nearest t ≥ 0 at which the ray is inside the ball (0 when it starts inside).</summary>
    public float? IntersectSphere(Vector3 centre, float radius)
    {
        var m = Origin - centre;
        float a = Vector3.Dot(Direction, Direction);
        if (a == 0) return null;
        float b = Vector3.Dot(m, Direction), c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0) return 0;
        float disc = b * b - a * c;
        if (b > 0 || disc < 0) return null;
        return (-b - MathF.Sqrt(disc)) / a;
    }

    /// <summary>Where the ray meets the plane through <paramref name="point"/> with <paramref name="normal"/> (from either side).</summary>
    public float? IntersectPlane(Vector3 point, Vector3 normal)
    {
        float d = Vector3.Dot(Direction, normal);
        if (d == 0) return null;
        float t = Vector3.Dot(point - Origin, normal) / d;
        return t >= 0 ? t : null;
    }
}

using System.Runtime.CompilerServices;

namespace ZooLens.Platform.Rendering;

/// <summary>
/// What a finger points at in the 3D view: the line of sight through a screen point against the drawn parts of an
/// object. Each active mesh renderer of the object and its active children counts with its mesh's box in its own
/// space (a ball mesh as its ball), so a jointed, animated model is hit where its parts are now.
/// </summary>
public static class Picking
{
    private sealed class Box
    {
        public int Version = -1;
        public Vector3 Min, Max;
    }

    // A mesh's box is measured once per change of its vertices, not on every tap or frame.
    private static readonly ConditionalWeakTable<Mesh, Box> Boxes = new();

    /// <summary>The main camera's line of sight through a screen point, or null when the scene has no main camera.</summary>
    public static Ray? ScreenRay(Game game, Vector2 screenPoint) =>
        Camera.Main(game) is { } camera ? camera.ScreenPointToRay(screenPoint, game.Screen) : null;

    /// <summary>The distance along the ray to the nearest drawn part of <paramref name="root"/>, or null when it misses.</summary>
    public static float? Hit(Ray ray, SceneObject root)
    {
        float? best = null;
        Walk(root.Transform, ref ray, ref best);
        return best;
    }

    /// <summary>Whether the main camera sees <paramref name="root"/> under the screen point.</summary>
    public static bool HitsAt(Game game, Vector2 screenPoint, SceneObject root) =>
        ScreenRay(game, screenPoint) is { } ray && Hit(ray, root) is not null;

    /// <summary>The candidate the ray meets first, or null; <paramref name="distance"/> is how far along it.</summary>
    public static SceneObject? Nearest(Ray ray, IReadOnlyList<SceneObject> candidates, out float distance)
    {
        SceneObject? nearest = null;
        distance = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            if (Hit(ray, o) is { } t && t < distance)
            {
                distance = t;
                nearest = o;
            }
        }
        return nearest;
    }

    /// <summary>The world-axis box around the drawn parts of <paramref name="root"/> as they stand now; null when nothing is drawn.</summary>
    public static (Vector3 Min, Vector3 Max)? WorldBounds(SceneObject root)
    {
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        Gather(root.Transform, ref min, ref max);
        return min.X <= max.X ? (min, max) : null;
    }

    /// <summary>A mesh's box in its own space (remeasured only after its vertices change).</summary>
    public static (Vector3 Min, Vector3 Max) BoundsOf(Mesh mesh)
    {
        var box = Boxes.GetValue(mesh, static _ => new Box());
        lock (box)
        {
            if (box.Version != mesh.Version)
            {
                (box.Min, box.Max) = mesh.Bounds;
                box.Version = mesh.Version;
            }
            return (box.Min, box.Max);
        }
    }

    private static void Walk(Transform t, ref Ray ray, ref float? best)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy || o.IsRemoved) return;
        if (o.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh } && HitPart(ray, t, mesh) is { } hit && (best is null || hit < best))
            best = hit;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], ref ray, ref best);
    }

    private static float? HitPart(Ray ray, Transform part, Mesh mesh)
    {
        var s = part.LossyScale;
        if (s.X == 0 || s.Y == 0 || s.Z == 0) return null;
        // In the part's own space the box is axis-aligned; the direction keeps its length change, so t stays the world t.
        var origin = part.InverseTransformPoint(ray.Origin);
        var local = new Ray(origin, part.InverseTransformPoint(ray.Origin + ray.Direction) - origin);
        if (mesh.IsBall) return local.IntersectSphere(Vector3.Zero, 0.5f);
        var (min, max) = BoundsOf(mesh);
        return local.IntersectBox(min, max);
    }

    private static void Gather(Transform t, ref Vector3 min, ref Vector3 max)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy || o.IsRemoved) return;
        if (o.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh })
        {
            var (lo, hi) = mesh.IsBall ? (Vector3.One * -0.5f, Vector3.One * 0.5f) : BoundsOf(mesh);
            for (int i = 0; i < 8; i++)
            {
                var corner = t.TransformPoint(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z));
                min = new Vector3(MathF.Min(min.X, corner.X), MathF.Min(min.Y, corner.Y), MathF.Min(min.Z, corner.Z));
                max = new Vector3(MathF.Max(max.X, corner.X), MathF.Max(max.Y, corner.Y), MathF.Max(max.Z, corner.Z));
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], ref min, ref max);
    }
}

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
        var t = root.Transform;
        Gather(t, t.Position, t.Rotation, t.LossyScale, ref min, ref max);
        return min.X <= max.X ? (min, max) : null;
    }

    /// <summary>
    /// Whether any of the drawn parts of <paramref name="root"/> may be in the camera's view: false when nothing is
    /// drawn or their world box lies wholly behind the camera or wholly beyond one side of the view (a box across a
    /// corner of the view may count as seen).
    /// </summary>
    public static bool InView(Camera camera, Screen screen, SceneObject root) =>
        WorldBounds(root) is { } box && InView(camera, screen, box);

    /// <summary>Whether any of a world box may be in the camera's view (see the other overload).</summary>
    public static bool InView(Camera camera, Screen screen, (Vector3 Min, Vector3 Max) box)
    {
        var (lo, hi) = box;
        float tanV = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2), tanH = tanV * camera.Aspect(screen);
        var toLocal = Quaternion.Inverse(camera.Transform.Rotation);
        var eye = camera.Transform.Position;
        // Bit k set: every corner so far lies outside plane k (behind, left, right, below, above).
        int outside = 0b11111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = toLocal * (corner - eye);
            int here = 0;
            if (p.Z <= 0) here |= 1;
            if (p.X < -p.Z * tanH) here |= 2;
            if (p.X > p.Z * tanH) here |= 4;
            if (p.Y < -p.Z * tanV) here |= 8;
            if (p.Y > p.Z * tanV) here |= 16;
            outside &= here;
            if (outside == 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Where the drawn parts of <paramref name="root"/> show on the screen (pixels from the bottom-left): the
    /// rectangle around the corners of their world box that lie in front of the camera. False when nothing is drawn
    /// or the whole box is behind the camera; <paramref name="straddles"/> when the camera stands among its corners.
    /// </summary>
    public static bool ScreenRect(Camera camera, Screen screen, SceneObject root, out Vector2 min, out Vector2 max, out bool straddles)
    {
        min = max = default;
        straddles = false;
        return WorldBounds(root) is { } box && ScreenRect(camera, screen, box, out min, out max, out straddles);
    }

    /// <summary>Where a world box shows on the screen (see the other overload).</summary>
    public static bool ScreenRect(Camera camera, Screen screen, (Vector3 Min, Vector3 Max) box, out Vector2 min, out Vector2 max, out bool straddles)
    {
        min = max = default;
        straddles = false;
        var (lo, hi) = box;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int inFront = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = camera.WorldToScreenPoint(corner, screen);
            if (p.Z <= 0) continue;
            inFront++;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        if (inFront == 0) return false;
        straddles = inFront < 8;
        min = new Vector2(x0, y0);
        max = new Vector2(x1, y1);
        return true;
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

    /// <summary>Grows the box by the parts under <paramref name="t"/>, whose world pose is given: each child's is made from its parent's.</summary>
    private static void Gather(Transform t, Vector3 position, Quaternion rotation, Vector3 scale, ref Vector3 min, ref Vector3 max)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy || o.IsRemoved) return;
        if (o.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh })
        {
            var (lo, hi) = mesh.IsBall ? (Vector3.One * -0.5f, Vector3.One * 0.5f) : BoundsOf(mesh);
            for (int i = 0; i < 8; i++)
            {
                var local = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var corner = position + rotation * Vector3.Scale(scale, local);
                min = new Vector3(MathF.Min(min.X, corner.X), MathF.Min(min.Y, corner.Y), MathF.Min(min.Z, corner.Z));
                max = new Vector3(MathF.Max(max.X, corner.X), MathF.Max(max.Y, corner.Y), MathF.Max(max.Z, corner.Z));
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            Gather(c, position + rotation * Vector3.Scale(scale, c.LocalPosition), rotation * c.LocalRotation, Vector3.Scale(scale, c.LocalScale), ref min, ref max);
        }
    }
}

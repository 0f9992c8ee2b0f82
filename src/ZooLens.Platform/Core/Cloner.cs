/*
 * Copies a tree in two stages, because a field may refer to an object that is copied later.
 * CopyTree first builds the objects and shallow component copies, entering each pair in the map;
 * Clone then redirects the fields through the full map. Only after that are the components
 * attached.
 */
namespace ZooLens.Platform.Core;

/// <summary>Copies an object tree with its components' field values; references into the tree are redirected to the copies.</summary>
internal static class Cloner
{
    public static SceneObject Clone(Game game, SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new CloneMap();
        var made = new List<(Component Copy, SceneObject Owner)>();
        var root = CopyTree(game, template, parent, map, made);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        foreach (var (copy, _) in made) map.Redirect(copy);
        // All copies exist and point at each other before any of them is told it was created.
        foreach (var (copy, owner) in made)
        {
            // Runs before attaching, since the shallow copy still holds the template's
            // per-instance state, such as an AudioSource's voice number.
            copy.OnCloned();
            owner.AddComponent(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(Game game, SceneObject src, Transform? parent, CloneMap map,
        List<(Component, SceneObject)> made)
    {
        var dst = game.CreateObject(src.Name);
        dst.Tag = src.Tag;
        if (parent is not null) dst.Transform.SetParent(parent, keepWorldPose: false);
        // Without a parent the root takes the template's world pose; under one, its local pose is
        // kept.
        dst.Transform.LocalPosition = parent is null ? src.Transform.Position : src.Transform.LocalPosition;
        dst.Transform.LocalRotation = parent is null ? src.Transform.Rotation : src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.SetActive(src.ActiveSelf || src.IsTemplate);
        map.Add(src, dst);
        map.Add(src.Transform, dst.Transform);
        foreach (var c in src.ComponentList)
        {
            // A removed component gets no map entry, so references to it stay unredirected.
            if (c.Removed) continue;
            var copy = c.CloneShallow();
            map.Add(c, copy);
            made.Add((copy, dst));
        }
        foreach (var child in src.Transform.ChildList.ToArray())
            CopyTree(game, child.Object, dst.Transform, map, made);
        return dst;
    }
}

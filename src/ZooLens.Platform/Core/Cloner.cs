using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ZooLens.Platform.Core;

/// <summary>Copies an object tree with its components' field values; references into the tree are redirected to the copies.</summary>
internal static class Cloner
{
    public static SceneObject Clone(Game game, SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var made = new List<(Component Copy, SceneObject Owner)>();
        var root = CopyTree(game, template, parent, map, made);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        foreach (var (copy, _) in made) Redirect(copy, map);
        // All copies exist and point at each other before any of them is told it was created.
        foreach (var (copy, owner) in made)
        {
            copy.OnCloned();
            owner.AddComponent(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(Game game, SceneObject src, Transform? parent, Dictionary<object, object> map,
        List<(Component, SceneObject)> made)
    {
        var dst = game.CreateObject(src.Name);
        dst.Tag = src.Tag;
        if (parent is not null) dst.Transform.SetParent(parent, keepWorldPose: false);
        dst.Transform.LocalPosition = parent is null ? src.Transform.Position : src.Transform.LocalPosition;
        dst.Transform.LocalRotation = parent is null ? src.Transform.Rotation : src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.SetActive(src.ActiveSelf || src.IsTemplate);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.Removed) continue;
            var copy = c.CloneShallow();
            map[c] = copy;
            made.Add((copy, dst));
        }
        foreach (var child in src.Transform.ChildList.ToArray())
            CopyTree(game, child.Object, dst.Transform, map, made);
        return dst;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "every type walked derives from Component, whose annotation keeps the fields of it and of every class below it")]
    private static void Redirect(Component copy, Dictionary<object, object> map)
    {
        for (var t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsList(f.FieldType)) continue;
                var value = f.GetValue(copy);
                if (value is null) continue;
                var replaced = Map(value, f.FieldType, map);
                if (!ReferenceEquals(replaced, value)) f.SetValue(copy, replaced);
            }
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform);

    // A trimmed build keeps List<T>'s constructors for every T through the dependency, so a list of any kind is copied.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "the only type made here is a List<T>, whose constructors the dependency keeps")]
    private static object Map(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsArray && type.GetElementType() is { } et && !et.IsValueType)
        {
            var dst = (Array)((Array)value).Clone();
            for (int i = 0; i < dst.Length; i++)
            {
                var e = dst.GetValue(i);
                if (e is not null) dst.SetValue(Map(e, et, map), i);
            }
            return dst;
        }
        if (type.IsArray) return ((Array)value).Clone();
        if (IsList(type))
        {
            // A list of values belongs to its component; its elements are shared unless they are scene references.
            var src = (IList)value;
            var dst = (IList)Activator.CreateInstance(type, src.Count)!;
            var et2 = type.GetGenericArguments()[0];
            foreach (var e in src) dst.Add(e is null || !IsSceneReference(e.GetType()) && !IsList(e.GetType()) ? e : Map(e, et2, map));
            return dst;
        }
        return value;
    }
}

using System.Collections.Concurrent;
using System.ComponentModel;

namespace ZooLens.Platform.Core;

/// <summary>
/// What a clone redirects: every template object, transform and component of the cloned tree mapped to its copy.
/// The compiler writes, for each component class, a method that passes the class's own fields through it and
/// registers that method when its assembly loads; a clone then walks a copy's classes up to <see cref="Component"/>.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the written code calls every redirect on the map alike")]
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal CloneMap() { }

    internal void Add(object template, object copy) => _copies[template] = copy;

    /// <summary>The copy of a reference into the tree; an array is copied, its elements redirected; anything else is kept.</summary>
    public T? Value<T>(T? value) where T : class
    {
        if (value is null) return null;
        if (_copies.TryGetValue(value, out var copy)) return (T)copy;
        return value switch
        {
            object[] references => (T)(object)MapAll((object[])references.Clone()),
            Array values => (T)values.Clone(),
            _ => value,
        };
    }

    /// <summary>An array of values, copied so the clone's is its own.</summary>
    public T[]? Values<T>(T[]? values) => values is null ? null : (T[])values.Clone();

    /// <summary>An array of references, copied with its elements redirected.</summary>
    public T[]? References<T>(T[]? values) where T : class => values is null ? null : MapAll((T[])values.Clone());

    /// <summary>A list of values, copied so the clone's is its own.</summary>
    public List<T>? ValueList<T>(List<T>? values) => values is null ? null : new List<T>(values);

    /// <summary>A list, copied: its scene references redirected, its other elements shared.</summary>
    public List<T>? ReferenceList<T>(List<T>? values) where T : class
    {
        if (values is null) return null;
        var copy = new List<T>(values.Count);
        foreach (var e in values)
            copy.Add(e is Component or SceneObject or Transform && _copies.TryGetValue(e, out var mapped) ? (T)mapped : e);
        return copy;
    }

    private T[] MapAll<T>(T[] copy) where T : class
    {
        for (int i = 0; i < copy.Length; i++) copy[i] = Value(copy[i])!;
        return copy;
    }

    // ---- the classes' methods, registered as their assemblies load ----

    private sealed record Plan(Type? Base, Action<Component, CloneMap>? Redirect);

    // Filled by the module initializers the compiler writes, before any component of an assembly exists; read-only after.
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    /// <summary>Registers how a class's own fields are redirected (null: it has none); <paramref name="baseType"/> is its base class below <see cref="Component"/>, or null.</summary>
    public static void Register(Type type, Type? baseType, Action<Component, CloneMap>? redirect) =>
        Plans[type] = new Plan(baseType, redirect);

    /// <summary>Redirects every field of <paramref name="copy"/>, its own class's and its base classes'.</summary>
    internal void Redirect(Component copy)
    {
        for (var t = copy.GetType(); t is not null;)
        {
            if (!Plans.TryGetValue(t, out var plan))
                throw new InvalidOperationException($"{t.Name} cannot be cloned: its assembly was built without the component field generator");
            plan.Redirect?.Invoke(copy, this);
            t = plan.Base;
        }
    }
}

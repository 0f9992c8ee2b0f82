using System.Collections.Concurrent;
using System.Reflection;

namespace ZooLens.Platform.Core;

/// <summary>Finds a component's operation by name (public or private, also on base classes) and caches the answer.</summary>
internal static class Operations
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInvoker?> Cache = new();

    /// <summary>The operation with the given number of parameters (0 or 1), or null.</summary>
    public static MethodInvoker? Find(Type type, string name, int parameterCount) =>
        Cache.GetOrAdd((type, name, parameterCount), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        return MethodInvoker.Create(m);
                }
            }

            return null;
        });

    public static MethodInvoker Require(Type type, string name) =>
        Find(type, name, 0) ?? throw new MissingOperationException($"{type.Name} has no operation \"{name}\" without arguments");
}

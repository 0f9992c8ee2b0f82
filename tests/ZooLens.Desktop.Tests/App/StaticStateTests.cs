using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZooLens.Desktop.Tests.App;

/// <summary>
/// Everything a run keeps belongs to something the composition root made (the game, its content cache, the host):
/// no field of the app's assemblies holds state of its own for the whole process. A static field is fine when it is
/// a constant, or read-only and of a type nothing can change (numbers, texts, immutable collections, read-only structs
/// and classes of those, delegates); anything else is state that two games would share.
/// </summary>
public class StaticStateTests
{
    private static readonly Assembly[] App = [typeof(Game).Assembly, typeof(ZooLens.Scenes.SceneList).Assembly, typeof(DesktopApp).Assembly];

    /// <summary>
    /// Shared on purpose, each for its reason. The list only shrinks: a new field of process-wide state fails the
    /// test below until it is moved into what owns it.
    /// </summary>
    private static readonly ImmutableHashSet<string> Known = ImmutableHashSet.Create(StringComparer.Ordinal,
        // The language the texts are shown in: chosen once at start, read from every thread that makes a text.
        "ZooLens.Content.Texts.Strings._language",
        "ZooLens.Content.Texts.Strings.<Version>k__BackingField",
        "ZooLens.Content.Texts.Strings.ActionKeys",
        // Xlib keeps one I/O error handler per process; the delegate it calls must live as long.
        "ZooLens.Desktop.App.Display._handler",
        "ZooLens.Desktop.App.Display._lost",
        // Marks and derived values kept beside the object they describe, weakly: two games share one only when
        // they share the object (a paint, a mesh, the game itself).
        "ZooLens.Content.Animals.Paints.Patterned",
        "ZooLens.Platform.Rendering.Picking.Boxes",
        "ZooLens.Quiz.QuizRandom.Generators",
        // How each component class is cloned: written by the compiler, registered as its assembly loads, the same
        // for the whole process as the classes themselves.
        "ZooLens.Platform.Core.CloneMap.Plans",
        // The GL library's entry points, the same for the whole process; the code points handed to the font loader,
        // which takes an array.
        "ZooLens.Desktop.Rendering.Multisample.Functions",
        "ZooLens.Desktop.UI.Fonts.CodePoints",
        // Still to move to their owner: the animals' table (built once on first use) and the UI text's encodings.
        "ZooLens.Content.Animals.AnimalRoster.All",
        "ZooLens.Desktop.UI.RaylibText.Encoded");

    [Fact]
    public void No_static_field_of_the_app_holds_state_that_two_games_would_share()
    {
        var found = App.SelectMany(StateIn).Where(f => !Known.Contains(f)).Order(StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "static fields holding process-wide state (make them part of what owns them, or immutable):\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_tells_state_from_constants()
    {
        Assert.Equal(
            [nameof(Samples.Counter), nameof(Samples.Lookup), nameof(Samples.Numbers), nameof(Samples.Settable), nameof(Samples.Wrapped)],
            StateIn(typeof(Samples)).Select(f => f[(f.LastIndexOf('.') + 1)..].Replace("<", "", StringComparison.Ordinal).Replace(">k__BackingField", "", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    /// <summary>What the check must find, and what it must let pass.</summary>
    private static class Samples
    {
        public const int Limit = 3;
        public static readonly string Name = "a";
        public static readonly ImmutableArray<int> Fixed = [1, 2];
        public static readonly (float X, string Y) Pair = (1, "b");
        public static readonly Func<int, int> Twice = static x => x * 2;
        public static readonly Point Origin = new(0, 0);
        public static IReadOnlyList<int> Frozen { get; } = ImmutableArray.Create(1);

        public static int Counter = 1;
        public static readonly int[] Numbers = [1, 2];
        public static readonly Dictionary<string, int> Lookup = new();
        public static readonly Holder Wrapped = new();
        public static int Settable { get; set; }

        public sealed record Point(float X, float Y);

        public sealed class Holder
        {
            public int Count { get; set; }
        }

        public static int Use() => Counter + Numbers.Length + Lookup.Count + Wrapped.Count + Settable + Twice(Limit) + Name.Length + Fixed.Length + Frozen.Count + (int)Pair.X + (int)Origin.X;
    }

    // ---- the check ----

    private static IEnumerable<string> StateIn(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        return types.SelectMany(StateIn);
    }

    private static IEnumerable<string> StateIn(Type type)
    {
        // The compiler's own caches of lambdas are made once and never change.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute))) yield break;
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(statics))
        {
            if (field.IsLiteral) continue;
            bool readOnly = field.IsInitOnly || IsInitOnlyBacking(field);
            if (!readOnly || !Immutable(field.FieldType, () => field.GetValue(null), [])) yield return $"{type.FullName}.{field.Name}";
        }
    }

    private static bool IsInitOnlyBacking(FieldInfo field)
    {
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        string name = field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)];
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var setter = field.DeclaringType!.GetProperty(name, all)?.SetMethod;
        return setter is null || setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));
    }

    private static readonly Type[] ImmutableGenerics =
    [
        typeof(ImmutableArray<>), typeof(ImmutableList<>), typeof(ImmutableHashSet<>), typeof(ImmutableDictionary<,>),
        typeof(System.Collections.Frozen.FrozenSet<>), typeof(System.Collections.Frozen.FrozenDictionary<,>),
        typeof(System.Buffers.SearchValues<>), typeof(Nullable<>),
    ];

    /// <summary>
    /// Whether nothing reachable from a value of <paramref name="type"/> can change. Where the type does not tell (a
    /// field declared as an interface or as <see cref="object"/>) the value held does (<paramref name="value"/>):
    /// an array behind a read-only list can still be written.
    /// </summary>
    private static bool Immutable(Type type, Func<object?>? value, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsFunctionPointer || type == typeof(string) || type == typeof(decimal)) return true;
        if (type == typeof(TimeSpan) || type == typeof(DateTime) || typeof(Delegate).IsAssignableFrom(type) || typeof(System.Text.Encoding).IsAssignableFrom(type)) return true;
        if (type.IsArray) return false;
        if (KnownImmutable(type) is { } generic)
        {
            if (generic.GetGenericArguments().All(a => Immutable(a, null, seen))) return true;
            // Elements declared as interfaces (rows as read-only lists): each element held tells.
            return value?.Invoke() is System.Collections.IEnumerable items && items.Cast<object?>().All(e => e is null || Immutable(e.GetType(), () => e, seen));
        }
        if (type.IsInterface || type.IsAbstract || type == typeof(object))
        {
            if (value is null) return false;
            var held = value();
            return held is null || held.GetType() == typeof(object) || (held.GetType() != type && Immutable(held.GetType(), () => held, seen));
        }
        if (!seen.Add(type)) return true;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A struct held read-only is copied, never changed in place; a class's fields must not change.
                bool fixedField = type.IsValueType || f.IsInitOnly || IsInitOnlyBacking(f);
                Func<object?>? held = value is null ? null : () => value() is { } owner ? f.GetValue(owner) : null;
                if (!fixedField || !Immutable(f.FieldType, held, seen)) return false;
            }
        }
        return true;
    }

    /// <summary>The immutable collection type <paramref name="type"/> is or derives from, if any.</summary>
    private static Type? KnownImmutable(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && ImmutableGenerics.Contains(t.GetGenericTypeDefinition())) return t;
        return null;
    }
}

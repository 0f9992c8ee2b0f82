using System.Collections.Frozen;

namespace ZooLens.Platform.Core;

/// <summary>
/// The operations of a component class that content calls by name (an event name in an animation clip, the receiver
/// name an ad network sends its texts to), each mapped once to a delegate the class registers. Private operations
/// stay private: only the class itself can write the delegate that calls one.
/// </summary>
public sealed class NamedOperations
{
    internal readonly record struct Entry(Action<Component>? Plain, Action<Component, object>? WithArgument);

    private readonly FrozenDictionary<string, Entry> _entries;

    private NamedOperations(FrozenDictionary<string, Entry> entries) => _entries = entries;

    /// <summary>The table of <typeparamref name="T"/>, filled by <paramref name="register"/>.</summary>
    public static NamedOperations Of<T>(Action<Builder<T>> register) where T : Component
    {
        ArgumentNullException.ThrowIfNull(register);
        var builder = new Builder<T>();
        register(builder);
        return new NamedOperations(builder.Entries.ToFrozenDictionary(StringComparer.Ordinal));
    }

    internal bool TryFind(string name, out Entry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>Registers the operations of <typeparamref name="T"/>: at most one without and one with an argument per name.</summary>
    public sealed class Builder<T> where T : Component
    {
        internal readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

        internal Builder() { }

        public Builder<T> On(string name, Action<T> operation)
        {
            ArgumentNullException.ThrowIfNull(operation);
            var entry = Get(name);
            if (entry.Plain is not null) throw new ArgumentException($"{typeof(T).Name} already has \"{name}\" without an argument", nameof(name));
            Entries[name] = entry with { Plain = c => operation((T)c) };
            return this;
        }

        /// <summary>An operation that takes the message's argument; a message whose argument is not a <typeparamref name="TArg"/> fails as the call's error.</summary>
        public Builder<T> On<TArg>(string name, Action<T, TArg> operation)
        {
            ArgumentNullException.ThrowIfNull(operation);
            var entry = Get(name);
            if (entry.WithArgument is not null) throw new ArgumentException($"{typeof(T).Name} already has \"{name}\" with an argument", nameof(name));
            Entries[name] = entry with { WithArgument = (c, a) => operation((T)c, (TArg)a) };
            return this;
        }

        private Entry Get(string name)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            return Entries.GetValueOrDefault(name);
        }
    }
}

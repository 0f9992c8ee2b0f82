using System.Reflection;

namespace ZooLens.Platform.UI;

internal enum BoundArgument { None, Fixed, Value }

/// <summary>An operation of a component bound by name, with the argument it is called with.</summary>
internal sealed record BoundOperation(string Name, MethodInvoker Invoker, BoundArgument Argument, object? Fixed)
{
    public void Call(Component target, object? value)
    {
        switch (Argument)
        {
            case BoundArgument.None: Invoker.Invoke(target); break;
            case BoundArgument.Fixed: Invoker.Invoke(target, Fixed); break;
            default: Invoker.Invoke(target, value); break;
        }
    }

    public static BoundOperation Resolve(Component target, string operation, object? argument, bool passesValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (argument is not null)
        {
            var withArgument = Operations.Find(type, operation, 1)
                ?? throw new MissingOperationException($"{type.Name} has no operation \"{operation}\" with one argument");
            return new BoundOperation(operation, withArgument, BoundArgument.Fixed, argument);
        }
        if (passesValue && Operations.Find(type, operation, 1) is { } takesValue)
            return new BoundOperation(operation, takesValue, BoundArgument.Value, null);
        if (Operations.Find(type, operation, 0) is { } plain)
            return new BoundOperation(operation, plain, BoundArgument.None, null);
        throw new MissingOperationException(passesValue
            ? $"{type.Name} has no operation \"{operation}\" with one argument or none"
            : $"{type.Name} has no operation \"{operation}\" without arguments");
    }
}

/// <summary>
/// The callbacks of a control (a button's click): listeners and component operations bound by name. Each is called
/// under the game's error guard, so a failing one is one log line and the others still run. The lists live on the
/// control, so a cloned control calls the copies of the components bound inside the cloned tree.
/// </summary>
public readonly struct UiEvent
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<object> _calls;
    private readonly List<Component?> _targets;

    internal UiEvent(Component owner, string name, List<object> calls, List<Component?> targets)
    {
        _owner = owner;
        _name = name;
        _calls = calls;
        _targets = targets;
    }

    public int Count => _calls.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls.Add(listener);
        _targets.Add(null);
    }

    public bool RemoveListener(Action listener) => UiCalls.Remove(_calls, _targets, listener);

    /// <summary>
    /// Calls <paramref name="operation"/> of <paramref name="target"/> (public or private) with
    /// <paramref name="argument"/>, or without an argument when it is null. A missing operation fails here, at the bind.
    /// </summary>
    public void Bind(Component target, string operation, object? argument = null)
    {
        _calls.Add(BoundOperation.Resolve(target, operation, argument, passesValue: false));
        _targets.Add(target);
    }

    public void RemoveAllListeners()
    {
        _calls.Clear();
        _targets.Clear();
    }

    public void Invoke() => UiCalls.Invoke(_owner, _name, _calls, _targets, null, static (a, _) => ((Action)a)());
}

/// <summary>The callbacks of a control that reports a value (a slider's new value).</summary>
public readonly struct UiEvent<T>
{
    private readonly Component _owner;
    private readonly string _name;
    private readonly List<object> _calls;
    private readonly List<Component?> _targets;

    internal UiEvent(Component owner, string name, List<object> calls, List<Component?> targets)
    {
        _owner = owner;
        _name = name;
        _calls = calls;
        _targets = targets;
    }

    public int Count => _calls.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls.Add(listener);
        _targets.Add(null);
    }

    public bool RemoveListener(Action<T> listener) => UiCalls.Remove(_calls, _targets, listener);

    /// <summary>
    /// Calls <paramref name="operation"/> of <paramref name="target"/>: with the new value when it takes one argument
    /// and no fixed <paramref name="argument"/> is given, with the fixed argument when one is, or without any.
    /// </summary>
    public void Bind(Component target, string operation, object? argument = null)
    {
        _calls.Add(BoundOperation.Resolve(target, operation, argument, passesValue: true));
        _targets.Add(target);
    }

    public void RemoveAllListeners()
    {
        _calls.Clear();
        _targets.Clear();
    }

    public void Invoke(T value) => UiCalls.Invoke(_owner, _name, _calls, _targets, value, static (a, v) => ((Action<T>)a)((T)v!));
}

internal static class UiCalls
{
    public static bool Remove(List<object> calls, List<Component?> targets, object listener)
    {
        int i = calls.IndexOf(listener);
        if (i < 0) return false;
        calls.RemoveAt(i);
        targets.RemoveAt(i);
        return true;
    }

    public static void Invoke(Component owner, string name, List<object> calls, List<Component?> targets, object? value,
        Action<object, object?> callListener)
    {
        if (calls.Count == 0) return;
        // A callback may change the list (remove itself, add another); this call goes by the list as it was.
        var callsNow = calls.ToArray();
        var targetsNow = targets.ToArray();
        var game = owner.Game;
        for (int i = 0; i < callsNow.Length; i++)
        {
            var call = callsNow[i];
            if (call is BoundOperation bound)
            {
                if (targetsNow[i] is not { } target || target.Removed) continue;
                game.Invoke(target, bound.Name, () => bound.Call(target, value));
            }
            else
            {
                game.Invoke(owner, name, () => callListener(call, value));
            }
        }
    }
}

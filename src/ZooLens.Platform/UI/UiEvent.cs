using System.Reflection;

namespace ZooLens.Platform.UI;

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

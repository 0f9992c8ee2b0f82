using System.Runtime.CompilerServices;

namespace ZooLens.Platform.UI;

/// <summary>
/// The callbacks of a control (a button's click): listeners and bound component operations. Each is called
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

    internal Component Owner => _owner;
    internal string Name => _name;
    internal List<object> Calls => _calls;
    internal List<Component?> Targets => _targets;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _calls.Add(listener);
        _targets.Add(null);
    }

    public bool RemoveListener(Action listener) => UiCalls.Remove(_calls, _targets, listener);

    /// <summary>
    /// Calls <paramref name="operation"/> on <paramref name="target"/>, or on its copy in a cloned tree: the operation
    /// reaches the component only through its parameter (<c>menu =&gt; menu.Open("Bubbles")</c>).
    /// </summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget> operation, [CallerArgumentExpression(nameof(operation))] string name = "")
        where TTarget : Component
    {
        ArgumentNullException.ThrowIfNull(operation);
        UiCalls.Bind(_calls, _targets, target, (c, _) => operation((TTarget)c), name);
    }

    /// <summary>
    /// Calls <paramref name="operation"/> on <paramref name="target"/> (or its copy in a cloned tree) with
    /// <paramref name="argument"/>, taken now, at the bind.
    /// </summary>
    public void Bind<TTarget, TArgument>(TTarget target, Action<TTarget, TArgument> operation, TArgument argument,
        [CallerArgumentExpression(nameof(operation))] string name = "") where TTarget : Component
    {
        ArgumentNullException.ThrowIfNull(operation);
        UiCalls.Bind(_calls, _targets, target, (c, _) => operation((TTarget)c, argument), name);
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
    // The lists and what works without the value are the plain event's.
    private readonly UiEvent _plain;

    internal UiEvent(Component owner, string name, List<object> calls, List<Component?> targets) =>
        _plain = new UiEvent(owner, name, calls, targets);

    public int Count => _plain.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _plain.Calls.Add(listener);
        _plain.Targets.Add(null);
    }

    public bool RemoveListener(Action<T> listener) => UiCalls.Remove(_plain.Calls, _plain.Targets, listener);

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> (or its copy in a cloned tree) without the value.</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget> operation, [CallerArgumentExpression(nameof(operation))] string name = "")
        where TTarget : Component => _plain.Bind(target, operation, name);

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> (or its copy in a cloned tree) with the new value.</summary>
    public void Bind<TTarget>(TTarget target, Action<TTarget, T> operation, [CallerArgumentExpression(nameof(operation))] string name = "")
        where TTarget : Component
    {
        ArgumentNullException.ThrowIfNull(operation);
        UiCalls.Bind(_plain.Calls, _plain.Targets, target, (c, v) => operation((TTarget)c, (T)v!), name);
    }

    public void RemoveAllListeners() => _plain.RemoveAllListeners();

    public void Invoke(T value) => UiCalls.Invoke(_plain.Owner, _plain.Name, _plain.Calls, _plain.Targets, value, static (a, v) => ((Action<T>)a)((T)v!));
}

namespace ZooLens.Platform.Animation;

/// <summary>
/// States, transitions and integer parameters, shared by every animator that plays it. Build it, then hand it to
/// animators; it is frozen when the first one starts using it, and changing it after that throws.
/// The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly List<string> _parameterNames = new();
    private readonly List<int> _defaults = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _clips = new();
    private AnimatorState? _default;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public IReadOnlyList<string> ParameterNames => _parameterNames;
    /// <summary>Every clip that a state plays, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;
    public bool Frozen { get; private set; }

    public AnimatorState? DefaultState
    {
        get => _default;
        set
        {
            ThrowIfFrozen();
            if (value is not null && value.Controller != this) throw new ArgumentException("the state belongs to another controller");
            _default = value;
        }
    }

    public int AddParameter(string name, int defaultValue = 0)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"parameter \"{name}\" is declared twice", nameof(name));
        _parameterIndex[name] = _parameterNames.Count;
        _parameterNames.Add(name);
        _defaults.Add(defaultValue);
        return _parameterNames.Count - 1;
    }

    /// <summary>The parameter's index, or -1 when the controller does not declare it.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public int DefaultValue(int parameter) => _defaults[parameter];

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null) throw new ArgumentException($"state \"{name}\" exists already", nameof(name));
        if (!(speed > 0)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "a state plays forward");
        var state = new AnimatorState(this, _states.Count, name, clip, speed);
        int clipIndex = _clips.IndexOf(clip);
        if (clipIndex < 0) { clipIndex = _clips.Count; _clips.Add(clip); }
        state.ClipIndex = clipIndex;
        _states.Add(state);
        _default ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition out of <paramref name="from"/>; <paramref name="exitTime"/> in lengths of its clip, null for none.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration, float? exitTime = null)
    {
        ThrowIfFrozen();
        Check(from); Check(to);
        var t = new AnimatorTransition(this, from, to, duration, exitTime);
        from.TransitionList.Add(t);
        return t;
    }

    /// <summary>A transition that may fire whatever state plays (also during a cross-fade, which it then interrupts).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration)
    {
        ThrowIfFrozen();
        Check(to);
        var t = new AnimatorTransition(this, null, to, duration, null);
        _anyState.Add(t);
        return t;
    }

    private void Check(AnimatorState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.Controller != this) throw new ArgumentException($"state {s.Name} belongs to another controller");
    }

    internal void Freeze()
    {
        if (Frozen) return;
        if (_default is null) throw new InvalidOperationException($"controller {Name} has no states");
        Frozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (Frozen) throw new InvalidOperationException($"controller {Name} is in use and can no longer change");
    }

    public override string ToString() => Name;
}

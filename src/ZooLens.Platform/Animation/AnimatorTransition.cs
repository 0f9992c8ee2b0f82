namespace ZooLens.Platform.Animation;

public enum ConditionMode
{
    Equals,
    NotEquals,
    Greater,
    Less,
}

/// <summary>A test of one integer parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, string ParameterName, ConditionMode Mode, int Threshold)
{
    public bool Holds(int value) => Mode switch
    {
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEquals => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}

/// <summary>
/// A move to another state, cross-faded over <see cref="Duration"/> seconds, once all its conditions hold and,
/// with an exit time, once the source state has played that many lengths of its clip (1 = to its end; 2.5 = two and
/// a half loops). A transition from any state does not fire into the state that is already playing or being faded
/// into, unless <see cref="CanTransitionToSelf"/> is set.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration, float? exitTime)
    {
        if (duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a cross-fade cannot be negative");
        if (exitTime is < 0) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "an exit time cannot be negative");
        Controller = controller;
        Source = source;
        Destination = destination;
        Duration = duration;
        HasExitTime = exitTime is not null;
        ExitTime = exitTime ?? 0;
    }

    public AnimatorController Controller { get; }
    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public float Duration { get; }
    public bool HasExitTime { get; }
    public float ExitTime { get; }
    public bool CanTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition on an integer parameter the controller declares.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode, int threshold)
    {
        Controller.ThrowIfFrozen();
        int index = Controller.ParameterIndex(parameter);
        if (index < 0) throw new ArgumentException($"controller {Controller.Name} declares no parameter \"{parameter}\"", nameof(parameter));
        _conditions.Add(new AnimatorCondition(index, parameter, mode, threshold));
        return this;
    }

    internal bool ConditionsHold(int[] values)
    {
        var list = _conditions;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].Holds(values[list[i].Parameter])) return false;
        return true;
    }

    public override string ToString() => $"{Source?.Name ?? "(any)"} -> {Destination.Name}";
}

namespace ZooLens.Platform.Animation;

/// <summary>A state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip clip, float speed)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Clip seconds per second of game time.</summary>
    public float Speed { get; }
    /// <summary>Checked in order; the first that may fire is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;
    internal int ClipIndex { get; set; }

    public override string ToString() => Name;
}

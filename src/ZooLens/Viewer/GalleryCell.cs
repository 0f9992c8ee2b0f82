
namespace ZooLens.Viewer;

/// <summary>
/// One animal of the gallery: plays its actions in turn the way the viewer's buttons do (the value for half a second,
/// then 0), waits for the animal to come back to rest, pauses, and goes on with the next action.
/// </summary>
public sealed class GalleryCell : Component
{
    private const float Pulse = 0.5f, Pause = 1.0f;

    private Animator? _animator;
    private int _action = -1;
    private double _pressedAt, _restSince = -1;

    public int Index { get; internal set; }
    public string Name { get; internal set; } = "";
    /// <summary>The labels it cycles through.</summary>
    public IReadOnlyList<string> Labels { get; internal set; } = [];
    /// <summary>Seconds before the first action (so that the cells do not all move at once).</summary>
    public float Delay { get; set; }
    /// <summary>When false the cell leaves the animal at rest (for still pictures); <see cref="Play"/> still works.</summary>
    public bool Cycle { get; set; } = true;

    /// <summary>The label of the action playing, or "Rest".</summary>
    public string Label => _animator?.ActiveState is { Name: var s } ? s : "Rest";

    /// <summary>Name and current action, for a text overlay.</summary>
    public string Text => $"{Name}: {Label}";

    /// <summary>Presses the button of the labelled action now.</summary>
    public void Play(string label)
    {
        int j = IndexOf(label);
        if (j < 0) throw new ArgumentException($"{Name} has no action \"{label}\"", nameof(label));
        Press(j);
    }

    protected override void OnStart()
    {
        _animator = GetComponentInChildren<Animator>();
        _restSince = Game.Time.Clock + Delay;
    }

    protected override void OnFrame()
    {
        if (_animator is null) return;
        double now = Game.Time.Clock;
        if (_action >= 0 && now - _pressedAt >= Pulse && _animator.GetInteger(AnimalCatalog.Parameter) == _action + 1)
            _animator.SetInteger(AnimalCatalog.Parameter, 0);
        bool resting = _animator.ActiveState?.Name == "Rest" && !_animator.InTransition && now - _pressedAt >= Pulse;
        if (!resting) { _restSince = -1; return; }
        if (_restSince < 0) _restSince = now;
        if (!Cycle || Labels.Count == 0) return;
        if (now - _restSince >= Pause) Press((_action + 1) % Labels.Count);
    }

    private void Press(int j)
    {
        if (_animator is null) return;
        _action = j;
        _pressedAt = Game.Time.Clock;
        _restSince = -1;
        _animator.SetInteger(AnimalCatalog.Parameter, j + 1);
    }

    private int IndexOf(string label)
    {
        for (int i = 0; i < Labels.Count; i++)
            if (Labels[i] == label) return i;
        return -1;
    }
}

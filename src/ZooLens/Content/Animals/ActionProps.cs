namespace ZooLens.Content.Animals;

/// <summary>
/// Shows what an action brings with it (a puddle to drink from, food, water to swim in) from the moment the action
/// starts until the animal is back at rest; each prop lies on the ground under the model, hidden otherwise.
/// </summary>
public sealed class ActionProps : Component
{
    private readonly List<(string Label, SceneObject Prop)> _props = new();
    private Animator? _animator;
    private string? _showing;

    /// <summary>The prop shown while the action of that label plays.</summary>
    public IReadOnlyList<(string Label, SceneObject Prop)> Props => _props;

    internal void Add(string label, SceneObject prop)
    {
        prop.SetActive(false);
        _props.Add((label, prop));
    }

    protected override void OnCreate() => _animator = Object.GetComponent<Animator>();

    protected override void OnFrame()
    {
        if ((_animator ??= Object.GetComponent<Animator>()) is not { ActiveState: { } state } animator) return;
        // Fading back to rest, the action's prop stays until rest is reached.
        string? wanted = state.Name == "Rest" ? (animator.InTransition ? _showing : null) : state.Name;
        if (wanted == _showing) return;
        _showing = wanted;
        // One prop may serve two actions (water to swim and to dive in): hidden first, then shown.
        foreach (var (label, prop) in _props) if (label != wanted) prop.SetActive(false);
        foreach (var (label, prop) in _props) if (label == wanted) prop.SetActive(true);
    }
}

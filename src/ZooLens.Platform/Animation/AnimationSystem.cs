namespace ZooLens.Platform.Animation;

/// <summary>
/// Advances every animator of a game (<see cref="Game.Animation"/>) once per frame at <see cref="FrameStage.Animation"/>,
/// by the frame time.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly Game _game;

    internal AnimationSystem(Game game) => _game = game;

    /// <summary>Animators known to the system (also disabled ones and ones on inactive objects, which are skipped).</summary>
    public int Count => _animators.Count;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Tick()
    {
        float dt = _game.Time.FrameTime;
        // Counted live: an animator made by an event handler this frame is advanced this frame too.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.Removed || !a.IsActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception ex) { _game.ReportError(a, nameof(Animator.Advance), ex); }
        }
    }
}

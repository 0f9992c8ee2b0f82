
namespace ZooLens.Quiz;

/// <summary>
/// "No, not me": the animal holds still and shakes its head from side to side a few times, then takes up its
/// rest loop again. The animation is paused meanwhile so the turns are not overwritten by the next pose.
/// </summary>
public sealed class QuizHeadShake : Component
{
    public const float Seconds = 0.9f;
    /// <summary>How far the head turns to each side at first, in degrees; it dies down to nothing.</summary>
    public const float Swing = 32;
    public const float Shakes = 3;

    private Transform? _head;
    private Animator? _animator;
    private Quaternion _rest;
    private Quaternion _restWorld;
    private float _age = Seconds;

    public bool Shaking => _age < Seconds;

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        _head = Find(Transform, "Head");
    }

    public void Shake()
    {
        if (_head is null) return;
        if (!Shaking)
        {
            _rest = _head.LocalRotation;
            _restWorld = _head.Rotation;
        }
        _age = 0;
        if (_animator is not null) _animator.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!Shaking || _head is null) return;
        _age += Game.Time.FrameTime;
        if (!Shaking)
        {
            Finish();
            return;
        }
        float u = _age / Seconds;
        float angle = Swing * (1 - u) * MathF.Sin(u * Shakes * MathF.Tau);
        // About the upright, whatever way the neck holds the head.
        _head.Rotation = Quaternion.AngleAxis(angle, Transform.Up) * _restWorld;
    }

    protected override void OnDeactivated()
    {
        if (!Shaking || _head is null) return;
        _age = Seconds;
        Finish();
    }

    private void Finish()
    {
        _head!.LocalRotation = _rest;
        if (_animator is not null) _animator.Enabled = true;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.Object.Name == name) return t;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}


namespace ZooLens.Desktop.Input;

/// <summary>
/// A two-finger pinch made from the mouse wheel: two emulated touches on either side of the pointer that spread
/// (wheel away from the user) or close (towards). Each gesture is Began, then Moved or Stationary frames, then Ended
/// once the wheel has rested for <see cref="IdleSeconds"/>.
/// </summary>
public sealed class PinchEmulator
{
    public const int FirstFinger = 1, SecondFinger = 2;

    private readonly List<Touch> _touches = new(2);
    private bool _active;
    private bool _began;
    private Vector2 _centre;
    private float _separation;
    private float _pendingRatio = 1;
    private float _idle;

    /// <summary>Distance between the fingers when a gesture starts, in pixels.</summary>
    public float StartSeparation { get; set; } = 200;
    /// <summary>How much one wheel notch spreads the fingers.</summary>
    public float RatioPerNotch { get; set; } = 1.15f;
    public float IdleSeconds { get; set; } = 0.25f;
    public float MinSeparation { get; set; } = 24;
    public float MaxSeparation { get; set; } = 4000;

    public bool Active => _active;
    public float Separation => _separation;

    /// <summary>Adds wheel movement (notches, positive away from the user) at the pointer's place <paramref name="at"/>.</summary>
    public void Wheel(float notches, Vector2 at)
    {
        if (notches == 0) return;
        Spread(MathF.Pow(RatioPerNotch, notches), at);
    }

    /// <summary>Spreads the fingers by a ratio (above one spreads, below one closes), starting a gesture if none runs.</summary>
    public void Spread(float ratio, Vector2 at)
    {
        if (!(ratio > 0) || !float.IsFinite(ratio)) return;
        if (!_active)
        {
            _active = true;
            _began = false;
            _centre = at;
            _separation = StartSeparation;
        }
        _pendingRatio *= ratio;
        _idle = 0;
    }

    /// <summary>The emulated touches of this frame: none, or two.</summary>
    public IReadOnlyList<Touch> Update(float frameTime)
    {
        _touches.Clear();
        if (!_active) return _touches;
        if (!_began)
        {
            // The first frame only puts the fingers down; the movement that started the gesture follows.
            _began = true;
            Emit(TouchPhase.Began, 0);
            return _touches;
        }
        if (_pendingRatio != 1)
        {
            float before = _separation;
            _separation = Math.Clamp(_separation * _pendingRatio, MinSeparation, MaxSeparation);
            _pendingRatio = 1;
            if (_separation != before) { Emit(TouchPhase.Moved, (_separation - before) / 2); return _touches; }
        }
        _idle += frameTime;
        if (_idle >= IdleSeconds)
        {
            Emit(TouchPhase.Ended, 0);
            _active = false;
            return _touches;
        }
        Emit(TouchPhase.Stationary, 0);
        return _touches;
    }

    /// <summary>Stops a running gesture at once (the fingers are cancelled).</summary>
    public IReadOnlyList<Touch> Cancel()
    {
        _touches.Clear();
        if (_active && _began) Emit(TouchPhase.Canceled, 0);
        _active = false;
        _pendingRatio = 1;
        return _touches;
    }

    private void Emit(TouchPhase phase, float halfStep)
    {
        var offset = new Vector2(_separation / 2, 0);
        var delta = new Vector2(halfStep, 0);
        _touches.Add(new Touch(FirstFinger, _centre - offset, phase, -delta, Emulated: true));
        _touches.Add(new Touch(SecondFinger, _centre + offset, phase, delta, Emulated: true));
    }
}

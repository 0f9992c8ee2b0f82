namespace ZooLens.Viewer;

/// <summary>
/// The shown model's own pose under the placement: its size (compressed, or life size), a short squash-and-stretch
/// bounce, and its turn (three-quarters to the viewer at rest, the way it is dragged while a finger drags it). Only
/// the model child changes: the placement's scale is the joystick step's and the pinch's, its facing the camera's.
/// </summary>
public sealed class AnimalPose : Component
{
    public SelectPlanePlacer? Placer;
    /// <summary>The placement's standard scale, under which a model shows at the height it is given.</summary>
    public float StandardScale = 0.43f;
    /// <summary>The model's turn inside the placement at rest, so its side shows.</summary>
    public float RestYaw = 35;
    /// <summary>Shown at its real height (one world unit a metre) instead of the compressed one.</summary>
    public bool LifeSize;
    /// <summary>How fast a dragged model turns to its way and back, in degrees a second.</summary>
    public float TurnSpeed = 540;

    public const float BounceSeconds = 0.45f;
    /// <summary>How far the bounce squashes and stretches at most (a part of the height).</summary>
    public const float BounceDepth = 0.22f;

    private SceneObject? _model;
    private float _bounceAge = -1;
    private float? _heading;
    private float _yaw;
    private float _appliedYaw = float.NaN;

    /// <summary>The height the animal is shown at under the standard placement, in metres.</summary>
    public static float Height(int index, bool lifeSize) => lifeSize ? AnimalCatalog.RealHeight(index) : AnimalCatalog.ShownHeight(index);

    /// <summary>The life-size switch.</summary>
    public void SwitchLifeSize() => LifeSize = !LifeSize;

    /// <summary>Starts the bounce again from its beginning.</summary>
    public void Bounce() => _bounceAge = 0;

    public bool Bouncing => _bounceAge >= 0;

    /// <summary>Turns the model to face a world yaw (degrees) until <see cref="Rest"/>.</summary>
    public void Face(float worldYaw) => _heading = worldYaw;

    public void Rest() => _heading = null;

    /// <summary>The bounce's height factor <paramref name="t"/> of the way through: a squash, a stretch, settling.</summary>
    public static float BounceFactor(float t) =>
        t < 0 || t >= 1 ? 1 : 1 - BounceDepth * MathF.Sin(3 * MathF.PI * t) * (1 - t) * (1 - t);

    protected override void OnFrame()
    {
        if (Placer is null || Placer.animals.Length == 0) return;
        int index = Placer.aktifhayvan;
        if (index < 0 || index >= Placer.animals.Length) return;
        var model = Placer.animals[index];
        if (model != _model)
        {
            _model = model;
            _bounceAge = -1;
            _yaw = RestYaw;
            _appliedYaw = float.NaN;
        }

        float y = 1;
        if (_bounceAge >= 0)
        {
            y = BounceFactor(_bounceAge / BounceSeconds);
            _bounceAge += Game.Time.FrameTime;
            if (_bounceAge >= BounceSeconds) _bounceAge = -1;
        }
        float size = Height(index, LifeSize) / StandardScale;
        // Squashed wider and stretched thinner, keeping about the same volume.
        float side = 1 / MathF.Sqrt(y);
        var scale = new Vector3(size * side, size * y, size * side);
        if (model.Transform.LocalScale != scale) model.Transform.LocalScale = scale;

        float target = _heading is { } h ? Mathx.Repeat(h - Transform.EulerAngles.Y, 360) : RestYaw;
        float step = TurnSpeed * Game.Time.FrameTime;
        float delta = Mathx.DeltaAngle(_yaw, target);
        _yaw = MathF.Abs(delta) <= step ? target : _yaw + MathF.Sign(delta) * step;
        if (_yaw != _appliedYaw)
        {
            model.Transform.LocalRotation = Quaternion.Euler(0, _yaw, 0);
            _appliedYaw = _yaw;
        }
    }
}

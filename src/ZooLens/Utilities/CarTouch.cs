namespace ZooLens.Utilities;

/// <summary>
/// The showroom car answers a tap (a press and release without a drag): on a wheel the wheel spins and slows to a
/// stop; anywhere else on the car its horn sounds and its lights flash. A press on a control is the control's.
/// </summary>
internal sealed class CarTouch : Component
{
    public SceneObject? Car;
    public SceneObject[] Wheels = [];
    public MeshRenderer[] Lights = [];
    public AudioSource? Horn;
    /// <summary>How fast a tapped wheel starts to spin (degrees a second) and how soon it has lost most of it (seconds).</summary>
    public float SpinSpeed = 1080, SpinFade = 0.7f;
    public float FlashSeconds = 0.9f;
    public int Flashes = 3;
    public Color LightsOff = new(0.35f, 0.35f, 0.35f);
    /// <summary>How far behind the car's nearest part a wheel may be met and still be the one tapped, in metres.</summary>
    public float NearWheel = 0.6f;

    private Vector2 _pressAt;
    private bool _pressed;
    private float[] _spin = [];
    private double _flashFrom = double.NegativeInfinity;
    private bool _lit = true;

    /// <summary>Taps answered by the horn so far.</summary>
    public int Honks { get; private set; }

    protected override void OnStart() => _spin = new float[Wheels.Length];

    protected override void OnFrame()
    {
        var input = Game.Input;
        var pointer = input.PointerPosition;
        if (input.GetPointerButtonDown(0))
        {
            _pressed = !Game.Ui.Events.IsPointerOverUi(pointer) && Car is { ActiveInHierarchy: true } car && Picking.HitsAt(Game, pointer, car);
            _pressAt = pointer;
        }
        if (_pressed && input.GetPointerButtonUp(0))
        {
            _pressed = false;
            if ((pointer - _pressAt).Magnitude <= Game.Ui.Events.DragThreshold) Tapped(pointer);
        }
        Spin();
        Flash();
    }

    private void Tapped(Vector2 at)
    {
        if (Picking.ScreenRay(Game, at) is not { } ray || Car is null || Picking.Hit(ray, Car) is not { } car) return;
        // The body's box takes in the near wheels, so a wheel counts when the line meets it little behind the body's
        // box (a wheel on the far side lies a car's width behind).
        var wheel = Picking.Nearest(ray, Wheels, out float t);
        if (wheel is not null && t <= car + NearWheel)
        {
            _spin[Array.IndexOf(Wheels, wheel)] = SpinSpeed;
            return;
        }
        Honks++;
        if (Horn is not null) Horn.PlayOneShot(CarSounds.Horn(Game.Content));
        _flashFrom = Game.Time.Clock;
    }

    private void Spin()
    {
        float dt = Game.Time.FrameTime;
        for (int i = 0; i < _spin.Length; i++)
        {
            if (_spin[i] == 0) continue;
            Wheels[i].Transform.Rotate(Vector3.Right, _spin[i] * dt);
            _spin[i] *= MathF.Exp(-dt / SpinFade);
            if (_spin[i] < 5) _spin[i] = 0;
        }
    }

    /// <summary>The lights go off and on <see cref="Flashes"/> times, and stay on.</summary>
    private void Flash()
    {
        double t = Game.Time.Clock - _flashFrom;
        bool lit = t < 0 || t >= FlashSeconds || (int)(t / FlashSeconds * Flashes * 2) % 2 == 1;
        if (lit == _lit) return;
        _lit = lit;
        foreach (var r in Lights) r.Material.Color = lit ? Color.White : LightsOff;
    }

    /// <summary>Whether a tapped wheel is still turning.</summary>
    public bool Spinning(int wheel) => wheel >= 0 && wheel < _spin.Length && _spin[wheel] != 0;
}

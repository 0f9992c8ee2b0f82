namespace ZooLens.Utilities;

/// <summary>Drives its object round an oval on the garage floor, facing the way it goes, its wheels rolling.</summary>
internal sealed class ToyCarDriver : Component
{
    public float RadiusX = 5.2f, RadiusZ = 4.6f;
    /// <summary>Metres a second along the oval.</summary>
    public float Speed = 2.2f;
    public float WheelRadius = 0.1f;
    public SceneObject[] Wheels = [];
    private float _angle;
    private float _roll;
    private Quaternion[] _rest = [];

    protected override void OnStart()
    {
        _rest = Wheels.Select(w => w.Transform.LocalRotation).ToArray();
        Place();
    }

    protected override void OnFrame()
    {
        float dt = Game.Time.FrameTime;
        // The oval's speed changes round it: step the angle by the distance over the local radius of the path.
        var tangent = Tangent(_angle);
        _angle += Speed * dt / MathF.Max(0.01f, tangent.Magnitude);
        _roll = Mathx.Repeat(_roll + Speed * dt / WheelRadius * Mathx.Rad2Deg, 360);
        Place();
    }

    private Vector3 Tangent(float a) => new(RadiusX * MathF.Cos(a), 0, -RadiusZ * MathF.Sin(a));

    private void Place()
    {
        Transform.LocalPosition = new Vector3(RadiusX * MathF.Sin(_angle), 0, RadiusZ * MathF.Cos(_angle));
        Transform.LocalRotation = Quaternion.LookRotation(Tangent(_angle), Vector3.Up);
        for (int i = 0; i < Wheels.Length && i < _rest.Length; i++)
            Wheels[i].Transform.LocalRotation = Quaternion.Euler(_roll, 0, 0) * _rest[i];
    }
}

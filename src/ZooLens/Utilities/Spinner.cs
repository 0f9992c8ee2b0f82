namespace ZooLens.Utilities;

/// <summary>Turns its object about the vertical axis and lets it float up and down a little above its start.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 40;
    public float BobHeight { get; set; } = 0.08f;
    public float BobSeconds { get; set; } = 2.4f;
    private float _angle = 30;
    private Vector3 _home;

    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        _angle = Mathx.Repeat(_angle + DegreesPerSecond * Game.Time.FrameTime, 360);
        Transform.LocalRotation = Quaternion.Euler(0, _angle, 0);
        float phase = (float)(Game.Time.Clock / BobSeconds * Math.PI * 2);
        Transform.LocalPosition = _home + new Vector3(0, BobHeight * (1 + MathF.Sin(phase)), 0);
    }
}

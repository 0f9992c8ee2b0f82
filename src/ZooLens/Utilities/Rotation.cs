namespace ZooLens.Utilities;

/// <summary>Spins its object fast about its own up axis: 2400 degrees a second.</summary>
public sealed class Rotation : Component
{
    private float rotationsPerMinute = 10f;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(0, rotationsPerMinute * 240f * Game.Time.FrameTime, 0), Space.Self);
}

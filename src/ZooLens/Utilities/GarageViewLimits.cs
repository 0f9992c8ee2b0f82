namespace ZooLens.Utilities;

/// <summary>
/// Keeps the garage's camera rig inside the showroom after it has been moved: the pivot it turns about stays near
/// the turntable, it looks down at the car from above the floor and never swings round behind the back wall.
/// </summary>
internal sealed class GarageViewLimits : Component
{
    public Vector3 MinPosition = new(-2f, 0.4f, -3f);
    public Vector3 MaxPosition = new(2f, 2.2f, 2.5f);
    public float MinPitch = 2f, MaxPitch = 40f, MaxYaw = 65f;

    protected override void OnFrame()
    {
        var e = Transform.EulerAngles;
        float pitch = Mathx.Clamp(Signed(e.X), MinPitch, MaxPitch), yaw = Mathx.Clamp(Signed(e.Y), -MaxYaw, MaxYaw);
        Transform.Rotation = Quaternion.Euler(pitch, yaw, 0);
        var p = Transform.Position;
        Transform.Position = new Vector3(
            Mathx.Clamp(p.X, MinPosition.X, MaxPosition.X),
            Mathx.Clamp(p.Y, MinPosition.Y, MaxPosition.Y),
            Mathx.Clamp(p.Z, MinPosition.Z, MaxPosition.Z));
    }

    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}

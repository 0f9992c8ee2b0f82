using ZooLens.Desktop.Scripting;

namespace ZooLens.Desktop.Phone;

/// <summary>Script steps for the simulated phone.</summary>
public static class PhoneSteps
{
    private sealed record Aim(float Pitch, float Yaw);

    /// <summary>
    /// <c>phone PITCH YAW</c>: points the simulated phone so the app's camera looks along heading YAW, PITCH degrees
    /// down (as the camera's Euler angles read: 350 looks 10 degrees up), then lets one frame run.
    /// </summary>
    public static StepDefinition Phone { get; } = new("phone", "phone PITCH YAW", a =>
    {
        a.Expect(2, 2);
        float pitch = a.Number(0, -360, 360), yaw = a.Number(1, -360, 360);
        float signed = SimulatedPhone.SignedPitch(pitch);
        if (signed < SimulatedPhone.MinPitch || signed > SimulatedPhone.MaxPitch)
            throw a.Bad(0, $"a pitch from {SimulatedPhone.MinPitch} (up) to {SimulatedPhone.MaxPitch} (down), or read 0..360 as the camera reports it");
        return new Aim(pitch, yaw);
    }, Run);

    /// <summary><c>expect-cameras N</c>: exactly N device cameras are open (fed with pictures) right now.</summary>
    public static StepDefinition ExpectCameras { get; } = new("expect-cameras", "expect-cameras N", a =>
    {
        a.Expect(1, 1);
        return a.Whole(0, 0, 1000);
    }, CountCameras);

    private static IEnumerable<object?> CountCameras(ScriptContext c, object? parsed)
    {
        var cameras = c.Game.Host.Cameras as PhoneCameraProvider
            ?? throw new ScriptFailureException("this run has no simulated phone");
        int expected = (int)parsed!;
        if (cameras.Cameras.Count != expected)
            throw new ScriptFailureException($"{cameras.Cameras.Count} cameras are open, expected {expected}");
        yield break;
    }

    private static IEnumerable<object?> Run(ScriptContext c, object? parsed)
    {
        var aim = (Aim)parsed!;
        var phone = c.Phone ?? throw new ScriptFailureException("this run has no simulated phone");
        phone.SetView(aim.Pitch, aim.Yaw);
        yield return null;
    }
}

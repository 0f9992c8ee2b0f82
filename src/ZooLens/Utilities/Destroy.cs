namespace ZooLens.Utilities;

/// <summary>Removes its object once more than ten seconds of frame time have passed since <see cref="SayacsaniyeMemory"/>.</summary>
public sealed class Destroy : Component
{
    public float saniye;
    public float SayacsaniyeMemory;
    public float SayacsaniyeFark;

    protected override void OnFrame()
    {
        saniye += Game.Time.FrameTime;
        SayacsaniyeFark = saniye - SayacsaniyeMemory;
        if (SayacsaniyeFark > 10f) Object.Remove();
    }
}

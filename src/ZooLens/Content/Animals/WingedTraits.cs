namespace ZooLens.Content.Animals;

internal enum WingedKind { Bird, Runner, Penguin, Bat }

/// <summary>How a two-legged animal with wings (or flippers) is shaped and coloured. Units are the animal's own.</summary>
internal sealed class WingedTraits
{
    public required string Name;
    public WingedKind Kind;
    public Vector3 Body = new(0.15f, 0.16f, 0.32f);
    /// <summary>Pitch of the trunk at rest (negative: chest up).</summary>
    public float BodyPitch = -35;
    public float Leg = 0.22f, LegThick = 0.022f, Thigh = 1;
    public float NeckLength = 0.08f, NeckAngle = 70, NeckThick = 0.07f;
    public float Head = 0.08f, Beak = 0.07f, BeakDepth = 1, Hook = 1;
    public float Span = 0.6f, WingWidth = 0.22f;
    public float TailLength = 0.2f, TailWidth = 0.11f, TailDroop = 20;
    public bool Fingers, Crest, EarTufts, Fangs;
    public float EarSize;
    public Color Main = Paints.Rgb(0x5a3a22), Under = Paints.Rgb(0x6a4a2a), HeadColor = Paints.Rgb(0xf4f4f0), WingTop = Paints.Rgb(0x4a3020),
        WingTip = Paints.Rgb(0x2a1a10), TailColor = Paints.Rgb(0xf0f0ea), BeakColor = Paints.Rgb(0xf2c030), FeetColor = Paints.Rgb(0xf2c030),
        Eye = Paints.Rgb(0x20140a), Accent = Paints.Rgb(0xffffff), NeckColor = Paints.Rgb(0xf4f4f0);
    public Paint? BodyPaint, WingPaint, HeadPaint;
    public float FlapPeriod = 0.8f, Hover = 0.55f, WalkPeriod = 0.7f;
}

namespace ZooLens.Utilities;

/// <summary>Blinks the image on its object: its opacity climbs by <see cref="yanipSonmeHizi"/> a frame to 1, then falls back to 0.</summary>
public sealed class FlipFlop : Component
{
    public float yanipSonmeHizi = 0.04f;
    private float m_Transparancy;
    public bool renkKoyult;

    protected override void OnStart() => renkKoyult = true;

    protected override void OnFrame()
    {
        m_Transparancy = Blink.Step(m_Transparancy, yanipSonmeHizi, ref renkKoyult);
        var image = Object.GetRequiredComponent<Image>();
        image.Color = image.Color.WithAlpha(m_Transparancy);
    }
}

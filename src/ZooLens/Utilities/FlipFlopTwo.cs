namespace ZooLens.Utilities;

/// <summary>Blinks the text on its object the way <see cref="FlipFlop"/> blinks an image.</summary>
public sealed class FlipFlopTwo : Component
{
    public float yanipSonmeHizi = 0.04f;
    private float m_Transparancy;
    public bool renkKoyult;

    protected override void OnStart() => renkKoyult = true;

    protected override void OnFrame()
    {
        m_Transparancy = Blink.Step(m_Transparancy, yanipSonmeHizi, ref renkKoyult);
        var text = Object.GetRequiredComponent<Text>();
        text.Color = text.Color.WithAlpha(m_Transparancy);
    }
}

namespace ZooLens.Utilities;

/// <summary>
/// Blinks a graphic on its object: its opacity climbs by <see cref="yanipSonmeHizi"/> a frame to 1, then falls back
/// to 0. The value is used as computed, so a step that does not divide 1 overshoots.
/// </summary>
public abstract class Blink : Component
{
    public float yanipSonmeHizi = 0.04f;
    private float m_Transparancy;
    public bool renkKoyult;

    /// <summary>The graphic that blinks.</summary>
    protected abstract Graphic Target();

    protected override void OnStart() => renkKoyult = true;

    protected override void OnFrame()
    {
        if (renkKoyult)
        {
            m_Transparancy += yanipSonmeHizi;
            if (m_Transparancy >= 1f) renkKoyult = false;
        }
        else
        {
            m_Transparancy -= yanipSonmeHizi;
            if (m_Transparancy <= 0f) renkKoyult = true;
        }
        var graphic = Target();
        graphic.Color = graphic.Color.WithAlpha(m_Transparancy);
    }
}

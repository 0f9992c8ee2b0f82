namespace ZooLens.Bubbles;

/// <summary>
/// One soap bubble: pushed once along its right axis when it starts, it spins about its own up axis, its height
/// wobbles in a damped pulse while width and depth stay, and it goes when it touches the ground or 13 seconds on.
/// </summary>
public sealed class Kuvvet : Component
{
    public float rotationsPerMinute = 10;
    public float yanipSonmeHizi;
    private float defaultx;
    private float m_Transparancy_y;
    private float defaulty;
    private float defaultmax;
    private float defaultmin;
    private float defaultz;
    public bool renkKoyulty;

    protected override void OnStart()
    {
        var random = Game.Random;
        yanipSonmeHizi = random.Range(0.004f, 0.006f);
        defaultmax = random.Range(1.05f, 1.2f);
        defaultmin = random.Range(0.8f, 0.9f);
        Object.GetRequiredComponent<Rigidbody>().AddForce(Transform.Right * 2, ForceMode.Impulse);
        CallLater(YokEt, 13);
        renkKoyulty = true;
        var scale = Transform.LocalScale;
        defaultx = scale.X;
        defaulty = scale.Y;
        defaultz = scale.Z;
        m_Transparancy_y = scale.Y;
    }

    protected override void OnFrame()
    {
        Transform.Rotate(new Vector3(0, rotationsPerMinute * 6 * Game.Time.FrameTime, 0));

        if (renkKoyulty)
        {
            m_Transparancy_y += yanipSonmeHizi;
            if (m_Transparancy_y >= defaulty * defaultmax)
            {
                if (defaultmax > 1) defaultmax -= 0.1f;
                renkKoyulty = false;
            }
        }
        else
        {
            m_Transparancy_y -= yanipSonmeHizi;
            if (m_Transparancy_y <= defaulty * defaultmin)
            {
                if (defaultmin < 1) defaultmin += 0.1f;
                renkKoyulty = true;
            }
        }
        Transform.LocalScale = new Vector3(defaultx, m_Transparancy_y, defaultz);
    }

    protected override void OnTrigger(SceneObject other)
    {
        if (other.Tag == "ground") YokEt();
    }

    public void YokEt() => Object.Remove();
}

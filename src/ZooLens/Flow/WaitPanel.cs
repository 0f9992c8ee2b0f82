
namespace ZooLens.Flow;

/// <summary>A panel that, when asked, shows itself for 1.2 seconds; a second request does not cancel the first one's hiding.</summary>
public sealed class WaitPanel : Component
{
    public void Geciktir()
    {
        Object.SetActive(true);
        CallLater(WaitEnded, 1.2f);
    }

    public void WaitEnded() => Object.SetActive(false);
}

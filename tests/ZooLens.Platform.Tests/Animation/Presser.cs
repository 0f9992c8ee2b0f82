namespace ZooLens.Platform.Tests.Animation;

/// <summary>Presses an action the way the viewer's buttons do: the value for half a second, then 0.</summary>
internal sealed class Presser : Component
{
    public void Press(int value)
    {
        GetComponent<Animator>()!.SetInteger("hareket", value);
        CallLater(Release, 0.5f);
    }

    private void Release() => GetComponent<Animator>()!.SetInteger("hareket", 0);
}

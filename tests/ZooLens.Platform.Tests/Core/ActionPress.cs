namespace ZooLens.Platform.Tests.Core;

/// <summary>An action press that sets a value and resets it half a second later by a delayed call.</summary>
internal sealed class ActionPress : Component
{
    public int hareket;
    public List<(double Time, int Value)> Changes = new();

    public void Press(int h)
    {
        hareket = h;
        Changes.Add((Game.Time.Clock, h));
        CallLater(Reset, 0.5f);
    }

    public void Reset()
    {
        hareket = 0;
        Changes.Add((Game.Time.Clock, 0));
    }
}

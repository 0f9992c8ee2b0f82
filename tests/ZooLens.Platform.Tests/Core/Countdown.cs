namespace ZooLens.Platform.Tests.Core;

/// <summary>Counts down; at zero it schedules a call that finds the tagged persistent object and calls it.</summary>
internal sealed class Countdown : Component
{
    public float Remaining = 1f;
    private bool _done;

    protected internal override void OnFrame()
    {
        if (_done) return;
        Remaining -= Game.Time.FrameTime;
        if (Remaining > 0) return;
        _done = true;
        CallLater(Finish, 1f);
    }

    private void Finish()
    {
        var target = Game.FindWithTag("adsObj") ?? throw new InvalidOperationException("no object tagged adsObj");
        target.GetRequiredComponent<Receiver>().Calls++;
    }
}

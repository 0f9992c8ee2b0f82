namespace ZooLens.Platform.Tests.Animation;

public class AnimationEventTests
{
    private static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("events");
        c.AddState(clip.Name, clip);
        return c;
    }

    [Theory]
    // frame time, frames: always 2.8 s of play, so six moments (0, 0.5, 1, 1.5, 2, 2.5) are passed
    [InlineData(1f / 60, 168)]
    [InlineData(0.35f, 8)]
    [InlineData(0.7f, 4)] // every frame skips over a moment
    [InlineData(1.4f, 2)] // every frame skips more than a whole loop
    public void LoopFiresEachEventOncePerPassInOrder(float frameTime, int frames)
    {
        var clip = new AnimationClip("Loop", 1, loop: true).AddEvent(0.5f, "sesCal", 11).AddEvent(0, "sesCal", 10);
        var f = new AnimationFixture(Single(clip), frameTime);
        f.Host.Frames(frames);
        Assert.Equal([10, 11, 10, 11, 10, 11], f.Events.Calls.Select(c => c.Argument));
    }

    [Fact]
    public void OneShotFiresOnceAndNotAgainWhileHoldingItsLastFrame()
    {
        var clip = new AnimationClip("Once", 1, loop: false).AddEvent(0.3f, "sesCal", 3).AddEvent(1, "sesCal", 4);
        var f = new AnimationFixture(Single(clip));
        f.Host.RunSeconds(5);
        Assert.Equal([3, 4], f.Events.Calls.Select(c => c.Argument));
        Assert.InRange(f.Events.Calls[0].At, 0.3, 0.3 + 2.0 / 60);

        // Entering the state again is a new pass.
        f.Animator.Play("Once");
        f.Host.RunSeconds(2);
        Assert.Equal([3, 4, 3, 4], f.Events.Calls.Select(c => c.Argument));
    }

    [Fact]
    public void ActionEventsFireAtTheirMomentAndStopWhenTheStateIsLeft()
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        f.Host.Frame();
        double pressed = f.Clock;
        f.Presser.Press(1); // bite: its snap at 0.4 s
        f.Host.RunSeconds(2);
        var snap = Assert.Single(f.Events.Calls);
        Assert.Equal(7, snap.Argument);
        Assert.InRange(snap.At - pressed, 0.4, 0.4 + 3.0 / 60);

        f.Events.Calls.Clear();
        f.Presser.Press(2); // walk: a step at 0.2 s of each 0.8 s loop, three loops
        f.Host.RunSeconds(0.5);
        f.Presser.Press(1); // switching away ends the steps
        f.Host.RunSeconds(3);
        Assert.Equal([1, 7], f.Events.Calls.Select(c => c.Argument));
    }

    [Fact]
    public void EventWithoutReceiverIsReportedAtEachSend()
    {
        // Three passes of a looping clip with a known and an unknown event: each pass reports "roar" once more.
        var clip = new AnimationClip("Loop", 1, loop: true).AddEvent(0.2f, "sesCal", 1).AddEvent(0.5f, "roar", 1);
        var f = new AnimationFixture(Single(clip));
        f.Host.RunSeconds(2.7);
        Assert.Equal(3, f.Events.Calls.Count);
        var reports = f.Host.LogLines.Lines.Where(l => l.Contains("\"roar\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, reports.Count);
        Assert.All(reports, l => Assert.Contains("Model", l));
    }

    [Fact]
    public void EventWithoutReceiverIsLogged()
    {
        var clip = new AnimationClip("Once", 1, loop: false).AddEvent(0.1f, "roar", 1);
        var f = new AnimationFixture(Single(clip));
        f.Host.RunSeconds(0.5);
        Assert.True(f.Host.LogLines.Contains("\"roar\""));
    }
}

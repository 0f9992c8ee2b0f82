/*
 * Checks when an animator changes state, by running a headless game frame by frame. Most of the
 * work is shared with AnimationFixture: its ActionController supplies the states, Record notes
 * which state leads after each frame, and Span finds the first and last moment of one state. Times
 * are compared with a margin of a frame or so, because a change can only show at a frame's end.
 */
namespace ZooLens.Platform.Tests.Animation;

public class AnimatorControllerTests
{
    /// <summary>
    /// Must match the default frame time of AnimationFixture, since the margins below are counted
    /// in it.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Theory]
    // value, state, the earliest moment the state may give the lead back to Rest (its clip played out), latest
    [InlineData(1, "Bite", 1.0, 1.05)]
    [InlineData(2, "Walk", 2.4, 2.45)]
    [InlineData(3, "Bark", 0.6, 0.65)]
    public void HalfSecondPulseStartsTheActionWhichPlaysOutThenReturnsToRest(int value, string state, double playsOut, double latest)
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        f.Record(0.5);
        Assert.Equal("Rest", f.Active);

        double pressed = f.Clock;
        f.Presser.Press(value);
        var run = f.Record(4);

        var (first, last) = AnimationFixture.Span(run, state);
        // The action takes the lead in the first frame after the press.
        Assert.Equal(pressed + Frame, first, 3);
        // Walk leaves after three loops of 0.8 s, so it must still lead about 2.4 s after the
        // press, though the value is back at 0 long before.
        Assert.InRange(last - pressed, playsOut - Frame, latest);
        Assert.Equal(0, f.Animator.GetInteger("hareket"));
        Assert.Equal("Rest", run[^1].State);
        Assert.False(f.Animator.InTransition);
        // Between the start and the hand-back nothing else led.
        Assert.All(run.Where(r => r.At >= first && r.At <= last), r => Assert.Equal(state, r.State));
    }

    [Fact]
    public void SecondPressWhileTheFirstActionPlaysSwitchesAndStillPlaysOut()
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        f.Record(0.2);
        double pressed = f.Clock;
        f.Presser.Press(1);
        f.Record(0.3);
        f.Presser.Press(2);
        // The first press's release zeroes the value 0.2 s into the second action; the walk must not care.
        var run = f.Record(4);

        var (first, last) = AnimationFixture.Span(run, "Walk");
        Assert.Equal(pressed + 0.3 + Frame, first, 3);
        // Counted from Walk's own start, so time spent in Bite does not shorten its three loops.
        Assert.InRange(last - first, 2.4 - 2 * Frame, 2.45);
        Assert.DoesNotContain(run, r => r.State == "Bite" && r.At > first);
        Assert.Equal("Rest", run[^1].State);
    }

    [Fact]
    public void HeldValueKeepsTheActionWithoutRestartingIt()
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        f.Host.Frame();
        f.Animator.SetInteger("hareket", 2);
        f.Record(5);
        Assert.Equal("Walk", f.Active);
        // The transition into Walk stays true while the value is 2, and restarting on it would
        // keep StateTime near zero. The way out needs the value 0, so Walk runs on past its three
        // loops, and StateTime is not wrapped at the clip's 0.8 s.
        Assert.InRange(f.Animator.StateTime, 5 - 2 * Frame, 5);
    }

    [Fact]
    public void UnknownParameterIsLoggedOnceAndChangesNothing()
    {
        var f = new AnimationFixture(AnimationFixture.ActionController());
        f.Animator.SetInteger("speed", 4);
        f.Animator.SetInteger("speed", 5);
        Assert.Equal(0, f.Animator.GetInteger("speed"));
        Assert.Equal(0, f.Animator.GetInteger("hareket"));
        var errors = f.Host.LogLines.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("\"speed\"", errors[0].Line);
    }

    [Fact]
    public void ExitTimeWaitsForTheGivenNumberOfLoops()
    {
        var c = new AnimatorController("loops");
        var a = c.AddState("A", new AnimationClip("A", 0.5f, loop: true));
        var b = c.AddState("B", new AnimationClip("B", 1, loop: true));
        // Exit time is counted in loops: 2.5 loops of 0.5 s put the change at 1.25 s.
        c.AddTransition(a, b, 0, exitTime: 2.5f);
        var f = new AnimationFixture(c);
        var run = f.Record(2);
        Assert.InRange(AnimationFixture.Span(run, "B").First, 1.25, 1.25 + 1.5 * Frame);
    }

    [Fact]
    public void ControllerInUseCannotChange()
    {
        var c = AnimationFixture.ActionController();
        // Giving the controller to an animator is what closes it to changes.
        _ = new AnimationFixture(c);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", new AnimationClip("Late", 1, false)));
        Assert.Throws<InvalidOperationException>(() => c.AddParameter("late"));
    }

    [Fact]
    public void ConditionOnAnUndeclaredParameterIsRefusedWhenBuilt()
    {
        var c = new AnimatorController("c");
        var a = c.AddState("A", new AnimationClip("A", 1, true));
        // The parameter was never added, and the error has to come while building, before any
        // animator uses the controller.
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition(a, 0).When("hareket", ConditionMode.Equals, 1));
    }
}

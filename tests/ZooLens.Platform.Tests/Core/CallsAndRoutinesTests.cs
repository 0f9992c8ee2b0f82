
/*
 * Checks the ways in which work is put off or addressed by name: delayed calls, routines and
 * messages to named operations. Most tests fix the frame time, start something, run a stretch of
 * game time and compare a component's journal with the expected order. Due times often fall
 * between two frames, and the work then happens in the first frame that reaches them.
 */
namespace ZooLens.Platform.Tests.Core;

public class CallsAndRoutinesTests
{
    [Fact]
    public void Countdown_reaching_zero_calls_the_tagged_persistent_object_a_second_later()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.Game.Scenes.Register("Level", g => g.CreateObject("timer").AddComponent<Countdown>().Remaining = 0.5f);
        var ads = host.Game.CreateObject("ads");
        ads.Tag = "adsObj";
        var receiver = ads.AddComponent<Receiver>();
        // The load that follows would otherwise take the receiver away before the countdown can
        // reach it.
        host.Game.KeepAcrossLoads(ads);

        host.LoadScene("Level");
        // The total is 1.3 s here and 1.6 s after the next run, so the two checks stand on either
        // side of the due time.
        host.RunSeconds(1.3); // zero after 0.5 s, the call is due at 1.5 s
        Assert.Equal(0, receiver.Calls);
        host.RunSeconds(0.3);
        Assert.Equal(1, receiver.Calls);
    }

    [Fact]
    public void Two_presses_three_tenths_apart_each_schedule_their_own_reset()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var press = host.Game.CreateObject("placer").AddComponent<ActionPress>();
        host.Frame();
        // One frame has already moved the clock, so the times are compared relative to this
        // moment.
        double t0 = host.Game.Time.Clock;
        press.Press(3);
        host.RunSeconds(0.3);
        press.Press(5);
        host.RunSeconds(0.5);

        var changes = press.Changes.Select(c => (System.Math.Round(c.Time - t0, 2), c.Value)).ToList();
        // The second press does not cancel the first one's reset: 3 is set at 0 and 5 at 0.3, yet
        // the reset due at 0.5 clears the 5 after only 0.2 s. The reset at 0.8 then finds 0
        // already there.
        Assert.Equal([(0.0, 3), (0.3, 5), (0.5, 0), (0.8, 0)], changes);
        Assert.Equal(0, press.hareket);
    }

    [Fact]
    public void Delayed_calls_fire_in_due_order_with_ties_in_scheduling_order()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = host.Game.CreateObject("o");
        var a = o.AddComponent<Probe>(); a.Label = "a";
        var b = o.AddComponent<Probe>(); b.Label = "b";
        // Both probes write to one list, so the order between them can be compared.
        b.Journal = a.Journal;
        host.Frame();
        a.Journal.Clear();
        // Scheduled first but due last: with frames of 0.1 s the two calls at 0.15 fire in the
        // second frame and this one in the third.
        b.CallLater(b.Ping, 0.25f);
        a.CallLater(a.Ping, 0.15f);
        b.SecretLater(0.15f); // private operations can be called later too
        host.RunSeconds(0.3);
        Assert.Equal(["a:ping", "b:secret", "b:ping"], a.Journal.Where(j => !j.EndsWith("frame") && !j.EndsWith("physics")));
    }

    [Fact]
    public void A_removed_object_takes_its_pending_calls_and_routines_with_it()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = host.Game.CreateObject("o");
        var p = o.AddComponent<Probe>();
        var r = o.AddComponent<RoutineUser>();
        host.Frame();
        p.CallLater(p.Ping, 0.5f);
        r.StartRoutine(r.Timed(0.5f));
        // Removed before any further frame, so both the call and the routine are still waiting for
        // their 0.5 s.
        o.Remove();
        host.RunSeconds(1);
        Assert.DoesNotContain("probe:ping", p.Journal);
        Assert.Single(r.Journal); // began, never resumed
        // The counts show that the entries are gone from the queues and not merely skipped when
        // they fall due.
        Assert.Equal(0, host.Game.Calls.Pending);
        Assert.Equal(0, host.Game.Routines.Count);
    }

    [Fact]
    public void Routines_wait_for_game_time_the_drawn_frame_a_task_and_the_next_frame()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var r = host.Game.CreateObject("o").AddComponent<RoutineUser>();
        host.Frame();

        r.StartRoutine(r.Timed(0.25f));
        // The clock stands at 0.10 after one frame. The wait of 0.25 s is over at 0.35, which the
        // frame at 0.40 is the first to reach.
        Assert.Equal("begin 0.10", r.Journal[0]); // runs to its first wait at once
        host.RunSeconds(0.3);
        Assert.Equal("after 0.40", r.Journal[1]);

        r.Journal.Clear();
        r.StartRoutine(r.EndOfFrame());
        bool drawnBeforeResume = false;
        // The draw callback looks at the journal in mid-frame: still empty there and filled once
        // Frame returns, so the routine resumes after drawing.
        host.Frame(draw: () => drawnBeforeResume = r.Journal.Count == 0);
        Assert.True(drawnBeforeResume);
        Assert.Equal(["end of frame"], r.Journal);

        r.Journal.Clear();
        var tcs = new TaskCompletionSource();
        r.StartRoutine(r.ForTask(tcs.Task));
        // The task is still open, so the routine must stay asleep however many frames pass; it
        // resumes in the first frame after the result is set.
        host.Frames(3);
        Assert.Empty(r.Journal);
        tcs.SetResult();
        host.Frame();
        Assert.Equal(["task done"], r.Journal);

        r.Journal.Clear();
        r.StartRoutine(r.NextFrame());
        host.Frame();
        Assert.Equal(["frames later 1"], r.Journal);
    }

    [Fact]
    public void A_message_with_the_wrong_argument_is_one_error_line_and_the_others_still_get_it()
    {
        var host = new HeadlessHost();
        var o = host.Game.CreateObject("animal");
        var first = o.AddComponent<Probe>();
        var second = o.AddComponent<Probe>();
        second.Journal = first.Journal;
        // Drops the creation entry, so that only what the messages cause is compared.
        first.Journal.Clear();
        o.Send("Take", "seven");
        o.Send("Take", 2);
        Assert.Equal(["probe:take 2", "probe:take 2"], first.Journal);
        var errors = host.LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
        // Two, because the text fails the cast to an integer in each probe separately; a failure
        // in the first does not keep the message from the second.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, l => Assert.Contains("Probe.Take failed: InvalidCastException", l));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_mapped_twice_the_same_way_fails_when_the_class_registers_it(bool withArgument)
    {
        // The handlers are never called: the exception has to come from the registration itself. A
        // plain and an int operation may share a name, so the clash arises only from the second
        // one of the same kind.
        var ex = Assert.Throws<ArgumentException>(() => NamedOperations.Of<Probe>(r =>
        {
            r.On("Ping", static p => p.Ping()).On<int>("Ping", static (p, n) => p.Take(n)); // one of each is fine
            if (withArgument) r.On<int>("Ping", static (p, n) => p.Take(n));
            else r.On("Ping", static p => p.Ping());
        }));
        Assert.Contains("Ping", ex.Message);
    }

    [Fact]
    public void Messages_reach_operations_by_name_with_an_argument()
    {
        var host = new HeadlessHost();
        var o = host.Game.CreateObject("animal");
        var p = o.AddComponent<Probe>();
        o.Send("Take", 7);
        o.Send("Ping");
        o.Send("Missing");
        // No frame has run, so Send delivers at once, and the journal holds no frame entries that
        // would need filtering.
        Assert.Equal(["probe:create", "probe:take 7", "probe:ping"], p.Journal);
        // A name that no component maps ends as a log line and not as an exception.
        Assert.Contains(host.LogLines.Lines, l => l.Contains("Missing"));
    }
}

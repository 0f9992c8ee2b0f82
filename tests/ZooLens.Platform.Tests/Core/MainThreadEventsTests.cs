/*
 * Checks the queue that carries events from any thread to the frame loop. Post stores a handler
 * with its owner and arguments, and the next frame runs the stored handlers before the frame
 * ticks. The first test floods the queue from eight threads and counts losses, reordering and
 * handlers run off the loop. The others post from the test thread to check failing handlers,
 * removed owners and events posted by a handler.
 */
namespace ZooLens.Platform.Tests.Core;

public class MainThreadEventsTests
{
    private sealed class Numbered(int thread, int seq) : EventArgs
    {
        public int Thread { get; } = thread;
        public int Seq { get; } = seq;
    }

    [Fact]
    public void Events_from_eight_threads_run_on_the_frame_loop_each_once_and_in_each_threads_order()
    {
        var host = new HeadlessHost();
        var owner = host.Game.CreateObject("owner").AddComponent<Probe>();
        const int threads = 8, perThread = 5_000;
        // Starting at -1 lets each thread's first event, number 0, pass the same "previous plus
        // one" check as the rest.
        var last = Enumerable.Repeat(-1, threads).ToArray();
        int delivered = 0, offLoop = 0, outOfOrder = 0;
        // The test thread calls host.Frame itself, so it is the loop thread.
        int loop = Environment.CurrentManagedThreadId;
        // Uses plain counters without locks, which is sound only while handlers run on one thread;
        // offLoop checks just that.
        Action<object?, EventArgs> handler = (_, e) =>
        {
            var n = (Numbered)e;
            if (Environment.CurrentManagedThreadId != loop) offLoop++;
            if (n.Seq != last[n.Thread] + 1) outOfOrder++;
            last[n.Thread] = n.Seq;
            delivered++;
        };

        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Holds the workers until all have been started, so that they post at the same time.
            go.Wait();
            for (int i = 0; i < perThread; i++) host.Game.MainThread.Post(owner, "Handle", handler, null, new Numbered(t, i));
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        // Frames run while the threads post, so drains meet the queue half filled.
        while (workers.Any(w => w.IsAlive)) host.Frame();
        workers.ForEach(w => w.Join());
        // Runs whatever was posted after the last frame in the loop above began draining.
        host.Frame();

        Assert.Equal(threads * perThread, delivered);
        Assert.Equal(0, outOfOrder);
        Assert.Equal(0, offLoop);
        Assert.All(last, l => Assert.Equal(perThread - 1, l));
        Assert.Equal(0, host.Game.MainThread.Pending);
    }

    [Fact]
    public void Handlers_run_before_the_frame_ticks_a_failing_one_is_reported_and_a_removed_owners_are_dropped()
    {
        var host = new HeadlessHost();
        var probe = host.Game.CreateObject("probe").AddComponent<Probe>();
        var gone = host.Game.CreateObject("gone").AddComponent<Probe>();
        host.Frame();
        probe.Journal.Clear();

        host.Game.MainThread.Post(probe, "First", (_, _) => probe.Journal.Add("first"), null, EventArgs.Empty);
        host.Game.MainThread.Post(probe, "Broken", (_, _) => throw new InvalidOperationException("boom"), null, EventArgs.Empty);
        host.Game.MainThread.Post(gone, "Late", (_, _) => probe.Journal.Add("late"), null, EventArgs.Empty);
        host.Game.MainThread.Post(probe, "Second", (_, _) => probe.Journal.Add("second"), null, EventArgs.Empty);
        gone.Object.Remove();
        host.Frame(); // the removal takes effect at the end of this frame, after the drain
        // The removed owner's handler still runs, because its removal waits for the end of the
        // frame, and the failing handler does not keep "second" from running.
        Assert.Equal(["first", "late", "second", "probe:frame"], probe.Journal.Where(j => j != "probe:physics"));
        Assert.Single(host.LogLines.Lines, l => l.Contains("probe: Probe.Broken failed: InvalidOperationException: boom"));

        probe.Journal.Clear();
        // The owner is really gone now, so its event is dropped without running.
        host.Game.MainThread.Post(gone, "Late", (_, _) => probe.Journal.Add("late"), null, EventArgs.Empty);
        host.Frame();
        Assert.Equal(["probe:frame"], probe.Journal.Where(j => j != "probe:physics"));
    }

    [Fact]
    public void An_event_posted_by_a_handler_waits_for_the_next_frame()
    {
        var host = new HeadlessHost();
        var probe = host.Game.CreateObject("probe").AddComponent<Probe>();
        int runs = 0;
        Action<object?, EventArgs>? again = null;
        // The handler posts itself again, so a drain that ran until the queue was empty would
        // never end; one run per frame gives 3 runs in 3 frames.
        again = (_, _) => { runs++; host.Game.MainThread.Post(probe, "Again", again!, null, EventArgs.Empty); };
        host.Game.MainThread.Post(probe, "Again", again, null, EventArgs.Empty);
        host.Frames(3);
        Assert.Equal(3, runs);
    }
}

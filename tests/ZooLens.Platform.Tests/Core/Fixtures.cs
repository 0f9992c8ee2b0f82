/*
 * Supplies small components that tests attach to objects to make the platform's behaviour visible.
 * Some record what is done to them in journals or counters, such as Probe, RoutineUser and
 * Receiver; others provoke a situation, such as Thrower, SelfRemover and Spawner. Countdown and
 * Receiver work as a pair: the first finds the second's object by tag and raises its count.
 */
using System.Collections;

namespace ZooLens.Platform.Tests.Core;

/// <summary>Writes what happens to it into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Can be replaced with another probe's list, so that several probes share one order of events.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "probe";
    public int Value;

    private void Note(string what) => Journal.Add($"{Label}:{what}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysics() => Note("physics");
    protected internal override void OnRemove() => Note("remove");

    public void Ping() => Note("ping");
    /// <summary>
    /// Private so that a test can show that calls by name reach non-public methods.
    /// </summary>
    private void Secret() => Note("secret");
    public void Take(int n) => Note($"take {n}");
}

/// <summary>An action press that sets a value and resets it half a second later by a delayed call.</summary>
internal sealed class ActionPress : Component
{
    public int hareket;
    public List<(double Time, int Value)> Changes = new();

    public void Press(int h)
    {
        hareket = h;
        Changes.Add((Game.Time.Clock, h));
        // Each press queues its own reset and cancels none, so an earlier reset can clear a later
        // value.
        CallLater(nameof(Reset), 0.5f);
    }

    public void Reset()
    {
        hareket = 0;
        Changes.Add((Game.Time.Clock, 0));
    }
}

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
        // Remaining stays at or below zero from here on, so without this flag each later frame
        // would schedule another call.
        _done = true;
        CallLater(nameof(Finish), 1f);
    }

    private void Finish()
    {
        // Looked up when the call fires, so the tagged object has to be there and active a second
        // after zero.
        var target = Game.FindWithTag("adsObj") ?? throw new InvalidOperationException("no object tagged adsObj");
        target.GetRequiredComponent<Receiver>().Calls++;
    }
}

internal sealed class Receiver : Component
{
    public int Calls;
}

internal sealed class Thrower : Component
{
    public int Ticks;
    protected internal override void OnFrame()
    {
        // Counted before the throw, so the number shows whether ticks go on after an error.
        Ticks++;
        throw new InvalidOperationException("boom");
    }
}

internal sealed class SelfRemover : Component
{
    public bool DidStart;
    protected internal override void OnCreate() => Object.Remove();
    protected internal override void OnStart() => DidStart = true;
}

internal sealed class Spawner : Component
{
    public SceneObject? Template;
    public SceneObject? Made;
    public List<string> Journal = new();
    protected internal override void OnFrame()
    {
        // Waits until a template is set and then clones it once.
        if (Made is not null || Template is null) return;
        Made = Game.Clone(Template);
        var made = Made.GetComponent<Probe>();
        // The last entry tells how far the clone's lifecycle had run when Clone returned; an empty
        // journal would throw here.
        Journal.Add(made is null ? "cloned" : $"cloned after {made.Journal[^1]}");
    }
}

internal sealed class RoutineUser : Component
{
    public List<string> Journal = new();
    public IEnumerator Timed(float seconds)
    {
        Journal.Add($"begin {Game.Time.Clock:0.00}");
        yield return Wait.Seconds(seconds);
        Journal.Add($"after {Game.Time.Clock:0.00}");
    }

    public IEnumerator EndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Journal.Add("end of frame");
    }

    public IEnumerator ForTask(Task task)
    {
        yield return Wait.For(task);
        Journal.Add("task done");
    }

    public IEnumerator NextFrame()
    {
        // Taken before the pause, so the difference is the number of frames waited.
        long frame = Game.Time.FrameCount;
        yield return null;
        Journal.Add($"frames later {Game.Time.FrameCount - frame}");
    }
}

/*
 * Benchmarks two standing hosts that Setup builds once and each iteration advances by one frame:
 * one holds Count objects with a component each, the other a single component with Count delayed
 * calls queued. ScheduleAndFire shares neither, since its calls are used up by firing.
 */
using BenchmarkDotNet.Attributes;

namespace ZooLens.Bench;

/// <summary>Engine overhead per frame: many active components with empty ticks, and many pending delayed calls.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    internal sealed class Empty : Component
    {
        protected internal override void OnFrame() { }
        public void Later() { }
    }

    private HeadlessHost _ticks = null!;
    private HeadlessHost _calls = null!;

    [Params(10_000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ticks = new HeadlessHost();
        for (int i = 0; i < Count; i++) _ticks.Game.CreateObject("o" + i).AddComponent<Empty>();
        // Runs two frames up front so first-frame work on the new components stays out of the
        // measurement.
        _ticks.Frames(2);

        _calls = new HeadlessHost();
        var c = _calls.Game.CreateObject("caller").AddComponent<Empty>();
        _calls.Frame();
        // Due far in the future: each frame pays for keeping them pending, none fires.
        for (int i = 0; i < Count; i++) c.CallLater(c.Later, 1e6f + i);
    }

    [Benchmark(Description = "frame, 10k components with empty ticks")]
    public void FrameWithComponents() => _ticks.Frame();

    [Benchmark(Description = "frame, 10k pending delayed calls")]
    public void FrameWithPendingCalls() => _calls.Frame();

    [Benchmark(Description = "schedule and fire 10k delayed calls")]
    public void ScheduleAndFire()
    {
        // Built inside the measured method, so host creation counts in the result. One 0.1 s frame
        // outlasts the 0.05 s delay, so a single Frame call reaches every due time.
        var host = new HeadlessHost(frameTime: 0.1f);
        var c = host.Game.CreateObject("caller").AddComponent<Empty>();
        for (int i = 0; i < Count; i++) c.CallLater(c.Later, 0.05f);
        host.Frame();
    }
}

using BenchmarkDotNet.Attributes;

namespace ZooLens.Bench;

/// <summary>
/// Events of an ads SDK handed from its threads to the frame loop: 8 threads post 100,000 events in all, the frame
/// loop runs their handlers. "drain" is the frame loop's cost per event with the events already queued; "posted
/// while draining" has the threads post while the loop drains, as a frame would meet them. Each run checks that
/// every event arrived once and in its thread's order.
/// </summary>
[MemoryDiagnoser]
#pragma warning disable CA1063 // BenchmarkDotNet needs the class unsealed; Dispose only frees the signals
public class AdEventBench : IDisposable
{
    private const int Threads = 8, PerThread = 12_500, Total = Threads * PerThread;

    private sealed class Numbered(int thread, int seq) : EventArgs
    {
        public readonly int Thread = thread;
        public readonly int Seq = seq;
    }

    internal sealed class Owner : Component { }

    private HeadlessHost _host = null!;
    private Owner _owner = null!;
    private Numbered[][] _events = null!;
    private readonly int[] _last = new int[Threads];
    private int _delivered, _faults;
    private Action<object?, EventArgs> _handler = null!;
    private Thread[] _workers = null!;
    private readonly ManualResetEventSlim[] _go = Enumerable.Range(0, Threads).Select(_ => new ManualResetEventSlim()).ToArray();
    private CountdownEvent _posted = null!;
    private volatile bool _stopping;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(keepLog: false);
        _owner = _host.Game.CreateObject("ads").AddComponent<Owner>();
        _host.Frame();
        _events = Enumerable.Range(0, Threads).Select(t => Enumerable.Range(0, PerThread).Select(i => new Numbered(t, i)).ToArray()).ToArray();
        _handler = (_, e) =>
        {
            var n = (Numbered)e;
            if (n.Seq != _last[n.Thread] + 1) _faults++;
            _last[n.Thread] = n.Seq;
            _delivered++;
        };
        _posted = new CountdownEvent(Threads);
        _workers = Enumerable.Range(0, Threads).Select(t => new Thread(() => Post(t)) { IsBackground = true }).ToArray();
        foreach (var w in _workers) w.Start();
        // Grow the queue to its working size once, so the measured runs reuse it.
        Fill();
        _host.Game.MainThread.Drain();
    }

    private void Post(int thread)
    {
        var queue = _host.Game.MainThread;
        var events = _events[thread];
        while (true)
        {
            _go[thread].Wait();
            _go[thread].Reset();
            if (_stopping) return;
            for (int i = 0; i < events.Length; i++) queue.Post(_owner, "Handle", _handler, null, events[i]);
            _posted.Signal();
        }
    }

    private void Release()
    {
        Array.Fill(_last, -1);
        _delivered = _faults = 0;
        _posted.Reset();
        foreach (var go in _go) go.Set();
    }

    private void Fill()
    {
        Release();
        _posted.Wait();
    }

    private void Check()
    {
        if (_delivered != Total || _faults != 0 || _last.Any(l => l != PerThread - 1))
            throw new InvalidOperationException($"delivered {_delivered} of {Total}, {_faults} out of order");
    }

    [IterationSetup(Target = nameof(Drain))]
    public void FillQueue() => Fill();

    [Benchmark(Description = "drain, 100,000 events queued by 8 threads", OperationsPerInvoke = Total)]
    public void Drain()
    {
        _host.Game.MainThread.Drain();
        Check();
    }

    [Benchmark(Description = "posted by 8 threads while the frame loop drains", OperationsPerInvoke = Total)]
    public void PostedWhileDraining()
    {
        Release();
        var queue = _host.Game.MainThread;
        while (_delivered < Total) queue.Drain();
        _posted.Wait();
        Check();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stopping = true;
        foreach (var go in _go) go.Set();
        foreach (var w in _workers) w.Join();
    }

    public void Dispose()
    {
        _posted?.Dispose();
        foreach (var go in _go) go.Dispose();
        GC.SuppressFinalize(this);
    }
}
#pragma warning restore CA1063

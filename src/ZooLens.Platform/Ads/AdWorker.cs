using System.Diagnostics;

namespace ZooLens.Platform.Ads;

/// <summary>
/// The offline SDK's own thread: jobs run one at a time in the order they fall due (ties in the order they were
/// given), the way an SDK's callbacks arrive on its own thread. Delays are real time. The thread starts with the
/// first job and ends after a few idle seconds (a run without ads, or a test, keeps no thread).
/// </summary>
internal sealed class AdWorker(string name) : IDisposable
{
    private static readonly TimeSpan IdleEnd = TimeSpan.FromSeconds(3);
    private readonly PriorityQueue<Action, (long Due, long Seq)> _jobs = new();
    private readonly object _gate = new();
    private Thread? _thread;
    private long _seq;
    private bool _stopping;

    /// <summary>The thread that runs the jobs now (0 while none runs).</summary>
    public int ManagedThreadId { get { lock (_gate) return _thread?.ManagedThreadId ?? 0; } }

    public void After(TimeSpan delay, Action job)
    {
        long due = Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            if (_stopping) return;
            _jobs.Enqueue(job, (due, _seq++));
            if (_thread is null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = name };
                _thread.Start();
            }
            else
            {
                Monitor.Pulse(_gate);
            }
        }
    }

    public void Now(Action job) => After(TimeSpan.Zero, job);

    private void Loop()
    {
        while (true)
        {
            Action job;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) { _thread = null; return; }
                    if (_jobs.TryPeek(out _, out var key))
                    {
                        long wait = key.Due - Stopwatch.GetTimestamp();
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else if (!Monitor.Wait(_gate, IdleEnd) && _jobs.Count == 0)
                    {
                        _thread = null;
                        return;
                    }
                }
                job = _jobs.Dequeue();
            }
            // A listener's fault must not end the SDK's thread; the app reports its own faults on the frame loop.
            try { job(); }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.Pulse(_gate);
        }
        thread?.Join(TimeSpan.FromSeconds(1));
    }
}

namespace ZooLens.Tests.Ads;

/// <summary>Notes the thread each log line was written on.</summary>
internal sealed class ThreadRecorder : ILogSink
{
    public List<int> Threads { get; } = new();
    public void Write(LogLevel level, string line) { lock (Threads) Threads.Add(Environment.CurrentManagedThreadId); }
    public void Flush() { }
}

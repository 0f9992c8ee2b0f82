using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ZooLens.Bench;

/// <summary>The first load of the viewer in a fresh process: models, sounds and clips made from nothing.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class ViewerColdLoadBench
{
    [Benchmark(Description = "viewer scene load, cold")]
    public HeadlessHost LoadCold() => ViewerBench.Viewer();
}

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>The tests that open a window in the test process run one after another.</summary>
[CollectionDefinition(InProcessDisplay.Collection, DisableParallelization = true)]
public sealed class OneWindowAtATime;

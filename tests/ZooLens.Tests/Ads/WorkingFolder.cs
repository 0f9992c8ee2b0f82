/*
 * xUnit runs this collection's tests while no other collection runs.
 */
namespace ZooLens.Tests.Ads;

[CollectionDefinition(nameof(WorkingFolder), DisableParallelization = true)]
public sealed class WorkingFolder;

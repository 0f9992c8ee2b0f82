namespace ZooLens.Platform.Hosting;

/// <summary>The host started the engine without one or more of its services.</summary>
public sealed class MissingHostServiceException(IReadOnlyList<string> missing)
    : InvalidOperationException($"the host gives no {string.Join(", no ", missing)}")
{
    /// <summary>Each missing service as "Member (Interface)".</summary>
    public IReadOnlyList<string> Missing { get; } = missing;
}

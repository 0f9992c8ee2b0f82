namespace ZooLens.Platform.Ads;

/// <summary>How the offline ad networks behave.</summary>
public sealed record OfflineAdOptions
{
    public static readonly TimeSpan DefaultLoadDelay = TimeSpan.FromSeconds(0.6);

    /// <summary>The share of loads that fill, 0..1; the rest fail with "No fill".</summary>
    public double FillRate { get; init; } = 1;
    public TimeSpan LoadDelay { get; init; } = DefaultLoadDelay;
    public int Seed { get; init; } = 1;
}

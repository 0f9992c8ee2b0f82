namespace ZooLens.Platform.Tests.Storage;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class HeadlessWallClock
{
    public TimeSpan Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;

    public TimeSpan Read() => Now;
}

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>A test that opens the app's window; skipped, saying why, only where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (AppProcess.WhyNoWindow is { } why) Skip = why;
    }
}

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>A table of cases that open the app's window; skipped, saying why, only where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (AppProcess.WhyNoWindow is { } why) Skip = why;
    }
}

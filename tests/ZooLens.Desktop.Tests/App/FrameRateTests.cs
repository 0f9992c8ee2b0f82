using System.Diagnostics;

namespace ZooLens.Desktop.Tests.App;

/// <summary>The app's window shows at most a phone's 60 frames a second; benchmarks and fixed-time runs are not held back.</summary>
[Collection(GpuWindow.Collection)]
public class FrameRateTests(ITestOutputHelper output)
{
    public static TheoryData<string, DesktopHostOptions, int> Windows => new()
    {
        { "the app's window", new DesktopHostOptions(), 60 },
        { "the app's window with fixed frame times", new DesktopHostOptions { FixedFrameTime = 0.5f }, 0 },
        { "a benchmark's window", new DesktopHostOptions { AppWindow = false }, 0 },
        { "a benchmark's window with fixed frame times", new DesktopHostOptions { AppWindow = false, FixedFrameTime = 1f / 60 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void OnlyTheAppsOwnMeasuredWindowIsCapped(string window, DesktopHostOptions options, int cap) =>
        Assert.True(options.FrameRateCap == cap, $"{window}: cap {options.FrameRateCap}, expected {cap}");

    [Fact]
    public void AnAppWindowOnADisplayWithoutVsyncWaitsOutEachSixtiethOfASecond()
    {
        var lines = new MemoryLogSink();
        // The virtual display has no vsync: without the cap an empty frame takes a few milliseconds.
        using var host = InProcessDisplay.OpenHiddenHost(output, "the frame rate was not measured", lines, 160, 120,
            adjust: o => o with { AppWindow = true, FixedFrameTime = null });
        if (host is null) return;
        host.Frame();
        const int frames = 30;
        double measured = 0;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            measured += host.Game.Time.FrameTime;
        }
        wall.Stop();

        // Lower bounds only: a busy machine makes frames longer, never shorter. The timer may wake a little early.
        double least = frames / 60.0 * 0.9;
        Assert.True(wall.Elapsed.TotalSeconds >= least, $"{frames} frames took {wall.Elapsed.TotalSeconds:F3} s: more than 60 a second");
        Assert.True(measured >= least, $"the frame times add up to {measured:F3} s: the wait is not in the measured frame time");
    }
}

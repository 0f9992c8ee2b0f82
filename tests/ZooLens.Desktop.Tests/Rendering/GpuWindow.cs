using Raylib_cs;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// A hidden window with a GL context in the test process, on the <see cref="InProcessDisplay"/>. The context belongs
/// to the thread that opened it: open, use and dispose it within one test.
/// </summary>
public sealed class GpuWindow : IDisposable
{
    /// <summary>The process has one window at a time: tests that open one run one after another in this collection.</summary>
    public const string Collection = InProcessDisplay.Collection;

    private GpuWindow() { }

    /// <summary>The window, or null with the reason when none can open here.</summary>
    public static GpuWindow? Open(out string? why)
    {
        if (InProcessDisplay.Name(out why) is null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "ZooLens GPU test");
        if (Raylib.IsWindowReady()) return new GpuWindow();
        why = "the window did not open";
        return null;
    }

    public void Dispose() => Raylib.CloseWindow();
}

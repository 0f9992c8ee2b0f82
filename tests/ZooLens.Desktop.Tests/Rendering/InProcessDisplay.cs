using System.Runtime.InteropServices;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// The display that windows opened in the test process use: the one there is, or one virtual display started on first
/// use and kept until the process ends, so a window can come and go while app runs started meanwhile are never cut off.
/// The process holds a connection of its own to it throughout: an X server resets itself when its last client leaves
/// (xvfb-run's does), and a window opened during that reset would find no display, so its windows never depend on a
/// server that never resets. Tests that open a window share <see cref="Collection"/>: the process has one window at a time.
/// </summary>
public static class InProcessDisplay
{
    public const string Collection = "window in the test process";

    private static readonly Lazy<(string? Name, string? Why)> Shared = new(Start);

    /// <summary>The display's name, or null with the reason when there is none and none can be started.</summary>
    public static string? Name(out string? why)
    {
        (string? name, why) = Shared.Value;
        return name;
    }

    /// <summary>Runs <paramref name="open"/> with the display in .NET's view of the environment too (the host checks it there).</summary>
    public static T WithDisplayVariable<T>(Func<T> open)
    {
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", Shared.Value.Name);
        try { return open(); }
        finally { Environment.SetEnvironmentVariable("DISPLAY", before); }
    }

    /// <summary>
    /// Opens the windowed host hidden on this display, without sound or phone keys, at a fixed 0.05 s frame, its log
    /// going to <paramref name="lines"/>; <paramref name="adjust"/> changes those options. Null, with a line to
    /// <paramref name="output"/> saying what was not done, when there is no display.
    /// </summary>
    public static DesktopHost? OpenHiddenHost(ITestOutputHelper output, string notDone, MemoryLogSink lines, int width, int height,
        bool keepFrame = true, Folders? folders = null, string? pictures = null, Func<DesktopHostOptions, DesktopHostOptions>? adjust = null,
        Log? log = null)
    {
        if (Name(out string? why) is null) { output.WriteLine($"No display here ({why}); {notDone}."); return null; }
        // A log of the test's own (one writing to a file, say) takes the place of the lines kept in memory.
        if (log is null)
        {
            log = new Log();
            log.AddSink(lines);
        }
        var options = DesktopHostOptions.ForCode(width, height, 0.05f) with { Hidden = true, KeepFrame = keepFrame, Folders = folders, Pictures = pictures };
        if (adjust is not null) options = adjust(options);
        var host = WithDisplayVariable(() => DesktopHost.Open(options, log, TestContent.Shared));
        Xunit.Assert.True(host is not null, string.Join("\n", lines.Lines));
        return host;
    }

    // Never closed: it ends with the process.
    private static IntPtr _held;

    /// <summary>Whether the process holds its own connection to the display (see the class).</summary>
    internal static bool HoldsConnection => _held != IntPtr.Zero;

    private static (string?, string?) Start()
    {
        var (name, why) = Find();
        if (name is null) return (name, why);
        try { _held = XOpenDisplay(name); }
        catch (DllNotFoundException) { }
        return (name, why);
    }

    private static (string?, string?) Find()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing) return (existing, null);
        if (VirtualDisplay.Server is null) return (null, "no display and no Xvfb to start");
        VirtualDisplay display;
        try { display = VirtualDisplay.Start("640x480"); }
        catch (InvalidOperationException e) { return (null, e.Message); }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        // The window library reads the process's own environment, not .NET's copy (which app runs are started from).
        _ = SetEnv("DISPLAY", display.Name, 1);
        return (display.Name, null);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}

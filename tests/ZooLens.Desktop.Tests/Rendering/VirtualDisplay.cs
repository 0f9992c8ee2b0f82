using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// A display for windows opened in the test process: the one there is, or a virtual one started for the test (and
/// stopped with it). Tests that open a window share the <see cref="Collection"/>: one window at a time per process.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string Collection = "window";
    private readonly Process? _xvfb;

    private VirtualDisplay(Process? xvfb) => _xvfb = xvfb;

    /// <summary>A display, or null with the reason when there is none and none can be started.</summary>
    public static VirtualDisplay? Open(out string? why)
    {
        why = null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(null);
        var xvfb = StartXvfb(out string? display);
        if (xvfb is null || display is null) { why = "no display and no Xvfb to start"; return null; }
        // The windowing library reads the process's own environment, not .NET's copy of it.
        _ = SetEnv("DISPLAY", display, 1);
        return new VirtualDisplay(xvfb);
    }

    private static Process? StartXvfb(out string? display)
    {
        display = null;
        try
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start);
            if (p is null) return null;
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(10)) || line.Result is not { Length: > 0 } number) { Stop(p); return null; }
            display = ":" + number.Trim();
            return p;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static void Stop(Process p)
    {
        try { if (!p.HasExited) p.Kill(); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        Stop(_xvfb);
        _ = UnsetEnv("DISPLAY");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}

/// <summary>The tests that open a window in the test process run one after another.</summary>
[CollectionDefinition(VirtualDisplay.Collection, DisableParallelization = true)]
public sealed class OneWindowAtATime;

using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// A hidden window with a GL context in the test process, on the display there is or on a virtual display started
/// for it (and stopped with it). The context belongs to the thread that opened it: open, use and dispose it within
/// one test.
/// </summary>
public sealed class GpuWindow : IDisposable
{
    /// <summary>The process has one window at a time: tests that open one run one after another in this collection.</summary>
    public const string Collection = "GPU window";

    private readonly Process? _xvfb;

    private GpuWindow(Process? xvfb) => _xvfb = xvfb;

    /// <summary>The window, or null with the reason when none can open here.</summary>
    public static GpuWindow? Open(out string? why)
    {
        why = null;
        Process? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = StartXvfb(out string? display);
            if (xvfb is null || display is null) { why = "no display and no Xvfb to start"; return null; }
            // The windowing library reads the process's own environment, not .NET's copy of it.
            _ = SetEnv("DISPLAY", display, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "ZooLens GPU test");
        if (!Raylib.IsWindowReady())
        {
            Stop(xvfb);
            why = "the window did not open";
            return null;
        }
        return new GpuWindow(xvfb);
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

    private static void Stop(Process? p)
    {
        if (p is null) return;
        try { if (!p.HasExited) p.Kill(); p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        Stop(_xvfb);
        if (_xvfb is not null) _ = UnsetEnv("DISPLAY");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}

using System.Runtime.InteropServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// The display the window opens on. The window library crashes the process when it starts without a reachable
/// display, and the X library ends it when the display goes away later; both are caught here and turned into one
/// line for the user.
/// </summary>
internal static partial class Display
{
    public const string HowToRunHeadless =
        "to run without a screen, start it under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/ZooLens.Desktop";

    /// <summary>
    /// Null when a window can be opened, else what is missing (one line, with how to run headless). The X connection
    /// the check made stays open until <paramref name="held"/> is disposed: an X server resets itself when its last
    /// client leaves, and a window opened during that reset finds no display, so the window must be opened first.
    /// </summary>
    public static string? Check(out IDisposable held)
    {
        var connection = new Connection();
        held = connection;
        return Check(Environment.GetEnvironmentVariable, connection.Open);
    }

    /// <param name="environment">The environment's variables.</param>
    /// <param name="probeX11">Tries the X display named; null when it answers and can draw with OpenGL, else why not.</param>
    internal static string? Check(Func<string, string?> environment, Func<string, string?>? probeX11 = null)
    {
        probeX11 ??= OpenX11;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            var problem = probeX11(x11);
            return problem is null ? null : $"cannot open a window on the display {x11}: {problem}; {HowToRunHeadless}";
        }

        if (!string.IsNullOrEmpty(wayland))
        {
            string? runtime = environment("XDG_RUNTIME_DIR");
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtime ?? "", wayland);
            return FileKinds.Of(socket) == FileKind.Socket
                ? null
                : $"cannot open a window: the Wayland display {wayland} has no socket at {socket}; {HowToRunHeadless}";
        }

        return $"cannot open a window: no display is set (neither DISPLAY nor WAYLAND_DISPLAY); {HowToRunHeadless}";
    }

    private static string? OpenX11(string name)
    {
        using var connection = new Connection();
        return connection.Open(name);
    }

    /// <summary>One connection to an X display, closed on dispose.</summary>
    private sealed class Connection : IDisposable
    {
        private IntPtr _display;

        public string? Open(string name)
        {
            try
            {
                _display = XOpenDisplay(name);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return "the X11 library (libx11-6) is not installed";
            }

            if (_display == IntPtr.Zero) return "no X server answers there";
            return HasGlx(_display) ? null : "the X server cannot draw with OpenGL (no GLX)";
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private static bool HasGlx(IntPtr display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ---- the display going away mid-run ----

    private static IoErrorHandler? _handler;
    private static Action? _lost;

    /// <summary>
    /// From now on, losing the X display calls <paramref name="lost"/> (which must end the process: the X library
    /// ends it anyway when the handler returns). Nothing happens on other systems.
    /// </summary>
    public static void WhenLost(Action lost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _lost = lost;
        _handler ??= OnIoError;
        try
        {
            XSetIOErrorHandler(_handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static int OnIoError(IntPtr display)
    {
        _lost?.Invoke();
        return 0;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IoErrorHandler handler);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}

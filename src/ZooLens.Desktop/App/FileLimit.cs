using System.Runtime.InteropServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// How many files the process may hold open (<c>ulimit -n</c>). The window system, the sound device, fonts and the
/// runtime's own threads take about 80; below that, opening the window fails deep in the GL driver and the process
/// crashes. So the start raises the limit as far as it may and, when even that is too low, says so in one line.
/// </summary>
internal static partial class FileLimit
{
    /// <summary>What the app needs, with room for photos, the log and a web request.</summary>
    public const ulong Needed = 128;

    private const int OpenFiles = 7; // RLIMIT_NOFILE

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Current, Maximum;
    }

    /// <summary>Null when enough files may be open (after raising the limit where the system allows), else the one line why not.</summary>
    public static string? Check()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (getrlimit(OpenFiles, out var limit) != 0 || limit.Current >= Needed) return null;
            if (limit.Maximum >= Needed)
            {
                var raised = limit with { Current = Math.Min(limit.Maximum, 4096) };
                if (setrlimit(OpenFiles, in raised) == 0) return null;
            }
            return $"the process may open only {limit.Current} files at once (ulimit -n); ZooLens needs {Needed}: raise the limit (ulimit -n {Needed}) and start it again";
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrlimit(int resource, out Limit limit);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setrlimit(int resource, in Limit limit);
}

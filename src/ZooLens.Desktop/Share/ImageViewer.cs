using System.ComponentModel;
using System.Diagnostics;

namespace ZooLens.Desktop.Share;

/// <summary>Opens a file with the system's image viewer.</summary>
public static class ImageViewer
{
    /// <summary>The program that opens a file with the user's chosen application.</summary>
    public static string Opener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// Starts the opener with the path as its one argument, without a shell, so no character of the path can
    /// change what runs. Does not wait for it. Returns null when it started, else why not (no such program).
    /// </summary>
    public static string? Open(string path)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // Windows opens a document by its own association; the path is still one argument of one program.
            start.FileName = "explorer.exe";
        }
        else start.FileName = Opener;
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start);
            return process is null ? $"{start.FileName} did not start" : null;
        }
        catch (Win32Exception e)
        {
            return $"{start.FileName} cannot be started ({e.Message}); is an image viewer installed?";
        }
    }
}

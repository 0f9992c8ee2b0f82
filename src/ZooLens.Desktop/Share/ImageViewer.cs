using System.ComponentModel;
using System.Diagnostics;

namespace ZooLens.Desktop.Share;

/// <summary>Opens a file with the system's image viewer.</summary>
public static class ImageViewer
{
    /// <summary>The program that opens a file with the user's chosen application.</summary>
    public static string Opener => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// How long the opener is given to say how it went. It normally hands the file to the viewer and ends within a
    /// moment; one still running after this has started a viewer that stays in the foreground, which is success.
    /// </summary>
    public static readonly TimeSpan Answer = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Starts the opener with the path as its one argument, without a shell, so no character of the path can
    /// change what runs. Returns null when it opened the file (or is still at it after <see cref="Answer"/>), else why
    /// not: no such program, or it ended with an error (no viewer for the file).
    /// </summary>
    public static string? Open(string path)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (OperatingSystem.IsWindows())
        {
            // Windows opens a document by its own association; the path is still one argument of one program.
            start.FileName = "explorer.exe";
        }
        else
        {
            start.FileName = Opener;
        }

        start.ArgumentList.Add(path);
        try
        {
            // Not disposed while it may run on: its output is read to the end, so a viewer it leaves behind can still
            // write its warnings (a closed pipe would end it).
            var process = Process.Start(start);
            if (process is null) return $"{start.FileName} did not start";
            // Its own words stay out of the app's terminal; the first line says why when it fails.
            string? said = null;
            var ended = new ManualResetEventSlim();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) ended.Set();
                else if (!string.IsNullOrWhiteSpace(e.Data)) said ??= e.Data;
            };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (!process.WaitForExit(Answer) || process.ExitCode == 0) return null;
            int code = process.ExitCode;
            // What it said before it ended, unless something it started holds its output open.
            ended.Wait(Answer);
            string why = said is null ? "" : $": {Log.Remote(said.Trim())}";
            return $"{start.FileName} could not open it (exit code {code}){why}";
        }
        catch (Win32Exception e)
        {
            return $"{start.FileName} cannot be started ({e.Message}); is an image viewer installed?";
        }
    }
}

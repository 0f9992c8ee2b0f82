/*
 * Runs ffmpeg once to decode a single frame and collects the PNG from its standard output in
 * memory, so no temporary file is made.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace ZooLens.Desktop.Video;

/// <summary>A clip's first frame, as ffmpeg decodes it.</summary>
public static class FirstFrame
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(20);

    /// <summary>The first frame as PNG bytes; null when ffmpeg is missing, fails or takes too long.</summary>
    public static byte[]? Png(string ffmpeg, string clip)
    {
        var start = new ProcessStartInfo(ffmpeg) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-hide_banner", "-loglevel", "error", "-nostdin", "-i", clip, "-frames:v", "1", "-f", "image2pipe", "-c:v", "png", "-" })
            start.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            return null;
        }
        if (process is null) return null;
        using (process)
        {
            // Error text is read and thrown away: an undrained pipe could fill up and leave ffmpeg
            // blocked on writing.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            using var png = new MemoryStream();
            // Reading starts before the wait for exit, since a PNG larger than the pipe's buffer
            // would otherwise stall ffmpeg until the time limit.
            var copy = process.StandardOutput.BaseStream.CopyToAsync(png);
            if (!process.WaitForExit(Longest))
            {
                try { process.Kill(); }
                catch (InvalidOperationException) { }
                return null;
            }
            // The process can exit with its last bytes still unread in the pipe.
            copy.Wait(Longest);
            return process.ExitCode == 0 && png.Length > 0 ? png.ToArray() : null;
        }
    }
}

using System.Diagnostics;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>
/// An X server of one run's own. The server picks a free display number itself and says which (-displayfd), so runs
/// started at the same moment never share or fight over a number, and it never resets between clients (-noreset), so
/// a client arriving while another leaves still finds it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public static string? Server { get; } = AppProcess.FindOnPath("Xvfb");

    private readonly Process _process;

    private VirtualDisplay(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    /// <param name="screen">The screen's size, "WxH".</param>
    public static VirtualDisplay Start(string screen = "1280x720")
    {
        var start = new ProcessStartInfo(Server ?? throw new InvalidOperationException(AppProcess.WhyNoWindow))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            process.Dispose();
            throw new InvalidOperationException("the virtual display did not start");
        }
        return new VirtualDisplay(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}

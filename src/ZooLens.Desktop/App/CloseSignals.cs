using System.Runtime.InteropServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the app the way its window's close button does: the frame loop sees
/// <see cref="Requested"/> and leaves through the normal shutdown, so preferences and the log are flushed. A second
/// signal while the first is still being handled ends the process at once, as the signal would without us.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _requested;

    public CloseSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The signal's name once one arrived ("SIGTERM"), else null.</summary>
    public string? Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested is not null) return;
        _requested = context.Signal switch
        {
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGINT => "SIGINT",
            PosixSignal.SIGHUP => "SIGHUP",
            _ => context.Signal.ToString(),
        };
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}

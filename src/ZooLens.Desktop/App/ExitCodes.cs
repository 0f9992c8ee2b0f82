namespace ZooLens.Desktop.App;

/// <summary>Exit codes of the program.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int ScriptFailed = 1;
    public const int Usage = 2;
    /// <summary>The environment: no display, too few files, memory that ran out.</summary>
    public const int StartupFailed = 3;
    /// <summary>An internal fault nobody handled: one line on standard error, its trace in the log file.</summary>
    public const int Fault = 4;
}

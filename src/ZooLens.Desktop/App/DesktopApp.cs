using Raylib_cs;
using ZooLens.Desktop.Ads;
using ZooLens.Desktop.Scripting;

namespace ZooLens.Desktop.App;

/// <summary>
/// The program: reads the command line, opens the log, the folders and the preferences, builds the windowed host
/// (<see cref="DesktopHost"/>), runs the frame loop (with a script when one is given), and shuts down in order when
/// the window closes or the script ends.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly DesktopOptions _options;
    private DesktopLog? _logs;
    private Log _log = new();
    private DesktopHost? _host;
    private PreferenceStore? _preferences;
    /// <summary>The run's meshes, pictures and sounds: made with the host, ended after it.</summary>
    private ContentCache? _content;
    /// <summary>The display check's connection, held until the window is open (see <see cref="Display.Check(out IDisposable)"/>).</summary>
    private IDisposable? _display;
    private ScriptRunner? _script;
    private bool _shutDown;
    /// <summary>An exception another thread did not handle; the frame loop ends on it.</summary>
    private volatile Exception? _fault;
    private readonly object _endGate = new();
    private int? _faultCode;
    /// <summary>
    /// The line memory that ran out ends the run with, made while there is memory: when it runs out, building a string
    /// may fail too (the content workers may still be taking what is left), and the run would end without a word.
    /// </summary>
    private string? _outOfMemoryLine;
    private readonly ManualResetEventSlim _ended = new();

    public DesktopApp(DesktopOptions options) => _options = options;

    /// <summary>
    /// Called after every frame with the number of frames so far; false ends the run as a closed window would (a soak
    /// benchmark samples memory there).
    /// </summary>
    internal Func<long, bool>? AfterFrame { get; init; }

    public static int RunCommandLine(IReadOnlyList<string> args)
    {
        // Before anything else: a SIGTERM while the window opens still ends the run through the normal shutdown.
        using var signals = new CloseSignals();
        DesktopOptions options;
        try { options = OptionsParser.Parse(args); }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(Log.AsOneLine($"ZooLens: {e.Message}"));
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(Log.AsOneLine($"ZooLens: {FaultLine(e, logFile: null)}"));
            return FaultCode(e);
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            Console.Out.WriteLine("Script steps (one per line, # starts a comment):");
            foreach (var usage in DefaultSteps.Create().Usages) Console.Out.WriteLine($"  {usage}");
            return ExitCodes.Ok;
        }
        using var app = new DesktopApp(options);
        AppDomain.CurrentDomain.UnhandledException += app.OnUnhandledElsewhere;
        try
        {
            return app.Run(signals);
        }
        catch (Exception e)
        {
            return app.Fail(e);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= app.OnUnhandledElsewhere;
        }
    }

    internal int Run(CloseSignals signals)
    {
        int code = Start();
        if (code != ExitCodes.Ok) { Shutdown(); return code; }
        Display.WhenLost(DisplayLost);
        try
        {
            long frames = 0;
            while (!_host!.WindowShouldClose && signals.Requested is null && _fault is null)
            {
                _script?.BeforeFrame();
                if (_script is { Done: true }) break;
                _host.Frame();
                if (AfterFrame?.Invoke(++frames) == false) { _script = null; break; }
                if (_host.Game.QuitRequested) break;
            }
        }
        catch (Exception e)
        {
            return Fail(e);
        }
        if (_fault is { } fault) return Fail(fault);
        if (_host.Game.QuitRequested) _script?.AppQuit();
        if (signals.Requested is { } signal) _log.Info($"closing on {signal}");
        else if (_script is { Done: false }) _script.Abort("the window was closed before the script ended");
        code = _script?.Failure is { } failure ? Report(failure) : ExitCodes.Ok;
        Shutdown();
        return code;
    }

    /// <summary>The X display went away: the window cannot be closed any more, but what is worth keeping is kept.</summary>
    private void DisplayLost()
    {
        try
        {
            _log.Error("the display went away; closing");
            _preferences?.Dispose();
            _log.Info("ZooLens closed");
            _logs?.Dispose();
        }
        finally
        {
            Environment.Exit(ExitCodes.StartupFailed);
        }
    }

    // ---- faults nobody handled ----

    /// <summary>
    /// Ends the run on an exception nobody handled, on whichever thread: one line on standard error saying what, the
    /// whole trace in the log file only, then the normal shutdown (preferences and the log flushed). Returns the exit
    /// code: the environment's for memory that ran out, else an internal fault's.
    /// </summary>
    internal int Fail(Exception e, bool onFrameLoop = true)
    {
        lock (_endGate)
        {
            if (_faultCode is { } code) return code;
            _faultCode = code = FaultCode(e);
            try
            {
                if (_logs is null)
                {
                    Console.Error.WriteLine(Log.AsOneLine($"ZooLens: {FaultLine(e, logFile: null)}"));
                }
                else
                {
                    _log.Error(MemoryFaults.RanOut(e) && _outOfMemoryLine is { } ready ? ready : FaultLine(e, _logs.File?.FullPath));
                    _logs.QuietTerminal();
                    _log.Flush();
                    // Last, so memory that ran out, if it runs out again here, has still had its line written.
                    _logs.File?.Write(LogLevel.Error, Log.AsOneLine($"the fault's trace: {e}"));
                    _log.Flush();
                }
            }
            catch (Exception) { }
            if (onFrameLoop)
            {
                Shutdown();
            }
            else
            {
                // The window belongs to the stuck frame loop's thread: only what is worth keeping is kept.
                Closing(() => _preferences?.Dispose());
                Closing(() => _log.Flush());
                Closing(() => _logs?.Dispose());
            }
            _ended.Set();
            return code;
        }
    }

    /// <summary>
    /// An exception on a thread other than the frame loop's, which the runtime would print whole and end the process
    /// on: the frame loop is told to end (so the shutdown runs on its thread, as the log and the store expect) and is
    /// given a few seconds; a frame loop that does not end in them is shut down from here.
    /// </summary>
    private void OnUnhandledElsewhere(object? sender, UnhandledExceptionEventArgs args)
    {
        var e = args.ExceptionObject as Exception ?? new InvalidOperationException($"a thread ended on {args.ExceptionObject}");
        Interlocked.CompareExchange(ref _fault, e, null);
        int code = _ended.Wait(TimeSpan.FromSeconds(10)) ? _faultCode ?? FaultCode(e) : Fail(e, onFrameLoop: false);
        Environment.Exit(code);
    }

    private static int FaultCode(Exception e) => MemoryFaults.RanOut(e) ? ExitCodes.StartupFailed : ExitCodes.Fault;

    private static string FaultLine(Exception e, string? logFile) =>
        MemoryFaults.RanOut(e) ? OutOfMemoryLine(logFile) : Traced($"stopped on an internal fault: {e.GetType().Name}: {e.Message}", logFile);

    private static string OutOfMemoryLine(string? logFile) => Traced("ran out of memory; closing", logFile);

    private static string Traced(string what, string? logFile) => Log.AsOneLine(logFile is null ? what : $"{what} (the trace is in {logFile})");

    private int Report(string failure)
    {
        _log.Error(failure);
        return ExitCodes.ScriptFailed;
    }

    // ---- start ----

    private int Start()
    {
        _logs = DesktopLog.TryOpen(_options, out string? logProblem);
        if (_logs is null)
        {
            Console.Error.WriteLine(Log.AsOneLine($"ZooLens: {logProblem}"));
            return ExitCodes.Usage;
        }
        _log = _logs.Log;
        _outOfMemoryLine = OutOfMemoryLine(_logs.File?.FullPath);

        var scenes = new SceneManager();
        SceneList.Register(scenes);
        string scene = _options.Scene ?? SceneList.Default;
        if (scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, scenes.Count).Select(scenes.NameOf);
            _log.Error($"there is no scene named \"{scene}\"; the scenes are: {string.Join(", ", names)}");
            return ExitCodes.Usage;
        }

        var table = DefaultSteps.Create();
        Script? script = null;
        if (_options.ScriptFile is { } scriptFile && (script = Script.TryLoad(scriptFile, table, out string? scriptProblem)) is null)
        {
            _log.Error(scriptProblem!);
            return ExitCodes.Usage;
        }

        // An environment without a display, or without room for the files a window takes, fails before anything is
        // written (folders, settings).
        if (FileLimit.Check() is { } tooFew)
        {
            _log.Error(tooFew);
            return ExitCodes.StartupFailed;
        }
        if (Display.Check(out _display) is { } missing)
        {
            _log.Error(missing);
            return ExitCodes.StartupFailed;
        }

        Folders folders;
        try
        {
            folders = Folders.Resolve(_options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"cannot prepare the app's folders: {e.Message}");
            return ExitCodes.StartupFailed;
        }
        foreach (var problem in folders.EnsureCreated()) _log.Warning($"{problem}; the app goes on without it");
        _logs.OpenDefaultFile(Path.Combine(folders.TemporaryCache, DesktopLog.DefaultFileName));
        _outOfMemoryLine = OutOfMemoryLine(_logs.File?.FullPath);
        StartupProfile.Start(folders.TemporaryCache, _log);

        var (adSettings, settingsPackage) = AdSettingsFile.Load(folders.Config, _log, _options.ConfigUrl);
        var phone = _options.Phone.WithSettingsPackage(settingsPackage, _log);

        _preferences = new PreferenceStore(folders.PreferencesFile, _log);
        // Only a script's shots read frames back after they are shown.
        _content = new ContentCache();
        SceneList.MakeAhead(_content);
        _host = DesktopHost.Open(DesktopHostOptions.ForApp(_options, folders, adSettings, phone, readsFrames: script?.Uses("shot") == true, _preferences), _log, _content);
        _display.Dispose();
        if (_host is null) return ExitCodes.StartupFailed;
        var game = _host.Game;
        if (_options.Seed is { } seed) QuizRandom.Seed(game, seed);
        Strings.Use(LanguageChoice.Decide(_options.Language, _preferences, Environment.GetEnvironmentVariable));
        SceneList.Register(game.Scenes);

        // Only a script that searches the log needs its lines; a long run of one that does not keeps none.
        if (script is not null && !script.Uses("expect-log")) _logs.Lines!.Keeping = false;
        if (script is not null) _script = new ScriptRunner(script, _host.ScriptContext(table, _logs.Lines!, OwnFiles.Of(_options).WithLog(_logs.File?.FullPath ?? _options.LogFile)));

        game.Scenes.Load(scene);
        _log.Info($"ZooLens started: scene {scene}, window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, data in {folders.PersistentData}");
        return ExitCodes.Ok;
    }

    // ---- end ----

    /// <summary>Shuts down what is still open (<see cref="Run"/> already has when it returns).</summary>
    public void Dispose() => Shutdown();

    private void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        // Each step on its own: one that fails (after a fault, say) still lets the preferences and the log be kept.
        Closing(() => _display?.Dispose());
        Closing(() => _host?.Dispose());
        Closing(() => _content?.Dispose());
        Closing(() => _preferences?.Dispose());
        // A start that failed has said so in its one line; there was nothing to close.
        if (_host is not null) _log.Info("ZooLens closed");
        Closing(() => _log.Flush());
        Closing(() => _logs?.Dispose());
    }

    private void Closing(Action step)
    {
        try { step(); }
        catch (Exception e) { _log.Error($"closing: {e.GetType().Name}: {e.Message}"); }
    }
}

namespace ZooLens.Desktop.Scripting;

/// <summary>
/// Plays a script over the frames of a run: before each frame it resumes the current step, which either finishes
/// (and the next one starts in the same frame) or waits for the next frame. It stops at the first failing step.
/// </summary>
public sealed class ScriptRunner(Script script, ScriptContext context)
{
    /// <summary>Starts the log lines the runner writes itself.</summary>
    public const string LogPrefix = "script: ";

    private int _index;
    private IEnumerator<object?>? _current;

    public bool Finished { get; private set; }
    /// <summary>One line naming the failing step, its line and why; null while all is well.</summary>
    public string? Failure { get; private set; }
    public bool Done => Finished || Failure is not null;
    public ScriptStep? CurrentStep => _index < script.Steps.Count ? script.Steps[_index] : null;

    /// <summary>Runs steps until one waits for a frame, the script ends, or a step fails.</summary>
    public void BeforeFrame()
    {
        if (Done) return;
        while (true)
        {
            if (_current is null)
            {
                if (_index >= script.Steps.Count) { Finished = true; return; }
                var step = script.Steps[_index];
                if (!context.Table.TryGet(step.Name, out var def)) { Fail(step, "no such step"); return; }
                context.Game.Log.Info($"{LogPrefix}{script.Name}:{step.Line}: {step.Text}");
                try { _current = def.Run(context, step.Parsed).GetEnumerator(); }
                catch (Exception e) { Fail(step, Describe(e)); return; }
            }
            try
            {
                if (_current.MoveNext()) return;
            }
            catch (Exception e)
            {
                Fail(script.Steps[_index], Describe(e));
                return;
            }
            _current.Dispose();
            _current = null;
            _index++;
        }
    }

    /// <summary>The run is over before the script was (the window was closed).</summary>
    public void Abort(string why)
    {
        if (Done) return;
        if (CurrentStep is { } step) Fail(step, why);
        else Failure = $"{script.Name}: {why}";
    }

    /// <summary>The app quit (its quit question was answered): that ends the script well only during its last step.</summary>
    public void AppQuit()
    {
        if (Done) return;
        if (_index >= script.Steps.Count - 1) { _current = null; Finished = true; }
        else
        {
            Abort("the app quit before the script ended");
        }
    }

    private void Fail(ScriptStep step, string why)
    {
        _current = null;
        Failure = $"{script.Name}:{step.Line}: {step.Name} failed: {why}";
    }

    private static string Describe(Exception e) =>
        e is ScriptFailureException or ScriptSyntaxException ? e.Message : $"{e.GetType().Name}: {e.Message}";
}

namespace ZooLens.Desktop.Scripting;

/// <summary>Runs a step: each yield lets one frame run; a <see cref="ScriptFailureException"/> stops the script.</summary>
public delegate IEnumerable<object?> StepRun(ScriptContext context, object? parsed);

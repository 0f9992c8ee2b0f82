namespace ZooLens.Desktop.Scripting;

/// <summary>A kind of step: its name, a usage line for messages, how its arguments are read, and what it does.</summary>
public sealed class StepDefinition(string name, string usage, Func<StepArguments, object?> parse, StepRun run)
{
    public string Name { get; } = name;
    public string Usage { get; } = usage;
    public Func<StepArguments, object?> Parse { get; } = parse;
    public StepRun Run { get; } = run;
}

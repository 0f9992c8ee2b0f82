using System.Diagnostics.CodeAnalysis;

namespace ZooLens.Desktop.Scripting;

/// <summary>Runs a step: each yield lets one frame run; a <see cref="ScriptFailureException"/> stops the script.</summary>
public delegate IEnumerable<object?> StepRun(ScriptContext context, object? parsed);

/// <summary>A kind of step: its name, a usage line for messages, how its arguments are read, and what it does.</summary>
public sealed class StepDefinition(string name, string usage, Func<StepArguments, object?> parse, StepRun run)
{
    public string Name { get; } = name;
    public string Usage { get; } = usage;
    public Func<StepArguments, object?> Parse { get; } = parse;
    public StepRun Run { get; } = run;
}

/// <summary>The steps a script may use, by name. Add a definition to teach scripts a new step.</summary>
public sealed class StepTable
{
    private readonly Dictionary<string, StepDefinition> _steps = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public IReadOnlyList<string> Names => _order;

    public StepTable Add(StepDefinition definition)
    {
        if (!_steps.TryAdd(definition.Name, definition)) throw new ArgumentException($"step \"{definition.Name}\" is defined twice");
        _order.Add(definition.Name);
        return this;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out StepDefinition? definition) => _steps.TryGetValue(name, out definition);

    /// <summary>The usage lines of every step, for --help and error messages.</summary>
    public IEnumerable<string> Usages => _order.Select(n => _steps[n].Usage);
}

using System.Diagnostics.CodeAnalysis;

namespace ZooLens.Desktop.Scripting;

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

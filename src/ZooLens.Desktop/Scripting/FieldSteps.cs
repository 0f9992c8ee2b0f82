using System.Globalization;
using System.Reflection;

namespace ZooLens.Desktop.Scripting;

/// <summary>
/// <c>expect-field NAME Component.field "VALUE"</c>: the object named NAME (else the first active one tagged NAME)
/// has a component of that type whose public field (or property) reads VALUE as invariant text: numbers in their
/// shortest round-trip form ("5", "0.1"), true/false, empty text for null.
/// </summary>
public static class FieldSteps
{
    private sealed record FieldExpectation(string Name, string Component, string Field, string Value);

    public static StepDefinition ExpectField { get; } = new("expect-field", "expect-field NAME Component.field \"VALUE\"", a =>
    {
        a.Expect(3, 3);
        string member = a.Name(1);
        int dot = member.IndexOf('.');
        if (dot <= 0 || dot == member.Length - 1 || member.IndexOf('.', dot + 1) >= 0) throw a.Bad(1, "Component.field, for example Admob.reklamyüzdesi");
        return new FieldExpectation(a.Name(0), member[..dot], member[(dot + 1)..], a.Text(2));
    }, Run);

    private static IEnumerable<object?> Run(ScriptContext c, object? parsed)
    {
        var e = (FieldExpectation)parsed!;
        var o = c.Game.FindByName(e.Name) ?? c.Game.FindWithTag(e.Name)
            ?? throw new ScriptFailureException($"there is no object named or tagged \"{e.Name}\"");
        var component = o.Components.FirstOrDefault(x => x.GetType().Name == e.Component)
            ?? throw new ScriptFailureException($"\"{o.Name}\" has no {e.Component}");
        string text = Text(Read(component, e.Field) ?? throw new ScriptFailureException($"{e.Component} has no public field \"{e.Field}\""));
        if (text != e.Value) throw new ScriptFailureException($"{o.Name} {e.Component}.{e.Field} is \"{text}\", expected \"{e.Value}\"");
        yield break;
    }

    /// <summary>The member's value boxed, with a marker for null; null when there is no such public member.</summary>
    private static object? Read(Component component, string name)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        if (component.GetType().GetField(name, Flags) is { } field) return field.GetValue(component) ?? NullValue;
        if (component.GetType().GetProperty(name, Flags) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0)
            return property.GetValue(component) ?? NullValue;
        return null;
    }

    private static readonly object NullValue = new();

    /// <summary>A value as the step compares it.</summary>
    public static string Text(object? value) => value switch
    {
        null => "",
        _ when ReferenceEquals(value, NullValue) => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

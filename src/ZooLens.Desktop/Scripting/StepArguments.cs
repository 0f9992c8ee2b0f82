/*
 * Checks and converts a step's words while the script is parsed, before any step runs. A parse
 * function calls Expect first, since the readers index the list unchecked and Script.Parse would
 * not turn an out-of-range exception into a message with a line number.
 */
using System.Globalization;

namespace ZooLens.Desktop.Scripting;

/// <summary>The arguments of a step being parsed, with checks that fail in the script writer's words.</summary>
public sealed class StepArguments(StepDefinition definition, IReadOnlyList<string> values)
{
    public int Count => values.Count;

    /// <summary>Throws unless the step has between min and max arguments.</summary>
    public void Expect(int min, int max)
    {
        if (values.Count >= min && values.Count <= max) return;
        string want = min == max ? $"{min} argument{(min == 1 ? "" : "s")}" : $"{min} to {max} arguments";
        throw new ScriptSyntaxException($"{definition.Name} takes {want}, got {values.Count}; usage: {definition.Usage}");
    }

    /// <summary>
    /// Lets the empty text from "" through, which expect-field needs to match a null value; Name
    /// rejects it.
    /// </summary>
    public string Text(int index) => values[index];

    public string Name(int index)
    {
        var s = values[index];
        return s.Length > 0 ? s : throw Bad(index, "a name");
    }

    public float Number(int index, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        var s = values[index];
        // "NaN" parses, and would pass the range test below because both its comparisons are
        // false.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Bad(index, "a number");
        if (v < min || v > max)
            throw Bad(index, float.IsInfinity(max) ? $"a number of at least {Show(min)}" : float.IsInfinity(min) ? $"a number of at most {Show(max)}" : $"a number from {Show(min)} to {Show(max)}");
        return v;
    }

    public int Whole(int index, int min = int.MinValue, int max = int.MaxValue)
    {
        var s = values[index];
        // "5.0" fails here, and so does "3000000000", which overflows int.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) throw Bad(index, "a whole number");
        if (v < min || v > max) throw Bad(index, $"a whole number from {min} to {max}");
        return v;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so it fits in expressions such as the one in
    /// Name.
    /// </summary>
    public ScriptSyntaxException Bad(int index, string what) =>
        new($"{definition.Name}: \"{values[index]}\" is not {what}; usage: {definition.Usage}");

    /// <summary>
    /// Keeps the decimal point scripts use, whatever the system's culture.
    /// </summary>
    private static string Show(float f) => f.ToString(CultureInfo.InvariantCulture);
}

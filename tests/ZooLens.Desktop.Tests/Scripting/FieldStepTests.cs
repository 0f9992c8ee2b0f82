/*
 * Pins down two halves of the expect-field step: how FieldSteps.Text turns a field's value into
 * text, and which argument forms Script.Parse accepts with the default steps. Neither test starts
 * the app.
 */
using ZooLens.Desktop.Scripting;

namespace ZooLens.Desktop.Tests.Scripting;

public class FieldStepTests
{
    /// <summary>
    /// A float is written with just the digits it needs: 0.1f stays "0.1", while a third takes
    /// eight digits. Null reads as empty text.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { 5f, "5" },
        { 0.1f, "0.1" },
        { 1f / 3, "0.33333334" },
        { -2.5, "-2.5" },
        { 15, "15" },
        { true, "true" },
        { false, "false" },
        { "text", "text" },
        { null, "" },
        { float.NaN, "NaN" },
    };

    [Theory, MemberData(nameof(Values))]
    public void Values_read_as_invariant_text_with_floats_in_their_shortest_round_trip_form(object? value, string text) =>
        Assert.Equal(text, FieldSteps.Text(value));

    [Theory]
    [InlineData("expect-field adsObj Admob.reklamyüzdesi \"5\"", null)]
    [InlineData("expect-field adsObj reklamyüzdesi \"5\"", "Component.field")]
    [InlineData("expect-field adsObj Admob. \"5\"", "Component.field")]
    [InlineData("expect-field adsObj A.b.c \"5\"", "Component.field")]
    [InlineData("expect-field adsObj Admob.reklamyüzdesi", "takes 3 arguments")]
    public void The_step_takes_a_name_a_component_and_field_and_a_value(string line, string? error)
    {
        var table = DefaultSteps.Create();
        // A null error marks the valid line, where parsing without an exception is the whole
        // check.
        if (error is null) { Script.Parse(line, table); return; }
        var e = Assert.Throws<ScriptSyntaxException>(() => Script.Parse(line, table));
        Assert.Contains(error, e.Message);
    }
}

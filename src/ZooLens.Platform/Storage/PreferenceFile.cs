using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ZooLens.Platform.Storage;

/// <summary>A value of the file that could not be used: its section, its name and value as JSON text in the file, and why.</summary>
internal readonly record struct RejectedPreference(string Section, string RawKey, string RawJson, string Problem);

/// <summary>A stored preference: an int or a float (kept as its bit pattern).</summary>
internal readonly record struct PreferenceValue(bool IsFloat, int Bits)
{
    public static PreferenceValue FromInt(int value) => new(false, value);

    public static PreferenceValue FromFloat(float value) => new(true, BitConverter.SingleToInt32Bits(value));

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}

/// <summary>
/// The preferences file, UTF-8 JSON:
/// <code>
/// {
///   "version": 1,
///   "int": { "volume": 7 },
///   "float": { "yarıçap": 3.5, "broken": "NaN" }
/// }
/// </code>
/// Ints are plain JSON integers. Floats are JSON numbers in the shortest form that reads back to
/// the same float (so -0 stays -0); NaN and the infinities, which JSON numbers cannot hold, are
/// the strings "NaN", "Infinity" and "-Infinity". Keys are sorted so the file diffs well.
/// On reading, "version" may be missing but must be 1 when present, both sections are optional,
/// other top-level members are ignored. A file whose shape does not fit is corrupt as a whole; a value that
/// does not fit its section (an int that is not a 32-bit integer, a float that is not a number or beyond a float's
/// range, a key in both sections or whose name is not valid Unicode) is one rejected entry, and the rest of the file
/// is still read, whatever the rejected value holds (nested without a limit, lone surrogates).
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is not embedded in HTML; keep Turkish keys readable instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(256 + keys.Length * 32);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);

            writer.WriteStartObject("int");
            foreach (var key in keys)
            {
                var value = values[key];
                if (!value.IsFloat)
                {
                    writer.WriteNumber(key, value.Bits);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject("float");
            foreach (var key in keys)
            {
                var value = values[key];
                if (value.IsFloat)
                {
                    WriteFloat(writer, key, value.Float);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The rejected entries in the file's own shape, so they can be read and mended by hand: names and values as they
    /// stood in the file (valid JSON, though a name may not be valid Unicode).
    /// </summary>
    public static byte[] SerializeRejected(IReadOnlyList<RejectedPreference> rejected)
    {
        var text = new System.Text.StringBuilder();
        text.Append("{\n  \"version\": ").Append(Version);
        foreach (var section in new[] { "int", "float" })
        {
            text.Append(",\n  \"").Append(section).Append("\": {");
            var first = true;
            foreach (var entry in rejected)
            {
                if (entry.Section == section)
                {
                    text.Append(first ? "\n    " : ",\n    ").Append(entry.RawKey).Append(": ").Append(entry.RawJson);
                    first = false;
                }
            }

            text.Append(first ? "}" : "\n  }");
        }

        return System.Text.Encoding.UTF8.GetBytes(text.Append("\n}\n").ToString());
    }

    /// <summary>
    /// Reads a whole file into <paramref name="values"/>, adding the values that do not fit to
    /// <paramref name="rejected"/>. Returns false, with a short description of what is wrong, when the file
    /// as a whole does not fit; <paramref name="values"/> may then hold a partial read.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> content, Dictionary<string, PreferenceValue> values, List<RejectedPreference> rejected, out string problem)
    {
        // Editors on some systems put a byte order mark in front; the JSON reader does not skip it.
        if (content.Span.StartsWith("\uFEFF"u8))
        {
            content = content[3..];
        }

        // Bytes that are not text make the whole file unreadable: no name or value in it can be trusted.
        if (!System.Text.Unicode.Utf8.IsValid(content.Span))
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }

        try
        {
            // Token by token, without a depth limit: a value nested deep is one rejected value, not a lost file.
            var reader = new Utf8JsonReader(content.Span, new JsonReaderOptions { MaxDepth = int.MaxValue });
            if (!TryRead(ref reader, content.Span, values, rejected, out problem))
            {
                return false;
            }

            // Nothing but white space may follow (the reader throws on anything else).
            while (reader.Read())
            {
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryRead(ref Utf8JsonReader reader, ReadOnlySpan<byte> content, Dictionary<string, PreferenceValue> values, List<RejectedPreference> rejected, out string problem)
    {
        if (!reader.Read())
        {
            problem = "it is empty";
            return false;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = $"the top level is a JSON {Describe(reader.TokenType)}, not an object";
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("version") ? "version" : reader.ValueTextEquals("int") ? "int" : reader.ValueTextEquals("float") ? "float" : null;
            reader.Read();
            if (member == "version")
            {
                if (!(reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && number == Version))
                {
                    var start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    problem = $"it has version {Raw(content, start, reader)}, this app reads version {Version}";
                    return false;
                }
            }
            else if (member is not null)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problem = $"\"{member}\" is a JSON {Describe(reader.TokenType)}, not an object";
                    return false;
                }

                ReadSection(ref reader, content, member, values, rejected);
            }
            else
            {
                reader.Skip();
            }
        }

        problem = string.Empty;
        return true;
    }

    private static void ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> content, string section, Dictionary<string, PreferenceValue> values, List<RejectedPreference> rejected)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var nameStart = (int)reader.TokenStartIndex;
            string? key;
            try
            {
                key = reader.GetString();
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate: no string can hold the name, so the store cannot either.
                key = null;
            }

            var rawKey = System.Text.Encoding.UTF8.GetString(content[nameStart..(int)reader.BytesConsumed]).TrimEnd().TrimEnd(':').TrimEnd();
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            var read = ReadValue(ref reader, section, out var value, out var why);
            reader.Skip();
            if (key is null)
            {
                why = "its name is not valid Unicode";
            }
            else if (read && section == "float" && values.TryGetValue(key, out var existing) && !existing.IsFloat)
            {
                // The int came first in the file's own order of sections; it stays.
                why = "also an int";
            }
            else if (read)
            {
                values[key] = value;
                continue;
            }

            rejected.Add(new(section, rawKey, Raw(content, valueStart, reader), why));
        }
    }

    private static bool ReadValue(ref Utf8JsonReader reader, string section, out PreferenceValue value, out string why)
    {
        value = default;
        if (section == "int")
        {
            why = "not a 32-bit integer";
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var whole))
            {
                value = PreferenceValue.FromInt(whole);
                return true;
            }

            return false;
        }

        why = "not a number";
        float number;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                // A number past a float's range would read as infinity: unusable, like any other.
                if (!reader.TryGetSingle(out number) || !float.IsFinite(number))
                {
                    why = "beyond a float's range";
                    return false;
                }

                break;
            case JsonTokenType.String when SpecialFloat(ref reader) is { } special:
                number = special;
                break;
            default:
                return false;
        }

        value = PreferenceValue.FromFloat(number);
        return true;
    }

    /// <summary>The float a string stands for ("NaN", "Infinity", "-Infinity"), else null (also for a lone surrogate in it).</summary>
    private static float? SpecialFloat(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.ValueTextEquals("NaN") ? float.NaN
                : reader.ValueTextEquals("Infinity") ? float.PositiveInfinity
                : reader.ValueTextEquals("-Infinity") ? float.NegativeInfinity
                : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The JSON text from <paramref name="start"/> to where the reader stands (after the value just skipped).</summary>
    private static string Raw(ReadOnlySpan<byte> content, int start, Utf8JsonReader reader) =>
        System.Text.Encoding.UTF8.GetString(content[start..(int)reader.BytesConsumed]);

    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(key, value);
        }
        else
        {
            writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString().ToLowerInvariant(),
    };
}

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ZooLens.Platform.Storage;

/// <summary>A value of the file that could not be used: its section, key, raw JSON text and why.</summary>
internal readonly record struct RejectedPreference(string Section, string Key, string RawJson, string Problem);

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
/// does not fit its section (an int that is not a 32-bit integer, a float that is not a number, a key in both
/// sections) is one rejected entry, and the rest of the file is still read.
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

    /// <summary>The rejected entries in the file's own shape, so they can be read and mended by hand.</summary>
    public static byte[] SerializeRejected(IReadOnlyList<RejectedPreference> rejected)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            foreach (var section in new[] { "int", "float" })
            {
                writer.WriteStartObject(section);
                foreach (var entry in rejected)
                {
                    if (entry.Section == section)
                    {
                        writer.WritePropertyName(entry.Key);
                        writer.WriteRawValue(entry.RawJson, skipInputValidation: true);
                    }
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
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

        try
        {
            using var document = JsonDocument.Parse(content);
            return TryRead(document.RootElement, values, rejected, out problem);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryRead(JsonElement root, Dictionary<string, PreferenceValue> values, List<RejectedPreference> rejected, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is a JSON {Describe(root.ValueKind)}, not an object";
            return false;
        }

        if (root.TryGetProperty("version", out var version) && !(version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out var number) && number == Version))
        {
            problem = $"it has version {version.GetRawText()}, this app reads version {Version}";
            return false;
        }

        if (root.TryGetProperty("int", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object)
            {
                problem = $"\"int\" is a JSON {Describe(ints.ValueKind)}, not an object";
                return false;
            }

            foreach (var entry in ints.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    rejected.Add(new("int", entry.Name, entry.Value.GetRawText(), "not a 32-bit integer"));
                    continue;
                }

                values[entry.Name] = PreferenceValue.FromInt(value);
            }
        }

        if (root.TryGetProperty("float", out var floats))
        {
            if (floats.ValueKind != JsonValueKind.Object)
            {
                problem = $"\"float\" is a JSON {Describe(floats.ValueKind)}, not an object";
                return false;
            }

            foreach (var entry in floats.EnumerateObject())
            {
                if (!TryReadFloat(entry.Value, out var value))
                {
                    rejected.Add(new("float", entry.Name, entry.Value.GetRawText(), "not a number"));
                    continue;
                }

                if (values.TryGetValue(entry.Name, out var existing) && !existing.IsFloat)
                {
                    // The int came first in the file's own order of sections; it stays.
                    rejected.Add(new("float", entry.Name, entry.Value.GetRawText(), "also an int"));
                    continue;
                }

                values[entry.Name] = PreferenceValue.FromFloat(value);
            }
        }

        problem = string.Empty;
        return true;
    }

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

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return element.TryGetSingle(out value);
            case JsonValueKind.String:
                switch (element.GetString())
                {
                    case "NaN":
                        value = float.NaN;
                        return true;
                    case "Infinity":
                        value = float.PositiveInfinity;
                        return true;
                    case "-Infinity":
                        value = float.NegativeInfinity;
                        return true;
                }

                break;
        }

        value = 0;
        return false;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };
}

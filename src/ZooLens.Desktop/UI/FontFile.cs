using System.Buffers.Binary;

namespace ZooLens.Desktop.UI;

/// <summary>
/// Checks a TrueType/OpenType file's structure before the font rasteriser reads it: the rasteriser trusts the
/// file's table directory, so a truncated or foreign file makes it read past the end of the data and crash the
/// process. Checked: the font signature, a table directory that fits in the file, every table inside the file,
/// the tables a font needs to draw text, and the head table's magic number.
/// </summary>
internal static class FontFile
{
    /// <summary>Far beyond any font the app ships with; a bigger file is not worth holding in memory.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Reads and checks the file; null with the reason when it cannot be used.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "is missing"; return null; }
            if (info.Length > MaxBytes) { problem = $"is {info.Length} bytes long, more than a font"; return null; }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }

        problem = Check(data) ?? "";
        return problem.Length == 0 ? data : null;
    }

    /// <summary>Null when the data is a usable font, else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "is too short to be a font";
        uint signature = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool outlinesInGlyf = signature is 0x00010000 or 0x74727565; // 1.0 or "true"
        bool outlinesInCff = signature == 0x4F54544F; // "OTTO"
        if (!outlinesInGlyf && !outlinesInCff) return "is not a TrueType or OpenType font";

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (long)tables * 16 > data.Length) return "has a table directory that does not fit in the file";

        var found = new Dictionary<string, (uint Offset, uint Length)>();
        for (int i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + i * 16, 16);
            string tag = string.Create(4, entry[..4].ToArray(), (chars, bytes) =>
            {
                for (int k = 0; k < 4; k++) chars[k] = (char)bytes[k];
            });
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"is cut short: its table \"{tag.TrimEnd()}\" ends past the end of the file";
            found.TryAdd(tag, (offset, length));
        }

        var needed = outlinesInGlyf ? Required.Concat(["loca", "glyf"]) : Required.Concat(["CFF "]);
        foreach (var tag in needed)
            if (!found.ContainsKey(tag)) return $"has no \"{tag.TrimEnd()}\" table";

        var head = found["head"];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(data[(int)(head.Offset + 12)..]) != 0x5F0F3CF5)
            return "has a damaged \"head\" table";
        return null;
    }
}

using System.Buffers.Binary;
using System.Collections.Immutable;

namespace ZooLens.Desktop.UI;

/// <summary>
/// Checks a TrueType file before the font rasteriser reads it: the rasteriser trusts every offset and count in the
/// file, so a truncated, foreign or damaged file makes it read past the end of the data and crash the process.
/// Checked: that it is a regular file of a font's size (a pipe would never end the read, a device never fill it), the
/// font signature, a table directory that fits in the file, every table inside the file, the tables a font needs to
/// draw text with their sizes, and then every read the rasteriser makes for the glyphs the app bakes
/// (<see cref="FontGlyphCheck"/>). Fonts with CFF outlines are not read: the app's fonts have TrueType outlines.
/// </summary>
internal static class FontFile
{
    /// <summary>Far beyond any font the app ships with; a bigger file is not worth holding in memory.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The tables the rasteriser reads, each with the least length its fixed part takes.</summary>
    private static readonly ImmutableArray<(string Tag, uint Least)> Required =
        [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6), ("loca", 2), ("glyf", 0)];

    /// <summary>Reads and checks the file; null with the reason when it cannot be used.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        byte[] data;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) { problem = "is missing"; return null; }
            if (kind != FileKind.Regular) { problem = $"is {FileKinds.Describe(kind)}, not a font file"; return null; }
            var info = new FileInfo(path);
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
    public static string? Check(byte[] data)
    {
        if (data.Length < 12) return "is too short to be a font";
        uint signature = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool outlinesInGlyf = signature is 0x00010000 or 0x74727565; // 1.0 or "true"
        if (signature == 0x4F54544F) return "has CFF outlines (\"OTTO\"), which are not read; a TrueType font is needed"; // "OTTO"
        if (!outlinesInGlyf) return "is not a TrueType or OpenType font";

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (tables == 0 || 12 + (long)tables * 16 > data.Length) return "has a table directory that does not fit in the file";

        var found = new Dictionary<string, (uint Offset, uint Length)>();
        for (int i = 0; i < tables; i++)
        {
            var entry = data.AsSpan(12 + i * 16, 16);
            string tag = string.Create(4, entry[..4].ToArray(), (chars, bytes) =>
            {
                for (int k = 0; k < 4; k++) chars[k] = (char)bytes[k];
            });
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"is cut short: its table \"{tag.TrimEnd()}\" ends past the end of the file";
            found.TryAdd(tag, (offset, length));
        }

        foreach (var (tag, least) in Required)
        {
            if (!found.TryGetValue(tag, out var table)) return $"has no \"{tag}\" table";
            if (table.Length < least) return $"has a damaged \"{tag}\" table (it is {table.Length} bytes long)";
        }

        var head = found["head"];
        if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)(head.Offset + 12))) != 0x5F0F3CF5)
            return "has a damaged \"head\" table";
        return FontGlyphCheck.Check(data, found, Fonts.BaseSize, Fonts.CodePoints);
    }
}

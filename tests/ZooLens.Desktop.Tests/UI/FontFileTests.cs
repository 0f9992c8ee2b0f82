/*
 * Checks that FontFile accepts the installed font and gives a fitting reason for each damaged one.
 * The damaged fonts are made in memory from the real font's bytes, by cutting, by patching, or by
 * replacing them altogether. The helpers below find a table through the font's directory, so they
 * need an intact font to start from.
 */
using ZooLens.Desktop.UI;

namespace ZooLens.Desktop.Tests.UI;

public sealed class FontFileTests
{
    private static byte[] RealFont() =>
        File.Exists(Fonts.RegularPath) ? File.ReadAllBytes(Fonts.RegularPath) : throw new InvalidOperationException("fonts-dejavu-core is not installed");

    [Fact]
    public void TheShippedFontPasses()
    {
        Assert.Null(FontFile.Check(RealFont()));
        Assert.NotNull(FontFile.Read(Fonts.RegularPath, out var problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// The directory starts at byte 12 with 16 bytes per entry, so 40 bytes hold one whole entry
    /// and part of the second. Bytes 4 and 5 hold the table count, which "no tables" sets to zero.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFonts => new()
    {
        { "truncated to 20 KB", f => f[..20_000], "is cut short" },
        { "truncated inside the directory", f => f[..40], "table directory that does not fit" },
        { "empty", _ => [], "too short" },
        { "random bytes", _ => RandomBytes(50_000), "is not a TrueType" },
        { "a PNG", _ => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, 0, 0], "is not a TrueType" },
        { "no tables", f => [.. f[..4], 0, 0, .. f[6..]], "table directory" },
        { "head magic broken", f => Patched(f, "head", 12, 0), "damaged \"head\"" },
        { "cmap table renamed", f => Renamed(f, "cmap", "xmap"), "no \"cmap\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFileIsRefusedWithItsReason(string description, Func<byte[], byte[]> damage, string reason)
    {
        var problem = FontFile.Check(damage(RealFont()));
        // Comparing with true makes a null problem, meaning an accepted font, fail as well.
        Assert.True(problem?.Contains(reason) == true, $"{description}: {problem ?? "accepted"}");
    }

    [Fact]
    public void AMissingFileIsAReasonNotAnError()
    {
        Assert.Null(FontFile.Read("/nonexistent/font.ttf", out var problem));
        Assert.Equal("is missing", problem);
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Returns where the table's directory entry starts, not where its data starts.
    /// </summary>
    private static int TableEntry(byte[] font, string tag)
    {
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (font[at] == tag[0] && font[at + 1] == tag[1] && font[at + 2] == tag[2] && font[at + 3] == tag[3]) return at;
        }
        throw new InvalidOperationException($"no {tag} table");
    }

    private static byte[] Patched(byte[] font, string tag, int offsetInTable, byte value)
    {
        var copy = (byte[])font.Clone();
        int entry = TableEntry(copy, tag);
        // The offset is stored high byte first in bytes 8 to 11 of the entry: 0, 0, 1, 44 gives
        // 256 + 44 = 300.
        int offset = copy[entry + 8] << 24 | copy[entry + 9] << 16 | copy[entry + 10] << 8 | copy[entry + 11];
        copy[offset + offsetInTable] = value;
        return copy;
    }

    private static byte[] Renamed(byte[] font, string tag, string to)
    {
        var copy = (byte[])font.Clone();
        int entry = TableEntry(copy, tag);
        // Only the tag in the directory changes; the table's data stays where it was.
        for (int k = 0; k < 4; k++) copy[entry + k] = (byte)to[k];
        return copy;
    }
}

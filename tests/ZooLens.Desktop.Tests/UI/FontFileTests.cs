/*
 * Checks that FontFile accepts the installed fonts and refuses damaged or unreadable ones with a
 * reason. The damaged files are made in memory: each row of DamagedFonts takes the real font's
 * bytes and breaks one thing, finding its place through the table directory with TableEntry, Table
 * and CharacterMap. The helpers change a copy and leave the table checksums as they were, so the
 * expected reason has to come from the structure itself. Missing files, devices and pipes go
 * through FontFile.Read instead, which returns null and gives the reason in its out parameter.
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
        if (File.Exists(Fonts.BoldPath)) Assert.Null(FontFile.Check(File.ReadAllBytes(Fonts.BoldPath)));
        Assert.NotNull(FontFile.Read(Fonts.RegularPath, out var problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the damage, and a part of the expected
    /// reason. In the hhea rows, bytes 4-5 are the ascent and 6-7 the descent: all zero gives no
    /// height, while a 1 in byte 5 gives a height of a single unit. The cut at 40 bytes leaves the
    /// 12-byte header and less than two 16-byte directory entries.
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
        { "CFF outlines", f => [(byte)'O', (byte)'T', (byte)'T', (byte)'O', .. f[4..]], "CFF outlines" },
        // Damage the rasteriser would read past the file for, or loop on, table by table.
        { "loca: glyphs past the end", SpreadLocations, "damaged \"loca\"" },
        { "glyf: contours out of order", f => Filled(f, "glyf", 0, 0x7F), "contours are out of order" },
        { "glyf: every glyph made of itself", SelfComposites, "made of itself" },
        { "glyf: a part that is no glyph", f => Filled(f, "glyf", 0, 0xFF), "not a glyph" },
        { "hhea: no height", f => Patched(Patched(f, "hhea", 4, 0), "hhea", 5, 0, "hhea", 6, 0, "hhea", 7, 0), "no height" },
        { "hhea: a glyph box of gigapixels", f => Patched(Patched(f, "hhea", 4, 0), "hhea", 5, 1, "hhea", 6, 0, "hhea", 7, 0), "has a box of" },
        { "hhea: cut short", f => Resized(f, "hhea", 20), "damaged \"hhea\"" },
        { "maxp: cut short", f => Resized(f, "maxp", 4), "damaged \"maxp\"" },
        { "cmap: format 2", f => AtCharacterMap(f, 0, [0, 2]), "format 2" },
        { "cmap: lookup past the end", DamagedLookup, "damaged \"cmap\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFileIsRefusedWithItsReason(string description, Func<byte[], byte[]> damage, string reason)
    {
        var problem = FontFile.Check(damage(RealFont()));
        // A null problem means the font was accepted; comparing with true turns that into a
        // failure as well.
        Assert.True(problem?.Contains(reason) == true, $"{description}: {problem ?? "accepted"}");
    }

    [Fact]
    public void AMissingFileIsAReasonNotAnError()
    {
        Assert.Null(FontFile.Read("/nonexistent/font.ttf", out var problem));
        Assert.Equal("is missing", problem);
    }

    [Fact]
    public async Task ADeviceOrANamedPipeIsRefusedWithoutBeingRead()
    {
        if (!OperatingSystem.IsLinux()) return;
        // This device never reaches an end, so reading it whole would not finish.
        Assert.Null(FontFile.Read("/dev/zero", out var problem));
        Assert.Equal("is a device, not a font file", problem);

        var pipe = Path.Combine(Path.GetTempPath(), $"zoolens-font-{Guid.NewGuid():N}.ttf");
        using (var make = System.Diagnostics.Process.Start("mkfifo", pipe)) make.WaitForExit();
        try
        {
            // Reading the pipe would wait for a writer for good.
            var read = Task.Run(() => (FontFile.Read(pipe, out var why), why));
            // The time limit turns a read that blocks into a failed test instead of a run that
            // hangs.
            Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, "the read waited on the pipe");
            Assert.Equal("is a named pipe, not a font file", (await read).why);
        }
        finally
        {
            File.Delete(pipe);
        }
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Returns where the 16-byte directory entry starts, not the table: tag at 0, checksum at 4,
    /// offset at 8, length at 12. The third entry is at 12 + 2 * 16 = 44. A missing tag throws, so
    /// a damage cannot quietly do nothing.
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

    private static int U16(byte[] font, int at) => font[at] << 8 | font[at + 1];

    /// <summary>
    /// Font numbers are big-endian. The result is a signed int, so a value from 0x80000000 up would
    /// come out negative.
    /// </summary>
    private static int U32(byte[] font, int at) => font[at] << 24 | font[at + 1] << 16 | font[at + 2] << 8 | font[at + 3];

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int entry = TableEntry(font, tag);
        return (U32(font, entry + 8), U32(font, entry + 12));
    }

    private static byte[] Patched(byte[] font, string tag, int offsetInTable, byte value)
    {
        var copy = (byte[])font.Clone();
        copy[Table(copy, tag).Offset + offsetInTable] = value;
        return copy;
    }

    private static byte[] Patched(byte[] font, params object[] more)
    {
        // Takes flat groups of tag, offset and value, so the count must be a multiple of three.
        // The literals are boxed as int and must be unboxed as int before the cast to byte, which
        // also makes this call pick the four-argument overload rather than itself.
        for (int i = 0; i < more.Length; i += 3) font = Patched(font, (string)more[i], (int)more[i + 1], (byte)(int)more[i + 2]);
        return font;
    }

    /// <summary>The table's bytes from <paramref name="fromShare"/> of its length to its end set to <paramref name="value"/>.</summary>
    private static byte[] Filled(byte[] font, string tag, double fromShare, byte value)
    {
        var copy = (byte[])font.Clone();
        var (offset, length) = Table(copy, tag);
        // Filling glyf with 0x7F gives a glyph 0x7F7F contours whose end points are all equal, so
        // they do not rise. With 0xFF the contour count reads as -1, a composite, and its part is
        // glyph 0xFFFF.
        copy.AsSpan(offset + (int)(length * fromShare), length - (int)(length * fromShare)).Fill(value);
        return copy;
    }

    /// <summary>The table's length in the directory set to <paramref name="length"/>.</summary>
    private static byte[] Resized(byte[] font, string tag, int length)
    {
        var copy = (byte[])font.Clone();
        int entry = TableEntry(copy, tag);
        // Only the low 16 bits are written, so the length must stay below 65,536. The table's
        // bytes stay in place.
        copy[entry + 12] = 0; copy[entry + 13] = 0; copy[entry + 14] = (byte)(length >> 8); copy[entry + 15] = (byte)length;
        return copy;
    }

    /// <summary>Where the character map the rasteriser uses starts: the last Unicode one listed.</summary>
    private static int CharacterMap(byte[] font)
    {
        int cmap = Table(font, "cmap").Offset, chosen = -1;
        for (int i = 0; i < U16(font, cmap + 2); i++)
        {
            int record = cmap + 4 + 8 * i, platform = U16(font, record), encoding = U16(font, record + 2);
            // Later matches replace earlier ones, and -1 is left when none matches. The record's
            // offset counts from the start of cmap, not of the file.
            if (platform == 0 || platform == 3 && encoding is 1 or 10) chosen = cmap + U32(font, record + 4);
        }
        return chosen;
    }

    private static byte[] AtCharacterMap(byte[] font, int offset, byte[] bytes)
    {
        var copy = (byte[])font.Clone();
        bytes.CopyTo(copy, CharacterMap(copy) + offset);
        return copy;
    }

    /// <summary>A lookup that leaves the file: the group count (format 12) or the search values (format 4) made up.</summary>
    private static byte[] DamagedLookup(byte[] font) =>
        U16(font, CharacterMap(font)) == 12 ? AtCharacterMap(font, 12, [0x7F, 0xFF, 0xFF, 0xFF]) : AtCharacterMap(font, 8, [0xFF, 0xFE]);

    /// <summary>The glyph locations spread a megabyte apart: in order, but all but the first few past the end of the file.</summary>
    private static byte[] SpreadLocations(byte[] font)
    {
        var copy = (byte[])font.Clone();
        var (loca, length) = Table(copy, "loca");
        // This head field tells the width of the loca entries: 1 means 32-bit byte offsets,
        // otherwise 16-bit values holding half the offset.
        bool longOffsets = U16(copy, Table(copy, "head").Offset + 50) == 1;
        for (int g = 0; g < length / (longOffsets ? 4 : 2); g++)
        {
            if (longOffsets) System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(loca + g * 4), g << 20);
            else System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(loca + g * 2), (ushort)(g << 15));
        }
        return copy;
    }

    /// <summary>Every glyph with an outline turned into a composite glyph whose one part is itself.</summary>
    private static byte[] SelfComposites(byte[] font)
    {
        var copy = (byte[])font.Clone();
        var (loca, _) = Table(copy, "loca");
        int glyf = Table(copy, "glyf").Offset, glyphs = U16(copy, Table(copy, "maxp").Offset + 4);
        bool longOffsets = U16(copy, Table(copy, "head").Offset + 50) == 1;
        for (int g = 0; g < glyphs; g++)
        {
            // The loca table has one entry more than there are glyphs, so reading entry g + 1 for
            // the end also works for the last glyph.
            int start = longOffsets ? U32(copy, loca + g * 4) : U16(copy, loca + g * 2) * 2;
            int end = longOffsets ? U32(copy, loca + g * 4 + 4) : U16(copy, loca + g * 2 + 2) * 2;
            // The composite below takes 16 bytes; a shorter or empty glyph is skipped, or the
            // write would run into its neighbour.
            if (end - start < 16) continue;
            int at = glyf + start;
            // A contour count of -1 marks a composite, then come eight bytes of box, flags of 2
            // (the arguments are offsets, and no part follows), the part's index and two zero
            // offsets. Glyph 300 gets the index bytes 1 and 44.
            byte[] composite = [0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x02, (byte)(g >> 8), (byte)g, 0, 0];
            composite.CopyTo(copy, at);
        }
        return copy;
    }

    private static byte[] Renamed(byte[] font, string tag, string to)
    {
        var copy = (byte[])font.Clone();
        int entry = TableEntry(copy, tag);
        // Only the tag changes, and the new name must have at least four characters.
        for (int k = 0; k < 4; k++) copy[entry + k] = (byte)to[k];
        return copy;
    }
}

using System.Buffers.Binary;

namespace ZooLens.Desktop.UI;

/// <summary>
/// Walks a TrueType font the way the rasteriser (stb_truetype, inside Raylib) will for the glyphs the app bakes: the
/// character map lookup, the glyph locations, the outlines with their flags and coordinates, composite glyphs and
/// their parts, the horizontal metrics and each glyph's bitmap size. The rasteriser checks none of it, so a table
/// that points outside the file, a composite glyph made of itself, or a glyph box it would allocate gigabytes for
/// crashes the process; here each of those is a reason, found before the rasteriser sees the file. The walk reads
/// what the rasteriser reads, at the same places, each read checked against the end of the file.
/// </summary>
internal sealed class FontGlyphCheck
{
    /// <summary>Composite glyphs are rarely two levels deep; the rasteriser has no limit and a loop would never end.</summary>
    private const int MaxCompositeDepth = 8;
    /// <summary>Far beyond a glyph baked at the app's size.</summary>
    private const int MaxBitmapSide = 4096;

    private readonly byte[] _data;
    private readonly int _loca, _glyf, _hhea, _hmtx, _numGlyphs, _locFormat;
    private int _indexMap;

    private sealed class Damaged(string reason) : Exception(reason);

    private FontGlyphCheck(byte[] data, IReadOnlyDictionary<string, (uint Offset, uint Length)> tables)
    {
        _data = data;
        _loca = (int)tables["loca"].Offset;
        _glyf = (int)tables["glyf"].Offset;
        _hhea = (int)tables["hhea"].Offset;
        _hmtx = (int)tables["hmtx"].Offset;
        _numGlyphs = U16((int)tables["maxp"].Offset + 4, "maxp");
        _locFormat = U16((int)tables["head"].Offset + 50, "head");
    }

    /// <summary>Null when the rasteriser can bake <paramref name="codePoints"/> from the font safely, else what is damaged.</summary>
    public static string? Check(byte[] data, IReadOnlyDictionary<string, (uint Offset, uint Length)> tables, int pixelHeight, IEnumerable<int> codePoints)
    {
        try
        {
            var walk = new FontGlyphCheck(data, tables);
            walk.FindIndexMap((int)tables["cmap"].Offset);
            int height = S16(data, walk._hhea + 4) - S16(data, walk._hhea + 6);
            if (height <= 0) return "has a damaged \"hhea\" table (no height)";
            float scale = (float)pixelHeight / height;
            walk.Glyph(0, scale);
            foreach (int c in codePoints) walk.Glyph(walk.GlyphIndex(c), scale);
            return null;
        }
        catch (Damaged e)
        {
            return e.Message;
        }
    }

    private void Glyph(int index, float scale)
    {
        Metrics(index);
        Box(index, scale);
        Shape(index, 0);
    }

    // ---- the character map ----

    private void FindIndexMap(int cmap)
    {
        int count = U16(cmap + 2, "cmap");
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(record, "cmap"), encoding = U16(record + 2, "cmap");
            // The rasteriser's choice: the last Unicode subtable listed.
            if (platform == 0 || platform == 3 && encoding is 1 or 10) _indexMap = cmap + (int)Math.Min(U32(record + 4, "cmap"), int.MaxValue - cmap);
        }
        if (_indexMap == 0) throw new Damaged("has no Unicode character map");
        int format = U16(_indexMap, "cmap");
        // Format 2 stops the rasteriser with an assertion; the others it does not read.
        if (format is not (0 or 4 or 6 or 12 or 13)) throw new Damaged($"has a character map of format {format}, which is not read");
        if (format == 4)
        {
            int segments = U16(_indexMap + 6, "cmap") >> 1;
            int searchRange = U16(_indexMap + 8, "cmap") >> 1, selector = U16(_indexMap + 10, "cmap"), shift = U16(_indexMap + 12, "cmap") >> 1;
            // The binary search trusts these three; only the values they must have keep it inside the segments.
            int power = segments == 0 ? 0 : 1 << (int)Math.Log2(segments);
            if (segments == 0 || searchRange != power || selector != (int)Math.Log2(power) || shift != segments - power)
                throw new Damaged("has a damaged \"cmap\" table (its search values)");
            Need(_indexMap + 14 + segments * 8 + 2, "cmap");
        }
    }

    private int GlyphIndex(int c)
    {
        int map = _indexMap;
        switch (U16(map, "cmap"))
        {
            case 0:
                return c < U16(map + 2, "cmap") - 6 ? U8(map + 6 + c, "cmap") : 0;
            case 6:
            {
                int first = U16(map + 6, "cmap"), count = U16(map + 8, "cmap");
                return c >= first && c < first + count ? U16(map + 10 + (c - first) * 2, "cmap") : 0;
            }
            case 4:
            {
                if (c > 0xFFFF) return 0;
                int segments = U16(map + 6, "cmap") >> 1, searchRange = U16(map + 8, "cmap") >> 1;
                int selector = U16(map + 10, "cmap"), shift = U16(map + 12, "cmap") >> 1;
                int endCount = map + 14, search = endCount;
                if (c >= U16(search + shift * 2, "cmap")) search += shift * 2;
                search -= 2;
                while (selector-- > 0)
                {
                    searchRange >>= 1;
                    if (c > U16(search + searchRange * 2, "cmap")) search += searchRange * 2;
                }
                search += 2;
                int item = (ushort)((search - endCount) >> 1);
                int start = U16(map + 14 + segments * 2 + 2 + 2 * item, "cmap"), last = U16(endCount + 2 * item, "cmap");
                if (c < start || c > last) return 0;
                int rangeAt = map + 14 + segments * 6 + 2 + 2 * item;
                int offset = U16(rangeAt, "cmap");
                if (offset == 0) return (ushort)(c + S16(_data, Need(map + 14 + segments * 4 + 2 + 2 * item + 2, "cmap") - 2));
                return U16(offset + (c - start) * 2 + rangeAt, "cmap");
            }
            default:
            {
                int groups = (int)Math.Min(U32(map + 12, "cmap"), int.MaxValue / 12);
                int low = 0, high = groups;
                while (low < high)
                {
                    int mid = low + ((high - low) >> 1);
                    long startChar = U32(map + 16 + mid * 12, "cmap"), endChar = U32(map + 16 + mid * 12 + 4, "cmap");
                    if (c < startChar)
                    {
                        high = mid;
                    }
                    else if (c > endChar)
                    {
                        low = mid + 1;
                    }
                    else
                    {
                        long startGlyph = U32(map + 16 + mid * 12 + 8, "cmap");
                        long glyph = U16(map, "cmap") == 12 ? startGlyph + c - startChar : startGlyph;
                        return glyph is >= 0 and <= int.MaxValue ? (int)glyph : 0;
                    }
                }
                return 0;
            }
        }
    }

    // ---- glyphs ----

    /// <summary>Where the glyph's outline starts, or -1 for an empty glyph (as the rasteriser finds it).</summary>
    private int GlyphOffset(int index)
    {
        if (index >= _numGlyphs || _locFormat >= 2) return -1;
        long g1, g2;
        if (_locFormat == 0)
        {
            g1 = _glyf + U16(_loca + index * 2, "loca") * 2L;
            g2 = _glyf + U16(_loca + index * 2 + 2, "loca") * 2L;
        }
        else
        {
            g1 = _glyf + U32(_loca + index * 4, "loca");
            g2 = _glyf + U32(_loca + index * 4 + 4, "loca");
        }
        if (g1 == g2) return -1;
        if (g1 > g2 || g2 > _data.Length) throw new Damaged($"has a damaged \"loca\" table (glyph {index} lies outside the file)");
        return (int)g1;
    }

    private void Metrics(int index)
    {
        int longMetrics = U16(_hhea + 34, "hhea");
        if (index < longMetrics)
        {
            U16(_hmtx + 4 * index + 2, "hmtx");
        }
        else
        {
            U16(_hmtx + 4 * (longMetrics - 1), "hmtx");
            U16(_hmtx + 4 * longMetrics + 2 * (index - longMetrics), "hmtx");
        }
    }

    private void Box(int index, float scale)
    {
        int g = GlyphOffset(index);
        if (g < 0) return;
        int x0 = S16(_data, Need(g + 4, "glyf") - 2), y0 = S16(_data, Need(g + 6, "glyf") - 2);
        int x1 = S16(_data, Need(g + 8, "glyf") - 2), y1 = S16(_data, Need(g + 10, "glyf") - 2);
        double width = Math.Ceiling(x1 * scale) - Math.Floor(x0 * scale), height = Math.Ceiling(-y0 * scale) - Math.Floor(-y1 * scale);
        if (width is < 0 or > MaxBitmapSide || height is < 0 or > MaxBitmapSide)
            throw new Damaged($"has a damaged \"glyf\" table (glyph {index} has a box of {width} × {height} pixels)");
    }

    private void Shape(int index, int depth)
    {
        int g = GlyphOffset(index);
        if (g < 0) return;
        int contours = S16(_data, Need(g + 2, "glyf") - 2);
        if (contours > 0) Outline(index, g, contours);
        else if (contours < 0) Composite(index, g, depth);
    }

    private void Outline(int index, int g, int contours)
    {
        int previous = -1;
        for (int i = 0; i < contours; i++)
        {
            int end = U16(g + 10 + i * 2, "glyf");
            // The rasteriser sizes its points by the contours; ends out of order would write past them.
            if (end <= previous) throw new Damaged($"has a damaged \"glyf\" table (glyph {index}'s contours are out of order)");
            previous = end;
        }
        int n = previous + 1;
        int instructions = U16(g + 10 + contours * 2, "glyf");
        int at = g + 10 + contours * 2 + 2 + instructions;
        var flags = new byte[n];
        int repeat = 0;
        byte flag = 0;
        for (int i = 0; i < n; i++)
        {
            if (repeat == 0)
            {
                flag = U8(at++, "glyf");
                if ((flag & 8) != 0) repeat = U8(at++, "glyf");
            }
            else
            {
                repeat--;
            }

            flags[i] = flag;
        }
        foreach (byte f in flags) at += (f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2;
        foreach (byte f in flags) at += (f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2;
        Need(at, "glyf");
    }

    private void Composite(int index, int g, int depth)
    {
        if (depth >= MaxCompositeDepth) throw new Damaged($"has a damaged \"glyf\" table (glyph {index} is made of itself, or nested too deep)");
        int at = g + 10;
        bool more = true;
        while (more)
        {
            int flags = U16(at, "glyf");
            int part = S16(_data, Need(at + 4, "glyf") - 2);
            at += 4;
            // Parts placed by point numbers stop the rasteriser with an assertion.
            if ((flags & 2) == 0) throw new Damaged($"has a damaged \"glyf\" table (glyph {index} places a part by its points)");
            at += (flags & 1) != 0 ? 4 : 2;
            at += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
            Need(at, "glyf");
            // The part's number is read as a signed value: a negative one would read before the glyph locations.
            if (part < 0 || part >= _numGlyphs) throw new Damaged($"has a damaged \"glyf\" table (glyph {index} has a part {part} that is not a glyph)");
            Shape(part, depth + 1);
            more = (flags & 32) != 0;
        }
    }

    // ---- reads ----

    private int Need(long end, string table)
    {
        if (end < 0 || end > _data.Length) throw new Damaged($"has a damaged \"{table}\" table (it points past the end of the file)");
        return (int)end;
    }

    private byte U8(long at, string table) => _data[Need(at + 1, table) - 1];

    private int U16(long at, string table) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(Need(at + 2, table) - 2));

    private long U32(long at, string table) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(Need(at + 4, table) - 4));

    private static short S16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
}

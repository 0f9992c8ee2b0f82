/*
 * Decodes a PNG file into bytes a test can index by pixel, and separately lists its text chunks.
 * Load checks the signature, walks the chunks, joins the compressed data, inflates it and undoes
 * each row's filter, calling Paeth for filter 4; the indexer then reads the finished array.
 * TextChunks makes its own walk over the file and decodes no pixels. Malformed input ends in an
 * exception, not in a partial result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the app writes, for checking pixels of screenshots.</summary>
public sealed class PngReader
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Bytes per pixel, 3 for RGB or 4 for RGBA; Load lets no other value through.
    /// </summary>
    private readonly int _bpp;
    /// <summary>
    /// Unfiltered rows from the top down, Width * _bpp bytes each, with the filter bytes already
    /// removed.
    /// </summary>
    private readonly byte[] _pixels;

    private PngReader(int width, int height, int bpp, byte[] pixels) => (Width, Height, _bpp, _pixels) = (width, height, bpp, pixels);

    /// <summary>A pixel as 0..255 channels, (0, 0) at the top-left.</summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // In an RGBA picture 10 wide, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. The alpha
            // byte, if there is one, is stepped over but not returned.
            int i = (y * Width + x) * _bpp;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngReader Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, bpp = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the body and a 4-byte CRC; the
            // length counts the body alone, hence the 12 added to step to the next chunk.
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth and interlace method. The unfiltering below takes one byte per channel
                // and a single pass of rows, so other layouts are refused here.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                bpp = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT")
            {
                // The IDAT bodies are slices of one zlib stream, cut at arbitrary points, so they
                // are joined before inflating.
                idat.Write(body);
            }

            pos += 12 + len;
        }
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * bpp;
        // Each row carries one filter byte in front. A 2 x 2 RGB picture has stride 6, so 14 raw
        // bytes become 12 pixel bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int v = raw[y * (stride + 1) + 1 + i];
                // The neighbours to the left (a), above (b) and above left (c) are read from the
                // output, already unfiltered, so rows must go top down and bytes left to right.
                // Outside the picture they count as 0.
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 gives 4.
                pixels[y * stride + i] = (byte)v;
            }
        }
        return new PngReader(width, height, bpp, pixels);
    }

    /// <summary>
    /// The text chunks (tEXt in Latin-1, uncompressed iTXt in UTF-8) as (chunk type, keyword, text), in file order;
    /// every chunk's CRC is checked on the way, and the chunks must come between the header and the first IDAT.
    /// </summary>
    public static List<(string Type, string Keyword, string Text)> TextChunks(string path)
    {
        var data = File.ReadAllBytes(path);
        var texts = new List<(string, string, string)>();
        bool headerSeen = false, pixelsSeen = false;
        for (int pos = 8; pos < data.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            // CRC-32 taken bit by bit, lowest bit first: it starts with all bits set, is inverted
            // at the end, and covers type and body but not the length.
            uint crc = 0xFFFFFFFF;
            foreach (var b in data.AsSpan(pos + 4, len + 4))
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
            if ((crc ^ 0xFFFFFFFF) != BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + len))) throw new InvalidDataException($"{type}: bad CRC");
            if (type == "IHDR") headerSeen = true;
            if (type == "IDAT") pixelsSeen = true;
            if (type is "tEXt" or "iTXt")
            {
                if (!headerSeen || pixelsSeen) throw new InvalidDataException($"{type} outside the header and the pixels");
                int zero = body.IndexOf((byte)0);
                string keyword = System.Text.Encoding.Latin1.GetString(body[..zero]);
                if (type == "tEXt")
                {
                    texts.Add((type, keyword, System.Text.Encoding.Latin1.GetString(body[(zero + 1)..])));
                }
                else
                {
                    // Skips the keyword's zero byte and the two flag bytes. Each slice after it
                    // cuts just past the next zero, so an empty tag costs one byte.
                    var rest = body[(zero + 3)..]; // compression flag and method, both 0
                    rest = rest[(rest.IndexOf((byte)0) + 1)..]; // language tag
                    rest = rest[(rest.IndexOf((byte)0) + 1)..]; // translated keyword
                    texts.Add((type, keyword, System.Text.Encoding.UTF8.GetString(rest)));
                }
            }
            pos += 12 + len;
        }
        return texts;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties go to a, then b, and this order must stay, or the
    /// decoded bytes differ from the encoded ones.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

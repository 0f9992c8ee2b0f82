/*
 * Turns a picture's pixels into PNG bytes and adds text chunks to finished PNGs. Encode filters
 * and compresses the rows into one buffer, then writes the signature and the header, data and end
 * chunks in the order the format demands. WithText never decodes the image: it splices new chunks
 * in at a fixed offset behind the header. Both frame their chunks through WriteChunk, which takes
 * its checksum from a table built once.
 */
using System.Buffers.Binary;
using System.Collections.Immutable;
using System.IO.Compression;

namespace ZooLens.Platform.Rendering;

/// <summary>Writes pictures as PNG (8-bit RGB or RGBA, no interlace).</summary>
public static class Png
{
    private static readonly ImmutableArray<uint> CrcTable = [.. MakeCrcTable()];

    public static byte[] Encode(Picture picture)
    {
        if (picture.Destroyed) throw new ObjectDisposedException(nameof(Picture), "the picture was destroyed");
        int bpp = picture.BytesPerPixel, stride = picture.Width * bpp;
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this block must end
        // before raw is read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (int y = 0; y < picture.Height; y++)
            {
                // Filter "sub": each byte minus the one a pixel to its left; cheap and compresses pictures well.
                row[0] = 1;
                int o = y * stride;
                // The first pixel has no left neighbour and is stored as is. Differences wrap
                // modulo 256: 4 after 250 gives -246, stored as 10, and a reader gets 250 + 10 =
                // 260, again 4.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(picture.Pixels[o + i] - (i >= bpp ? picture.Pixels[o + i - bpp] : 0));
                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        // Eight bits per channel; colour type 6 is RGBA, 2 is RGB. The last three bytes stay 0:
        // deflate, standard filters, no interlace.
        header[8] = 8;
        header[9] = (byte)(bpp == 4 ? 6 : 2);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The PNG with text chunks (keyword, text) put in after its header: tEXt where the text is Latin-1, else iTXt
    /// in UTF-8. Bytes that are not a PNG with a header come back as they are.
    /// </summary>
    public static byte[] WithText(byte[] png, IReadOnlyList<(string Keyword, string Text)> texts)
    {
        // Signature, then the header chunk's length, type, data and checksum: 33 bytes.
        const int afterHeader = 8 + 4 + 4 + 13 + 4;
        if (png.Length < afterHeader || !png.AsSpan(0, 8).SequenceEqual(Signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8)
            || BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)) != 13)
        {
            return png;
        }

        using var s = new MemoryStream(png.Length + 256);
        s.Write(png, 0, afterHeader);
        var latin1 = System.Text.Encoding.Latin1;
        foreach (var (keyword, text) in texts)
        {
            var key = latin1.GetBytes(keyword);
            // Characters outside Latin-1 do not survive the round trip, so the comparison sends
            // such text to iTXt.
            if (latin1.GetString(latin1.GetBytes(text)) == text)
                WriteChunk(s, "tEXt", [.. key, 0, .. latin1.GetBytes(text)]);
            else
                // No compression, no language tag, no translated keyword.
                WriteChunk(s, "iTXt", [.. key, 0, 0, 0, 0, 0, .. System.Text.Encoding.UTF8.GetBytes(text)]);
        }
        s.Write(png, afterHeader, png.Length - afterHeader);
        return s.ToArray();
    }

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. Crc returns the running value, so
        // the two calls chain and the final inversion happens only here.
        uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(int)((crc ^ b) & 0xFF)] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit of the index, using the bit-reversed CRC-32 polynomial, which
            // matches the right shift in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

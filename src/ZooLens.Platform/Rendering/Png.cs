/*
 * Turns a picture into a complete PNG in memory. Encode first filters and compresses the rows into
 * one buffer, then writes the signature and the header, data and end chunks in that order.
 * WriteChunk frames each with its length and a checksum computed from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ZooLens.Platform.Rendering;

/// <summary>Writes pictures as PNG (8-bit RGB or RGBA, no interlace).</summary>
public static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Picture picture)
    {
        if (picture.Destroyed) throw new ObjectDisposedException(nameof(Picture), "the picture was destroyed");
        int bpp = picture.BytesPerPixel, stride = picture.Width * bpp;
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this block must end before raw is
        // read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (int y = 0; y < picture.Height; y++)
            {
                // Filter "sub": each byte minus the one a pixel to its left; cheap and compresses pictures well.
                row[0] = 1;
                int o = y * stride;
                // The first pixel has no left neighbour and subtracts 0. Differences wrap modulo
                // 256: 10 - 250 is stored as 16, and a decoder's wrapping addition restores 10.
                for (int i = 0; i < stride; i++)
                    row[i + 1] = (byte)(picture.Pixels[o + i] - (i >= bpp ? picture.Pixels[o + i - bpp] : 0));
                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: deflate compression, the standard filter set, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        header[9] = (byte)(bpp == 4 ? 6 : 2);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; the inner call's result carries on
        // into the data.
        uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is n after eight shift steps: 128 reaches 1 after seven, so the eighth makes t[128]
    /// 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

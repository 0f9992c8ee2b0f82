using System.Buffers.Binary;

namespace ZooLens.Desktop.Phone;

/// <summary>
/// Turns a device-independent bitmap (the pictures a capture device delivers: a BMP file, or its info header and
/// pixels alone; 24 or 32 bits, blue-green-red, bottom-up or top-down) into RGBA rows from the top, turned by
/// 180° for the camera texture (see <see cref="CameraTexture"/>).
/// </summary>
public static class DibPicture
{
    private const int FileHeaderSize = 14;
    private const int BiRgb = 0, BiBitfields = 3;

    /// <summary>Reads the size of the picture, or false when the data is no bitmap this can read.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        return TryHeader(data, out width, out height, out _, out _, out _, out _);
    }

    /// <summary>Converts into <paramref name="frame"/> (resized as needed); false when the data is no readable bitmap.</summary>
    public static bool ToRgbaHalfTurned(ReadOnlySpan<byte> data, FrameExchange.Frame frame)
    {
        if (!TryHeader(data, out int width, out int height, out bool bottomUp, out int bytesPerPixel, out int offset, out int stride))
            return false;
        frame.Resize(width, height);
        var output = frame.Pixels;
        for (int y = 0; y < height; y++)
        {
            // Output row y is the picture's row (height - 1 - y), read right to left. A bottom-up bitmap stores the
            // picture's last row first, so that is its memory row y.
            int memoryRow = bottomUp ? y : height - 1 - y;
            var row = data.Slice(offset + memoryRow * stride, width * bytesPerPixel);
            int o = y * width * 4;
            for (int x = width - 1; x >= 0; x--)
            {
                int i = x * bytesPerPixel;
                output[o] = row[i + 2];
                output[o + 1] = row[i + 1];
                output[o + 2] = row[i];
                output[o + 3] = 255;
                o += 4;
            }
        }
        return true;
    }

    private static bool TryHeader(ReadOnlySpan<byte> data, out int width, out int height, out bool bottomUp,
        out int bytesPerPixel, out int offset, out int stride)
    {
        width = height = bytesPerPixel = offset = stride = 0;
        bottomUp = true;
        int info = 0;
        if (data.Length >= 2 && data[0] == (byte)'B' && data[1] == (byte)'M') info = FileHeaderSize;
        if (data.Length < info + 40) return false;
        int infoSize = BinaryPrimitives.ReadInt32LittleEndian(data[info..]);
        if (infoSize < 40 || data.Length < info + infoSize) return false;
        width = BinaryPrimitives.ReadInt32LittleEndian(data[(info + 4)..]);
        int rawHeight = BinaryPrimitives.ReadInt32LittleEndian(data[(info + 8)..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(info + 14)..]);
        int compression = BinaryPrimitives.ReadInt32LittleEndian(data[(info + 16)..]);
        if (width <= 0 || width > 16384 || rawHeight == 0 || rawHeight == int.MinValue || Math.Abs(rawHeight) > 16384) return false;
        if (bits is not (24 or 32) || compression is not (BiRgb or BiBitfields)) return false;
        bottomUp = rawHeight > 0;
        height = Math.Abs(rawHeight);
        bytesPerPixel = bits / 8;
        stride = (width * bits + 31) / 32 * 4;
        if (info == FileHeaderSize) offset = BinaryPrimitives.ReadInt32LittleEndian(data[10..]);
        else offset = infoSize + (compression == BiBitfields && infoSize == 40 ? 12 : 0);
        return offset >= info + infoSize && (long)offset + (long)stride * (height - 1) + (long)width * bytesPerPixel <= data.Length;
    }
}

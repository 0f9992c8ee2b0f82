/*
 * Checks the two steps a webcam picture goes through: DibPicture turning bitmap bytes into a
 * frame's RGBA pixels, and FrameExchange passing frames from a producer thread to a reader. The
 * conversion tests build small bitmaps by hand from one known picture, then either compare each
 * pixel or damage one property and expect a refusal. The exchange test runs both threads at full
 * speed and uses picture numbers to detect torn, repeated or lost pictures.
 */
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>Webcam pictures: bitmaps turned into the camera texture's half-turned RGBA, and handed between threads whole.</summary>
public class PictureHandlingTests
{
    /// <summary>A 3 x 2 picture: the top row red, green, blue; the bottom row white, grey, black.</summary>
    private static readonly (byte R, byte G, byte B)[,] Upright =
    {
        { (255, 0, 0), (0, 255, 0), (0, 0, 255) },
        { (255, 255, 255), (128, 128, 128), (0, 0, 0) },
    };

    /// <summary>
    /// Writes the Upright picture as a 24-bit or 32-bit bitmap, with or without the 14-byte file
    /// header, so pixels start at byte 54 or 40.
    /// </summary>
    private static byte[] Bitmap(int bits, bool bottomUp, bool fileHeader)
    {
        // Bitmap rows are padded to a multiple of 4 bytes: at 24 bits, 9 bytes of pixels become a
        // stride of 12.
        int w = 3, h = 2, bpp = bits / 8, stride = (w * bits + 31) / 32 * 4;
        int info = fileHeader ? 14 : 0, offset = info + 40;
        var data = new byte[offset + stride * h];
        if (fileHeader)
        {
            data[0] = (byte)'B'; data[1] = (byte)'M';
            BitConverter.GetBytes(data.Length).CopyTo(data, 2);
            BitConverter.GetBytes(offset).CopyTo(data, 10);
        }
        BitConverter.GetBytes(40).CopyTo(data, info);
        BitConverter.GetBytes(w).CopyTo(data, info + 4);
        // A negative height marks rows stored from the top down.
        BitConverter.GetBytes(bottomUp ? h : -h).CopyTo(data, info + 8);
        BitConverter.GetBytes((short)1).CopyTo(data, info + 12);
        BitConverter.GetBytes((short)bits).CopyTo(data, info + 14);
        for (int y = 0; y < h; y++)
        {
            int memoryRow = bottomUp ? h - 1 - y : y;
            for (int x = 0; x < w; x++)
            {
                int i = offset + memoryRow * stride + x * bpp;
                var (r, g, b) = Upright[y, x];
                // Bitmaps store blue first, so a converter that copies the bytes straight across
                // swaps red and blue.
                data[i] = b; data[i + 1] = g; data[i + 2] = r;
                if (bpp == 4) data[i + 3] = 0; // the unused byte of 32-bit pictures
            }
        }
        return data;
    }

    [Theory]
    [InlineData(24, true, true)]
    [InlineData(24, false, true)]
    [InlineData(32, true, true)]
    [InlineData(32, false, false)]
    [InlineData(24, true, false)]
    public void BitmapsBecomeOpaqueRgbaTurnedByHalfATurn(int bits, bool bottomUp, bool fileHeader)
    {
        var frame = new FrameExchange.Frame();
        Assert.True(DibPicture.ToRgbaHalfTurned(Bitmap(bits, bottomUp, fileHeader), frame));
        Assert.Equal((3, 2), (frame.Width, frame.Height));
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                // Turned by 180°: the stored pixel (x, y) is the picture's (2 - x, 1 - y).
                var (r, g, b) = Upright[1 - y, 2 - x];
                // Frame rows carry no padding. Pixel (0, 0) must hold the picture's bottom right,
                // black, and its alpha must be 255 although 32-bit sources carry 0 there.
                int i = (y * 3 + x) * 4;
                Assert.Equal((r, g, b, (byte)255), (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2], frame.Pixels[i + 3]));
            }
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("16 bits")]
    [InlineData("compressed")]
    [InlineData("not a bitmap")]
    public void WhatIsNoReadableBitmapIsRefused(string damage)
    {
        var data = Bitmap(24, true, true);
        switch (damage)
        {
            // The last row ends in 3 padding bytes, so cutting 4 also loses one byte of a real
            // pixel.
            case "truncated": data = data[..^4]; break;
            // The info header starts at byte 14; its depth field lies 14 bytes in and its
            // compression field 16.
            case "16 bits": BitConverter.GetBytes((short)16).CopyTo(data, 14 + 14); break;
            case "compressed": BitConverter.GetBytes(1).CopyTo(data, 14 + 16); break;
            // At 119 bytes this is longer than the valid 78-byte bitmap, so length alone can't be
            // the reason for refusal.
            case "not a bitmap": data = "GIF89a and then some bytes that are long enough to pass"u8.ToArray().Concat(new byte[64]).ToArray(); break;
        }
        Assert.False(DibPicture.ToRgbaHalfTurned(data, new FrameExchange.Frame()));
    }

    [Fact]
    public void TheMainThreadAlwaysGetsAWholePictureAndTheNewest()
    {
        var exchange = new FrameExchange();
        const int pictures = 3000, size = 64 * 64 * 4;
        var producer = new Thread(() =>
        {
            for (int n = 1; n <= pictures; n++)
            {
                // Back is fetched anew for each picture, since publishing gives the filled buffer
                // away.
                var back = exchange.Back;
                back.Resize(64, 64);
                // Every byte of picture n holds n: a torn picture would mix two values.
                Array.Fill(back.Pixels, (byte)(n % 251));
                exchange.Publish();
            }
        });
        producer.Start();
        long lastNumber = 0;
        int taken = 0;
        // The second condition drains a picture published just before the producer ended.
        while (producer.IsAlive || exchange.Published > lastNumber)
        {
            if (exchange.TakeLatest() is not { } frame) { Thread.Yield(); continue; }
            taken++;
            // Numbers may skip, as a slow reader misses pictures, but must not repeat or go back.
            Assert.True(frame.Number > lastNumber, "pictures come newest first, never an older one again");
            lastNumber = frame.Number;
            Assert.Equal(size, frame.Pixels.Length);
            byte expected = (byte)(frame.Number % 251);
            // The producer is still writing meanwhile, so a taken frame must stay untouched while
            // it is read.
            Assert.True(Array.TrueForAll(frame.Pixels, b => b == expected), $"picture {frame.Number} is torn");
        }
        producer.Join();
        // The last picture must arrive even if others were skipped, and then can't be taken twice.
        Assert.Equal(pictures, lastNumber);
        Assert.Null(exchange.TakeLatest());
        Assert.True(taken > 0);
    }
}

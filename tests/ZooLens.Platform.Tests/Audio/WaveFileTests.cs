/*
 * Builds small 16-bit WAV files in memory and checks the float samples that WaveFile.Read makes of
 * them. Wave writes the two size fields exactly as the caller passes them, so they may disagree
 * with the data that follows.
 */
using System.Buffers.Binary;

namespace ZooLens.Platform.Tests.Audio;

/// <summary>WAV files as a speech program writes them to a pipe (sizes left as placeholders) and as files hold them.</summary>
public class WaveFileTests
{
    private static byte[] Wave(short[] samples, int rate, int channels, uint riffSize, uint dataSize, bool extraChunk = false)
    {
        using var m = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); m.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); m.Write(b); }
        m.Write("RIFF"u8); U32(riffSize); m.Write("WAVE"u8);
        m.Write("fmt "u8); U32(16); U16(1); U16((ushort)channels); U32((uint)rate); U32((uint)(rate * 2 * channels)); U16((ushort)(2 * channels)); U16(16);
        // An odd-sized chunk is padded to an even length.
        if (extraChunk) { m.Write("LIST"u8); U32(3); m.Write("abc\0"u8); }
        m.Write("data"u8); U32(dataSize);
        foreach (var s in samples) U16((ushort)s);
        return m.ToArray();
    }

    /// <summary>
    /// Before the samples, 36 bytes follow the RIFF size: 4 for WAVE, 24 for the fmt chunk and 8
    /// for the data header. The extra chunk adds 8 + 4 = 12, its padding byte included.
    /// </summary>
    public static TheoryData<string, uint, uint, bool> Headers => new()
    {
        { "sizes filled in", 36 + 8, 8, false },
        { "piped, sizes unknown", 0x7ffff024, 0x7ffff000, false },
        { "a padded chunk before the data", 36 + 12 + 8, 8, true },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void ReadsTheSamples(string why, uint riff, uint data, bool extra)
    {
        var clip = WaveFile.Read("w", Wave([0, 16384, -32768, 32767], 22050, 1, riff, data, extra));
        Assert.True(clip.SampleRate == 22050 && clip.Channels == 1, why);
        // Samples are divided by 32768, so -32768 becomes exactly -1 while the highest value,
        // 32767, stays just below 1.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], clip.Samples);
    }

    [Fact]
    public void StereoFramesKeepTheirPairs()
    {
        // Five samples in two channels are two frames and a half, and the sizes claim far more
        // bytes than there are.
        var clip = WaveFile.Read("s", Wave([1, 2, 3, 4, 5], 8000, 2, 0xffffffff, 0xffffffff));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(4, clip.Samples.Length); // the half frame at the end is dropped
    }

    [Theory]
    [InlineData("not a WAV")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void RefusesWhatIsNotAWave(string text)
    {
        // The second text has the RIFF and WAVE marks in place but ends before any chunk.
        Assert.Throws<InvalidDataException>(() => WaveFile.Read("x", System.Text.Encoding.ASCII.GetBytes(text)));
    }
}

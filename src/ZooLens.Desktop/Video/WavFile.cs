/*
 * Builds the whole file in memory, a 44-byte header and then the samples in their given order, and
 * writes it in one go, replacing any file already there.
 */
using System.Buffers.Binary;

namespace ZooLens.Desktop.Video;

/// <summary>Writes a sound as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip sound)
    {
        var samples = sound.Samples;
        int channels = sound.Channels, rate = sound.SampleRate, dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The size leaves out the tag before it and its own 4 bytes: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Clamping keeps loud samples from wrapping round: 1.5 becomes 32767 and -1.5 becomes
        // -32767.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * 32767));
        File.WriteAllBytes(path, bytes);
    }
}

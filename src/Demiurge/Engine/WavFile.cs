/*
 * Builds the whole file in memory: a fixed 44-byte header, then the samples in order as
 * little-endian 16-bit integers.
 */
using System.Buffers.Binary;

namespace Demiurge.Engine;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] encode(AudioClip pClip)
    {
        var samples = pClip.samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size excludes the tag and this field, 8 bytes together, hence 36 rather than
        // 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], AudioClip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], AudioClip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Clamping before scaling keeps the cast to short in range: 1.5 is written as 32767, and
        // -1 as -32767.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        return bytes;
    }
}

/*
 * Builds a complete WAV file in memory: a fixed 44-byte header followed by the samples, all
 * little-endian. The sizes in the header are derived from the sample count, so they must change
 * together with the sample format.
 */
using System.Buffers.Binary;

namespace Kimbo.ContentBuilder.Sounds;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class WavWriter
{
    /// <summary>The WAV bytes of <paramref name="samples"/> (−1 to 1, clipped).</summary>
    public static byte[] Write(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44100 samples give 88200 data bytes and
        // 88236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, at two bytes for each mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clipping comes before the cast, since a larger value would not fit a short.
            float clipped = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(clipped * short.MaxValue));
        }
        return bytes;
    }
}

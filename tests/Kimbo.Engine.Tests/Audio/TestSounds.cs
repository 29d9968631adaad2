/*
 * Writes a 44-byte RIFF header and then the samples into one array, so that tests need no sound
 * files on disk.
 */
using System.Buffers.Binary;

namespace Kimbo.Engine.Tests.Audio;

/// <summary>Wave files made in memory for the audio tests.</summary>
internal static class TestSounds
{
    /// <summary>A 16-bit mono sine tone of <paramref name="seconds"/> at 22050 Hz.</summary>
    public static byte[] Tone(double seconds, double frequency = 440, double amplitude = 0.8)
    {
        const int rate = 22050;
        // Rounds down: 0.25 s is 5512.5 samples, so 5512 are written.
        int samples = (int)(seconds * rate);
        var file = new byte[44 + samples * 2];
        Span<byte> s = file;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is plain PCM.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples * 2);
        for (int i = 0; i < samples; i++)
        {
            // The amplitude must stay within 0 to 1 for the value to fit a short; 0.8 peaks near
            // 26213.
            short value = (short)(Math.Sin(2 * Math.PI * frequency * i / rate) * amplitude * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], value);
        }
        return file;
    }
}

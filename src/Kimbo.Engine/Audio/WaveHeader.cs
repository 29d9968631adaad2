using System.Buffers.Binary;

namespace Kimbo.Engine.Audio;

/// <summary>Reads a RIFF wave file's length from its header, so silent runs know how long a clip lasts.</summary>
internal static class WaveHeader
{
    /// <summary>The play length of the wave data in <paramref name="file"/>; false when it is not a readable wave file.</summary>
    public static bool TryReadDuration(ReadOnlySpan<byte> file, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int bytesPerSecond = 0;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(offset + 4, 4));
            if (size < 0) return false;
            if (id.SequenceEqual("fmt "u8) && size >= 12 && offset + 20 <= file.Length)
            {
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(offset + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bytesPerSecond <= 0) return false;
                int available = Math.Min(size, file.Length - offset - 8);
                duration = TimeSpan.FromSeconds((double)available / bytesPerSecond);
                return true;
            }
            offset += 8 + size + (size & 1);
        }
        return false;
    }
}

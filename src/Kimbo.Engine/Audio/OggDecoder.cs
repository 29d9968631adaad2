using NVorbis;

namespace Kimbo.Engine.Audio;

/// <summary>Decodes Ogg Vorbis into 16-bit PCM (MonoGame reads only wave files from a stream).</summary>
internal static class OggDecoder
{
    /// <summary>The play length of an Ogg Vorbis file.</summary>
    public static TimeSpan ReadDuration(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        return reader.TotalTime;
    }

    /// <summary>The whole file as interleaved 16-bit little-endian samples, with its rate and channel count.</summary>
    public static byte[] Decode(byte[] file, out int sampleRate, out int channels)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        sampleRate = reader.SampleRate;
        channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"Ogg Vorbis with {channels} channels is not supported (mono or stereo only)");
        var pcm = new MemoryStream();
        var buffer = new float[4096 * channels];
        var bytes = new byte[buffer.Length * 2];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                short sample = (short)Math.Clamp((int)MathF.Round(buffer[i] * short.MaxValue), short.MinValue, short.MaxValue);
                bytes[i * 2] = (byte)sample;
                bytes[i * 2 + 1] = (byte)(sample >> 8);
            }
            pcm.Write(bytes, 0, read * 2);
        }
        return pcm.ToArray();
    }
}

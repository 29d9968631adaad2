/*
 * Builds a uniquely named folder under the system temp path, fills it through chainable With calls
 * that write text or generated PNG files, and deletes it with all its contents on Dispose. PNG
 * pages are encoded by hand: Png puts the signature, header, compressed pixels and end marker in
 * order, WriteChunk frames each chunk with its length and checksum, and WriteBigEndian gives
 * numbers the byte order the format demands.
 */
using System.IO.Compression;
using Kimbo.Engine.Content;

namespace Kimbo.Engine.Tests.Rendering;

/// <summary>A throw-away asset folder with small generated PNG pages and text files.</summary>
internal sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "kimbo-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public FolderAssetSource Source => new(Root);

    public TestAssets WithText(string name, string text)
    {
        string path = Path.Combine(Root, name);
        // The name may hold a subfolder, as in "fonts/readme.txt", and writing a file fails when
        // its directory is missing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TestAssets WithPng(string name, int width, int height)
    {
        string path = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(width, height));
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>An opaque white RGBA PNG of the given size.</summary>
    private static byte[] Png(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        // Eight bits per channel and colour type 6, RGBA. Bytes 10 to 12 stay zero: deflate,
        // standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because its last data and checksum
        // are written only then.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            Array.Fill(row, (byte)255);
            // Each row starts with its filter type, and 0 means unfiltered, so the fill of 255 is
            // undone here. A width of 2 gives 9 bytes.
            row[0] = 0;
            for (int y = 0; y < height; y++) zlib.Write(row);
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, data.Length);
        output.Write(length);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length.
        WriteBigEndian(crc, 0, (int)Crc32([.. typeBytes, .. data]));
        output.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, int value)
    {
        // Each cast keeps the low eight bits, so 300 becomes 0, 0, 1, 44.
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}

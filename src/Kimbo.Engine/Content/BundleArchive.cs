using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Kimbo.Engine.Content;

/// <summary>
/// The bundle's inner archive: a zip of named assets, written the same way every time for the same input. Its comment
/// holds "sha256:" and the SHA-256 of everything before the comment, so any change to the archive is found on opening,
/// including the parts of a zip that readers skip.
/// </summary>
public static class BundleArchive
{
    private const uint EndOfDirectorySignature = 0x06054b50;
    private const int EndOfDirectorySize = 22;
    private const string DigestPrefix = "sha256:";
    private const int CommentLength = 7 + 64;
    private static readonly DateTimeOffset s_fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Zips <paramref name="assets"/> (name → bytes) in ordinal name order; already compressed kinds are stored.</summary>
    public static byte[] Pack(IReadOnlyDictionary<string, byte[]> assets)
    {
        var names = new List<string>(assets.Keys);
        names.Sort(StringComparer.Ordinal);
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (string name in names)
            {
                CheckName(name);
                ZipArchiveEntry entry = zip.CreateEntry(name, IsCompressed(name) ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                entry.LastWriteTime = s_fixedTime;
                using Stream output = entry.Open();
                output.Write(assets[name]);
            }
        }
        byte[] archive = memory.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(archive.AsSpan(archive.Length - 2), CommentLength);
        string comment = DigestPrefix + Convert.ToHexStringLower(SHA256.HashData(archive));
        return [.. archive, .. Encoding.ASCII.GetBytes(comment)];
    }

    /// <summary>True when the archive of <paramref name="length"/> bytes at the start of <paramref name="plain"/> carries a matching digest.</summary>
    public static bool HasValidDigest(ReadOnlySpan<byte> plain, int length)
    {
        int commentStart = length - CommentLength;
        if (commentStart < EndOfDirectorySize || BinaryPrimitives.ReadUInt16LittleEndian(plain[(commentStart - 2)..]) != CommentLength) return false;
        ReadOnlySpan<byte> comment = plain[commentStart..length];
        if (!comment[..DigestPrefix.Length].SequenceEqual(Encoding.ASCII.GetBytes(DigestPrefix))) return false;
        Span<byte> expected = stackalloc byte[32];
        try
        {
            Convert.FromHexString(Encoding.ASCII.GetString(comment[DigestPrefix.Length..]), expected, out _, out int written);
            if (written != 32) return false;
        }
        catch (FormatException)
        {
            return false;
        }
        return SHA256.HashData(plain[..commentStart]).AsSpan().SequenceEqual(expected);
    }

    /// <summary>
    /// The length of the zip at the start of <paramref name="plain"/>, ignoring the zero fill after it;
    /// -1 when there is no end-of-directory record followed only by fewer than 16 zero bytes.
    /// </summary>
    public static int ArchiveLength(ReadOnlySpan<byte> plain)
    {
        int lowest = Math.Max(0, plain.Length - EndOfDirectorySize - ushort.MaxValue - BundleCipher.BlockSize);
        for (int at = plain.Length - EndOfDirectorySize; at >= lowest; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(plain[at..]) != EndOfDirectorySignature) continue;
            int end = at + EndOfDirectorySize + BinaryPrimitives.ReadUInt16LittleEndian(plain[(at + 20)..]);
            if (end > plain.Length || plain.Length - end >= BundleCipher.BlockSize) continue;
            if (plain[end..].IndexOfAnyExcept((byte)0) >= 0) continue;
            return end;
        }
        return -1;
    }

    /// <summary>Guards an asset name: forward slashes, no rooted, empty or parent parts.</summary>
    public static void CheckName(string name)
    {
        if (!IsValidName(name)) throw new ArgumentException($"\"{name}\" is not a valid asset name (relative, '/'-separated, no '..')", nameof(name));
    }

    /// <summary>True for a relative '/'-separated name of printable characters with no empty, "." or ".." parts.</summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 260) return false;
        foreach (char c in name)
        {
            if (c < 0x20 || c > 0x7E || c == '\\' || c == ':') return false;
        }
        foreach (string part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
        }
        return true;
    }

    private static bool IsCompressed(string name) =>
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
}

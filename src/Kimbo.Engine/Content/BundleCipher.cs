using System.Security.Cryptography;

namespace Kimbo.Engine.Content;

/// <summary>
/// The bundle's encryption: AES with a 128-bit key and blocks in cipher-block chaining, the plaintext
/// filled with zero bytes to a whole number of blocks (no padding marker, so the fill is left on decryption).
/// </summary>
public static class BundleCipher
{
    /// <summary>Bytes in a key, an IV and a cipher block.</summary>
    public const int BlockSize = 16;

    /// <summary>Encrypts <paramref name="plain"/>, zero-filled to whole blocks.</summary>
    public static byte[] Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        using Aes aes = Create(key);
        int filled = (plain.Length + BlockSize - 1) / BlockSize * BlockSize;
        var buffer = new byte[filled];
        plain.CopyTo(buffer);
        return aes.EncryptCbc(buffer, iv, PaddingMode.None);
    }

    /// <summary>Decrypts the whole of <paramref name="data"/> at once; the zero fill stays on the result.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (data.Length == 0) throw new ContentBundleException(BundleFault.Missing, "the content bundle is empty");
        if (data.Length % BlockSize != 0)
        {
            throw new ContentBundleException(BundleFault.Truncated,
                $"the content bundle is truncated: {data.Length} bytes is not a whole number of {BlockSize}-byte blocks");
        }
        using Aes aes = Create(key);
        CheckLength(iv, "IV");
        return aes.DecryptCbc(data, iv, PaddingMode.None);
    }

    /// <summary>Reads a 16-byte key or IV written as 32 hexadecimal digits.</summary>
    public static byte[] ParseHex(string hex, string what)
    {
        ArgumentNullException.ThrowIfNull(hex);
        byte[] bytes;
        try
        {
            bytes = Convert.FromHexString(hex.Trim());
        }
        catch (FormatException)
        {
            throw new ArgumentException($"the content {what} \"{hex}\" is not hexadecimal", nameof(hex));
        }
        if (bytes.Length != BlockSize) throw new ArgumentException($"the content {what} must be {BlockSize} bytes (32 hex digits), not {bytes.Length}", nameof(hex));
        return bytes;
    }

    private static Aes Create(ReadOnlySpan<byte> key)
    {
        CheckLength(key, "key");
        Aes aes = Aes.Create();
        aes.Key = key.ToArray();
        return aes;
    }

    private static void CheckLength(ReadOnlySpan<byte> value, string what)
    {
        if (value.Length != BlockSize) throw new ArgumentException($"the content {what} must be {BlockSize} bytes, not {value.Length}");
    }
}

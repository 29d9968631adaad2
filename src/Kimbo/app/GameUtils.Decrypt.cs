using Kimbo.Engine.Content;

namespace Kimbo.App;

/// <summary>Small helpers shared across the game.</summary>
public static partial class GameUtils
{
    /// <summary>
    /// Decrypts the content bundle: AES-128 in cipher-block chaining over the whole input at once. The plaintext was
    /// zero-filled to whole blocks, so the result may end with up to 15 zero bytes, which the bundle reader skips.
    /// </summary>
    public static byte[] Decrypt(byte[] data, byte[] key, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(data);
        return BundleCipher.Decrypt(data, key, iv);
    }
}

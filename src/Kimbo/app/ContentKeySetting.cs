using System.Text;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// The key and initialisation vector of the content bundle, shared with the content builder: the
/// environment variables <c>KIMBO_CONTENT_KEY</c> and <c>KIMBO_CONTENT_IV</c> (16 ASCII characters each)
/// or the fixed defaults below. The values themselves are never logged.
/// </summary>
public static class ContentKeySetting
{
    /// <summary>The variable that holds the key.</summary>
    public const string KeyVariable = "KIMBO_CONTENT_KEY";
    /// <summary>The variable that holds the initialisation vector.</summary>
    public const string IVVariable = "KIMBO_CONTENT_IV";
    /// <summary>The key when the variable is not set.</summary>
    public const string DefaultKey = "KimboContentKey1";
    /// <summary>The initialisation vector when the variable is not set.</summary>
    public const string DefaultIV = "KimboContentIV01";
    /// <summary>Bytes in the key and in the initialisation vector.</summary>
    public const int Length = 16;

    private static readonly byte[] s_key = Read(KeyVariable, DefaultKey);
    private static readonly byte[] s_iv = Read(IVVariable, DefaultIV);

    /// <summary>A copy of the key.</summary>
    public static byte[] Key => (byte[])s_key.Clone();

    /// <summary>A copy of the initialisation vector.</summary>
    public static byte[] IV => (byte[])s_iv.Clone();

    /// <summary>The 16 bytes of <paramref name="value"/>, or null when it is not 16 ASCII characters.</summary>
    public static byte[]? Parse(string? value)
    {
        if (value is null || value.Length != Length || !Ascii.IsValid(value)) return null;
        return Encoding.ASCII.GetBytes(value);
    }

    private static byte[] Read(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(value)) return Encoding.ASCII.GetBytes(fallback);
        byte[]? bytes = Parse(value);
        if (bytes is not null) return bytes;
        Log.Error($"{variable} must be exactly {Length} ASCII characters (it has {value.Length}); using the built-in value");
        return Encoding.ASCII.GetBytes(fallback);
    }
}

using System.Globalization;

namespace Kimbo.App;

/// <summary>Small helpers shared by the game's screens (the bundle decryption lives in its own file).</summary>
public static partial class GameUtils
{
    private static readonly NumberFormatInfo s_english = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
    private static readonly NumberFormatInfo s_vietnamese = CreateVietnamese();

    /// <summary>A coin count with thousands separators and no decimals: 1,234,567 (1.234.567 on a Vietnamese system).</summary>
    public static string CoinToString(int coin) =>
        coin.ToString("N0", DeviceLanguage.IsVietnamese ? s_vietnamese : s_english);

    // Built by hand because the game runs without culture data: the "vi" and "en-US" N0 formats differ only in the group separator.
    private static NumberFormatInfo CreateVietnamese()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = ".";
        format.NumberDecimalSeparator = ",";
        return format;
    }
}

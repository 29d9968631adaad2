namespace Kimbo.App;

/// <summary>The system language, read from the locale environment (LANGUAGE, LC_ALL, LC_MESSAGES, LANG).</summary>
public static class DeviceLanguage
{
    private static readonly string[] s_variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];
    private static string? s_override;

    /// <summary>The language code, lower case ("vi", "en"), or "" when the environment names none.</summary>
    public static string Code => s_override ?? FromEnvironment();

    /// <summary>True when the system language is Vietnamese.</summary>
    public static bool IsVietnamese => Code == "vi";

    /// <summary>Replaces the detected language (null goes back to detection); for tests.</summary>
    public static void Override(string? code) => s_override = code;

    /// <summary>The language code of a locale name such as "vi_VN.UTF-8" or "en_US:en".</summary>
    public static string CodeOf(string locale)
    {
        ReadOnlySpan<char> first = locale.AsSpan();
        int colon = first.IndexOf(':');
        if (colon >= 0) first = first[..colon];
        int end = first.IndexOfAny('_', '.', '@');
        if (end < 0) end = first.IndexOf('-');
        if (end >= 0) first = first[..end];
        string code = first.ToString().ToLowerInvariant();
        return code is "c" or "posix" ? "" : code;
    }

    private static string FromEnvironment()
    {
        for (int i = 0; i < s_variables.Length; i++)
        {
            string? value = Environment.GetEnvironmentVariable(s_variables[i]);
            if (!string.IsNullOrWhiteSpace(value)) return CodeOf(value);
        }
        return "";
    }
}

namespace Kimbo.Services;

/// <summary>The type of an analytics parameter's value.</summary>
public enum AnalyticsParameterType { Int, String, Double }

/// <summary>One named, typed parameter of an analytics event: a 64-bit integer, a string or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterType Type, long IntValue, string? StringValue, double DoubleValue)
{
    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Int(string name, long value) => new(name, AnalyticsParameterType.Int, value, null, 0);

    /// <summary>A string parameter.</summary>
    public static AnalyticsParameter Text(string name, string value) => new(name, AnalyticsParameterType.String, 0, value, 0);

    /// <summary>A floating-point parameter.</summary>
    public static AnalyticsParameter Number(string name, double value) => new(name, AnalyticsParameterType.Double, 0, null, value);
}

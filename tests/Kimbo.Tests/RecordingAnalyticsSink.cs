/*
 * Collects tracked events in memory as text, in the order they arrive, so tests can compare them
 * with plain strings.
 */
using System.Globalization;
using Kimbo.Services;

namespace Kimbo.Tests;

/// <summary>Keeps every tracked event as "service:NAME(param=value,…)" for comparison.</summary>
internal sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// The brackets are left out when there are no parameters: "analytics:BUY_REVIVE", but
    /// "analytics:FAIL_LEVEL(value=0)".
    /// </summary>
    public void Record(string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var parts = new List<string>();
        for (int i = 0; i < parameters.Count; i++) parts.Add(parameters[i].Name + "=" + Describe(parameters[i]));
        Events.Add(parts.Count == 0 ? $"{service}:{name}" : $"{service}:{name}({string.Join(",", parts)})");
    }

    /// <summary>
    /// The type stays visible in the text: integer 1 gives 1, double 1 gives d1 and text gives "1"
    /// in quotes.
    /// </summary>
    private static string Describe(AnalyticsParameter parameter) => parameter.Type switch
    {
        AnalyticsParameterType.Int => parameter.IntValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterType.Double => "d" + parameter.DoubleValue.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + parameter.StringValue + "\"",
    };
}

namespace Kimbo.Services;

/// <summary>Receives every tracked event: the service it is meant for, its name and its parameters in order.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one event; must not throw.</summary>
    void Record(string service, string name, IReadOnlyList<AnalyticsParameter> parameters);
}

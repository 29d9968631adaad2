namespace Kimbo.Services;

/// <summary>The impression record of a shown ad: network, ad unit, instance name, revenue when known, and its precision.</summary>
public sealed record AdImpressionData(string adNetwork, string adUnit, string instanceName, double? revenue, string precision);

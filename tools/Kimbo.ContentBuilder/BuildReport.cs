namespace Kimbo.ContentBuilder;

/// <summary>What a build produced or why it failed.</summary>
public sealed record BuildReport(IReadOnlyList<string> Problems, string Summary);

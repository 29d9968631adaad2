namespace Kimbo.App.Monkey;

/// <summary>What stopped a monkey run: the kind of fault (a short word for the report) and what was seen.</summary>
public sealed record MonkeyFault(string Kind, string Message);

namespace Kimbo.App.Monkey;

/// <summary>What stopped a monkey run: the kind of fault (a short word for the report), one line on what was seen, and more lines when there are (a stack trace).</summary>
public sealed record MonkeyFault(string Kind, string Message, string? Detail = null);

namespace Kimbo.App;

/// <summary>A class of the Tiled project: a template name and the designer fields a map may set on it.</summary>
public sealed record TiledClass(string Name, IReadOnlyList<TiledMember> Members);

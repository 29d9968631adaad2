namespace Kimbo.Engine.Content.Tiled;

/// <summary>
/// The members of a class property as written in the map: only the members set in the map appear; each value is
/// a string, long, double, bool or a nested <see cref="TiledClassValue"/> (Tiled stores member values without types).
/// </summary>
public sealed class TiledClassValue(IReadOnlyDictionary<string, object?> members)
{
    /// <summary>The members by name.</summary>
    public IReadOnlyDictionary<string, object?> Members { get; } = members;
}

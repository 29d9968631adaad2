namespace Kimbo.Engine.Content.Tiled;

/// <summary>A layer of free-placed objects.</summary>
public sealed class TiledObjectLayer : TiledLayer
{
    /// <summary>The objects in drawing order.</summary>
    public IReadOnlyList<TiledObject> Objects { get; init; } = [];
}

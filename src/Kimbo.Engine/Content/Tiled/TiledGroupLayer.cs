namespace Kimbo.Engine.Content.Tiled;

/// <summary>A folder of layers.</summary>
public sealed class TiledGroupLayer : TiledLayer
{
    /// <summary>The layers inside, bottom first.</summary>
    public IReadOnlyList<TiledLayer> Layers { get; init; } = [];
}

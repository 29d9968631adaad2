namespace Kimbo.Engine.Content.Tiled;

/// <summary>A grid of tiles: global ids with flip flags, row by row from the top-left; 0 is empty.</summary>
public sealed class TiledTileLayer : TiledLayer
{
    /// <summary>Columns.</summary>
    public int Width { get; init; }

    /// <summary>Rows.</summary>
    public int Height { get; init; }

    /// <summary>Width × Height global ids.</summary>
    public IReadOnlyList<uint> Data { get; init; } = [];
}

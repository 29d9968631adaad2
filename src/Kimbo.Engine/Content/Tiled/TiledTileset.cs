namespace Kimbo.Engine.Content.Tiled;

/// <summary>A tile set as used by a map: embedded or read from an external .tsj file.</summary>
public sealed class TiledTileset
{
    /// <summary>The global id of its first tile in the map.</summary>
    public int FirstGid { get; init; }

    /// <summary>The tile set's name.</summary>
    public string Name { get; init; } = "";

    /// <summary>The asset the tile set came from (the map itself when embedded).</summary>
    public string SourceAsset { get; init; } = "";

    /// <summary>Tile size in pixels.</summary>
    public int TileWidth { get; init; }

    /// <summary>Tile size in pixels.</summary>
    public int TileHeight { get; init; }

    /// <summary>Number of tiles.</summary>
    public int TileCount { get; init; }

    /// <summary>The sheet image path relative to <see cref="SourceAsset"/>, empty for an image collection.</summary>
    public string Image { get; init; } = "";

    /// <summary>Tiles with their own data, by id.</summary>
    public IReadOnlyDictionary<int, TiledTile> Tiles { get; init; } = new Dictionary<int, TiledTile>();
}

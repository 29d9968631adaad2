namespace Kimbo.Engine.Content.Tiled;

/// <summary>Per-tile data of a tile set: its own image (image collections), class and properties.</summary>
public sealed class TiledTile
{
    /// <summary>The tile's id inside its tile set.</summary>
    public int Id { get; init; }

    /// <summary>The tile's own image path, relative to the tile set file (image collections only).</summary>
    public string Image { get; init; } = "";

    /// <summary>The tile's class ("type" in Tiled 1.8).</summary>
    public string Class { get; init; } = "";

    /// <summary>The tile's custom properties.</summary>
    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];
}

using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Tiled;

/// <summary>An orthogonal Tiled map as read from its JSON file.</summary>
public sealed class TiledMap
{
    /// <summary>The flag bits of a global tile id; the rest is the id.</summary>
    public const uint FlipHorizontal = 0x80000000, FlipVertical = 0x40000000, FlipDiagonal = 0x20000000, FlagMask = 0xF0000000;

    /// <summary>The asset the map was read from.</summary>
    public string Asset { get; init; } = "";

    /// <summary>Columns.</summary>
    public int Width { get; init; }

    /// <summary>Rows.</summary>
    public int Height { get; init; }

    /// <summary>Tile width in pixels.</summary>
    public int TileWidth { get; init; }

    /// <summary>Tile height in pixels.</summary>
    public int TileHeight { get; init; }

    /// <summary>The map's background colour, if set.</summary>
    public Color? BackgroundColor { get; init; }

    /// <summary>The map's custom properties.</summary>
    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];

    /// <summary>Top-level layers, bottom first.</summary>
    public IReadOnlyList<TiledLayer> Layers { get; init; } = [];

    /// <summary>Tile sets by ascending first global id.</summary>
    public IReadOnlyList<TiledTileset> Tilesets { get; init; } = [];

    /// <summary>The map's height in pixels.</summary>
    public int PixelHeight => Height * TileHeight;

    /// <summary>The tile set holding <paramref name="gid"/> (flags allowed), or null.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        uint id = gid & ~FlagMask;
        TiledTileset? found = null;
        for (int i = 0; i < Tilesets.Count; i++)
        {
            if (Tilesets[i].FirstGid <= id) found = Tilesets[i];
        }
        return found;
    }
}

using Kimbo.Engine.Content.Tiled;

namespace Kimbo.Engine.Content.Levels;

/// <summary>Which atlas sprite a map tile shows.</summary>
public static class MapSprites
{
    /// <summary>The tile property that names the sprite explicitly.</summary>
    public const string SpriteProperty = "sprite";

    /// <summary>
    /// The sprite of <paramref name="gid"/> (flags allowed): the tile's "sprite" property, else the file name (without extension)
    /// of the tile's own image in an image collection, else "TILESETNAME-ID" for a tile of a sheet; null when no tile set holds it.
    /// </summary>
    public static string? SpriteOf(TiledMap map, uint gid)
    {
        uint id = gid & ~TiledMap.FlagMask;
        if (id == 0 || map.TilesetOf(id) is not { } tileset) return null;
        int local = (int)(id - tileset.FirstGid);
        if (tileset.Tiles.TryGetValue(local, out TiledTile? tile))
        {
            for (int i = 0; i < tile.Properties.Count; i++)
            {
                if (tile.Properties[i].Name == SpriteProperty && tile.Properties[i].Value is string named) return named;
            }
            if (tile.Image.Length > 0) return Path.GetFileNameWithoutExtension(tile.Image);
        }
        if (tileset.Image.Length > 0 && (tileset.TileCount == 0 || local < tileset.TileCount)) return $"{tileset.Name}-{local}";
        return null;
    }
}

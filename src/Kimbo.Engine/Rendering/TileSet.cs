using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>The tiles a tile layer draws, by local id (0-based), each a sprite region.</summary>
public sealed class TileSet
{
    private readonly Sprite?[] m_tiles;

    /// <summary>A tile set from sprites by local id; a null entry is an empty tile.</summary>
    public TileSet(string name, IReadOnlyList<Sprite?> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        Name = name;
        m_tiles = [.. tiles];
    }

    /// <summary>The tile set's name (for messages).</summary>
    public string Name { get; }

    /// <summary>Number of tiles.</summary>
    public int Count => m_tiles.Length;

    /// <summary>The tile with this local id, or null when out of range or empty.</summary>
    public Sprite? this[int localId] => (uint)localId < (uint)m_tiles.Length ? m_tiles[localId] : null;

    /// <summary>
    /// Cuts a sheet sprite into a grid of tiles, row by row from the top-left, as a tile-set image is
    /// laid out (<paramref name="margin"/> around the sheet, <paramref name="spacing"/> between tiles, in pixels).
    /// </summary>
    public static TileSet FromGrid(string name, Sprite sheet, int tileWidth, int tileHeight, int margin = 0, int spacing = 0)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (tileWidth <= 0 || tileHeight <= 0) throw new ArgumentOutOfRangeException(nameof(tileWidth), $"tile set \"{name}\" needs a positive tile size, not {tileWidth}×{tileHeight}");
        Rectangle area = sheet.Source;
        int columns = (area.Width - 2 * margin + spacing) / (tileWidth + spacing);
        int rows = (area.Height - 2 * margin + spacing) / (tileHeight + spacing);
        if (columns <= 0 || rows <= 0) throw new ArgumentException($"tile set \"{name}\": sheet {sheet.Name} ({area.Width}×{area.Height}) holds no {tileWidth}×{tileHeight} tile", nameof(sheet));
        var tiles = new Sprite?[columns * rows];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var source = new Rectangle(area.X + margin + column * (tileWidth + spacing), area.Y + margin + row * (tileHeight + spacing), tileWidth, tileHeight);
                tiles[row * columns + column] = new Sprite($"{name}#{row * columns + column}", sheet.Page, source, Vector2.Zero, sheet.PixelsPerUnit);
            }
        }
        return new TileSet(name, tiles);
    }
}

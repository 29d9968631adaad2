using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>The cells of a map's tile layer, for a tile renderer to draw; cell (0, 0) is the top-left one.</summary>
public sealed class MapTileLayer : Component
{
    private MapTile[] m_tiles = [];

    /// <summary>Columns.</summary>
    public int Columns { get; private set; }

    /// <summary>Rows.</summary>
    public int Rows { get; private set; }

    /// <summary>Size of one cell in world units.</summary>
    public Vector2 CellSize { get; private set; }

    /// <summary>The world position, relative to the layer's object, of the top-left corner of cell (0, 0).</summary>
    public Vector2 TopLeft { get; private set; }

    /// <summary>Layer opacity 0 to 1.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The sorting layer a renderer should draw the tiles in.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>The order inside the sorting layer.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>The cell at <paramref name="column"/>, <paramref name="row"/>.</summary>
    public MapTile GetTile(int column, int row)
    {
        if ((uint)column >= Columns || (uint)row >= Rows) throw new ArgumentOutOfRangeException(nameof(column), $"cell ({column}, {row}) is outside {Columns}×{Rows}");
        return m_tiles[row * Columns + column];
    }

    /// <summary>The centre of a cell relative to the layer's object.</summary>
    public Vector2 CellCentre(int column, int row) => TopLeft + new Vector2((column + 0.5f) * CellSize.X, -(row + 0.5f) * CellSize.Y);

    internal void SetGrid(int columns, int rows, Vector2 cellSize, Vector2 topLeft, MapTile[] tiles)
    {
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        TopLeft = topLeft;
        m_tiles = tiles;
    }
}

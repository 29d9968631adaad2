using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// An orthogonal grid of tiles read as map global ids (tile set first id + local id, with the map
/// format's flip bits). The object's position is the map's top-left corner: column c, row r covers
/// x from c to c+1 and y from −(r+1) to −r cells. Drawn tinted by <see cref="Renderer.Color"/> and
/// faded by <see cref="Opacity"/>; only the cells in view are drawn.
/// </summary>
public sealed class TileLayerRenderer : Renderer
{
    /// <summary>Global id bit: mirrored horizontally.</summary>
    public const uint FlippedHorizontally = 0x80000000;

    /// <summary>Global id bit: mirrored vertically.</summary>
    public const uint FlippedVertically = 0x40000000;

    /// <summary>Global id bit: mirrored across the diagonal (x and y swapped).</summary>
    public const uint FlippedDiagonally = 0x20000000;

    private const uint FlagMask = FlippedHorizontally | FlippedVertically | FlippedDiagonally | 0x10000000;

    private readonly List<(int FirstId, TileSet Set)> m_tileSets = [];
    private uint[] m_cells = [];
    private Vector2 m_cellSize = Vector2.One;

    /// <summary>Columns of the grid.</summary>
    public int Width { get; private set; }

    /// <summary>Rows of the grid.</summary>
    public int Height { get; private set; }

    /// <summary>Size of one cell in local units.</summary>
    public Vector2 CellSize
    {
        get => m_cellSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"cells of tile layer \"{GameObject?.Path}\" need a positive size");
            m_cellSize = value;
        }
    }

    /// <summary>Layer opacity, 0 to 1, multiplied into the colour's alpha.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Adds a tile set whose tiles start at global id <paramref name="firstId"/>.</summary>
    public void AddTileSet(int firstId, TileSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (firstId <= 0) throw new ArgumentOutOfRangeException(nameof(firstId), firstId, $"tile set \"{set.Name}\" must start at a global id of 1 or more");
        int index = 0;
        while (index < m_tileSets.Count && m_tileSets[index].FirstId > firstId) index++;
        m_tileSets.Insert(index, (firstId, set));
    }

    /// <summary>Sets the whole grid: <paramref name="ids"/> row by row from the top, 0 = empty.</summary>
    public void SetTiles(int width, int height, ReadOnlySpan<uint> ids)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), $"tile layer \"{GameObject?.Path}\" cannot be {width}×{height}");
        if (ids.Length != width * height) throw new ArgumentException($"tile layer \"{GameObject?.Path}\" is {width}×{height} but got {ids.Length} ids", nameof(ids));
        Width = width;
        Height = height;
        m_cells = ids.ToArray();
    }

    /// <summary>The global id at a cell (with flip bits), 0 when empty or outside.</summary>
    public uint GetTile(int column, int row) => (uint)column < (uint)Width && (uint)row < (uint)Height ? m_cells[row * Width + column] : 0;

    /// <summary>Sets the global id at a cell.</summary>
    public void SetTile(int column, int row, uint id)
    {
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(column), $"cell ({column}, {row}) is outside the {Width}×{Height} layer");
        m_cells[row * Width + column] = id;
    }

    /// <summary>The tile sprite a global id shows, or null.</summary>
    public Sprite? Resolve(uint id)
    {
        int plain = (int)(id & ~FlagMask);
        if (plain == 0) return null;
        for (int i = 0; i < m_tileSets.Count; i++)
        {
            if (plain >= m_tileSets[i].FirstId) return m_tileSets[i].Set[plain - m_tileSets[i].FirstId];
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        Color color = ColorMath.Fade(Color, Opacity);
        if (color.A == 0 || Width == 0 || Height == 0) return;
        var world = Transform.LocalToWorld;
        VisibleCells(world, batch.ViewMin, batch.ViewMax, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow);
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                uint id = m_cells[row * Width + column];
                if (id == 0 || Resolve(id) is not { } sprite) continue;
                DrawCell(batch, world, sprite, column, row, id, color);
            }
        }
    }

    private void DrawCell(DrawBatch batch, in Matrix2D world, Sprite sprite, int column, int row, uint id, Color color)
    {
        float x0 = column * CellSize.X, x1 = x0 + CellSize.X;
        float y1 = -row * CellSize.Y, y0 = y1 - CellSize.Y;
        bool horizontal = (id & FlippedHorizontally) != 0, vertical = (id & FlippedVertically) != 0, diagonal = (id & FlippedDiagonally) != 0;
        // Corners in image order (x right, y down): bottom-left, bottom-right, top-right, top-left.
        batch.DrawQuad(sprite.Page,
            world.TransformPoint(new Vector2(x0, y0)), world.TransformPoint(new Vector2(x1, y0)),
            world.TransformPoint(new Vector2(x1, y1)), world.TransformPoint(new Vector2(x0, y1)),
            CornerUv(sprite, 0, 1, horizontal, vertical, diagonal), CornerUv(sprite, 1, 1, horizontal, vertical, diagonal),
            CornerUv(sprite, 1, 0, horizontal, vertical, diagonal), CornerUv(sprite, 0, 0, horizontal, vertical, diagonal), color);
    }

    private static Vector2 CornerUv(Sprite sprite, int x, int y, bool horizontal, bool vertical, bool diagonal)
    {
        float sx = horizontal ? 1 - x : x, sy = vertical ? 1 - y : y;
        if (diagonal) (sx, sy) = (sy, sx);
        return new Vector2(
            sprite.UvTopLeft.X + sx * (sprite.UvBottomRight.X - sprite.UvTopLeft.X),
            sprite.UvTopLeft.Y + sy * (sprite.UvBottomRight.Y - sprite.UvTopLeft.Y));
    }

    private void VisibleCells(in Matrix2D world, Vector2 viewMin, Vector2 viewMax, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow)
    {
        Matrix2D toLocal = world.Invert();
        Vector2 a = toLocal.TransformPoint(viewMin), b = toLocal.TransformPoint(viewMax);
        Vector2 c = toLocal.TransformPoint(new Vector2(viewMin.X, viewMax.Y)), d = toLocal.TransformPoint(new Vector2(viewMax.X, viewMin.Y));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        firstColumn = Math.Max(0, (int)MathF.Floor(min.X / CellSize.X));
        lastColumn = Math.Min(Width - 1, (int)MathF.Floor(max.X / CellSize.X));
        firstRow = Math.Max(0, (int)MathF.Floor(-max.Y / CellSize.Y));
        lastRow = Math.Min(Height - 1, (int)MathF.Floor(-min.Y / CellSize.Y));
    }
}

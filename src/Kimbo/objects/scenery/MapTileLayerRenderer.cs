/*
 * Build turns a tile layer's cells into a flat array of sprites, and Draw then walks that array
 * without looking names up in the atlas again. Draw does nothing until Build has stored a grid. On
 * each draw VisibleCells turns the view into column and row ranges, which bound the loops.
 */
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Draws the cells of its object's map tile layer with their atlas sprites, tinted by <see cref="Renderer.Color"/>; only cells in view are drawn.</summary>
public sealed class MapTileLayerRenderer : Renderer
{
    private MapTileLayer? m_grid;
    /// <summary>
    /// Row by row, indexed row * Columns + column; null marks a cell with nothing to draw.
    /// </summary>
    private Sprite?[] m_sprites = [];

    /// <summary>Resolves the layer's tile sprites in <paramref name="atlas"/> once; a tile the atlas lacks is left empty with a warning.</summary>
    public void Build(MapTileLayer grid, SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(atlas);
        m_grid = grid;
        m_sprites = new Sprite?[grid.Columns * grid.Rows];
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int column = 0; column < grid.Columns; column++)
            {
                MapTile tile = grid.GetTile(column, row);
                if (tile.IsEmpty) continue;
                if (atlas.TryGet(tile.Sprite!, out Sprite? sprite)) m_sprites[row * grid.Columns + column] = sprite;
                else Log.Warning($"{GameObject.Path}: the atlas has no sprite \"{tile.Sprite}\" for cell ({column}, {row})");
            }
        }
        // Replaces the whole colour, so a tint set before Build is lost.
        Color = new Color(1f, 1f, 1f, grid.Opacity);
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (m_grid is not { } grid || Color.A == 0) return;
        Matrix2D world = Transform.LocalToWorld;
        // The view is in world space, so the inverse matrix brings it into the layer's frame.
        VisibleCells(grid, world.Invert(), batch.ViewMin, batch.ViewMax, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow);
        Vector2 cell = grid.CellSize;
        for (int row = firstRow; row <= lastRow; row++)
        {
            // Rows count downwards while y points up, hence the subtraction.
            float top = grid.TopLeft.Y - row * cell.Y;
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                if (m_sprites[row * grid.Columns + column] is not { } sprite) continue;
                float left = grid.TopLeft.X + column * cell.X;
                MapTile tile = grid.GetTile(column, row);
                batch.DrawSpriteRect(sprite, world, new Vector2(left, top - cell.Y), new Vector2(left + cell.X, top), Color, tile.FlipX, tile.FlipY);
            }
        }
    }

    // The cells the view's rectangle covers, in the layer's own frame.
    private static void VisibleCells(MapTileLayer grid, in Matrix2D toLocal, Vector2 viewMin, Vector2 viewMax, out int firstColumn, out int lastColumn, out int firstRow, out int lastRow)
    {
        // All four corners are needed because a rotated layer turns the view's rectangle; min and
        // max then bound it, relative to the layer's top left.
        Vector2 a = toLocal.TransformPoint(viewMin), b = toLocal.TransformPoint(viewMax);
        Vector2 c = toLocal.TransformPoint(new Vector2(viewMin.X, viewMax.Y)), d = toLocal.TransformPoint(new Vector2(viewMax.X, viewMin.Y));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - grid.TopLeft, max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) - grid.TopLeft;
        // Clamping keeps indices inside the grid; a view wholly beside it gives first > last, so
        // the loops draw nothing.
        firstColumn = Math.Max(0, (int)MathF.Floor(min.X / grid.CellSize.X));
        lastColumn = Math.Min(grid.Columns - 1, (int)MathF.Floor(max.X / grid.CellSize.X));
        // Negating y swaps the bounds: with cells 1 high, max.Y -1.2 and min.Y -3.5 give rows 1 to
        // 3.
        firstRow = Math.Max(0, (int)MathF.Floor(-max.Y / grid.CellSize.Y));
        lastRow = Math.Min(grid.Rows - 1, (int)MathF.Floor(-min.Y / grid.CellSize.Y));
    }
}

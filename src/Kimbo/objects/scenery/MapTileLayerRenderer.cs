using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Draws the cells of its object's map tile layer with their atlas sprites, tinted by <see cref="Renderer.Color"/>; only cells in view are drawn.</summary>
public sealed class MapTileLayerRenderer : Renderer
{
    private MapTileLayer? m_grid;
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
        Color = new Color(1f, 1f, 1f, grid.Opacity);
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (m_grid is not { } grid || Color.A == 0) return;
        Matrix2D world = Transform.LocalToWorld;
        Vector2 cell = grid.CellSize;
        for (int row = 0; row < grid.Rows; row++)
        {
            float top = grid.TopLeft.Y - row * cell.Y;
            for (int column = 0; column < grid.Columns; column++)
            {
                if (m_sprites[row * grid.Columns + column] is not { } sprite) continue;
                float left = grid.TopLeft.X + column * cell.X;
                Vector2 min = world.TransformPoint(new Vector2(left, top - cell.Y)), max = world.TransformPoint(new Vector2(left + cell.X, top));
                if (max.X < batch.ViewMin.X || min.X > batch.ViewMax.X || max.Y < batch.ViewMin.Y || min.Y > batch.ViewMax.Y) continue;
                MapTile tile = grid.GetTile(column, row);
                batch.DrawSpriteRect(sprite, world, new Vector2(left, top - cell.Y), new Vector2(left + cell.X, top), Color, tile.FlipX, tile.FlipY);
            }
        }
    }
}

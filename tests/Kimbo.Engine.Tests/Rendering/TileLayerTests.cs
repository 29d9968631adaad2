/*
 * Tests how TileLayerRenderer turns global tile ids into sprites and which cells it queues for
 * drawing, and how TileSet cuts a sheet into tiles. MakeLayer supplies the common setup: a layer
 * whose ground set starts at id 1 and whose props set starts at id 20. The drawing tests fill the
 * grid with SetTiles, open a DrawBatch on a view rectangle, call Draw and inspect the pending
 * vertices before ending the batch, so no rendered pixels are compared.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class TileLayerTests
{
    private static readonly AtlasPage s_page = new("tiles", 0, new Point(128, 64), null);

    [Fact]
    public void Global_ids_resolve_through_their_tile_sets_ignoring_flip_bits()
    {
        TileLayerRenderer layer = MakeLayer(new Scene(), out TileSet ground, out TileSet props);
        Assert.Same(ground[0], layer.Resolve(1));
        // An id minus the first id of its set is the tile index: 8 - 1 = 7, the last ground tile.
        Assert.Same(ground[7], layer.Resolve(8));
        Assert.Same(props[0], layer.Resolve(20));
        // Flip flags are combined with the id in one number and must be masked off before the
        // lookup, leaving 21 - 20 = index 1.
        Assert.Same(props[1], layer.Resolve(21 | TileLayerRenderer.FlippedHorizontally | TileLayerRenderer.FlippedDiagonally));
        Assert.Null(layer.Resolve(0));
        // Id 12 lies in the gap between ground (1 to 8) and props (20 and 21), so it must give
        // null and not an index past the end of ground.
        Assert.Null(layer.Resolve(12));
    }

    [Fact]
    public void Grid_cut_from_a_sheet_reads_rows_from_the_top()
    {
        var sheet = new Sprite("sheet", s_page, new Rectangle(0, 0, 128, 64), Vector2.Zero, 32);
        // 128 / 32 gives four columns and 64 / 32 two rows. Index 3 therefore ends the top row at
        // x 96, and index 4 starts the second row.
        TileSet set = TileSet.FromGrid("ground", sheet, 32, 32);
        Assert.Equal(8, set.Count);
        Assert.Equal(new Rectangle(96, 0, 32, 32), set[3]!.Source);
        Assert.Equal(new Rectangle(0, 32, 32, 32), set[4]!.Source);
    }

    [Fact]
    public void Only_cells_in_view_are_drawn_at_their_grid_places()
    {
        var scene = new Scene();
        TileLayerRenderer layer = MakeLayer(scene, out _, out _);
        layer.Transform.LocalPosition = new Vector2(10, 0);
        var ids = new uint[100 * 4];
        Array.Fill(ids, 1u);
        layer.SetTiles(100, 4, ids);
        // With half-unit cells the right edge of the view falls at (11.2 - 10) / 0.5 = 2.4, inside
        // column 2, and the bottom edge at 0.7 / 0.5 = 1.4, inside row 1.
        layer.CellSize = new Vector2(0.5f);

        using var batch = new DrawBatch(null);
        // The view covers x 10.2–11.2, y −0.7–0.3: columns 0–2 and rows 0–1 of the map.
        batch.Begin(Matrix.Identity, new Vector2(10.2f, -0.7f), new Vector2(11.2f, 0.3f));
        layer.Draw(batch);
        ReadOnlySpan<VertexPositionColorTexture> vertices = batch.PendingVertices;
        // Three columns by two rows with four corners each make 24 vertices, against 1600 if all
        // 400 cells were drawn.
        Assert.Equal(3 * 2 * 4, vertices.Length);
        // The first cell is the map's top-left: x 10–10.5, y −0.5–0.
        Assert.Equal(new Vector3(10, -0.5f, 0), vertices[0].Position);
        // Vertex 2 is the corner diagonally opposite vertex 0, so the two together fix the
        // position and size of the cell.
        Assert.Equal(new Vector3(10.5f, 0, 0), vertices[2].Position);
        batch.End();
    }

    [Fact]
    public void Opacity_fades_the_layer_colour()
    {
        var scene = new Scene();
        TileLayerRenderer layer = MakeLayer(scene, out _, out _);
        layer.SetTiles(1, 1, [1]);
        layer.Color = new Color(255, 255, 255, 255);
        layer.Opacity = 0.5f;
        using var batch = new DrawBatch(null);
        // The view has to include the single cell, otherwise there would be no vertex to read
        // below.
        batch.Begin(Matrix.Identity, new Vector2(-10), new Vector2(10));
        layer.Draw(batch);
        // 255 × 0.5 is 127.5, which is expected to round up to 128.
        Assert.Equal(128, batch.PendingVertices[0].Color.A);
        batch.End();
    }

    [Fact]
    public void Wrong_grid_size_names_the_layer()
    {
        TileLayerRenderer layer = MakeLayer(new Scene(), out _, out _);
        // A 3 by 3 grid needs nine ids and gets two. The quoted name in the message is that of the
        // scene object created in MakeLayer.
        var error = Assert.Throws<ArgumentException>(() => layer.SetTiles(3, 3, [1, 2]));
        Assert.Contains("\"layer\"", error.Message);
    }

    private static TileLayerRenderer MakeLayer(Scene scene, out TileSet ground, out TileSet props)
    {
        var sheet = new Sprite("sheet", s_page, new Rectangle(0, 0, 128, 64), Vector2.Zero, 32);
        ground = TileSet.FromGrid("ground", sheet, 32, 32);
        props = new TileSet("props", [new Sprite("rock", s_page, new Rectangle(0, 0, 8, 8), Vector2.Zero, 32), new Sprite("bush", s_page, new Rectangle(8, 0, 8, 8), Vector2.Zero, 32)]);
        TileLayerRenderer layer = scene.CreateObject("layer").AddComponent<TileLayerRenderer>();
        layer.AddTileSet(1, ground);
        layer.AddTileSet(20, props);
        return layer;
    }
}

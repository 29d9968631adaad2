/*
 * Checks how PolygonRenderer lays its fill pattern and how many triangles its outline yields. The
 * first test draws into a headless batch that captures vertices and looks at one corner; the
 * second reads TriangleCount while the renderer's settings change.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class PolygonRendererTests
{
    private static readonly Sprite s_dirt = new("dirt", new AtlasPage("page", 0, new Point(256, 256), null), new Rectangle(0, 0, 64, 64), new Vector2(0.5f), 32);

    [Theory]
    [InlineData(true, 5.5f, -1.5f)]
    [InlineData(false, 0.5f, -0.5f)]
    public void Fill_pattern_is_laid_in_world_or_object_space(bool worldSpace, float expectedU, float expectedV)
    {
        var scene = new Scene();
        PolygonRenderer terrain = scene.CreateObject("ground").AddComponent<PolygonRenderer>();
        terrain.Transform.LocalPosition = new Vector2(10, 2);
        terrain.SetPoints([new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)]);
        terrain.FillSprite = s_dirt;
        terrain.FillTileSize = new Vector2(2);
        terrain.FillInWorldSpace = worldSpace;

        // Captured gathers the vertices of drawn triangles, so they can still be inspected after
        // End.
        using var batch = new DrawBatch(null) { Captured = [] };
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        terrain.Draw(batch);
        batch.End();
        // The point at local (1, 1) sits at world (11, 3); a repeat is 2 units and v runs down.
        Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture corner = batch.Captured.Find(v => v.Position == new Vector3(11, 3, 0));
        // In world space (11, 3) / 2 gives u 5.5 and v -1.5; in object space (1, 1) / 2 gives 0.5
        // and -0.5. If no vertex matched, Find would return a default one with zero coordinates,
        // and this would fail.
        Assert.Equal(new Vector2(expectedU, expectedV), corner.TextureCoordinate);
        // The square is two triangles with three captured vertices each, not four shared ones.
        Assert.Equal(2 * 3, batch.Captured.Count);
    }

    [Fact]
    public void Concave_terrain_keeps_one_triangulation_until_its_outline_changes()
    {
        var scene = new Scene();
        PolygonRenderer terrain = scene.CreateObject("ground").AddComponent<PolygonRenderer>();
        terrain.SetPoints([new(0, 0), new(6, 0), new(6, 3), new(4, 1), new(2, 3), new(0, 1)]);
        // A simple outline of 6 points gives 6 - 2 = 4 triangles, notch included.
        Assert.Equal(4, terrain.TriangleCount);
        terrain.OutlineWidth = 0.2f;
        // The outline's width does not count towards the fill's triangles.
        Assert.Equal(4, terrain.TriangleCount);
        terrain.SetPoints([new(0, 0), new(1, 0), new(0, 1)]);
        Assert.Equal(1, terrain.TriangleCount);
    }
}

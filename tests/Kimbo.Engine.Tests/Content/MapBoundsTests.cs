using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Content;

public sealed class MapBoundsTests
{
    // A 10 × 6 map of 64-pixel tiles, one tile a unit.
    private static GameObject Build(string properties, string objects)
    {
        string json = $$"""
            {"width":10,"height":6,"tilewidth":64,"tileheight":64,"properties":[{{properties}}],
             "layers":[{"type":"objectgroup","name":"ground","objects":[{{objects}}]},
                       {"type":"objectgroup","name":"markers","objects":[{"id":90,"name":"far","x":-640,"y":-640,"point":true}]}]}
            """;
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));
        TiledMap map = TiledMapReader.Read(stream, "levels/level-x.tmj", null);
        return new LevelBuilder(new LevelBuildOptions { Templates = new TemplateRegistry(), ColliderLayers = Fixtures.ColliderLayers, LayerOf = _ => 8 }).Build(map, "x");
    }

    public static TheoryData<string, string, Vector2, Vector2> Cases => new()
    {
        // Without colliders the bounds are the map's rectangle; markers never widen them.
        { "", "", new Vector2(0, 0), new Vector2(10, 6) },
        // A ground fill reaching below and left of the map and a wall past its right edge widen them.
        { "", """{"id":1,"x":-128,"y":256,"polygon":[{"x":0,"y":0},{"x":384,"y":0},{"x":384,"y":384},{"x":0,"y":384}]},{"id":2,"x":576,"y":64,"width":128,"height":128}""",
            new Vector2(-2, -4), new Vector2(11, 6) },
        // A round collider counts with its whole size.
        { "", """{"id":3,"x":576,"y":-64,"width":128,"height":128,"ellipse":true}""", new Vector2(0, 0), new Vector2(11, 7) },
        // The map property sets them outright, whatever the geometry.
        { """{"name":"bounds","type":"string","value":"-1.5, -3, 20, 8"}""", """{"id":4,"x":-640,"y":0,"width":64,"height":64}""",
            new Vector2(-1.5f, -3), new Vector2(20, 8) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoundsAreTheMapWidenedToItsCollidersUnlessTheMapSetsThem(string properties, string objects, Vector2 min, Vector2 max)
    {
        MapBounds bounds = Build(properties, objects).RequireComponent<MapBounds>();
        Assert.Equal((min, max), (bounds.Min, bounds.Max));
    }

    [Theory]
    [InlineData("\"string\",\"value\":\"0, 0, 10\"", "is not four numbers")]
    [InlineData("\"string\",\"value\":\"0, 0, ten, 6\"", "is not four numbers")]
    [InlineData("\"string\",\"value\":\"5, 0, 1, 6\"", "right must be greater than left")]
    [InlineData("\"int\",\"value\":4", "must be a string")]
    public void AnUnreadableBoundsPropertyIsALoadError(string typeAndValue, string expected)
    {
        MapLoadException error = Assert.Throws<MapLoadException>(() => Build($$"""{"name":"bounds","type":{{typeAndValue}}}""", ""));
        string problem = Assert.Single(error.Problems);
        Assert.Contains("map property \"bounds\"", problem);
        Assert.Contains(expected, problem);
    }
}

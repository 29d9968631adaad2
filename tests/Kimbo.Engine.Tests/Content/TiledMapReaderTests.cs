/*
 * Checks how TiledMapReader turns Tiled JSON into a TiledMap, and how AssetPath resolves the
 * references between assets. The tests of good input read one fixture map by name and look at its
 * layers, typed properties and external tileset. The tests of bad input feed inline JSON through
 * the stream overload, where the name serves the error message and the source serves lookups of
 * other assets.
 */
using Kimbo.Engine.Content.Tiled;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Content;

public sealed class TiledMapReaderTests
{
    private static TiledMap Read(string name) => TiledMapReader.Read(Fixtures.Source(), name);

    [Fact]
    public void MapWithEveryLayerKindReadsAsTheEditorSavedIt()
    {
        TiledMap map = Read("level-every-type.tmj");

        Assert.Equal((10, 5, 64, 64), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        Assert.Equal(["tiles", "terrain", "things", "hidden-layer"], map.Layers.Select(l => l.Name));
        var tiles = Assert.IsType<TiledTileLayer>(map.Layers[0]);
        Assert.Equal(0.5f, tiles.Opacity);
        // Index 43 is column 3 of row 4 in a map 10 tiles wide, both counted from zero. Tiled
        // keeps flip flags in the top bits of a tile number, so this is tile 2 flipped
        // horizontally, and the reader leaves the flag in for its callers to handle.
        Assert.Equal(0x80000002u, tiles.Data[43]);
        var group = Assert.IsType<TiledGroupLayer>(map.Layers[1]);
        var ground = Assert.IsType<TiledObjectLayer>(Assert.Single(group.Layers));
        Assert.Equal([TiledObjectShape.Rectangle, TiledObjectShape.Polygon, TiledObjectShape.Polyline, TiledObjectShape.Ellipse, TiledObjectShape.Rectangle],
            ground.Objects.Select(o => o.Shape));
        // Points stay in the pixels of the map file, here two tiles across and one down, with y
        // growing downward.
        Assert.Equal(new Vector2(128, 64), ground.Objects[1].Points[1]);
        Assert.False(map.Layers[3].Visible);

        TiledObjectLayer things = Assert.IsType<TiledObjectLayer>(map.Layers[2]);
        Assert.Equal("prop-bag", things.Objects[0].Class);
        Assert.Equal(90f, things.Objects.Single(o => o.Id == 14).Rotation);
        Assert.False(things.Objects.Single(o => o.Id == 15).Visible);
        Assert.Equal(TiledObjectShape.Tile, things.Objects.Single(o => o.Id == 16).Shape);
        Assert.Equal(TiledObjectShape.Point, things.Objects.Single(o => o.Id == 13).Shape);
    }

    [Fact]
    public void PropertiesKeepTheirTiledTypes()
    {
        TiledMap map = Read("level-every-type.tmj");
        var bag = ((TiledObjectLayer)map.Layers[2]).Objects[0].Properties.ToDictionary(p => p.Name);

        // Whole numbers arrive as long and fractions as double. The comparison is between boxed
        // values, so an int 7 would not equal 7L.
        Assert.Equal((TiledPropertyType.Int, (object?)7L), (bag["m_count"].Type, bag["m_count"].Value));
        Assert.Equal((TiledPropertyType.Float, (object?)2.5), (bag["m_speed"].Type, bag["m_speed"].Value));
        Assert.Equal((TiledPropertyType.Bool, (object?)true), (bag["m_enabled"].Type, bag["m_enabled"].Value));
        Assert.Equal(new Color(255, 0, 0, 128), bag["m_tint"].Value);
        // The path is kept as written in the map, relative to it and not yet resolved.
        Assert.Equal((TiledPropertyType.File, (object?)"../art/x.svg"), (bag["m_file"].Type, bag["m_file"].Value));
        // An object reference is held as the int id of its target, unlike a plain Int property,
        // which is a long.
        Assert.Equal((TiledPropertyType.Object, (object?)12), (bag["m_path"].Type, bag["m_path"].Value));
        var reward = Assert.IsType<TiledClassValue>(bag["m_reward"].Value);
        // Members of a class value hold bare values without a type tag, and nested classes are
        // again TiledClassValue.
        Assert.Equal(5L, reward.Members["value"]);
        Assert.Equal(2L, Assert.IsType<TiledClassValue>(reward.Members["inner"]).Members["depth"]);
        Assert.Equal(-1.0, map.Properties.Single(p => p.Name == "m_waitFirstTime").Value);
    }

    [Fact]
    public void ExternalTileSetIsReadFromTheSameSource()
    {
        TiledTileset tileset = Assert.Single(Read("level-every-type.tmj").Tilesets);
        Assert.Equal(("sheet", 1, 8, "tilesets/sheet.tsj"), (tileset.Name, tileset.FirstGid, tileset.TileCount, tileset.SourceAsset));
        Assert.Equal("grass", tileset.Tiles[1].Class);
    }

    /// <summary>
    /// A relative path starts from the folder of the asset that names it, so "../art/x.svg" seen
    /// from "levels/" gives "art/x.svg". The result is null when the path climbs above the root, as
    /// "../../outside.tsj" does, or when it is absolute or has a drive letter.
    /// </summary>
    [Theory]
    [InlineData("levels/level-1.tmj", "tilesets/ground.tsj", "levels/tilesets/ground.tsj")]
    [InlineData("levels/level-1.tmj", "../art/x.svg", "art/x.svg")]
    [InlineData("levels/level-1.tmj", "./a/../b.tsj", "levels/b.tsj")]
    [InlineData("levels/level-1.tmj", "../../outside.tsj", null)]
    [InlineData("levels/level-1.tmj", "/etc/passwd", null)]
    [InlineData("levels/level-1.tmj", "C:\\x.tsj", null)]
    public void PathsResolveInsideTheSourceOnly(string from, string relative, string? expected) =>
        Assert.Equal(expected, AssetPath.Resolve(from, relative));

    /// <summary>
    /// Each row breaks one thing and gives the fragment the message must contain. Rows without an
    /// orientation still reach their own error, so a missing orientation is not reported first.
    /// </summary>
    [Theory]
    [InlineData("{\"orientation\":\"isometric\",\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1}", "orientation \"isometric\"")]
    [InlineData("{\"orientation\":\"orthogonal\",\"infinite\":true,\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1}", "infinite")]
    [InlineData("{\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1,\"tilesets\":[{\"firstgid\":1,\"source\":\"x.tsx\"}]}", "must be saved as JSON")]
    [InlineData("{\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1,\"tilesets\":[{\"firstgid\":1,\"source\":\"gone.tsj\"}]}", "not found")]
    [InlineData("{\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1,\"layers\":[{\"type\":\"objectgroup\",\"name\":\"a\",\"objects\":[{\"id\":3,\"template\":\"t.tx\"}]}]}", "object 3")]
    [InlineData("{\"width\":1,\"height\":1,\"tilewidth\":1,\"tileheight\":1,\"properties\":[{\"name\":\"p\",\"type\":\"int\",\"value\":\"x\"}]}", "property \"p\"")]
    [InlineData("{\"width\":1,", "not valid JSON")]
    public void UnreadableMapsNameTheFileAndItem(string json, string expected)
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));
        MapFormatException error = Assert.Throws<MapFormatException>(() => TiledMapReader.Read(stream, "levels/level-x.tmj", Fixtures.Source()));
        Assert.StartsWith("levels/level-x.tmj: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}

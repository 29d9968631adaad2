/*
 * Tests how a Tiled map becomes a tree of game objects. Build reads a fixture map and passes it to
 * a LevelBuilder with two small templates, the collider layer names and a lookup from layer name
 * to number; the tests then find objects by path and compare their components. Maps with mistakes
 * must end in a MapLoadException that lists the problems. The expected positions are in world
 * units, one per tile, with Y pointing up from the bottom of the map.
 */
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Content;

public sealed class LevelBuilderTests
{
    /// <summary>
    /// Stands in for physics and notes each request. Tag and layer are copied at the moment of the
    /// call, so the builder has to set them on the target before it asks for the collider.
    /// </summary>
    private sealed class RecordingColliders : IMapColliderFactory
    {
        public List<(string Name, TiledObjectShape Shape, bool Outline, string Tag, int Layer)> Made { get; } = [];

        public void AddCollider(GameObject target, MapShape shape, bool outline) => Made.Add((target.Name, shape.Shape, outline, target.Tag, target.Layer));
    }

    private static TemplateRegistry Templates()
    {
        var templates = new TemplateRegistry();
        // The factory runs for each object built, so no two objects share components. The bag also
        // carries LevelSettings, which means a property has to be matched against more than one
        // component.
        templates.Register("prop-bag", () =>
        {
            var bag = new GameObject("bag");
            bag.AddComponent<PropBag>();
            bag.AddComponent<LevelSettings>();
            return bag;
        });
        templates.Register("level-root", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<LevelSettings>();
            return root;
        });
        return templates;
    }

    private static GameObject Build(string asset, RecordingColliders? colliders = null, IReadOnlyList<string>? colliderLayers = null) =>
        new LevelBuilder(new LevelBuildOptions
        {
            Templates = Templates(),
            ColliderLayers = colliderLayers ?? Fixtures.ColliderLayers,
            Colliders = colliders,
            LayerOf = name => name == "ground" ? 8 : name == "wall" ? 9 : -1,
        }).Build(TiledMapReader.Read(Fixtures.Source(), asset), "test");

    /// <summary>
    /// A wrong path fails the test with the path in the message instead of a null reference later
    /// on.
    /// </summary>
    private static GameObject Find(GameObject root, string path) => root.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no {path}");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void EveryPropertyTypeBindsOntoTheTemplateComponent()
    {
        GameObject level = Build("level-every-type.tmj");
        PropBag bag = Find(level, "things/bound").RequireComponent<PropBag>();
        GameObject friend = Find(level, "things/friend");

        Assert.Equal((7, 2.5f, true, "door-a", "../art/x.svg"), (bag.m_count, bag.m_speed, bag.m_enabled, bag.m_key, bag.m_file));
        Assert.Equal(new Color(255, 0, 0, 128), bag.m_tint);
        Assert.Equal((Pace.Fast, Pace.Faster), (bag.m_kind, bag.m_kindByNumber));
        Assert.Equal([new Vector2(1, 4.5f), new Vector2(2, 4.5f), new Vector2(2, 3.5f)], bag.m_path);
        // The same three points as in m_path; a Vector3 field receives them with z set to 0.
        Assert.Equal([new Vector3(1, 4.5f, 0), new Vector3(2, 4.5f, 0), new Vector3(2, 3.5f, 0)], bag.m_path3);
        // The type of the field decides what a reference yields: the friend's transform, the
        // object itself or its PropBag. Assert.Same makes sure it is the object in this tree and
        // not a copy.
        Assert.Same(friend.Transform, bag.m_target);
        Assert.Same(friend, bag.m_targetObject);
        Assert.Same(friend.GetComponent<PropBag>(), bag.m_other);
        Assert.Null(bag.m_none);
        Assert.Equal(new Vector2(9, 4.5f), bag.m_anchor);
        Assert.Equal(["a", "b", "c"], bag.m_keys);
        Assert.Equal([1, 2, 3], bag.m_weights);
        Assert.Equal(new Vector2(1.5f, -2f), bag.m_offset);
        // A class value is filled member by member, down into the nested inner value.
        Assert.Equal(("gem", 5, new Color(0, 255, 0, 255), 2), (bag.m_reward.name, bag.m_reward.value, bag.m_reward.colour, bag.m_reward.inner.depth));
        Assert.Equal(9, bag.m_qualified);
        Assert.Equal(3f, bag.m_speedScale);
    }

    [Fact]
    public void ObjectsArePlacedInWorldUnitsWithYUp()
    {
        GameObject level = Build("level-every-type.tmj");

        Assert.Equal("level-test", level.Name);
        Assert.Equal(-1f, level.RequireComponent<LevelSettings>().m_waitFirstTime);
        // A templated rectangle is placed by its centre: with size (1, 1) around (2.5, 3.5) it
        // covers x 2 to 3 and y 3 to 4, and its points run from -0.5 to 0.5.
        Near(new Vector2(2.5f, 3.5f), Find(level, "things/bound").Transform.LocalPosition);
        MapShape placed = Find(level, "things/bound").RequireComponent<PropBag>().PlacedShape!;
        Assert.Equal((10, new Vector2(1, 1)), (placed.MapId, placed.Size));
        Assert.Equal([new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, -0.5f)], placed.Points);
        GameObject tilted = Find(level, "things/tilted");
        Near(new Vector2(3.5f, 2.5f), tilted.Transform.LocalPosition);
        // Tiled counts rotation clockwise, so a quarter turn becomes negative once Y points up.
        Assert.Equal(-90f, tilted.Transform.LocalRotation);
        Assert.False(Find(level, "things/hidden").ActiveSelf);
        // Hiding a layer switches off only the layer's own object; the ghost inside keeps its own
        // flag on.
        Assert.False(Find(level, "hidden-layer").ActiveSelf);
        Assert.True(Find(level, "hidden-layer/ghost").ActiveSelf);
        MapShape route = Find(level, "things/route").RequireComponent<MapShape>();
        Assert.Equal(TiledObjectShape.Polyline, route.Shape);
        // Points are relative to the object, so the first is zero, and a point further down the
        // map has a negative y.
        Assert.Equal([Vector2.Zero, new Vector2(1, 0), new Vector2(1, -1)], route.Points);
        Assert.Equal("ground-meadow", Find(level, "things/object-16").RequireComponent<MapShape>().Sprite);
    }

    [Fact]
    public void ColliderLayerObjectsBecomeTaggedStaticColliders()
    {
        var colliders = new RecordingColliders();
        GameObject level = Build("level-every-type.tmj", colliders);

        // The order matters, since the list is compared item by item in the order the colliders
        // were requested. Only the ledge asks for an outline; tag and layer 8 both follow from the
        // layer name "ground".
        Assert.Equal(
        [
            ("floor", TiledObjectShape.Rectangle, false, "ground", 8),
            ("ramp", TiledObjectShape.Polygon, false, "ground", 8),
            ("rail", TiledObjectShape.Polyline, false, "ground", 8),
            ("rock", TiledObjectShape.Ellipse, false, "ground", 8),
            ("ledge", TiledObjectShape.Rectangle, true, "ground", 8),
        ], colliders.Made);
        MapShape floor = Find(level, "terrain/ground/floor").RequireComponent<MapShape>();
        // Unlike the templated rectangle, this one keeps its top-left corner as origin: from (0,
        // 1) its points reach 10 to the right and 1 down, to the bottom of the map.
        Near(new Vector2(0, 1), Find(level, "terrain/ground/floor").Transform.LocalPosition);
        Assert.Equal([Vector2.Zero, new Vector2(10, 0), new Vector2(10, -1), new Vector2(0, -1)], floor.Points);
        Assert.Equal("ground", Find(level, "terrain/ground").Tag);
    }

    [Fact]
    public void OnlyTheLayersTheGameNamesAreColliderLayers()
    {
        var colliders = new RecordingColliders();
        // With only "wall" named, "ground" is an ordinary object layer. The ledge's "outline" then
        // counts as a component property, and without a class there is no component to take it.
        // Nothing is handed to the collider factory.
        MapLoadException error = Assert.Throws<MapLoadException>(() => Build("level-every-type.tmj", colliders, colliderLayers: ["wall"]));

        Assert.Contains("object 5 (\"ledge\") property \"outline\": the object has no class", Assert.Single(error.Problems));
        Assert.Empty(colliders.Made);
    }

    [Fact]
    public void TileLayersKeepTheirSpritesFlipsAndSettings()
    {
        MapTileLayer tiles = Find(Build("level-every-type.tmj"), "tiles").RequireComponent<MapTileLayer>();

        Assert.Equal((10, 5, new Vector2(1, 1), new Vector2(0, 5)), (tiles.Columns, tiles.Rows, tiles.CellSize, tiles.TopLeft));
        Assert.Equal((0.5f, 3), (tiles.Opacity, tiles.OrderInLayer));
        Assert.Equal(new MapTile("sheet-0", false, false, false), tiles.GetTile(0, 4));
        Assert.Equal(new MapTile("ground-meadow", false, false, false), tiles.GetTile(1, 4));
        // Same sprite as in column 1, with only the first flag different, so a mirrored tile keeps
        // its plain sprite name.
        Assert.Equal(new MapTile("ground-meadow", true, false, false), tiles.GetTile(3, 4));
        Assert.True(tiles.GetTile(5, 4).IsEmpty);
        // Rows count down from the top: row 4 has its centre at 5 - 4.5 = 0.5, and column 0 at x
        // 0.5.
        Near(new Vector2(0.5f, 0.5f), tiles.CellCentre(0, 4));
    }

    [Fact]
    public void EveryBuildIsAFreshTree()
    {
        string content = Directory.CreateTempSubdirectory("kimbo-levels").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "levels", "tilesets"));
            File.Copy(Path.Combine(Fixtures.Folder, "level-every-type.tmj"), Path.Combine(content, "levels", "level-every-type.tmj"));
            // The tileset keeps its place relative to the map, because the map refers to it there.
            File.Copy(Path.Combine(Fixtures.Folder, "tilesets", "sheet.tsj"), Path.Combine(content, "levels", "tilesets", "sheet.tsj"));
            var templates = Templates();
            // Register returns the level names without the "level-" prefix, but the templates are
            // built under the full name, as the calls below show.
            IReadOnlyList<string> names = LevelTemplates.Register(new FolderAssetSource(content), new LevelBuildOptions { Templates = templates, ColliderLayers = Fixtures.ColliderLayers, LayerOf = _ => 8 });

            Assert.Equal(["every-type"], names);
            GameObject first = templates.Build("level-every-type"), second = templates.Build("level-every-type");
            Assert.NotSame(first, second);
            // Comparing a child as well shows that the whole tree is new, not just its root.
            Assert.NotSame(first.Transform.Find("things/bound"), second.Transform.Find("things/bound"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Each map comes with a piece of text for each problem, in the order they are reported. A map
    /// with several mistakes lists them all, because the builder collects problems before it
    /// throws.
    /// </summary>
    public static TheoryData<string, string[]> BadMaps => new()
    {
        { "bad-unknown-class.tmj", ["object 10 (\"mystery\"): the class \"no-such-template\" names no template"] },
        { "bad-unknown-property.tmj", ["object 10 (\"bag\"), class \"prop-bag\" property \"m_spede\": no component"] },
        { "bad-wrong-type.tmj", ["object 10 (\"bag\"), class \"prop-bag\" property \"m_count\": wrong type for PropBag.m_count: a float property cannot set a Int32",
                                 "property \"m_enabled\": wrong type for PropBag.m_enabled: a string property cannot set a Boolean",
                                 "property \"m_kind\": wrong type for PropBag.m_kind: \"Slowest\" is not a value of Pace"] },
        { "bad-degenerate-polygon.tmj", ["object 20 (\"line\"): degenerate polygon: it has no area", "object 21 (\"bow-tie\"): degenerate polygon: edge 1 crosses edge 3",
                                         "object 22 (\"flat\"): degenerate rectangle: 0×64 pixels"] },
        { "bad-private-field.tmj", ["object 10 (\"bag\"), class \"prop-bag\" property \"m_secret\": PropBag.m_secret is not a designer field",
                                    "property \"s_shared\": no component of \"bag\" has a field or property named \"s_shared\"",
                                    "property \"PlacedShape\": PropBag.PlacedShape is read-only",
                                    "property \"m_reward\": wrong type for PropBag.m_reward: Reward has no settable member \"hidden\""] },
        { "bad-missing-reference.tmj", ["object 10 (\"bag\"), class \"prop-bag\" property \"m_target\": wrong type for PropBag.m_target: refers to object 99, which is not in the map"] },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void BadMapsFailNamingTheMapObjectAndProperty(string asset, string[] expected)
    {
        MapLoadException error = Assert.Throws<MapLoadException>(() => Build(asset));
        Assert.Equal(asset, error.Map);
        // The count must match exactly, so an additional or follow-on problem fails the test too;
        // the loop then compares by position.
        Assert.Equal(expected.Length, error.Problems.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith(asset + ": ", error.Problems[i]);
            Assert.Contains(expected[i], error.Problems[i]);
        }
    }

    [Fact]
    public void TheEngineStateOfAComponentIsNoDesignerField()
    {
        // The template "level-root" has only LevelSettings and no PropBag, so "m_enabled" could
        // match nothing but state that the engine keeps in its components. That must not be
        // reachable from a map.
        const string json = """{"width":1,"height":1,"tilewidth":64,"tileheight":64,"properties":[{"name":"template","type":"string","value":"level-root"},{"name":"m_enabled","type":"bool","value":false}]}""";
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));
        TiledMap map = TiledMapReader.Read(stream, "levels/level-x.tmj", null);
        MapLoadException error = Assert.Throws<MapLoadException>(() => new LevelBuilder(new LevelBuildOptions { Templates = Templates() }).Build(map, "x"));
        Assert.Contains("map property \"m_enabled\": no component of \"level-x\" has a field or property named \"m_enabled\"", Assert.Single(error.Problems));
    }

    [Fact]
    public void AnUnnamedColliderLayerIsALoadError()
    {
        // The lookup knows no layer at all. This map has a problem of its own as well, the unknown
        // class, so the test searches the list instead of expecting a single entry.
        var options = new LevelBuildOptions { Templates = Templates(), ColliderLayers = Fixtures.ColliderLayers, LayerOf = _ => -1 };
        MapLoadException error = Assert.Throws<MapLoadException>(() => new LevelBuilder(options).Build(TiledMapReader.Read(Fixtures.Source(), "bad-unknown-class.tmj"), "x"));
        Assert.Contains(error.Problems, p => p.Contains("no object layer is named \"ground\""));
    }
}

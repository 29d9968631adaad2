/*
 * Checks the messages that LevelContentCheck gives for a level that cannot be finished or has
 * badly set fields. Most tests hang objects under one prepared level with a slab of ground, and
 * Check runs a frame before it asks for the problems. The last test takes another way: it reads a
 * map from text, builds it with LevelBuilder and asks for the field problems alone.
 */
using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class LevelContentCheckTests : GameStateTest
{
    private readonly ObjectScene m_world;
    private readonly GameObject m_level;

    public LevelContentCheckTests()
    {
        m_world = new ObjectScene();
        m_level = m_world.Scene.CreateObject("level-test");
        var ground = new GameObject("ground") { Tag = GameConstant.TAG_GROUND, Layer = Layers.IndexOf(GameConstant.TAG_GROUND) };
        // 40 by 4 and centred at y = -2, the slab fills -4 to 0, so an object at y = 0 or above
        // stands clear and one at -1.5 is inside.
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 4);
        ground.Transform.SetParent(m_level.Transform);
        ground.Transform.LocalPosition = new Vector2(0, -2);
    }

    /// <summary>
    /// Place puts the object in the scene; moving it under the level is what brings it into the
    /// tree that is checked.
    /// </summary>
    private void Add(string template, Vector2 position) => m_world.Place(template, position).Transform.SetParent(m_level.Transform);

    /// <summary>
    /// The default name stands for an ordinary level, which needs targets; the boss test passes its
    /// own.
    /// </summary>
    private List<string> Check(string name = "1")
    {
        m_world.Frames(1);
        return LevelContentCheck.Problems(name, m_level);
    }

    [Fact]
    public void ALevelWithAGoalAndTakeableTargetsPasses()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        Add(nameof(ObjectStar), new Vector2(0, 1));
        Add(nameof(ObjectBall), new Vector2(5, 0));
        Assert.Empty(Check());
    }

    [Fact]
    public void ALevelWithoutAGoalOrTargetsIsReported()
    {
        // A coin is no target: the level must still be reported as having neither stars nor a
        // trapped ball.
        Add(nameof(ObjectCoin), new Vector2(0, 1));
        List<string> problems = Check();
        Assert.Contains(problems, p => p.Contains("no goal"));
        Assert.Contains(problems, p => p.Contains("no stars and no trapped ball"));
    }

    [Fact]
    public void AStarBuriedInTheGroundAndAStarTagThatNothingTakesAreReported()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        Add(nameof(ObjectStar), new Vector2(3, -1.5f));
        // Carries the star's tag but none of the components that would let the ball take it.
        new GameObject("painted star") { Tag = GameConstant.TAG_STAR }.Transform.SetParent(m_level.Transform);
        List<string> problems = Check();
        // Exactly two, so the goal and the presence of a star raise no further complaint.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("buried in") && p.Contains("ground"));
        Assert.Contains(problems, p => p.Contains("painted star") && p.Contains("nothing takes it"));
    }

    [Fact]
    public void ABossLevelNeedsAGoalButNoTargets()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        // The level holds a goal and nothing to collect; the name handed over is what lifts the
        // demand for targets.
        Assert.Empty(Check("9_Boss1"));
    }

    [Fact]
    public void AFanWithoutHeightAHiddenRoomNamingNoTileLayerAndAFallingPieceWithoutItsHitZoneAreReportedByObjectAndField()
    {
        // Three mistakes, one to an object: a height of 0, the layer name "rock" where the map has
        // "rocks", and an object reference of 0, which in Tiled means no object.
        const string map = """
            { "type": "map", "orientation": "orthogonal", "width": 20, "height": 10, "tilewidth": 128, "tileheight": 128,
              "properties": [ { "name": "pixelsPerUnit", "type": "int", "value": 128 } ],
              "tilesets": [], "layers": [
              { "type": "tilelayer", "name": "rocks", "width": 20, "height": 10, "x": 0, "y": 0, "data": [ {{ZEROS}} ] },
              { "type": "objectgroup", "name": "objects", "objects": [
                { "id": 1, "name": "fan", "type": "ObjectFan", "x": 256, "y": 1000, "point": true,
                  "properties": [ { "name": "m_height", "type": "float", "value": 0 } ] },
                { "id": 2, "name": "room", "type": "ObjectTileHiddenTilemap", "x": 512, "y": 512, "width": 512, "height": 512,
                  "properties": [ { "name": "m_tileLayer", "type": "string", "value": "rock" } ] },
                { "id": 3, "name": "piece", "type": "ObjectFlaxFall", "x": 1024, "y": 256, "point": true,
                  "properties": [ { "name": "m_bodyRigid", "type": "object", "value": 0 } ] } ] } ] }
            """;
        // 20 x 10 tiles need 200 entries, and 0 is Tiled's empty cell. The text is not an
        // interpolated string, so the marker stays literal until this replacement.
        string json = map.Replace("{{ZEROS}}", string.Join(",", Enumerable.Repeat("0", 200)), StringComparison.Ordinal);
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));
        TiledMap tiled = TiledMapReader.Read(stream, "levels/level-bad.tmj", null);
        GameObject level = new LevelBuilder(GameLayers.LevelBuildOptions(m_world.Scene.Templates)).Build(tiled, "bad");
        m_world.Scene.Add(level);
        m_world.Frames(1);
        var problems = new List<string>();
        // Asks for field problems alone; the missing goal and targets of this small map therefore
        // do not count among the three.
        LevelContentCheck.AddFieldProblems(level, problems);
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("object 1 (\"fan\")", StringComparison.Ordinal) && p.Contains("ObjectFan.m_height"));
        Assert.Contains(problems, p => p.StartsWith("object 2 (\"room\")", StringComparison.Ordinal) && p.Contains("m_tileLayer is \"rock\""));
        Assert.Contains(problems, p => p.StartsWith("object 3 (\"piece\")", StringComparison.Ordinal) && p.Contains("ObjectFlaxFall.m_bodyRigid"));
    }
}

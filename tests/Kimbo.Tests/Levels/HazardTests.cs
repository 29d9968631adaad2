/*
 * Drives maces, saws, pillars and monsters through a small physics scene and checks how they move,
 * what health they take and which set-up mistakes the content check names. A test places templates
 * in the shared scene, advances it by seconds or frames, then reads body positions, the health in
 * MainModel.gameInfo and the recorded camera shakes. Times add up within a test, so a wait changed
 * early moves the moment at which later positions are read. The last two tests turn from motion to
 * configuration: one inspects a level built in the scene, the other a map file written to a
 * temporary folder.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class HazardTests : GameStateTest
{
    private readonly ObjectScene m_world;
    /// <summary>
    /// xUnit builds a new instance for each test case, so this list starts empty without being
    /// cleared.
    /// </summary>
    private readonly List<float> m_shakes = [];

    public HazardTests()
    {
        m_world = new ObjectScene();
        // Keeps the first of the event's two values in firing order, so comparing the whole list
        // also catches one shake too many.
        GameController.shakeCameraEvent += (value, _) => m_shakes.Add(value);
    }

    private static int Health => MainModel.gameInfo!.health;

    // A mace hanging 8 units over a floor whose top is at y = 0; its head rests 2.2 below the anchor.
    private ObjectMace Mace()
    {
        // A box one unit high centred at y = -0.5 has its top at y = 0, the height the head
        // reaches when it is down.
        m_world.Ground(new Vector2(0, -0.5f), new Vector2(20, 1));
        return m_world.Place(nameof(ObjectMace), new Vector2(0, 8)).GetComponent<ObjectMace>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallThatComesNearStartsOneFullCycleAndOnlyABallStillNearMakesItShakeAndDropAgain(bool stays)
    {
        ObjectMace mace = Mace();
        Rigidbody2D ball = m_world.Ball(new Vector2(1.5f, 2));
        m_world.Run(0.2f);
        // The ball has been near for 0.2 s by now, which is enough to start the cycle; taking it
        // away here must not cut that cycle short.
        if (!stays) ObjectScene.Teleport(ball, new Vector2(30, 2));
        m_world.Run(1.7f);
        // At 1.9 s the head still hangs at its rest height, 8 - 2.2 = 5.8.
        Assert.Equal(5.8f, mace.m_body!.Position.Y, 2);

        m_world.Run(2.2f);
        Assert.Equal(0f, mace.m_body.Position.Y, 2);
        // At 4.1 s the head is down in both cases, but the shake of 6 is expected only when the
        // ball stayed.
        Assert.Equal(stays ? [6f] : [], m_shakes);
        Assert.Equal(2.2f + 5.8f - 0f, mace.m_line!.Size.Y + 2.2f, 1);

        m_world.Run(4f);
        Assert.Equal(5.8f, mace.m_body.Position.Y, 2);
        // At 8.1 s the head is back up, and the mace has stopped only if no ball is near; the last
        // wait, to 12.1 s, shows the second drop or its absence.
        Assert.Equal(!stays, mace.m_stop);
        m_world.Run(4f);
        Assert.Equal(stays ? 0f : 5.8f, mace.m_body.Position.Y, 2);
    }

    [Fact]
    public void TheHeadHurtsOnEveryTouchWhileItRestsAndWhileItRisesAndFinishesItsCycleWhenTheBallDies()
    {
        ObjectMace mace = Mace();
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 0.7f));
        m_world.Run(4.1f);
        // One touch costs 20 of the 100 health, so 80 also shows that a head resting on the ball
        // does not keep taking more.
        Assert.Equal(80, Health);

        // Moving the ball aside ends the first touch; putting it back at 2.5 puts it in the way of
        // the rising head, and that new touch brings health from 80 to 60.
        ObjectScene.Teleport(ball, new Vector2(1.8f, 0.7f));
        m_world.Run(1f);
        ObjectScene.Teleport(ball, new Vector2(0, 2.5f));
        m_world.Run(1.3f);
        Assert.Equal(60, Health);

        // Takes away exactly what is left, so health lands on 0 while the head is still on its
        // way; it must reach 5.8 all the same.
        GameController.UpdateHealth(-Health);
        m_world.Run(2f);
        Assert.Equal(5.8f, mace.m_body!.Position.Y, 2);
        Assert.Equal(0, Health);
    }

    [Fact]
    public void ASawOfTwoPointsRunsThereAndBackAndOneOfFourRunsOnFromItsLastPointToItsFirst()
    {
        ObjectSaw shuttle = m_world.Place(nameof(ObjectSaw), Vector2.Zero).GetComponent<ObjectSaw>()!;
        // The paths are assigned before the first frame runs, and that frame already puts the
        // circuit's saw on its own first point.
        shuttle.m_path = [new(0, 0), new(8, 0)];
        ObjectSaw circuit = m_world.Place(nameof(ObjectSaw), Vector2.Zero).GetComponent<ObjectSaw>()!;
        circuit.m_path = [new(0, 10), new(4, 10), new(4, 14), new(0, 14)];
        circuit.m_moveTime = 4f;
        m_world.Frames(1);
        Assert.Equal(new Vector2(0, 10), Rounded(circuit.m_saw!.Position));

        m_world.Run(2f);
        Assert.Equal(4f, shuttle.m_saw!.Position.X, 0);
        // The square is 16 units round and takes 4 s, so 4 units a second: 8 units after 2 s is
        // the opposite corner (4, 14).
        Assert.Equal(new Vector2(4, 14), Rounded(circuit.m_saw.Position));
        m_world.Run(1.5f);
        // After 3.5 s the saw has gone 14 units, 2 of them on the closing side from (0, 14) down
        // to (0, 10).
        Assert.Equal(new Vector2(0, 12), Rounded(circuit.m_saw.Position));
        m_world.Run(0.75f);
        // 4.25 s makes 17 units: one full round and 1 unit along the first side.
        Assert.Equal(new Vector2(1, 10), Rounded(circuit.m_saw.Position));
        m_world.Run(1.75f);
        // The shuttle is at the middle of its 8 units after 2 s and again after 6 s, which fits
        // one leg out and one leg back of 4 s each.
        Assert.Equal(4f, shuttle.m_saw.Position.X, 0);
        Assert.Equal(new Vector2(4, 14), Rounded(circuit.m_saw.Position));
    }

    [Theory]
    [InlineData(GameConstant.TAG_PLAYER, 80)]
    [InlineData(GameConstant.TAG_PLAYER_INVISIBLE, 100)]
    public void ABladeAndAPillarHurtOnlyTheVisibleBall(string tag, int healthAfterEach)
    {
        ObjectSaw saw = m_world.Place(nameof(ObjectSaw), Vector2.Zero).GetComponent<ObjectSaw>()!;
        // Two points 0.01 apart make a valid path that leaves the blade practically still, so the
        // ball at 0.5 stays within its reach.
        saw.m_path = [new(0, 0), new(0, 0.01f)];
        m_world.Place(nameof(ObjecPillar), new Vector2(10, 0));
        Rigidbody2D ball = m_world.Ball(new Vector2(0.5f, 0), tag: tag);
        m_world.Frames(3);
        Assert.Equal(healthAfterEach, Health);
        // Health is refilled so that the second figure measures the pillar alone; without it a
        // visible ball would end at 60.
        MainModel.gameInfo!.health = 100;
        ObjectScene.Teleport(ball, new Vector2(10.3f, 1));
        m_world.Frames(3);
        Assert.Equal(healthAfterEach, Health);
    }

    [Fact]
    public void AnInvisibleBallStartsTheMaceButItsHeadDoesNotHurtIt()
    {
        ObjectMace mace = Mace();
        m_world.Ball(new Vector2(0, 0.7f), tag: GameConstant.TAG_PLAYER_INVISIBLE);
        m_world.Run(4.5f);
        // The head is down on the ball at 4.5 s, so the full health comes from the tag and not
        // from a mace that never started.
        Assert.Equal(0f, mace.m_body!.Position.Y, 2);
        Assert.Equal(100, Health);
    }

    [Fact]
    public void TheCheckNamesAMaceWithNothingUnderItASawOfOnePointAndMonstersWithoutStompZones()
    {
        GameObject level = m_world.Scene.CreateObject("level");
        m_world.Scene.Instantiate(nameof(ObjectMace), level.Transform).Transform.Position = new Vector2(0, 8);
        ObjectSaw saw = m_world.Scene.Instantiate(nameof(ObjectSaw), level.Transform).GetComponent<ObjectSaw>()!;
        saw.m_path = [new(3, 3)];
        GameObject shooter = m_world.Scene.Instantiate(nameof(ObjectMonsterFire), level.Transform);
        shooter.Transform.Find("top")!.GameObject.Destroy();
        GameObject walker = m_world.Scene.Instantiate(nameof(ObjectMonsterMoveFlat), level.Transform);
        walker.Transform.Position = new Vector2(20, 0);
        walker.GetComponent<ObjectMonsterMoveFlat>()!.m_collider = null;
        // The flying monster is left as its template makes it and must add no problem; the four
        // expected ones belong to the other four objects.
        m_world.Scene.Instantiate(nameof(ObjectMonsterFly1), level.Transform).Transform.Position = new Vector2(40, 5);
        m_world.Frames(1);

        List<string> problems = HazardContentCheck.Problems(level);
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("class ObjectMace") && p.Contains("m_layer"));
        Assert.Contains(problems, p => p.Contains("class ObjectSaw") && p.Contains("m_path") && p.Contains("it has 1"));
        Assert.Contains(problems, p => p.Contains("class ObjectMonsterFire") && p.Contains("ObjectMonsterFireChild.m_monster"));
        Assert.Contains(problems, p => p.Contains("class ObjectMonsterMoveFlat") && p.Contains("m_collider"));
        // The head still hangs 2.2 below its anchor at 8, so neither the frame nor the check has
        // set the mace moving.
        Assert.Equal(8f - 2.2f, level.GetComponentInChildren<ObjectMace>()!.m_body!.Position.Y, 3);
    }

    [Fact]
    public void VerifyingContentNamesTheMapTheObjectAndTheField()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "levels"));
        File.WriteAllText(Path.Combine(folder.Path, "levels", "level-bad.tmj"), BadMap);
        var templates = new TemplateRegistry();
        ObjectTemplates.Register(templates, ObjectScene.Art);
        ContentVerification result = ContentVerifier.Verify(new FolderAssetSource(folder.Path), GameLayers.LevelBuildOptions(templates), LevelContentCheck.ForContent(new FolderAssetSource(folder.Path)));

        // The map leaves the object names empty, and the message then quotes the type in the
        // name's place, after the map's path and the object's id.
        Assert.Contains(result.Problems, p => p.StartsWith("levels/level-bad.tmj: object 1 (\"ObjectMace\", class ObjectMace): m_layer:", StringComparison.Ordinal));
        Assert.Contains(result.Problems, p => p.StartsWith("levels/level-bad.tmj: object 3 (\"ObjectSaw\", class ObjectSaw): m_path:", StringComparison.Ordinal));
    }

    // A mace over nothing, and a saw whose path (object 2) is a single point.
    private const string BadMap = """
        {"type":"map","version":"1.8","orientation":"orthogonal","renderorder":"right-down","infinite":false,
         "width":20,"height":10,"tilewidth":128,"tileheight":128,"nextlayerid":2,"nextobjectid":4,
         "properties":[{"name":"pixelsPerUnit","type":"int","value":128}],"tilesets":[],
         "layers":[{"id":1,"name":"objects","type":"objectgroup","opacity":1,"visible":true,"x":0,"y":0,"objects":[
           {"id":1,"name":"","type":"ObjectMace","x":640,"y":256,"width":0,"height":0,"point":true,"rotation":0,"visible":true},
           {"id":2,"name":"","type":"","x":1280,"y":640,"width":0,"height":0,"polyline":[{"x":0,"y":0}],"rotation":0,"visible":true},
           {"id":3,"name":"","type":"ObjectSaw","x":1280,"y":640,"width":0,"height":0,"point":true,"rotation":0,"visible":true,
            "properties":[{"name":"m_path","type":"object","value":2}]}]}]}
        """;

    /// <summary>
    /// Whole units absorb the small offset of a position read between two steps. MathF.Round takes
    /// exact halves to the even number, so expected points should stay clear of halves.
    /// </summary>
    private static Vector2 Rounded(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

/*
 * Runs the game's terrain objects against a real simulated ball and checks where the ball ends up,
 * how fast it moves and what state it leaves behind. The constructor builds one BallWorld with a
 * floor; a test then places objects by template name, spawns the ball and steps frames. Several
 * tests write the ball's position or velocity directly, to start from an exact situation instead
 * of steering there. Health, immunity and events are static on MainModel and GameController, so
 * steps within a test build on the state left by earlier ones.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Kimbo.Play;
using Kimbo.Tests.Ball;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Levels;

/// <summary>The reactive terrain with the real ball, on a floor at y 0.</summary>
public sealed class TerrainTests : GameStateTest
{
    private readonly BallWorld m_world;

    public TerrainTests()
    {
        m_world = new BallWorld();
        // The floor spans x from -40 to 60 with its top at y 0. A resting ball's centre is at
        // about 0.5, and anything placed beyond x 60 has no ground under it.
        m_world.Solid(-40f, -1f, 60f, 0f);
    }

    public override void Dispose()
    {
        // Physics layers are static state, so they are reset here along with what the base class
        // cleans up; otherwise a layer change could reach the next test.
        PhysicsLayers.Reset();
        base.Dispose();
    }

    private GameObject Place(string template, float x, float y, float rotation = 0f)
    {
        GameObject placed = m_world.Scene.Instantiate(template);
        placed.Transform.Position = new Vector2(x, y);
        placed.Transform.Rotation = rotation;
        return placed;
    }

    /// <summary>
    /// Steps one frame at a time and samples the height after each, so a peak in the middle of the
    /// window is not missed. The ball's height before the first step is not counted.
    /// </summary>
    private float HighestWithin(int frames)
    {
        float highest = float.NegativeInfinity;
        for (int i = 0; i < frames; i++)
        {
            m_world.Frames(1);
            highest = MathF.Max(highest, m_world.Position.Y);
        }
        return highest;
    }

    /// <summary>
    /// The ball drops between two pads 1.2 apart and can touch both at once. The upper bound of 11
    /// on the first peak rules out the launches adding up, and a second peak within 1 of the first
    /// shows that the springs fire again at the same strength.
    /// </summary>
    [Fact]
    public void TwoSpringsUnderTheBallLaunchItOnceAndWorkAgainOnceItHasLeftThem()
    {
        m_world.Spawn(0f, 3f, settleFrames: 1);
        Place(nameof(ObjectSprings), -0.6f, 0f);
        Place(nameof(ObjectSprings), 0.6f, 0f);
        float first = HighestWithin(120);
        Assert.InRange(first, 6f, 11f);
        float second = HighestWithin(120);
        Assert.InRange(second, first - 1f, first + 1f);
    }

    [Fact]
    public void ABallStillRisingWhenItReachesASpringIsLaunchedFromItsPad()
    {
        Place(nameof(ObjectSprings), 0f, 0f);
        m_world.Spawn(-10f, 0.5f);
        // The ball is put beside the spring already rising at 6. Since the test waits for more
        // than 20, its own upward speed cannot satisfy the condition; only a launch can.
        m_world.Body.Position = new Vector2(-1.1f, 0.8f);
        m_world.Body.Velocity = new Vector2(4f, 6f);
        m_world.FramesUntil(() => m_world.Body.Velocity.Y > 20f, limit: 20);
    }

    [Fact]
    public void ASpringTiltedRightLaunchesABallThatIsNotSteeringToTheRight()
    {
        // A negative rotation turns the pad clockwise, so its upward direction leans to positive
        // x. No key is held, so the sideways speed checked below has to come from the launch.
        Place(nameof(ObjectSprings), 0f, 0f, rotation: -30f);
        m_world.Spawn(0f, 2.5f, settleFrames: 1);
        m_world.FramesUntil(() => m_world.Body.Velocity.Y > 20f, limit: 60);
        Assert.True(m_world.Body.Velocity.X > 5f, $"the launch follows the tilt, the velocity is {m_world.Body.Velocity}");
    }

    [Fact]
    public void TwoOverlappingFansLiftTheBallToTheTallerColumnsTopAndTheCameraFollowsItWhileInside()
    {
        ObjectFan low = Place(nameof(ObjectFan), 0f, 0f).GetComponent<ObjectFan>()!;
        ObjectFan high = Place(nameof(ObjectFan), 0.5f, 0f).GetComponent<ObjectFan>()!;
        low.m_height = 4f;
        high.m_height = 8f;
        m_world.Spawn(0.2f, 0.5f);
        m_world.Frames(300);
        // With heights 4 and 8 the range is 7 to 9.5, which the lower column alone could not
        // explain. After 300 frames the ball is expected to hover there rather than pass through.
        Assert.InRange(m_world.Position.Y, high.m_height - 1f, high.m_height + 1.5f);
        Assert.True(m_world.Ball.m_forceUpdateCamera);

        // At x 20 the ball is outside both columns; the few frames let the physics step notice
        // that it has left before the flag is read.
        m_world.Body.Position = new Vector2(20f, 0.5f);
        m_world.Frames(3);
        Assert.False(m_world.Ball.m_forceUpdateCamera);
    }

    [Fact]
    public void WoodSlowsTheVisibleBallsSlideButNotTheInvisibleOnesAndLeavingItGivesTheSteeringBack()
    {
        Place(nameof(ObjectWoodVertical), 1f, 2.5f);
        m_world.Spawn(0.2f, 0.5f);
        Assert.Equal(0.5f, m_world.Ball.m_ratioWallClingAcceleration);
        Assert.True(m_world.Ball.m_lockMoveFull, "the ball holds still at the wood");

        m_world.Body.Position = new Vector2(-10f, 0.5f);
        m_world.Frames(3);
        Assert.Equal(1f, m_world.Ball.m_ratioWallClingAcceleration);
        Assert.False(m_world.Ball.m_lockMoveFull);

        // The tag changes while the ball is away from the wood, so the next contact begins with an
        // invisible ball and the ratio should stay at 1.
        m_world.Ball.GameObject.Tag = GameConstant.TAG_PLAYER_INVISIBLE;
        m_world.Body.Position = new Vector2(0.2f, 0.5f);
        m_world.Frames(3);
        Assert.Equal(1f, m_world.Ball.m_ratioWallClingAcceleration);
    }

    [Fact]
    public void AFreshPressTowardTheWoodClimbsItAndTheBallLeavesItAtTheTop()
    {
        Place(nameof(ObjectWoodVertical), 1f, 2.5f);
        // This block stands behind the wood with its top at y 5, giving the ball a ledge to land
        // on. Resting there puts its centre at about 5.5, which the last assertion checks.
        m_world.Solid(1.3f, 0f, 8f, 5f);
        m_world.Spawn(0.2f, 0.5f);
        m_world.Tap(Keys.Right);
        // Waiting for a walled ball that no longer rises finds the end of the first climb. The x
        // range then shows that it still clings to the wood's face.
        m_world.FramesUntil(() => m_world.Ball.isWalled && m_world.Body.Velocity.Y <= 0f, limit: 120);
        Assert.InRange(m_world.Position.X, 0.15f, 0.25f);
        Assert.True(m_world.Position.Y > 2f, $"one press climbs the ball up the wood, it is at {m_world.Position}");
        m_world.Frames(2);
        // A second separate press is needed to clear the top. Right is held only after the ball
        // has passed y 5.5, to carry it sideways onto the ledge.
        m_world.Tap(Keys.Right);
        m_world.FramesUntil(() => m_world.Position.Y > 5.5f, limit: 120);
        m_world.Hold(Keys.Right);
        m_world.FramesUntil(() => m_world.Position.X > 2.5f && m_world.Ball.IsGrounded(), limit: 120);
        Assert.InRange(m_world.Position.Y, 5.4f, 5.6f);
    }

    /// <summary>
    /// Builds a room centred at (0, 2) and gives it a tile layer on a separate object. The layer is
    /// returned too, because its alpha is what shows the fade: 0 when hidden, 255 when fully
    /// visible.
    /// </summary>
    private static (ObjectTileHiddenTilemap Room, MapTileLayerRenderer Tiles) HiddenRoom(Scene scene)
    {
        GameObject room = scene.Instantiate(nameof(ObjectTileHiddenTilemap));
        room.Transform.Position = new Vector2(0f, 2f);
        ObjectTileHiddenTilemap hidden = room.GetComponent<ObjectTileHiddenTilemap>()!;
        hidden.m_tile = scene.CreateObject("tiles").AddComponent<MapTileLayerRenderer>();
        return (hidden, hidden.m_tile);
    }

    [Fact]
    public void AHiddenRoomFadesWhileTheBallIsInsideAndComesBackWhenItDiesThereAndRevivesOutside()
    {
        (ObjectTileHiddenTilemap room, MapTileLayerRenderer tiles) = HiddenRoom(m_world.Scene);
        m_world.Spawn(0f, 0.5f);
        m_world.Frames(60);
        Assert.True(room.active);
        Assert.Equal(0, tiles.Color.A);

        // Taking away exactly the remaining health kills the ball while it is still inside the
        // room.
        GameController.UpdateHealth(-MainModel.gameInfo!.health);
        m_world.Frames(30);
        // The save point has to be set before the revival, so that the ball returns at x -20, well
        // outside the room. The counter must then be back at 0, or the room would still count the
        // dead ball as being inside.
        GameController.SavePoint(new Vector2(-20f, 0.5f));
        GameController.Rivive();
        GameController.DoRevival();
        m_world.Frames(90);
        Assert.False(room.active);
        Assert.Equal(0, room.m_checkPlayerInCollider);
        Assert.Equal(255, tiles.Color.A);
    }

    [Fact]
    public void AnInvisibleBallDoesNotFadeAHiddenRoom()
    {
        (ObjectTileHiddenTilemap room, MapTileLayerRenderer tiles) = HiddenRoom(m_world.Scene);
        // The ball spawns outside and gets its tag before it is moved in, so the room never sees a
        // visible ball enter.
        m_world.Spawn(-20f, 0.5f);
        m_world.Ball.GameObject.Tag = GameConstant.TAG_PLAYER_INVISIBLE;
        m_world.Body.Position = new Vector2(0f, 0.5f);
        m_world.Frames(60);
        Assert.False(room.active);
        Assert.Equal(255, tiles.Color.A);
    }

    [Fact]
    public void AStripHurtsOnEachEntryAndPushesTheBallOut()
    {
        Place(nameof(ObjectFlax), 0f, 0.25f);
        m_world.Spawn(-0.5f, 0.6f, settleFrames: 1);
        m_world.Frames(90);
        // Health of 80 from 100 means a single hit of 20 over the 90 frames. The push carries the
        // ball clear of the strip, so staying in contact does not add more damage.
        Assert.Equal(80, MainModel.gameInfo!.health);
        Assert.True(m_world.Position.X < -2.5f, $"the left half pushes the ball out to the left, it is at {m_world.Position}");
    }

    [Fact]
    public void AFallingPieceThatMissesTheBallBreaksOnTheGroundAndOneThatHitsHurtsOnlyAVisibleBall()
    {
        GameObject miss = Place(nameof(ObjectFlaxFall), 0f, 6f);
        m_world.Spawn(0f, 0.5f);
        // The ball first appears under the piece, which sets it off, and is then moved away so
        // that the piece meets only the floor.
        m_world.Body.Position = new Vector2(15f, 0.5f);
        m_world.Frames(120);
        Assert.True(miss.IsDestroyed);
        Assert.Equal(100, MainModel.gameInfo!.health);

        Place(nameof(ObjectFlaxFall), 15f, 6f);
        m_world.Frames(120);
        Assert.Equal(80, MainModel.gameInfo.health);
        // Immunity from the hit is cleared, so that unchanged health after the third piece is due
        // to the invisible tag and not to leftover protection.
        MainModel.immunityState = false;

        m_world.Ball.GameObject.Tag = GameConstant.TAG_PLAYER_INVISIBLE;
        GameObject unseen = Place(nameof(ObjectFlaxFall), 15f, 6f);
        m_world.Frames(120);
        Assert.True(unseen.IsDestroyed, "the invisible ball still sets the piece off");
        Assert.Equal(80, MainModel.gameInfo.health);
    }

    [Fact]
    public void AFallingPieceOverAGapKeepsItsColumnAndOneOverGroundReachesDownToIt()
    {
        // The ball is parked far to the left so that it sets off neither piece. The piece at x 100
        // lies past the floor's edge at 60, while the one at x 10 has ground 6 below it.
        m_world.Spawn(-30f, 0.5f);
        ObjectFlaxFall gap = Place(nameof(ObjectFlaxFall), 100f, 6f).GetComponent<ObjectFlaxFall>()!;
        ObjectFlaxFall over = Place(nameof(ObjectFlaxFall), 10f, 6f).GetComponent<ObjectFlaxFall>()!;
        // The height is read before any frame runs, as the column is fitted to the ground during
        // the first frames.
        float template = gap.m_bodyBox!.Size.Y;
        m_world.Frames(2);
        Assert.Equal(template, gap.m_bodyBox.Size.Y);
        Assert.Equal(6f, over.m_bodyBox!.Size.Y, 0.01f);
        // A box 6 high with its centre 3 below the piece runs from y 6 down to y 0, exactly from
        // the piece to the floor.
        Assert.Equal(-3f, over.m_bodyBox.Offset.Y, 0.01f);
    }

    [Fact]
    public void InvisibilityBlinksEverySecondRunsTheBarDownAndEndingInsideAHazardLetsItHurt()
    {
        var fills = new List<float>();
        GameController.updateFillInvisibleEvent += fills.Add;
        // The orb overlaps the spawn point, so the ball takes it during the two settling frames.
        // Its duration is set beforehand so that the pickup uses 3 seconds.
        GameObject orb = Place(nameof(ObjectInvisible), 0f, 0.8f);
        orb.GetComponent<ObjectInvisible>()!.m_timeInvisible = 3f;
        GameObject hazard = Place(TestObjects.DAMAGE, 1.5f, 0.5f);
        hazard.GetComponent<BoxCollider2D>()!.Size = new Vector2(1f, 1f);
        m_world.Spawn(0f, 0.5f, settleFrames: 2);
        Assert.Equal(GameConstant.TAG_PLAYER_INVISIBLE, m_world.Ball.GameObject.Tag);
        Assert.True(m_world.Player.m_mesh!.Color.A < 255);

        m_world.Body.Position = new Vector2(1.5f, 0.5f);
        // If the fill is the share of time left, 0.62 of 3 seconds is reached after about 1.14
        // seconds, just past the first one-second blink, when the mesh should be opaque again.
        m_world.FramesUntil(() => m_world.Scene.Clock.Time > 0f && fills.Count > 0 && fills[^1] < 0.62f, limit: 120);
        Assert.Equal(255, m_world.Player.m_mesh.Color.A);
        Assert.Equal(100, MainModel.gameInfo!.health);

        // The ball stays inside the hazard without re-entering it, so the health loss shows that
        // damage starts when invisibility ends. The last fill reported is -1, not 0.
        m_world.FramesUntil(() => MainModel.gameInfo.health < 100, limit: 200);
        Assert.Equal(GameConstant.TAG_PLAYER, m_world.Ball.GameObject.Tag);
        Assert.Equal(-1f, fills[^1]);
        Assert.True(orb.IsDestroyed);
    }

    [Fact]
    public void ASecondOrbTakenWhileTheFirstRunsKeepsTheBallInvisibleForItsWholeTime()
    {
        Place(nameof(ObjectInvisible), 0f, 0.8f).GetComponent<ObjectInvisible>()!.m_timeInvisible = 3f;
        Place(nameof(ObjectInvisible), 6f, 0.8f).GetComponent<ObjectInvisible>()!.m_timeInvisible = 3f;
        m_world.Spawn(0f, 0.5f, settleFrames: 2);
        // Counting 60 frames to a second, the second orb is taken at 2 seconds. At 3.5 seconds the
        // first has run out but the ball must still be invisible; at 5.5 seconds the second has
        // ended as well.
        m_world.Frames(120);
        m_world.Body.Position = new Vector2(6f, 0.5f);
        m_world.Frames(90);
        Assert.Equal(GameConstant.TAG_PLAYER_INVISIBLE, m_world.Ball.GameObject.Tag);
        m_world.Frames(120);
        Assert.Equal(GameConstant.TAG_PLAYER, m_world.Ball.GameObject.Tag);
        Assert.Equal(255, m_world.Player.m_mesh!.Color.A);
    }

    [Fact]
    public void ABallThatDiesWhileInvisibleGetsItsTagAndLookBack()
    {
        Place(nameof(ObjectInvisible), 0f, 0.8f);
        m_world.Spawn(0f, 0.5f, settleFrames: 2);
        GameController.UpdateHealth(-MainModel.gameInfo!.health);
        m_world.Frames(1);
        Assert.Equal(GameConstant.TAG_PLAYER, m_world.Ball.GameObject.Tag);
        Assert.Equal(255, m_world.Player.m_mesh!.Color.A);
    }

    /// <summary>
    /// Both cases present the same face at x 2.5, from y 0 to 6, and start the ball at height 3
    /// pressing into it. After 90 frames it is still between 1 and 2.2 on gum, but down on the
    /// floor at about 0.5 on plain ground.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2.2f)]
    [InlineData(false, 0.4f, 0.6f)]
    public void TheBallSteeringIntoAGumFaceSticksWhereItSlidesDownOtherGround(bool gum, float from, float to)
    {
        if (gum) Place(nameof(ObjectGum), 3f, 3f).GetComponent<BoxCollider2D>()!.Size = new Vector2(1f, 6f);
        else m_world.Solid(2.5f, 0f, 3.5f, 6f);
        m_world.Spawn(-5f, 0.5f);
        m_world.Body.Position = new Vector2(1.9f, 3f);
        m_world.Hold(Keys.Right);
        m_world.Frames(90);
        Assert.InRange(m_world.Position.Y, from, to);
    }

    [Fact]
    public void IceLetsARollingBallCoastFartherThanGround()
    {
        // The ice covers x 0 to 20 and the ground block x -30 to -10, both with their top at y 1.
        // The two runs therefore start at the same height and speed and differ only in surface.
        Place(nameof(IcePlatform), 10f, 0.5f).GetComponent<BoxCollider2D>()!.Size = new Vector2(20f, 1f);
        m_world.Solid(-30f, 0f, -10f, 1f);
        m_world.Spawn(-20f, 1.5f);
        m_world.Body.Velocity = new Vector2(8f, 0f);
        m_world.Frames(120);
        // Subtracting the start position, here -20 and later 1, turns each final x into a distance
        // travelled.
        float onGround = m_world.Position.X + 20f;
        m_world.Body.Position = new Vector2(1f, 1.5f);
        m_world.Body.Velocity = new Vector2(8f, 0f);
        m_world.Frames(120);
        float onIce = m_world.Position.X - 1f;
        Assert.True(onIce > onGround + 0.5f, $"on ice the ball coasted {onIce}, on ground {onGround}");
    }
}

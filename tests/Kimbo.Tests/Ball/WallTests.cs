/*
 * Pins how the ball meets walls: the cling with its fading push, the jump away with its short
 * lock, the grace frames after letting go, and when a climb is refused. Several tests start from
 * AgainstRightWall, which hands back a world at the moment of contact, and then read the
 * controller's fields as frames pass. Durations are measured with world.Time, and their ranges
 * allow for time moving in whole frames.
 */
using Kimbo.App;
using Kimbo.Data;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Direction = Kimbo.Play.CharacterController2D.DirectionState;

namespace Kimbo.Tests.Ball;

public sealed class WallTests : BallTest
{
    // A floor far below and a tall wall whose left face is at x = 1; the ball is dropped against it in the air.
    private static BallWorld AgainstRightWall(bool stickSkill = false)
    {
        var world = new BallWorld();
        world.Solid(-20f, -31f, 20f, -30f);
        world.Solid(1f, -30f, 2f, 20f, GameConstant.TAG_WALL);
        // The skill is static state, set before the ball is spawned so that it is in force at the
        // first contact.
        MainModel.skillStickWallUnlocked = stickSkill;
        world.Spawn(0.45f, 5f, settleFrames: 1);
        world.FramesUntil(() => world.Ball.isWalled);
        return world;
    }

    [Fact]
    public void ANewWallContactInTheAirClingsWithAPushThatFadesToNothingInFiveSeconds()
    {
        BallWorld world = AgainstRightWall();
        Assert.Equal(Direction.Right, world.Ball.wallState);
        Assert.Equal(Direction.Left, world.Ball.m_faceDirection);
        Assert.Equal(5f, world.Ball.m_bonusVelocX, 2);
        float start = world.Time;
        world.FramesUntil(() => world.Time - start >= 2.5f);
        // The push falls by 1 a second from 5, so halfway, at 2.5 seconds, about 2.5 is left.
        Assert.InRange(world.Ball.m_bonusVelocX, 2.3f, 2.7f);
        world.FramesUntil(() => world.Ball.m_bonusVelocX == 0f, limit: 200);
        Assert.InRange(world.Time - start, 4.9f, 5.1f);
    }

    [Fact]
    public void WithTheStickSkillThePushIsTenfoldAndTheBallStaysPut()
    {
        BallWorld world = AgainstRightWall(stickSkill: true);
        world.Frames(5);
        Vector2 held = world.Position;
        world.Frames(360);
        // Ten times the plain push of 5, and unfaded after 365 frames.
        Assert.Equal(50f, world.Ball.m_bonusVelocX);
        Assert.InRange(world.Position.Y, held.Y - 0.05f, held.Y + 0.05f);
    }

    [Fact]
    public void AWallContactOnTheGroundDisarmsTheJumpUntilItIsReleasedAndDoesNotCling()
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 10f, 0f);
        world.Solid(1f, 0f, 2f, 5f, GameConstant.TAG_WALL);
        world.Spawn(-2f, 0.6f);
        // With the input off nothing re-arms the jump between the frames, so the steering is done by hand.
        world.Input.Stop();
        world.FramesUntil(() =>
        {
            world.Ball.OnMoveRight();
            return world.Ball.isWalled;
        });
        Assert.False(world.Ball.m_activeJump);
        Assert.Null(world.Ball.m_bonusVelocityTimer);
        world.Ball.OnJump();
        // A jump that works gives more than 15 upward, as the test for letting go of a wall shows,
        // so a speed below 1 means none happened.
        Assert.True(world.Body.Velocity.Y < 1f, "the disarmed jump went off");
        world.Input.Resume();
        world.Frames(1);
        Assert.True(world.Ball.m_activeJump);
    }

    [Fact]
    public void JumpingOffARightWallPushesLeftAtFiveForHalfASecondAndRefusesRightForAQuarter()
    {
        BallWorld world = AgainstRightWall();
        world.Ball.OnReleaseJump();
        world.Ball.OnJump();
        Assert.Equal(-5f, world.Ball.m_bonusVelocX);
        // m_lockMove names the direction refused, here back to the wall, so Right held from this
        // moment on gives no movement until the lock ends.
        Assert.Equal(Direction.Right, world.Ball.m_lockMove);
        float start = world.Time;
        world.Hold(Keys.Right);
        world.FramesUntil(() => world.Time - start >= 0.2f);
        Assert.Equal(Direction.None, world.Ball.m_moveValue);
        Assert.True(world.Body.Velocity.X < -3f, $"the push is {world.Body.Velocity.X}");
        world.FramesUntil(() => world.Ball.m_moveValue == Direction.Right, limit: 30);
        Assert.InRange(world.Time - start, 0.25f, 0.3f);
    }

    [Fact]
    public void TheBreakAwayPushReturnsToNothingAfterHalfASecond()
    {
        BallWorld world = AgainstRightWall();
        world.Ball.OnReleaseJump();
        world.Ball.OnJump();
        float start = world.Time;
        world.FramesUntil(() => world.Ball.m_lockMove == Direction.None && world.Time - start > 0.3f);
        world.FramesUntil(() => world.Ball.m_bonusVelocX > -0.2f, limit: 30);
        // The wait ends at -0.2 rather than at zero, so the range opens a little before half a
        // second.
        Assert.InRange(world.Time - start, 0.45f, 0.55f);
    }

    [Fact]
    public void LettingGoOfAWallInTheAirLeavesAJumpForFiveFrames()
    {
        foreach ((int after, bool jumps) in ((int, bool)[])[(4, true), (5, false)])
        {
            // One test method plays two rounds, so the static state left by the first is cleared
            // here.
            GameState.Reset();
            BallWorld world = AgainstRightWall();
            world.Frames(30);
            world.Hold(Keys.Left);
            world.FramesUntil(() => world.Ball.m_canJumpInThreeFrame, limit: 60);
            world.Release(Keys.Left);
            // Space lands on frame number 'after', counted from the release of Left: 3 idle frames
            // and then the press for 4, which still jumps, and 4 idle frames for 5, which does
            // not.
            world.Frames(after - 1);
            world.Hold(Keys.Space);
            world.Frames(1);
            Assert.Equal(jumps, world.Body.Velocity.Y > 15f);
        }
    }

    [Fact]
    public void AClimbIsRefusedInTheTenthOfASecondAfterAJumpAndAcceptedLater()
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 10f, 0f);
        world.Spawn(0f, 0.6f);
        world.Ball.OnJump();
        world.Frames(3);
        world.Ball.ClimbWall(Direction.Right, new Vector2(3f, 8f));
        Assert.Equal(0f, world.Ball.m_bonusVelocX);
        // Three frames after the jump are within the refusal; these five make eight, which are
        // past it.
        world.Frames(5);
        world.Ball.ClimbWall(Direction.Right, new Vector2(3f, 8f));
        Assert.Equal(3f, world.Ball.m_bonusVelocX);
        Assert.True(world.Ball.m_unspecified);
        Assert.Equal(Direction.Right, world.Ball.m_faceDirection);
    }

    [Fact]
    public void AClimbIsRefusedDuringTheBreakAwayLock()
    {
        BallWorld world = AgainstRightWall();
        world.Ball.OnReleaseJump();
        world.Ball.OnJump();
        // Eight frames are past the tenth of a second after a jump, so what refuses the climb here
        // is the longer lock of the break-away.
        world.Frames(8);
        Assert.False(world.Ball.m_unspecified);
        world.Ball.ClimbWall(Direction.Right, new Vector2(3f, 8f));
        Assert.NotEqual(3f, world.Ball.m_bonusVelocX);
    }

    [Fact]
    public void TouchingAWallFromTheTopOfABoxNeverClingsOrTurnsTheBall()
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 10f, 0f);
        world.Solid(1f, 0f, 2f, 5f, GameConstant.TAG_WALL);
        world.Box(0.5f, 0.5f);
        world.Spawn(0.5f, 1.6f);
        world.Frames(10);
        Assert.Equal(Direction.Right, world.Ball.wallState);
        // A cling would have turned the ball to face Left, away from the wall; here the contact is
        // noted in wallState but starts no timer.
        Assert.Equal(Direction.Right, world.Ball.m_faceDirection);
        Assert.Null(world.Ball.m_bonusVelocityTimer);
        Assert.False(world.Ball.m_animator.GetBool("IsWalled"));
    }
}

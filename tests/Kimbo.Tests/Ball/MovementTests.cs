/*
 * Plays the ball over small levels built from solids and checks rolling, one-way platforms, a box
 * beside a wall and the rules for jumping. The ball is spawned just above its support and settles
 * before the test acts. Some tests then work through keys and whole frames; others set the ball's
 * flags and velocity directly to reach a state that is hard to time with keys. A jump's outcome
 * depends on flags kept in the ball, such as m_isGrounded, m_doubleJump and m_canJumpInThreeFrame,
 * so the order of these assignments and calls matters.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Direction = Kimbo.Play.CharacterController2D.DirectionState;

namespace Kimbo.Tests.Ball;

public sealed class MovementTests : BallTest
{
    private static BallWorld FlatWorld(float x = 0f)
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        return world.Spawn(x, 0.6f);
    }

    [Fact]
    public void TheBallSettlesOnTheGroundAndRollsAtSteeringSpeedLessDrag()
    {
        BallWorld world = FlatWorld();
        Assert.True(world.Ball.IsGrounded());
        // The floor's top is at 0, so the ball's centre rests about half a unit above its support.
        // The heights in the other tests build on this.
        Assert.InRange(world.Position.Y, 0.49f, 0.52f);
        world.Hold(Keys.Right);
        world.Frames(30);
        // The velocity is set to 10 each step and the drag of 2 takes 4 % of it during the step.
        Assert.InRange(world.Body.Velocity.X, 9.3f, 10f);
        Assert.Equal(Direction.Right, world.Ball.m_faceDirection);
        Assert.Equal("Run", world.State);
    }

    [Fact]
    public void LettingGoStopsTheRollInTheSameFrame()
    {
        BallWorld world = FlatWorld();
        world.Hold(Keys.D);
        world.Frames(20);
        world.Release(Keys.D);
        world.Frames(1);
        Assert.Equal(Direction.None, world.Ball.m_moveValue);
        // Drag alone would only slow the ball; letting go sets the sideways speed to exactly zero.
        Assert.Equal(0f, world.Body.Velocity.X);
    }

    [Fact]
    public void BothArrowsHeldSteerBothWaysAndNeverRelease()
    {
        BallWorld world = FlatWorld();
        int left = 0, right = 0, released = 0;
        InputController.leftAction += () => left++;
        InputController.rightAction += () => right++;
        InputController.releaseMove += () => released++;
        // Neither key cancels the other: five frames give five signals each way, and no release as
        // long as either is held.
        world.Hold(Keys.Left);
        world.Hold(Keys.Right);
        world.Frames(5);
        Assert.Equal((5, 5, 0), (left, right, released));
    }

    /// <summary>
    /// The limit itself still counts as standing: a rise of 0.5 is grounded and 0.6 is not. With
    /// the jump unarmed even 0.6 stays grounded.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.6f, false, true)]
    public void StandingOnAOneWayPlatformWhileRisingFasterThanHalfAUnitWithTheJumpArmedIsNotStanding(float rise, bool armed, bool grounded)
    {
        var world = new BallWorld();
        world.Solid(-5f, -0.3f, 5f, 0f, GameConstant.TAG_ONEWAY);
        world.Spawn(0f, 0.6f);
        Assert.True(world.Ball.IsGrounded());
        world.Ball.m_activeJump = armed;
        world.Body.Velocity = new Vector2(0f, rise);
        // One physics step makes the ball judge its footing again with the speed just set.
        world.Scene.Frame(0.02f);
        Assert.Equal(grounded, world.Ball.IsGrounded());
    }

    [Fact]
    public void TheBallJumpsUpThroughAOneWayPlatformAndLandsOnIt()
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 10f, 0f);
        world.Solid(-2f, 2.2f, 2f, 2.5f, GameConstant.TAG_ONEWAY);
        world.Spawn(0f, 0.6f);
        world.Tap(Keys.Space);
        world.Frames(90);
        Assert.True(world.Ball.IsGrounded());
        // The platform's top at 2.5 plus the half unit to the ball's centre gives 3. A ball
        // stopped by the underside would be back on the floor near 0.5.
        Assert.InRange(world.Position.Y, 2.95f, 3.05f);
    }

    [Fact]
    public void PushingIntoAWallFromTheTopOfABoxSlidesTheBoxOutAndDoesNotSteer()
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 10f, 0f);
        world.Solid(1f, 0f, 2f, 5f, GameConstant.TAG_WALL);
        world.Box(0.5f, 0.5f);
        // At x = 0.5 the ball's side touches the wall at x = 1 while the box carries it from
        // below.
        world.Spawn(0.5f, 1.6f);
        Assert.NotNull(world.Ball.m_activeBox);
        Assert.Equal(Direction.Right, world.Ball.wallState);
        world.Hold(Keys.Right);
        world.Frames(1);
        // The push goes right and the box leaves to the left at 10. The ball turns to face right
        // but takes no movement from the key.
        Assert.Equal(-10f, world.Ball.m_activeBox!.Velocity.X, 1);
        Assert.Equal(Direction.None, world.Ball.m_moveValue);
        Assert.Equal(Direction.Right, world.Ball.m_faceDirection);
        Assert.False(world.Ball.m_animator.GetBool("IsWalled"));
    }

    [Fact]
    public void WithoutTheSkillAJumpInTheAirDoesNothing()
    {
        BallWorld world = FlatWorld();
        world.Tap(Keys.Space);
        world.Frames(20);
        float rising = world.Body.Velocity.Y;
        world.Tap(Keys.Up);
        // Gravity keeps slowing the rise, so the speed must have dropped; an air jump would have
        // raised it.
        Assert.True(world.Body.Velocity.Y < rising, $"the air press changed the rise to {world.Body.Velocity.Y}");
    }

    [Fact]
    public void WithTheSkillTheAirJumpSurvivesALandingAndAWalkOffALedge()
    {
        var world = new BallWorld();
        MainModel.skillDoubleJumpUnlocked = true;
        world.Solid(-10f, -1f, 4f, 0f);
        world.Solid(-10f, -10f, 30f, -9f);
        world.Spawn(0f, 0.6f);
        world.Tap(Keys.Space);
        // Just after take-off the ball may still count as grounded, so the wait also requires that
        // it is no longer rising.
        world.FramesUntil(() => world.Ball.IsGrounded() && world.Body.Velocity.Y <= 0f);
        Assert.True(world.Ball.m_doubleJump);
        world.Hold(Keys.Right);
        // A whole unit below the ledge the ball is clearly in the air, and the press that follows
        // has to use the air jump.
        world.FramesUntil(() => world.Position.Y < -1f);
        world.Tap(Keys.Space);
        Assert.InRange(world.Body.Velocity.Y, 18f, 20f);
        Assert.False(world.Ball.m_doubleJump);
    }

    [Fact]
    public void ASecondPressWithinTheJumpStartLockIsTheAirJumpWithTheSkillAndRefusedWithout()
    {
        foreach (bool skill in (bool[])[true, false])
        {
            // Static game state would otherwise carry over from the first pass into the second.
            GameState.Reset();
            BallWorld world = FlatWorld();
            MainModel.skillDoubleJumpUnlocked = skill;
            world.Ball.OnJump();
            // The ground flag is forced back on after the first jump, so that the second press
            // meets the lock and not a ball that has left the ground.
            world.Ball.m_isGrounded = true;
            Assert.True(world.Ball.m_unspecified);
            world.Ball.m_doubleJump = skill;
            // A speed of 3 tells the outcomes apart: an air jump sets 20, a refused press leaves
            // 3.
            world.Body.Velocity = new Vector2(0f, 3f);
            world.Ball.OnJump();
            Assert.Equal(skill ? 20f : 3f, world.Body.Velocity.Y);
            Assert.False(world.Ball.m_doubleJump);
        }
    }

    // The window opens in a physics step of frame F and closes at the end of frame F + n − 1, so a press counts in
    // the opening frame and the n − 1 frames after it.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void RunningOffAnEdgeLeavesAJumpForThreeFrames(int framesAfterOpening, bool jumps)
    {
        var world = new BallWorld();
        world.Solid(-10f, -1f, 2f, 0f);
        world.Solid(-10f, -20f, 40f, -19f);
        world.Spawn(0f, 0.6f);
        world.Hold(Keys.Right);
        world.FramesUntil(() => world.Ball.m_canJumpInThreeFrame);
        world.Release(Keys.Right);
        // The wait above ends with frame F. A value of 1 adds no frame and the press falls in F +
        // 1; a value of 3 adds two and it falls in F + 3, one frame after the window has closed.
        world.Frames(framesAfterOpening - 1);
        world.Hold(Keys.Space);
        world.Frames(1);
        Assert.Equal(jumps, world.Body.Velocity.Y > 15f);
    }
}

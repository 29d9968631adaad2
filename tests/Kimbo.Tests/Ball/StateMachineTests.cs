/*
 * Drives a ball through a small physics world and checks the name of the state it reports after
 * each change of input. Each test builds its own BallWorld, adds solid ground, spawns the ball,
 * then holds or releases controls and steps frames until the next state is reached, so the steps
 * of a test depend on their order.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

public sealed class StateMachineTests : BallTest
{
    [Fact]
    public void TheBallsStatesFollowItFromStandingToRunningJumpingFallingAndLanding()
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        world.Spawn(0f, 0.6f);
        Assert.Equal("Idle", world.State);
        world.Hold(Keys.Right);
        world.Frames(3);
        Assert.Equal("Run", world.State);
        world.Hold(Keys.Space);
        world.Frames(2);
        Assert.Equal("Jump", world.State);
        world.FramesUntil(() => world.State == "Fall");
        Assert.True(world.Body.Velocity.Y < 0f);
        world.FramesUntil(() => world.State == "Run");
        world.Release(Keys.Right);
        world.FramesUntil(() => world.State == "Idle", limit: 10);
    }

    [Fact]
    public void HoldingJumpLongEnoughWhileFallingOpensTheParachuteHoldsItAndLettingGoClosesItIntoTheFall()
    {
        var world = new BallWorld();
        world.Solid(-30f, -61f, 30f, -60f);
        world.Spawn(0f, 0f, settleFrames: 20);
        Assert.Equal("Fall", world.State);
        // Passes a time a full PARACHUTE_HOLD_TIME in the past, so the hold already counts as long
        // enough and two frames suffice to open the parachute.
        world.Ball.TimeSaved(world.Time - Kimbo.Play.CharacterController2D.PARACHUTE_HOLD_TIME, true);
        world.Frames(2);
        Assert.Equal("OpenParachute", world.State);
        Assert.Equal(0.5f, world.Body.GravityScale);
        world.FramesUntil(() => world.State == "ParachuteHold", limit: 40);
        world.Ball.TimeSaved(world.Time, false);
        world.Frames(2);
        Assert.Equal("CloseParachute", world.State);
        Assert.Equal(3f, world.Body.GravityScale);
        world.FramesUntil(() => world.State == "Fall", limit: 40);
    }

    [Fact]
    public void ABallCaughtStillInTheFallingPoseIsPulledDownAStepAtATime()
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        world.Spawn(0f, 5f, settleFrames: 5);
        world.Body.Simulated = false;
        world.Scene.Frame(0.02f);
        Assert.Equal("Fall", world.State);
        Vector2 caught = world.Position;
        for (int i = 0; i < 5; i++) world.Scene.Frame(0.02f);
        // With the body not simulated, physics cannot lower it, so the drop must come from the
        // ball's own code: five frames at 0.02 a frame make 0.1. The last argument compares to
        // three decimals.
        Assert.Equal(caught.Y - 0.1f, world.Position.Y, 3);
    }
}

/*
 * Follows the ball through reaching the goal, dying, reviving, being hit, boosting, flying in a
 * bubble and touching a spring. Most tests trigger an event through GameController's static
 * methods, run frames until a state changes and measure the game time in between. The time ranges
 * leave a little room because a change is noticed only after a whole frame, a sixtieth of a
 * second. Results are read from the ball, its body and the static MainModel.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Ball;

public sealed class LifeTests : BallTest
{
    /// <summary>
    /// A start above height 1 gets a single settling frame, so the ball is still in the air when
    /// the test begins. A lower one gets 40 frames to come to rest on the floor, whose top is at 0.
    /// </summary>
    private static BallWorld FlatWorld(float y = 0.6f)
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        return world.Spawn(0f, y, settleFrames: y > 1f ? 1 : 40);
    }

    [Fact]
    public void ReachingTheGoalInTheAirWaitsForTheLandingThenRollsToThePointAndCompletesTheLevel()
    {
        BallWorld world = FlatWorld(y: 4f);
        var quits = new List<QuitGameReason>();
        GameController.quitEvent += quits.Add;
        GameController.Finish(new Vector3(3f, 0.5f, 0f));
        // Stopping takes away control at once, but the body stays simulated so that gravity can
        // bring the ball down. The end of the simulation marks the landing, and the roll to the
        // goal is timed from there.
        Assert.True(world.Ball.m_stop);
        world.Frames(5);
        Assert.True(world.Body.Simulated, "the ball stopped before it landed");
        world.FramesUntil(() => !world.Body.Simulated);
        Assert.True(world.Ball.IsGrounded());
        Assert.Equal(1f, world.Ball.m_animator.GetFloat("SpeedX"));
        float landed = world.Time;
        // Three units at two units a second, then half a second.
        world.FramesUntil(() => quits.Count > 0, limit: 200);
        Assert.InRange(world.Time - landed, 1.95f, 2.1f);
        Assert.Equal(3f, world.Position.X, 2);
        Assert.True(world.Ball.m_fireWork!.ActiveSelf);
        Assert.True(MainModel.levelResult!.isComplete);
    }

    [Fact]
    public void ALethalHitStopsTheBallHidesItAfterSixTenthsAndRestartsTheLevelAfterNineTenths()
    {
        BallWorld world = FlatWorld();
        var quits = new List<QuitGameReason>();
        GameController.quitEvent += quits.Add;
        // The loss equals the full health of 100. There is no save point in this test, so death
        // leads to a restart, and a lethal hit opens no immunity.
        GameController.UpdateHealth(-100);
        Assert.True(world.Ball.m_stop);
        Assert.False(world.Body.Simulated);
        Assert.False(MainModel.immunityState);
        float died = world.Time;
        world.FramesUntil(() => !world.Ball.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.InRange(world.Time - died, 0.58f, 0.64f);
        world.FramesUntil(() => quits.Count > 0);
        // Both delays count from the death, so the restart comes three tenths after the ball is
        // hidden.
        Assert.InRange(world.Time - died, 0.88f, 0.94f);
        Assert.Equal([QuitGameReason.Restart], quits);
    }

    [Fact]
    public void WithAHeartAndASavePointTheBallRevivesThereAndMovesAgainASecondLater()
    {
        BallWorld world = FlatWorld();
        MainModel.totalHeart = 1;
        GameController.SavePoint(new Vector2(-5f, 0.5f));
        GameController.UpdateHealth(-100);
        // The ball is moved from x = 0 to the save point without further calls, and the heart is
        // already spent by then. The mesh stays hidden until DoRevival.
        world.FramesUntil(() => world.Position.X < -4f);
        Assert.Equal(0, MainModel.totalHeart);
        Assert.False(world.Player.m_mesh!.Visible);
        Assert.True(world.Ball.Transform.GetChild(0).GameObject.ActiveSelf);
        // Reviving shows the mesh at once but keeps the ball stopped for another second.
        GameController.DoRevival();
        Assert.True(world.Player.m_mesh.Visible);
        Assert.True(world.Ball.m_stop);
        float revived = world.Time;
        world.FramesUntil(() => !world.Ball.m_stop);
        Assert.InRange(world.Time - revived, 0.98f, 1.05f);
        Assert.True(world.Body.Simulated);
        Assert.Equal(100, MainModel.gameInfo!.health);
    }

    [Fact]
    public void TwoHitsThreeTenthsApartHurtOnceAndTheFlickerHidesTheBallTwice()
    {
        BallWorld world = FlatWorld();
        int hidden = 0;
        bool wasVisible = true;
        GameController.UpdateHealth(-10);
        Assert.True(MainModel.immunityState);
        float hit = world.Time;
        // This condition also does work after each frame: it counts changes from visible to
        // hidden, sends the second hit and ends when the immunity does.
        world.FramesUntil(() =>
        {
            bool visible = world.Player.m_meshRenderer!.Visible;
            if (wasVisible && !visible) hidden++;
            wasVisible = visible;
            // The window of 0.02 seconds is wider than a frame, so at least one frame falls inside
            // it.
            if (world.Time - hit >= 0.3f && world.Time - hit < 0.32f) GameController.UpdateHealth(-10);
            return !MainModel.immunityState;
        });
        Assert.InRange(world.Time - hit, 0.49f, 0.53f);
        // The second hit takes nothing, or health would be 80, and it does not prolong the half
        // second either.
        Assert.Equal(90, MainModel.gameInfo!.health);
        Assert.Equal(2, hidden);
        GameController.UpdateHealth(-10);
        Assert.Equal(80, MainModel.gameInfo.health);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(100)]
    public void TheImmunityAfterAHitLastsHalfASecondHoweverLongPlayHasRun(int secondsPlayed)
    {
        BallWorld world = FlatWorld();
        world.Frames(secondsPlayed * 60);
        GameController.UpdateHealth(-10);
        // Half a second is exactly 30 frames. Counting frames instead of comparing times shows any
        // drift that grows with the time played.
        Assert.Equal(30, world.FramesUntil(() => !MainModel.immunityState, limit: 60));
    }

    [Fact]
    public void ALethalHitWhileImmuneIsIgnored()
    {
        FlatWorld();
        GameController.UpdateHealth(-10);
        // This hit exceeds the 90 health left, so only the immunity can explain the survival.
        GameController.UpdateHealth(-200);
        Assert.Equal(90, MainModel.gameInfo!.health);
    }

    /// <summary>
    /// Each effect takes 2.5 seconds. Both together take 5 because the second waits for the first,
    /// and without any play is ready at once.
    /// </summary>
    [Theory]
    [InlineData(false, true, 2.5f)]
    [InlineData(true, false, 2.5f)]
    [InlineData(true, true, 5f)]
    [InlineData(false, false, 0f)]
    public void TheBoostEffectsPlayOneAfterTheOtherBeforePlayStarts(bool damage, bool health, float seconds)
    {
        BallWorld world = FlatWorld();
        // A negative time means that play is not ready yet; the handler replaces it.
        float ready = -1f;
        GameController.readyPlayEvent += () => ready = world.Time;
        if (damage) GameController.UseBoostItem(new BoostDamageItem());
        if (health) GameController.UseBoostItem(new BoostHealthItem());
        float start = world.Time;
        GameController.BoostItem();
        world.FramesUntil(() => ready >= 0f, limit: 400);
        Assert.InRange(ready - start, seconds - 0.02f, seconds + 0.05f);
        Assert.False(world.Player.m_boostDamage || world.Player.m_boostHealth);
    }

    [Fact]
    public void LeavingABubbleRestoresGravityThreeAndDragTwoWhateverTheyWereBefore()
    {
        BallWorld world = FlatWorld();
        // These values differ from those expected after the bubble, so a body that merely got its
        // old values back would fail.
        world.Body.GravityScale = 0.5f;
        world.Body.LinearDrag = 7f;
        world.Body.AngularDrag = 9f;
        world.Player.OnPlayerInBubbleFly();
        Assert.True(world.Player.IsPlayerInBubble());
        Assert.True(world.Ball.m_collider.IsTrigger);
        Assert.Equal((0f, 0f, 0.05f), (world.Body.GravityScale, world.Body.LinearDrag, world.Body.AngularDrag));
        int launched = 0;
        GameController.launchPlayerInBubble += () => launched++;
        // Inside a bubble a jump raises the launch event.
        world.Ball.OnJump();
        Assert.Equal(1, launched);
        world.Player.OnPlayerOutBubbleFly();
        Assert.Equal((3f, 2f, 2f), (world.Body.GravityScale, world.Body.LinearDrag, world.Body.AngularDrag));
        Assert.False(world.Ball.m_collider.IsTrigger);
        Assert.False(world.Player.IsPlayerInBubble());
    }

    [Fact]
    public void ASpringTouchedWhileSteeringKeepsTheSidewaysSpeedAndUsesOnlyTheLift()
    {
        BallWorld world = FlatWorld();
        world.Hold(Microsoft.Xna.Framework.Input.Keys.Right);
        world.Frames(10);
        float sideways = world.Body.Velocity.X;
        // The call clears the vertical speed and leaves the sideways speed alone; the lift shows
        // only after the next step. The force points left, yet the ball must keep moving right,
        // because steering discards the sideways part.
        world.Ball.AddForce(new Vector2(-500f, 1500f));
        Assert.Equal(sideways, world.Body.Velocity.X);
        Assert.Equal(0f, world.Body.Velocity.Y);
        world.Scene.Frame(0.02f);
        Assert.True(world.Body.Velocity.X > 0f && world.Body.Velocity.Y > 10f, $"velocity after the spring: {world.Body.Velocity}");
    }
}

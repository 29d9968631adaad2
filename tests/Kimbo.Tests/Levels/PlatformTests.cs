/*
 * Drives each platform type in a small physics world with a real ball, stepping frames and reading
 * state between steps. Flat builds the ground and spawns the ball, Place adds a platform from its
 * template, and the test then sets its fields before running the first frames. Platforms are
 * steered by static GameController triggers, by simulated keys or by contact with the ball. Sixty
 * frames make one second, so frame counts here double as time limits.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Kimbo.Play;
using Kimbo.Tests.Ball;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Levels;

/// <summary>Moving platforms and bubbles with the real ball on flat ground.</summary>
public sealed class PlatformTests : BallTest
{
    /// <summary>
    /// The ground's top is at y = 0 and the ball appears at 0.6, just over its 0.5 radius. The
    /// default x of -20 keeps it well away from platforms placed near the origin.
    /// </summary>
    private static BallWorld Flat(float ballX = -20f)
    {
        var world = new BallWorld();
        world.Solid(-40f, -1f, 40f, 0f);
        return world.Spawn(ballX, 0.6f);
    }

    /// <summary>
    /// The component must sit on the template's root object, since children aren't searched and a
    /// missing one surfaces only as a null reference later.
    /// </summary>
    private static T Place<T>(BallWorld world, string template, Vector2 at) where T : Component
    {
        GameObject placed = world.Scene.Instantiate(template);
        placed.Transform.Position = at;
        return placed.GetComponent<T>()!;
    }

    [Fact]
    public void AnElevatorIgnoresOtherKeysAndRepeatsAndAReversalHalfWayTakesOnlyTheTimeBack()
    {
        BallWorld world = Flat();
        ObjectElevator lift = Place<ObjectElevator>(world, nameof(ObjectElevator), new Vector2(5f, 0f));
        lift.m_key = "lift";
        lift.m_time = 4f;
        world.Frames(2);
        Transform floor = lift.m_floor!;

        // Neither signal may move the floor: the first carries another key, the second asks for
        // down while the floor is already at the bottom.
        GameController.DoTrigger("other", true);
        GameController.DoTrigger("lift", false);
        world.Frames(30);
        Assert.Equal(lift.GetBotPos(), floor.LocalPosition.Y, 3);

        GameController.DoTrigger("lift", true);
        world.Frames(60);
        // A repeated "on" halfway must not restart the run. If it did, the timing of the way back
        // below would no longer match the second already travelled.
        GameController.DoTrigger("lift", true);
        float turned = floor.LocalPosition.Y;
        // A second of a four-second run of 2.9 units.
        Assert.InRange(turned, 1.2f, 1.25f);
        GameController.DoTrigger("lift", false);
        float reversed = world.Time;
        world.FramesUntil(() => floor.LocalPosition.Y <= lift.GetBotPos() + 1e-3f, 200);
        // The floor has climbed for one second of its four, so going down again must take about
        // one second and not the full four.
        Assert.InRange(world.Time - reversed, 0.95f, 1.05f);
    }

    [Fact]
    public void AnElevatorCarriesTheBallAndACrateToTheTopWithoutEitherSinkingIntoItsFloor()
    {
        BallWorld world = Flat();
        ObjectElevator lift = Place<ObjectElevator>(world, nameof(ObjectElevator), new Vector2(0f, -0.72f));
        lift.m_key = "lift";
        lift.m_time = 2f;
        lift.m_height = 8f;
        world.Frames(2);
        GameObject crate = world.Scene.Instantiate(TemplateNames.Crate);
        crate.Transform.Position = new Vector2(0.7f, 0.5f);
        world.Player.m_controller.m_rigidbody.Position = new Vector2(-0.6f, 0.6f);
        world.Frames(40);
        Transform floor = lift.m_floor!;
        Rigidbody2D floorBody = floor.GameObject.GetComponent<Rigidbody2D>()!, crateBody = crate.GetComponent<Rigidbody2D>()!;
        // Holds the deepest overlap seen on any frame, because a body that sinks in mid-ride and
        // pops out again would pass a check made only at the end.
        float worst = 0f;

        GameController.DoTrigger("lift", true);
        for (int frame = 0; frame < 150; frame++)
        {
            world.Frames(1);
            // The floor's top is 0.21 above its centre; the crate's underside is 0.49 and the
            // ball's 0.5 below theirs. With the floor at 3.0 its top is 3.21, so a crate at 3.68
            // reaches down to 3.19 and is 0.02 deep. Negative values mean a gap.
            float floorTop = floorBody.Position.Y + 0.21f;
            worst = MathF.Max(worst, MathF.Max(floorTop - (crateBody.Position.Y - 0.49f), floorTop - (world.Body.Position.Y - 0.5f)));
        }

        Assert.Equal(lift.GetTopPos(), floor.LocalPosition.Y, 3);
        // Since worst starts at zero, only the upper bound can fail; it allows 0.06 of contact
        // overlap.
        Assert.InRange(worst, -1f, 0.06f);
        // Being within one unit above the floor's centre shows that the crate rode up; one that
        // slid off would be left far below.
        Assert.InRange(crate.Transform.Position.Y, floor.Position.Y, floor.Position.Y + 1f);
        Assert.InRange(world.Position.Y, floor.Position.Y, floor.Position.Y + 1f);
    }

    [Fact]
    public void APathPlatformTurnedOffFirstStaysAndTurnedOnAgainRunsTheSamePathForwards()
    {
        BallWorld world = Flat();
        ObjectElevatorPath platform = Place<ObjectElevatorPath>(world, nameof(ObjectElevatorPath), Vector2.Zero);
        platform.m_key = "path";
        platform.m_moveTime = 1f;
        // Two legs of 4 units each make a path of 8, covered in one second. Half a second, or 30
        // frames, therefore ends at the corner (4, 5).
        platform.m_path = [new Vector2(0f, 5f), new Vector2(4f, 5f), new Vector2(4f, 9f)];
        world.Frames(2);
        AssertAt(new Vector2(0f, 5f), platform.Transform);

        GameController.DoTrigger("path", false);
        world.Frames(30);
        AssertAt(new Vector2(0f, 5f), platform.Transform);

        GameController.DoTrigger("path", true);
        world.Frames(30);
        Assert.Equal(4f, platform.Transform.Position.X, 1);
        // Switching off at the corner sends the platform back to its start. That needs about 30
        // frames, so 70 leave room for it to arrive and rest.
        GameController.DoTrigger("path", false);
        world.Frames(70);
        AssertAt(new Vector2(0f, 5f), platform.Transform);
        GameController.DoTrigger("path", true);
        world.Frames(70);
        AssertAt(new Vector2(4f, 9f), platform.Transform);
    }

    // What lies on the right pan; the ball is on the left one (CrateOnly: with a crate of its own beside it).
    public enum Load { Nothing, CrateOnly, Crate, TwoCrates }

    /// <summary>
    /// The ball counts as one crate here. One against one stays put, and an empty right pan flings
    /// nothing. With CrateOnly the left side is the heavier, two against one, so the ball isn't
    /// thrown; with TwoCrates the ball is on the lighter side and flies.
    /// </summary>
    [Theory]
    [InlineData(Load.Nothing, false)]
    [InlineData(Load.Crate, false)]
    [InlineData(Load.CrateOnly, false)]
    [InlineData(Load.TwoCrates, true)]
    public void ASeeSawFlingsTheBallOnlyWhenBothPansHoldSomethingOfUnequalMass(Load right, bool launched)
    {
        BallWorld world = Flat(ballX: -2.1f);
        ObjectSeeSaw seeSaw = Place<ObjectSeeSaw>(world, nameof(ObjectSeeSaw), new Vector2(0f, 0f));
        world.Player.m_controller.m_rigidbody.Position = new Vector2(-1.9f, 2.4f);
        int crates = right switch { Load.Nothing => 0, Load.TwoCrates => 2, _ => 1 };
        for (int i = 0; i < crates; i++)
        {
            GameObject crate = world.Scene.Instantiate(TemplateNames.Crate);
            // A crate is 0.98 high, so a step of 1.05 stacks the second one at 3.05 without
            // starting in overlap.
            crate.Transform.Position = new Vector2(1.9f, 2f + i * 1.05f);
        }
        // A crate on the ball's own pan too makes two against one.
        if (right == Load.CrateOnly) world.Scene.Instantiate(TemplateNames.Crate).Transform.Position = new Vector2(-1.9f, 3.6f);

        float highest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            world.Frames(1);
            // The fling is brief, so the fastest upward speed over two seconds is kept. A speed
            // above 15 counts as a launch, which leaves lesser bounces from landing out of it.
            highest = MathF.Max(highest, world.Body.Velocity.Y);
        }

        Assert.Equal(launched, highest > 15f);
        // Whatever the load, the push flag must be down again once the two seconds are over.
        Assert.False(seeSaw.m_push);
    }

    [Fact]
    public void ACartIsDrivenOnlyBetweenItsStartAndItsRailLessItsOwnLength()
    {
        BallWorld world = Flat();
        ObjectCar car = Place<ObjectCar>(world, nameof(ObjectCar), new Vector2(0f, 0f));
        world.Frames(2);
        ObjectCarTruckle cart = car.m_truckle!.GetComponent<ObjectCarTruckle>()!;
        // No frames run between these calls, so only the target moves and the test sees its limits
        // alone. 200 calls are far more than the rail needs.
        for (int i = 0; i < 200; i++) cart.OnMoveRight();
        // The rail is 10 long and the cart 2.3, so the target stops 7.7 from the start, where the
        // cart's far end meets the rail's end.
        Assert.Equal(cart.m_startPos.X + 10f - 2.3f, cart.m_target.X, 3);
        for (int i = 0; i < 200; i++) cart.OnMoveLeft();
        Assert.Equal(cart.m_startPos, cart.m_target);
    }

    [Fact]
    public void TheBallInACartDrivesItWithTheArrowsAndGetsItsSteeringBackUnderItsOwnParentWhenItJumpsOut()
    {
        BallWorld world = Flat(ballX: 1.15f);
        world.Scene.Instantiate(nameof(ObjectCar)).Transform.Position = new Vector2(0f, 2f);
        world.Player.m_controller.m_rigidbody.Position = new Vector2(1.15f, 3.2f);
        world.Frames(40);
        // While riding, the ball hangs under another parent; this difference is how the test knows
        // that it has boarded.
        Assert.NotEqual(world.Player.parent, world.Ball.Transform.Parent);

        world.Hold(Keys.Right);
        world.Frames(120);
        world.Release(Keys.Right);
        // The cart can travel 7.7 at most, so a ball that began at 1.15 ends near 8.85 if it rides
        // to the stop.
        Assert.InRange(world.Position.X, 5f, 9f);
        world.Tap(Keys.Space);
        world.Frames(30);
        Assert.Equal(world.Player.parent, world.Ball.Transform.Parent);
        float x = world.Position.X;
        // Steering is proved by movement: in a third of a second the ball must cover more than one
        // unit to the left.
        world.Hold(Keys.Left);
        world.Frames(20);
        Assert.True(world.Position.X < x - 1f, "the ball does not steer after leaving the cart");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACloudFadesUnderTheBallAndVanishesAgainAtOnceWhenTheBallIsStillOnItAsItReturns(bool stay)
    {
        var world = new BallWorld();
        world.Solid(-40f, -1f, 40f, 0f);
        ObjectCloud cloud = Place<ObjectCloud>(world, nameof(ObjectCloud), new Vector2(0f, 3f));
        cloud.m_timeShow = 1f;
        cloud.m_timeHide = 0.5f;
        // Spawning 0.9 above the cloud's centre and settling for 20 frames lets the ball land on
        // it, which starts the fade.
        world.Spawn(0f, 3.9f, settleFrames: 20);
        Assert.Equal(ObjectCloud.StateFading, cloud.m_state);
        // Leaving during the fade doesn't cancel it: the cloud must still go, and then come back
        // to idle with nobody on it.
        if (!stay) world.Player.m_controller.m_rigidbody.Position = new Vector2(10f, 1f);

        world.FramesUntil(() => cloud.m_state == ObjectCloud.StateGone, 120);
        if (stay) world.Player.m_controller.m_rigidbody.Position = new Vector2(0f, 3.9f);
        world.FramesUntil(() => cloud.m_state == ObjectCloud.StateShowing, 120);
        // Waits for the returning cloud to leave its showing state, because the state that follows
        // is what separates the two cases.
        world.FramesUntil(() => cloud.m_state != ObjectCloud.StateShowing, 120);

        Assert.Equal(stay ? ObjectCloud.StateFading : ObjectCloud.StateIdle, cloud.m_state);
    }

    [Fact]
    public void ABallRisingThroughACloudStartsNoCountdown()
    {
        BallWorld world = Flat();
        ObjectCloud cloud = Place<ObjectCloud>(world, nameof(ObjectCloud), new Vector2(-20f, 2f));
        world.Frames(2);
        // At 30 units a second, three frames lift the ball by up to 1.5, from about 0.5 to the
        // cloud's height at 2, so it meets the cloud from below.
        world.Body.Velocity = new Vector2(0f, 30f);
        world.Frames(3);
        Assert.Equal(ObjectCloud.StateIdle, cloud.m_state);
    }

    [Fact]
    public void TwoBubblesInAChainHandTheBallOverAndItsGravityAndDragComeBackAtTheEnd()
    {
        BallWorld world = Flat(ballX: -6f);
        ObjectBubble first = Place<ObjectBubble>(world, nameof(ObjectBubble), new Vector2(-6f, 1.2f));
        ObjectBubble second = Place<ObjectBubble>(world, nameof(ObjectBubble), new Vector2(2f, 1.2f));
        // Unturned, a bubble carries the ball to the right, as the first one does towards x = 2. A
        // quarter turn makes the second carry it upwards instead, into the block whose underside
        // is at y = 8.
        second.Transform.Rotation = 90f;
        world.Solid(1f, 8f, 3f, 9f);
        world.FramesUntil(() => first.CurrentPlayer() is not null, 60);

        world.Tap(Keys.Space);
        world.FramesUntil(() => second.CurrentPlayer() is not null, 120);
        // The spent bubble must be gone or have its collider off, so that it can't take the ball
        // again.
        Assert.True(first.IsDestroyed || first.m_colider2D is { Enabled: false });
        Assert.Equal(2f, world.Position.X, 1);
        world.Tap(Keys.Space);
        world.FramesUntil(() => !world.Player.IsPlayerInBubble(), 120);

        // The block ends the ride: with a radius of 0.5 the ball's centre can't rise much above
        // 7.5.
        Assert.InRange(world.Position.Y, 5f, 8f);
        Assert.Equal(CharacterController2D.GRAVITY_SCALE, world.Body.GravityScale);
        Assert.Equal(CharacterController2D.DRAG, world.Body.LinearDrag);
        // Away from where the bubbles grow back the ball lands and jumps as ever.
        world.Body.Position = new Vector2(-12f, 0.6f);
        world.Frames(90);
        // Both bubbles are back after their rides, and the ball was moved to x = -12 so that
        // neither catches it before the jump is tested.
        Assert.Equal(2, CountBubbles(world));
        Assert.True(world.Ball.IsGrounded());
        world.Tap(Keys.Space);
        world.Frames(10);
        Assert.True(world.Body.Velocity.Y > 5f, $"the ball cannot jump after its ride: active {world.Ball.m_activeJump}, unspecified {world.Ball.m_unspecified}, stop {world.Ball.m_stop}, lockFull {world.Ball.m_lockMoveFull}");
    }

    [Fact]
    public void ABallThatDiesInABubbleGetsItsGravityAndDragBack()
    {
        BallWorld world = Flat(ballX: 0f);
        ObjectBubble bubble = Place<ObjectBubble>(world, nameof(ObjectBubble), new Vector2(0f, 1.2f));
        world.FramesUntil(() => bubble.CurrentPlayer() is not null, 60);
        world.Tap(Keys.Space);
        world.Frames(5);
        Assert.True(world.Player.IsPlayerInBubble());

        // Costs all the health while the bubble is still carrying the ball, so the ride ends by
        // death and not by a collision. Gravity and drag must be restored on this route too.
        GameController.UpdateHealth(-100);
        world.Frames(2);

        Assert.False(world.Player.IsPlayerInBubble());
        Assert.Equal(CharacterController2D.GRAVITY_SCALE, world.Body.GravityScale);
        Assert.Equal(CharacterController2D.DRAG, world.Body.LinearDrag);
    }

    private static void AssertAt(Vector2 expected, Transform transform) =>
        Assert.True(Vector2.Distance(expected, transform.Position) < 1e-3f, $"at {transform.Position}, not {expected}");

    private static int CountBubbles(BallWorld world)
    {
        var bubbles = new List<ObjectBubble>();
        // One list is passed for every root, so the total covers the whole scene only as long as
        // each call adds to the list instead of clearing it.
        foreach (GameObject root in world.Scene.Roots) root.GetComponentsInChildren(bubbles);
        return bubbles.Count;
    }
}

/*
 * Checks that shortcuts for resting objects stay invisible to game code. Three of the tests run
 * the scene until things are at rest, change a transform, a listener or the ground itself, run a
 * few more frames and look at queries, events or positions. The slab and sweep tests cover
 * continuous detection instead: a fast body must not pass through a thin floor, and sweeping must
 * be on only when something new is near.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

/// <summary>
/// The world skips what did not change since the last step (objects at rest, contacts that keep touching, sweeps of
/// a body resting on the ground): what game code changes afterwards still reaches it.
/// </summary>
public sealed class QuietWorldTests
{
    public enum Change { MoveCollider, MoveColliderParent, MoveSleepingBody }

    [Theory]
    [InlineData(Change.MoveCollider)]
    [InlineData(Change.MoveColliderParent)]
    [InlineData(Change.MoveSleepingBody)]
    public void A_move_of_an_object_left_alone_for_seconds_reaches_the_world(Change change)
    {
        var physics = new PhysicsScene();
        // An empty parent, so that one case can move the post without touching the post's own
        // transform.
        GameObject holder = physics.Place("holder", Vector2.Zero);
        BoxCollider2D post = physics.Ground(new Vector2(0f, 0.5f), Vector2.One, "post");
        post.Transform.SetParent(holder.Transform);
        physics.Ground(new Vector2(30f, -0.5f), new Vector2(10f, 1f));
        Rigidbody2D box = physics.BoxBody(new Vector2(30f, 0.5f), Vector2.One);
        physics.Run(2f);
        // A precondition: the third case only means something if the body is asleep when it is
        // moved.
        Assert.True(box.IsSleeping);

        var moved = new Vector2(10f, 0f);
        switch (change)
        {
            case Change.MoveCollider: post.Transform.Position += moved; break;
            case Change.MoveColliderParent: holder.Transform.Position += moved; break;
            case Change.MoveSleepingBody: box.Transform.Position += new Vector2(0f, 3f); break;
        }
        physics.Run(0.05f);

        if (change == Change.MoveSleepingBody)
        {
            // The box was lifted to 0.5 + 3 = 3.5 and has three frames to fall, so it must still
            // be near there; a value near 0.5 would mean the old pose won.
            Assert.InRange(box.Position.Y, 3.3f, 3.51f);
            return;
        }
        Assert.Equal(post, physics.World.Raycast(new Vector2(10f, 5f), -Vector2.UnitY).Collider);
        // The old place must be empty too, which shows that the post was moved and not added a
        // second time.
        Assert.Null(physics.World.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f).Collider);
    }

    [Fact]
    public void A_contact_long_at_rest_gets_one_exit_when_the_ground_goes()
    {
        var physics = new PhysicsScene();
        BoxCollider2D ground = physics.Ground(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        Rigidbody2D box = physics.BoxBody(new Vector2(0f, 0.6f), Vector2.One);
        TouchLog log = box.GameObject.AddComponent<TouchLog>();
        physics.Run(2f);

        ground.GameObject.Destroy();
        physics.Run(0.1f);

        Assert.Equal(["enter:ground", "exit:ground"], log.Events);
    }

    [Fact]
    public void A_contact_long_at_rest_gets_stays_once_a_listener_comes()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        Rigidbody2D box = physics.BoxBody(new Vector2(0f, 0.6f), Vector2.One);
        physics.Run(2f);

        StayCounter stays = box.GameObject.AddComponent<StayCounter>();
        physics.Run(0.5f);

        // Half a second is 30 frames; the range asks for about one stay per frame without fixing
        // the exact count.
        Assert.InRange(stays.Count, 20, 35);
    }

    [Fact]
    public void A_fast_continuous_body_dropped_from_high_up_lands_on_a_thin_slab()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0f, -0.025f), new Vector2(10f, 0.05f));
        Rigidbody2D ball = physics.Ball(new Vector2(0f, 20f));
        ball.CollisionDetection = CollisionDetectionMode2D.Continuous;
        // About 3.3 units per frame, far more than the slab's 0.05 or the ball's width of 1, so
        // checks at step ends alone could miss the slab.
        ball.Velocity = new Vector2(0f, -200f);

        physics.Run(1f);

        Assert.InRange(ball.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_continuous_body_is_swept_only_while_a_collider_it_does_not_rest_on_is_within_reach()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        Rigidbody2D ball = physics.Ball(new Vector2(0f, 0.5f));
        ball.CollisionDetection = CollisionDetectionMode2D.Continuous;
        // Kept awake, so that the missing sweep at rest comes from the reach rule and not from
        // sleep.
        ball.SleepMode = RigidbodySleepMode2D.NeverSleep;
        physics.Run(1f);
        bool sweptAtRest = ball.Body!.IsBullet;

        // The wall's near face is at x = 0.55, 0.05 from the ball's edge: within reach but not
        // touching.
        physics.Ground(new Vector2(0.6f, 1f), new Vector2(0.1f, 2f), "wall");
        physics.Run(0.05f);

        Assert.False(sweptAtRest);
        Assert.True(ball.Body!.IsBullet);
    }

    private sealed class TouchLog : Component, ICollisionEnter2DHandler, ICollisionExit2DHandler
    {
        public List<string> Events { get; } = [];

        public void OnCollisionEnter2D(Collision2D collision) => Events.Add($"enter:{collision.Collider.Name}");

        public void OnCollisionExit2D(Collision2D collision) => Events.Add($"exit:{collision.Collider.Name}");
    }

    private sealed class StayCounter : Component, ICollisionStay2DHandler
    {
        public int Count { get; private set; }

        public void OnCollisionStay2D(Collision2D collision) => Count++;
    }
}

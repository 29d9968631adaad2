/*
 * Checks how rigid bodies move: falling, repeating a run exactly, leaving the simulation, being
 * carried and being drawn between steps. Each test builds a PhysicsScene, places bodies through
 * its helpers and advances it by seconds with Run or frame by frame. Physics steps and frames have
 * different lengths, which is why many results have a tolerance. Tweens move a platform's
 * Transform, and the tests compare it with the body's own Position to see that the two agree.
 */
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void A_ball_with_gravity_scale_3_and_drag_2_falls_the_expected_distance_in_one_second()
    {
        var physics = new PhysicsScene();
        Rigidbody2D ball = physics.Ball(new Vector2(0, 100));
        ball.GravityScale = 3f;
        ball.LinearDrag = 2f;

        physics.Run(1f);

        // dv/dt = g·s − k·v from rest: fall = (g·s / k)·(t − (1 − e^(−k·t)) / k).
        const float g = 9.81f * 3f, k = 2f;
        // With g·s = 29.43 and k = 2 this is 14.715 · (1 - 0.432), about 8.35 units. The 3%
        // allowance covers stepping in finite time slices.
        float expected = g / k * (1f - (1f - MathF.Exp(-k)) / k);
        float fallen = 100f - ball.Transform.Position.Y;
        Assert.InRange(fallen, expected * 0.97f, expected * 1.03f);
        // The pose written to the Transform must match the one held by the body.
        Assert.Equal(fallen, 100f - ball.Position.Y, 3);
    }

    [Fact]
    public void Two_identical_runs_give_identical_positions()
    {
        // Builds everything anew, so the two runs share no scene or body.
        static List<Vector2> RunOnce()
        {
            var physics = new PhysicsScene();
            physics.Ground(new Vector2(0, -0.5f), new Vector2(40, 1));
            var bodies = new List<Rigidbody2D>();
            for (int i = 0; i < 12; i++)
            {
                // Boxes and balls alternate, each a little to the side of the one below, so the
                // pile topples and many contacts have to be solved the same way twice.
                bodies.Add(i % 2 == 0
                    ? physics.BoxBody(new Vector2(i * 0.37f - 2, 1 + i * 1.1f), new Vector2(0.8f, 0.6f))
                    : physics.Ball(new Vector2(i * 0.37f - 2, 1 + i * 1.1f), 0.4f));
            }
            physics.Run(3f);
            var positions = new List<Vector2>();
            foreach (Rigidbody2D body in bodies) positions.Add(body.Transform.Position);
            return positions;
        }

        // Compares without tolerance; a difference in the last bit of one coordinate fails.
        Assert.Equal(RunOnce(), RunOnce());
    }

    [Fact]
    public void A_body_switched_out_of_the_simulation_keeps_its_velocity_and_stays_put()
    {
        var physics = new PhysicsScene();
        Rigidbody2D ball = physics.Ball(new Vector2(0, 10));
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(3, 0);
        physics.Run(0.5f);
        ball.Simulated = false;
        Vector2 held = ball.Transform.Position;

        physics.Run(0.5f);
        Assert.Equal(held, ball.Transform.Position);
        ball.Simulated = true;
        physics.Run(0.5f);

        Assert.Equal(3f, ball.Velocity.X, 3);
        // Half a second at 3 units a second is 1.5; the 0.1 either way leaves room for a step of
        // 0.06 more or less.
        Assert.InRange(ball.Transform.Position.X, held.X + 1.4f, held.X + 1.6f);
    }

    [Fact]
    public void A_kinematic_platform_moved_by_a_tween_carries_a_box_standing_on_it()
    {
        var physics = new PhysicsScene();
        Rigidbody2D platform = physics.BoxBody(new Vector2(0, 0), new Vector2(6, 0.5f), RigidbodyType2D.Kinematic, "platform");
        // The platform's top is at 0.25 and the box is half a unit from centre to base, so at 0.75
        // it starts just touching.
        Rigidbody2D box = physics.BoxBody(new Vector2(0, 0.75f), new Vector2(1, 1));
        physics.Run(0.5f);

        platform.Transform.MoveTo(new Vector2(4, 0), 2f).SetEase(Ease.Linear);
        physics.Run(1f);
        // Only the second half of the ride is measured, when the box has had time to reach the
        // platform's speed: 4 units in 2 s, so 2 in this second.
        float secondStart = box.Transform.Position.X;
        physics.Run(1f);

        Assert.InRange(box.Transform.Position.X - secondStart, 1.9f, 2.1f);
        Assert.InRange(box.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(4f, platform.Transform.Position.X, 3);
        // A little more time lets the body reach the tween's last pose before its own position is
        // checked.
        physics.Run(0.1f);
        Assert.Equal(4f, platform.Position.X, 3);
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_to_the_target_in_one_step()
    {
        var physics = new PhysicsScene();
        Rigidbody2D mover = physics.BoxBody(Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        physics.Run(0.1f);

        mover.MovePosition(new Vector2(0.5f, 0.25f));
        // Three frames of 1/60 s cover at least two steps of 0.02 s, enough for the sweep and for
        // the velocity to be back at zero after it.
        physics.Run(0.05f);

        Assert.Equal(0.5f, mover.Transform.Position.X, 3);
        Assert.Equal(0.25f, mover.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, mover.Velocity);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation2D.Interpolate, 0f)]
    [InlineData(RigidbodyInterpolation2D.None, 0.1f)]
    public void An_interpolated_body_is_drawn_advancing_evenly_between_steps(RigidbodyInterpolation2D interpolation, float unevenness)
    {
        var physics = new PhysicsScene();
        Rigidbody2D ball = physics.Ball(Vector2.Zero);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(6, 0);
        ball.Interpolation = interpolation;
        physics.Run(0.5f);

        float last = ball.Transform.Position.X, worst = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            float advance = ball.Transform.Position.X - last;
            // At 6 units a second an even frame advances 0.1. Without interpolation a frame with
            // no step advances 0 and is off by 0.1, which is the unevenness expected for None.
            worst = MathF.Max(worst, MathF.Abs(advance - 6f / 60f));
            last = ball.Transform.Position.X;
        }

        // Steps of 0.02 s under frames of 1/60 s move the raw pose by 0 or 0.12 a frame; interpolated it moves 0.1.
        Assert.Equal(unevenness, worst, 3);
        Assert.Equal(6f, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_ball_parented_under_a_tweened_kinematic_platform_rides_it_without_sliding()
    {
        var physics = new PhysicsScene();
        Rigidbody2D platform = physics.BoxBody(Vector2.Zero, new Vector2(6, 0.5f), RigidbodyType2D.Kinematic, "island");
        Rigidbody2D ball = physics.Ball(new Vector2(-1, 0.75f));
        physics.Run(0.5f);
        // Parented only after it has landed, so the local position taken next is that of a ball at
        // rest.
        ball.Transform.SetParent(platform.Transform);
        Vector2 local = ball.Transform.LocalPosition;

        platform.Transform.MoveTo(new Vector2(3, 2), 1.5f).SetEase(Ease.Linear);
        // The tween ends after 1.5 s; the rest of the run would show a ball sliding on when the
        // platform stops.
        physics.Run(2f);

        Assert.Equal(3f, platform.Position.X, 3);
        Assert.Equal(2f, platform.Position.Y, 3);
        Assert.InRange(Vector2.Distance(local, ball.Transform.LocalPosition), 0f, 0.05f);
    }

    /// <summary>
    /// The second case puts a ball parented to the platform beside the box, to show that it does
    /// not disturb how the unparented box is carried.
    /// </summary>
    public enum Rider { Alone, BesideAParentedBall }

    [Theory]
    [InlineData(Rider.Alone)]
    [InlineData(Rider.BesideAParentedBall)]
    public void An_unparented_box_rides_a_kinematic_platform_through_its_start_turns_and_a_rise_without_slipping(Rider rider)
    {
        var physics = new PhysicsScene();
        Rigidbody2D platform = physics.BoxBody(Vector2.Zero, new Vector2(6, 0.5f), RigidbodyType2D.Kinematic, "island");
        Rigidbody2D box = physics.BoxBody(new Vector2(1.5f, 0.75f), new Vector2(1, 1));
        if (rider == Rider.BesideAParentedBall)
        {
            Rigidbody2D ball = physics.Ball(new Vector2(-1.5f, 0.75f));
            physics.Run(0.5f);
            ball.Transform.SetParent(platform.Transform);
        }
        physics.Run(0.5f);
        // Taken from the bodies, not the Transforms, so the offset compares simulated poses with
        // each other.
        Vector2 start = box.Position - platform.Position;
        float worst = 0f;

        // Across, back (an instant turn) and straight up, as islands and elevators move.
        platform.Transform.MoveTo(new Vector2(4, 0), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 130 frames are about 2.2 s, a little more than the two one-second legs.
        for (int frame = 0; frame < 130; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            // Keeps the largest offset of any frame, so a slip that is later made good still
            // counts.
            worst = MathF.Max(worst, Vector2.Distance(start, box.Position - platform.Position));
        }
        platform.Transform.MoveTo(new Vector2(0, 3), 1f).SetEase(Ease.Linear);
        // 90 frames are 1.5 s: the one-second rise and the sudden stop at its end.
        for (int frame = 0; frame < 90; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            worst = MathF.Max(worst, Vector2.Distance(start, box.Position - platform.Position));
        }

        Assert.InRange(worst, 0f, 0.05f);
        Assert.Equal(3f, platform.Position.Y, 3);
    }
}

/*
 * Checks which contact and trigger notices components receive, in which order and how often. A
 * ContactRecorder on an object writes down the notices it hears as kind and name of the other
 * object, and the tests compare whole lists, so a missing, doubled or misplaced notice fails.
 * BallAboveZone sets up the trigger cases; tests that need an overlap from the start switch
 * gravity off and move the ball into the zone. The rest cover sleeping bodies, real landings and
 * layers kept apart.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class ContactNoticeTests
{
    /// <summary>
    /// The zone reaches from -1 to 1 in height and the ball's lowest point is at 2.6, so nothing
    /// overlaps until a test lets it fall or moves it.
    /// </summary>
    private static (PhysicsScene Physics, Rigidbody2D Ball, ContactRecorder BallLog, BoxCollider2D Zone, ContactRecorder ZoneLog) BallAboveZone()
    {
        var physics = new PhysicsScene();
        BoxCollider2D zone = physics.Ground(new Vector2(0, 0), new Vector2(4, 2), "zone");
        zone.IsTrigger = true;
        ContactRecorder zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        Rigidbody2D ball = physics.Ball(new Vector2(0, 3), 0.4f);
        ContactRecorder ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        return (physics, ball, ballLog, zone, zoneLog);
    }

    [Fact]
    public void A_ball_falling_through_a_trigger_gets_one_enter_and_one_exit_on_both_sides()
    {
        var (physics, ball, ballLog, _, zoneLog) = BallAboveZone();

        // At -3 the ball is well clear of the zone's lower edge, so the exit has had time to
        // arrive; the 3 s only bound the wait.
        physics.RunUntil(() => ball.Transform.Position.Y < -3f, 3f);

        Assert.Equal(["trigger-enter:zone", "trigger-exit:zone"], ballLog.Events);
        Assert.Equal(["trigger-enter:ball", "trigger-exit:ball"], zoneLog.Events);
    }

    /// <summary>
    /// Ways to end an overlap without the ball moving out, from either side and at the level of
    /// object or collider.
    /// </summary>
    public enum Interruption { DestroyBall, DeactivateBall, DisableBallCollider, DeactivateZone }

    [Theory]
    [InlineData(Interruption.DestroyBall)]
    [InlineData(Interruption.DeactivateBall)]
    [InlineData(Interruption.DisableBallCollider)]
    [InlineData(Interruption.DeactivateZone)]
    public void A_trigger_overlap_cut_short_still_ends_with_exactly_one_exit(Interruption interruption)
    {
        var (physics, ball, ballLog, zone, zoneLog) = BallAboveZone();
        // Without gravity the ball stays in the middle of the zone, so only the interruption can
        // end the overlap.
        ball.GravityScale = 0;
        ball.Transform.LocalPosition = Vector2.Zero;
        physics.Run(0.1f);

        switch (interruption)
        {
            case Interruption.DestroyBall: ball.GameObject.Destroy(); break;
            case Interruption.DeactivateBall: ball.GameObject.SetActive(false); break;
            case Interruption.DisableBallCollider: ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case Interruption.DeactivateZone: zone.GameObject.SetActive(false); break;
        }
        // Runs far longer than one step, so a second exit sent late would be caught too.
        physics.Run(0.5f);

        // Components still live hear the exit; those of a switched-off or destroyed object hear nothing more.
        List<string> expectedZone = interruption == Interruption.DeactivateZone
            ? ["trigger-enter:ball"]
            : ["trigger-enter:ball", "trigger-exit:ball"];
        Assert.Equal(expectedZone, zoneLog.Events);
        List<string> expectedBall = interruption is Interruption.DestroyBall or Interruption.DeactivateBall
            ? ["trigger-enter:zone"]
            : ["trigger-enter:zone", "trigger-exit:zone"];
        Assert.Equal(expectedBall, ballLog.Events);
    }

    [Fact]
    public void A_trigger_that_comes_back_while_the_ball_is_inside_gets_a_fresh_enter()
    {
        var (physics, ball, ballLog, zone, _) = BallAboveZone();
        ball.GravityScale = 0;
        ball.Transform.LocalPosition = Vector2.Zero;
        physics.Run(0.1f);

        // The pause between off and on lets the exit go out first; the return then counts as a new
        // overlap, though the ball never moved.
        zone.GameObject.SetActive(false);
        physics.Run(0.1f);
        zone.GameObject.SetActive(true);
        physics.Run(0.1f);

        Assert.Equal(["trigger-enter:zone", "trigger-exit:zone", "trigger-enter:zone"], ballLog.Events);
    }

    [Fact]
    public void Resizing_a_trigger_around_a_ball_inside_it_sends_no_exit_or_enter()
    {
        var (physics, ball, ballLog, zone, zoneLog) = BallAboveZone();
        ball.GravityScale = 0;
        ball.Transform.LocalPosition = Vector2.Zero;
        physics.Run(0.1f);

        // The zone now spans -2.3 to 2.7 across and -1.5 to 1.5 in height, so the ball is inside
        // before and after. The changed shape must carry the running overlap on.
        zone.Size = new Vector2(5, 3);
        zone.Offset = new Vector2(0.2f, 0);
        physics.Run(0.1f);

        Assert.Equal(["trigger-enter:zone"], ballLog.Events);
        Assert.Equal(["trigger-enter:ball"], zoneLog.Events);
    }

    [Fact]
    public void A_trigger_carried_by_a_tweened_kinematic_body_finds_a_sleeping_box_it_moves_over()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0, -0.5f), new Vector2(20, 1));
        Rigidbody2D box = physics.BoxBody(new Vector2(4, 0.5f), Vector2.One);
        ContactRecorder boxLog = box.GameObject.AddComponent<ContactRecorder>();
        Rigidbody2D carrier = physics.BoxBody(new Vector2(-4, 0.5f), new Vector2(1, 1), RigidbodyType2D.Kinematic, "sweeper");
        carrier.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        physics.Run(2f);
        // Guards the premise: a box still awake would not show that a moving trigger finds
        // sleeping bodies.
        Assert.True(box.IsSleeping);

        carrier.Transform.MoveTo(new Vector2(4, 0.5f), 1f);
        physics.Run(1.2f);

        // Counts only this notice, since the box also records its contact with the ground.
        Assert.Single(boxLog.Events, e => e == "trigger-enter:sweeper");
    }

    [Fact]
    public void A_landing_reports_the_impact_normal_and_velocity_then_stays_then_exits_when_the_ground_goes()
    {
        var physics = new PhysicsScene();
        BoxCollider2D ground = physics.Ground(new Vector2(0, -0.5f), new Vector2(10, 1));
        ContactRecorder groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        // The base starts 1.5 above the ground, so the box lands after about 0.55 s at √(2 · 9.81
        // · 1.5), roughly 5.4 units a second downwards. That is the middle of the velocity range
        // below.
        Rigidbody2D box = physics.BoxBody(new Vector2(0, 2), new Vector2(1, 1));
        ContactRecorder boxLog = box.GameObject.AddComponent<ContactRecorder>();

        physics.Run(1.5f);
        ground.GameObject.Destroy();
        physics.Run(0.1f);

        Assert.Equal(["enter:ground", "exit:ground"], boxLog.Events);
        // The destroyed ground hears no exit of its own; only the surviving box does.
        Assert.Equal(["enter:box"], groundLog.Events);
        Assert.Equal(0f, boxLog.EnterNormal.X, 3);
        Assert.Equal(1f, boxLog.EnterNormal.Y, 3);
        // The normal points towards the object that is told, so the two sides get opposite signs.
        Assert.Equal(-1f, groundLog.EnterNormal.Y, 3);
        Assert.InRange(boxLog.EnterRelativeVelocity.Y, -6f, -4.5f);
        // A box landing flat touches with the two ends of its lower edge.
        Assert.Equal(2, boxLog.EnterContactCount);
        // Nearly a second of the run is left after the landing, about 47 steps of 0.02 s; the wide
        // range allows for the exact start and end.
        Assert.InRange(boxLog.CollisionStays, 40, 75);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_neither_collide_nor_report_triggers()
    {
        const int ballLayer = 9, otherLayer = 10;
        // The matrix is static and so outlives this test; the finally block puts the pair back for
        // the tests that follow.
        PhysicsLayers.IgnoreLayerCollision(ballLayer, otherLayer);
        try
        {
            var physics = new PhysicsScene();
            physics.Ground(new Vector2(0, -0.5f), new Vector2(10, 1), "floor", otherLayer);
            BoxCollider2D zone = physics.Ground(new Vector2(0, 2), new Vector2(4, 1), "zone", otherLayer);
            zone.IsTrigger = true;
            Rigidbody2D ball = physics.Ball(new Vector2(0, 4), 0.4f, layer: ballLayer);
            ContactRecorder log = ball.GameObject.AddComponent<ContactRecorder>();

            physics.Run(1.5f);

            Assert.Empty(log.Events);
            // The floor's underside is at -1, so the ball has passed right through zone and floor.
            Assert.True(ball.Transform.Position.Y < -1f);

            // A ball moved onto a layer the matrix keeps apart from the floor drops through it.
            Rigidbody2D resting = physics.Ball(new Vector2(3, 1), 0.4f, "resting", otherLayer);
            physics.Run(1f);
            Assert.Equal(0.4f, resting.Transform.Position.Y, 1);
            // The contact with the floor already exists here, so the new layer has to end it and
            // not just prevent later ones.
            resting.GameObject.Layer = ballLayer;
            physics.Run(1f);
            Assert.True(resting.Transform.Position.Y < -1f);
        }
        finally
        {
            PhysicsLayers.IgnoreLayerCollision(ballLayer, otherLayer, ignore: false);
        }
    }
}

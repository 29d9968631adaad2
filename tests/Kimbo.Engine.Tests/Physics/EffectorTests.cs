/*
 * Checks how effectors on static colliders change the motion of bodies: one-way platforms, steady
 * lift, buoyancy and a push from a centre. Each test builds its own PhysicsScene, sets the
 * effector and the body, runs whole frames and then compares the body's position with bounds that
 * follow from forces and sizes. The area, buoyancy and point fields are made triggers, so the body
 * moves through them instead of hitting them as solids; the platforms stay solid.
 */
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class EffectorTests
{
    /// <summary>
    /// Top face of the first test's platform: centre 2 plus half of 0.3. A ball resting there has
    /// its centre at 2.15 + 0.4 = 2.55.
    /// </summary>
    private const float PlatformTop = 2.15f;
    private const float BallRadius = 0.4f;

    [Theory]
    [InlineData(0f, 0f, 0f, 8f, PlatformTop + BallRadius)]   // jumps up through it, lands on it
    [InlineData(0f, 4f, 0f, 0f, PlatformTop + BallRadius)]   // falls onto it
    public void A_one_way_platform_lets_a_ball_up_through_and_holds_it_from_above(float x, float y, float vx, float vy, float restY)
    {
        var physics = new PhysicsScene();
        BoxCollider2D platform = physics.Ground(new Vector2(0, 2), new Vector2(4, 0.3f), "platform");
        platform.GameObject.Tag = "one-way";
        platform.GameObject.AddComponent<PlatformEffector2D>();
        Rigidbody2D ball = physics.Ball(new Vector2(x, y), BallRadius);
        ball.Velocity = new Vector2(vx, vy);

        float highest = y;
        for (int frame = 0; frame < 180; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        Assert.Equal(restY, ball.Transform.Position.Y, 1);
        // At 8 units a second against gravity of about 9.8 the free rise is 64 / 19.6 ≈ 3.3, so
        // passing 3 shows that the platform didn't hold the ball back on its way up.
        if (vy > 0) Assert.True(highest > 3f, $"the ball only rose to {highest}");
    }

    [Fact]
    public void A_one_way_platform_lets_a_ball_through_from_the_side()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0, 0), new Vector2(2, 1), "platform").GameObject.AddComponent<PlatformEffector2D>();
        Rigidbody2D ball = physics.Ball(new Vector2(-3, 0), BallRadius);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(6, 0);

        physics.Run(1f);

        // Free flight from -3 at 6 units a second for one second ends at x = 3; a solid platform,
        // whose left face is at -1, would have stopped the ball near -1.4.
        Assert.True(ball.Transform.Position.X > 2.5f);
        Assert.Equal(6f, ball.Velocity.X, 2);
    }

    [Theory]
    [InlineData(1f, true)]    // weight 9.8 N under a 20 N lift
    [InlineData(3f, false)]   // weight 29.4 N
    public void An_area_effector_pushing_up_lifts_a_light_body_but_not_a_heavy_one(float mass, bool lifted)
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0, -0.5f), new Vector2(6, 1));
        BoxCollider2D column = physics.Ground(new Vector2(0, 2), new Vector2(2, 4), "fan");
        column.IsTrigger = true;
        AreaEffector2D wind = column.GameObject.AddComponent<AreaEffector2D>();
        wind.ForceAngle = 90f;
        wind.ForceMagnitude = 20f;
        Rigidbody2D box = physics.BoxBody(new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        box.Mass = mass;

        physics.Run(1f);

        if (lifted) Assert.True(box.Transform.Position.Y > 3f, $"the box is at {box.Transform.Position.Y}");
        else Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_buoyancy_effector_floats_a_box_lighter_than_the_fluid_at_its_surface()
    {
        var physics = new PhysicsScene();
        BoxCollider2D water = physics.Ground(new Vector2(0, -2), new Vector2(10, 4), "water");
        water.IsTrigger = true;
        BuoyancyEffector2D fluid = water.GameObject.AddComponent<BuoyancyEffector2D>();
        // Counted from the object's centre at y = -2, so the surface is at y = 0, the top of the
        // water's box.
        fluid.SurfaceLevel = 2f;
        fluid.Density = 2f;
        fluid.LinearDrag = 4f;
        Rigidbody2D box = physics.BoxBody(new Vector2(0, 1), Vector2.One);

        physics.Run(5f);

        // Mass 1 on area 1 in density 2: half the box under water.
        Assert.InRange(box.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_point_effector_with_positive_force_pushes_bodies_away_from_its_centre()
    {
        var physics = new PhysicsScene();
        CircleCollider2D field = physics.Place("field", Vector2.Zero).AddComponent<CircleCollider2D>();
        field.Radius = 3f;
        field.IsTrigger = true;
        field.GameObject.AddComponent<PointEffector2D>().ForceMagnitude = 30f;
        Rigidbody2D ball = physics.Ball(new Vector2(1, 0), 0.3f);
        // Without gravity the push is the only force, so a ball starting on the x axis must stay
        // on it.
        ball.GravityScale = 0;

        physics.Run(1f);

        Assert.True(ball.Transform.Position.X > 2.5f);
        Assert.Equal(0f, ball.Transform.Position.Y, 3);
    }
}

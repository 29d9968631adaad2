/*
 * Checks hinge limits, a hinge motor and a distance joint by running bodies under load and reading
 * the joint's angle, speed or length. No test names a connected body, so each joint holds its
 * object to a fixed point in the world. The limit and distance tests step frame by frame to catch
 * the extremes in between, which a check of the final pose would miss.
 */
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void A_hinge_with_limits_stays_inside_them_under_a_heavy_load()
    {
        var physics = new PhysicsScene();
        Rigidbody2D plank = physics.BoxBody(new Vector2(0, 2), new Vector2(4, 0.2f), name: "plank");
        HingeJoint2D hinge = plank.GameObject.AddComponent<HingeJoint2D>();
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-20f, 20f);
        // Starts with its underside 0.6 above the plank's top and to the right of the hinge, so it
        // lands with a swing that tests the limit harder than a resting load.
        Rigidbody2D weight = physics.BoxBody(new Vector2(1.6f, 3), new Vector2(0.6f, 0.6f), name: "weight");
        weight.Mass = 5f;

        float lowest = 0, highest = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            lowest = MathF.Min(lowest, hinge.JointAngle);
            highest = MathF.Max(highest, hinge.JointAngle);
        }

        // The solver lets a fast swing run past the limit by at most about one step's turn, then
        // pushes it back; under the steady load the plank rests on the limit.
        Assert.InRange(lowest, -0.5f, 0.5f);
        Assert.InRange(highest, 20f, 23f);
        Assert.InRange(hinge.JointAngle, 19.5f, 20.6f);
        // The weight tips the right end down: the plank turns clockwise and the joint angle rises.
        Assert.Equal(-hinge.JointAngle, plank.Transform.Rotation, 1);
        Assert.Equal(0f, plank.Transform.Position.X, 2);
        Assert.Equal(2f, plank.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_hinge_motor_turns_its_body_at_the_motor_speed()
    {
        var physics = new PhysicsScene();
        Rigidbody2D wheel = physics.BoxBody(Vector2.Zero, new Vector2(2, 0.2f), name: "wheel");
        wheel.GravityScale = 0;
        HingeJoint2D hinge = wheel.GameObject.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(90f, 1000f);

        physics.Run(1f);

        Assert.Equal(90f, hinge.JointSpeed, 0);
        // One second at 90° a second gives about 90°; the lower bound leaves room for the spin-up
        // from rest.
        Assert.InRange(hinge.JointAngle, 80f, 92f);
    }

    [Fact]
    public void A_distance_joint_keeps_a_swinging_body_at_its_length()
    {
        var physics = new PhysicsScene();
        Rigidbody2D bob = physics.Ball(new Vector2(2, 0), 0.2f, "bob");
        DistanceJoint2D rod = bob.GameObject.AddComponent<DistanceJoint2D>();
        rod.ConnectedAnchor = Vector2.Zero;

        float lowest = 0, worstStretch = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            physics.Scene.Frame(PhysicsScene.FrameSeconds);
            lowest = MathF.Min(lowest, bob.Transform.Position.Y);
            worstStretch = MathF.Max(worstStretch, MathF.Abs(bob.Transform.Position.Length() - 2f));
        }

        // The test never sets the length: the joint took it from the start, when the bob was 2
        // from the anchor at the origin.
        Assert.Equal(2f, rod.Distance, 3);
        Assert.True(lowest < -1.9f);
        Assert.True(worstStretch < 0.02f, $"the rod stretched by {worstStretch}");
    }
}

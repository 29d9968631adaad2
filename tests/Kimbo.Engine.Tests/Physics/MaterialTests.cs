/*
 * Checks that surface materials and contact modifiers decide whether a box slips on a 20° slope,
 * and that bounciness decides how high a dropped ball returns. The slope tests set a box almost
 * touching the tilted surface, run 1.5 seconds and measure the distance from the start. The
 * modifier test leaves the materials unset and lets SlipWhenTilted, a nested callback object, see
 * and change the friction of the box's contacts.
 */
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class MaterialTests
{
    /// <summary>
    /// The last two rows tell the rules apart: with the mean, √(1 · 0.2) ≈ 0.45 would hold and
    /// √(0.1 · 0.6) ≈ 0.24 would slide, the opposite of what is expected.
    /// </summary>
    [Theory]
    [InlineData(0.4f, PhysicsMaterialCombine2D.Mean, 0.4f, false)]    // 0.4 holds on 20° (tan 20° ≈ 0.36)
    [InlineData(0f, PhysicsMaterialCombine2D.Mean, 0.4f, true)]       // an icy box: √(0 · 0.4) = 0
    [InlineData(1f, PhysicsMaterialCombine2D.Mean, 0.2f, false)]      // √(1 · 0.2) ≈ 0.45
    [InlineData(1f, PhysicsMaterialCombine2D.Minimum, 0.2f, true)]    // the box asks for the smaller: 0.2
    [InlineData(0.1f, PhysicsMaterialCombine2D.Maximum, 0.6f, false)] // the box asks for the larger: 0.6
    public void Friction_combines_by_the_stronger_rule_of_the_two_materials(float boxFriction, PhysicsMaterialCombine2D rule, float slopeFriction, bool slides)
    {
        var physics = new PhysicsScene();
        BoxCollider2D slope = physics.Ground(Vector2.Zero, new Vector2(20, 1), "slope");
        slope.Transform.LocalRotation = 20f;
        slope.SharedMaterial = new PhysicsMaterial2D { Friction = slopeFriction };
        float angle = MathHelper.ToRadians(20f);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        // Half the slope plus half the box is 1 along the normal, so 1.02 leaves a gap of 0.02 and
        // the box doesn't start inside the slope.
        Rigidbody2D box = physics.BoxBody(up * 1.02f, Vector2.One);
        box.Transform.LocalRotation = 20f;
        box.SharedMaterial = new PhysicsMaterial2D { Friction = boxFriction, FrictionCombine = rule };

        physics.Run(1.5f);

        float travelled = Vector2.Distance(box.Transform.Position, up * 1.02f);
        if (slides) Assert.True(travelled > 1f, $"the box moved only {travelled}");
        else Assert.True(travelled < 0.05f, $"the box slid {travelled}");
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.8f, 2f)]
    public void A_bouncy_ball_comes_back_up_after_hitting_the_ground(float bounciness, float minimumRebound)
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0, -0.5f), new Vector2(10, 1));
        Rigidbody2D ball = physics.Ball(new Vector2(0, 5));
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = bounciness };

        // A ball that doesn't bounce never meets this condition: the wait runs out after 3 seconds
        // with the ball at rest near 0.5, and the next wait ends at once. So the result of
        // RunUntil isn't checked.
        physics.RunUntil(() => ball.Velocity.Y > 0.5f, 3f);
        float peak = ball.Transform.Position.Y;
        physics.RunUntil(() => ball.Velocity.Y <= 0f, 2f);
        peak = MathF.Max(peak, ball.Transform.Position.Y);

        if (bounciness > 0) Assert.True(peak > minimumRebound, $"the ball came back to {peak}");
        else Assert.True(peak < minimumRebound, $"the ball bounced to {peak}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_contact_modifier_sets_each_steps_friction_from_the_contact_normal(bool sideFacesSlip, bool slides)
    {
        var physics = new PhysicsScene();
        BoxCollider2D slope = physics.Ground(Vector2.Zero, new Vector2(20, 1), "slope");
        slope.Transform.LocalRotation = 20f;
        float angle = MathHelper.ToRadians(20f);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        Rigidbody2D box = physics.BoxBody(up * 1.02f, Vector2.One);
        box.Transform.LocalRotation = 20f;
        // The normal's y is cos 20° ≈ 0.94: below 0.95, so the friction goes, but above 0, so it
        // stays.
        var modifier = new SlipWhenTilted(sideFacesSlip ? 0.95f : 0f);
        box.GetComponent<BoxCollider2D>()!.ContactModifier = modifier;

        physics.Run(1.5f);

        // The slope's normal leans 20° (its y ≈ 0.94) and points toward the box.
        Assert.InRange(modifier.LastNormal.Y, 0.9f, 0.97f);
        // Holds in the slipping case too: the modifier is handed the combined friction, not the
        // zero it set on an earlier step.
        Assert.InRange(modifier.LastFriction, 0.39f, 0.41f);
        float travelled = Vector2.Distance(box.Transform.Position, up * 1.02f);
        if (slides) Assert.True(travelled > 1f, $"the box moved only {travelled}");
        else Assert.True(travelled < 0.05f, $"the box slid {travelled}");
    }

    /// <summary>Takes the friction away from contacts whose normal leans more than a set amount.</summary>
    private sealed class SlipWhenTilted(float minimumNormalY) : IContactModifier2D
    {
        public Vector2 LastNormal { get; private set; }
        public float LastFriction { get; private set; }

        public void ModifyContact(Collider2D other, Vector2 normal, ref float friction)
        {
            LastNormal = normal;
            // Stored before the change, so the test sees the friction that came in.
            LastFriction = friction;
            if (normal.Y < minimumNormalY) friction = 0f;
        }
    }
}

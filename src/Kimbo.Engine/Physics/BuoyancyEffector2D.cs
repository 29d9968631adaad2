using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A fluid in its object's colliders: the part of a touching collider below <see cref="SurfaceLevel"/>
/// is lifted by the weight of the fluid it displaces (gravity × density × submerged area) and
/// slowed by drag in proportion to that area; an optional flow pushes it along.
/// </summary>
public sealed class BuoyancyEffector2D : Effector2D
{
    /// <summary>Height of the fluid's surface in the object's local space.</summary>
    public float SurfaceLevel { get; set; }

    /// <summary>Mass per square unit of the fluid; a body lighter per area than this floats.</summary>
    public float Density { get; set; } = 2f;

    /// <summary>Linear drag per submerged square unit.</summary>
    public float LinearDrag { get; set; } = 1f;

    /// <summary>Angular drag per submerged square unit.</summary>
    public float AngularDrag { get; set; } = 1f;

    /// <summary>Direction of the flow in world degrees counter-clockwise from +x.</summary>
    public float FlowAngle { get; set; }

    /// <summary>Force of the flow on a fully submerged collider, in newtons.</summary>
    public float FlowMagnitude { get; set; }

    /// <summary>The surface's height in the world.</summary>
    public float SurfaceY => Transform.TransformPoint(new Vector2(0f, SurfaceLevel)).Y;

    internal override bool ActsPerBody => false;

    internal override void Affect(Collider2D source, Collider2D target, Body body, PhysicsWorld2D world, float deltaTime)
    {
        Vector2 up = Vector2.UnitY;
        float surface = SurfaceY;
        nkast.Aether.Physics2D.Common.Transform xf = body.GetTransform();
        for (int i = 0; i < target.Parts.Count; i++)
        {
            Shape shape = target.Parts[i].Fixture.Shape;
            float area = shape.ComputeSubmergedArea(ref up, surface, ref xf, out Vector2 centroid);
            if (area <= 0) continue;
            body.ApplyForce(-world.Gravity * (Density * area), centroid);
            Vector2 velocity = body.GetLinearVelocityFromWorldPoint(centroid);
            body.ApplyForce(-velocity * (LinearDrag * area), centroid);
            if (body.Mass > 0) body.ApplyTorque(-body.Inertia / body.Mass * area * body.AngularVelocity * AngularDrag);
            if (FlowMagnitude != 0 && shape.MassData.Area > 0)
            {
                float angle = MathHelper.ToRadians(FlowAngle);
                body.ApplyForce(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (FlowMagnitude * MathF.Min(1f, area / shape.MassData.Area)), centroid);
            }
        }
    }
}

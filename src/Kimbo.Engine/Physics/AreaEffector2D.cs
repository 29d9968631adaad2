using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>Pushes every dynamic body touching its object's colliders with a force along an angle, and slows it by drag: wind, conveyors, repelling strips.</summary>
public sealed class AreaEffector2D : Effector2D
{
    /// <summary>Direction of the force in degrees counter-clockwise from +x (0: right, 90: up).</summary>
    public float ForceAngle { get; set; }

    /// <summary>True to read <see cref="ForceAngle"/> in world space; false to turn it with the object.</summary>
    public bool UseGlobalAngle { get; set; }

    /// <summary>The force in newtons.</summary>
    public float ForceMagnitude { get; set; }

    /// <summary>Extra linear drag on bodies inside.</summary>
    public float Drag { get; set; }

    /// <summary>Extra angular drag on bodies inside.</summary>
    public float AngularDrag { get; set; }

    /// <summary>The world direction the force pushes along.</summary>
    public Vector2 ForceDirection
    {
        get
        {
            float angle = MathHelper.ToRadians(UseGlobalAngle ? ForceAngle : ForceAngle + Transform.Rotation);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    internal override void Affect(Collider2D source, Collider2D target, Body body, PhysicsWorld2D world, float deltaTime)
    {
        if (ForceMagnitude != 0) body.ApplyForce(ForceDirection * ForceMagnitude);
        ApplyDrag(body, Drag, AngularDrag, deltaTime);
    }
}

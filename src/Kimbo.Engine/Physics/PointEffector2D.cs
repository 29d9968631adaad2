using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>Pushes dynamic bodies touching its object's colliders away from the collider's centre (positive force) or toward it (negative), weakening with distance as asked.</summary>
public sealed class PointEffector2D : Effector2D
{
    // Distances below this count as this much, so a body at the centre is not flung away.
    private const float MinimumDistance = 0.1f;

    /// <summary>The force in newtons: positive repels, negative attracts.</summary>
    public float ForceMagnitude { get; set; }

    /// <summary>Multiplies distances before the fall-off is worked out.</summary>
    public float DistanceScale { get; set; } = 1f;

    /// <summary>How the force falls off with distance.</summary>
    public EffectorForceMode2D ForceMode { get; set; } = EffectorForceMode2D.Constant;

    /// <summary>Extra linear drag on bodies inside.</summary>
    public float Drag { get; set; }

    /// <summary>Extra angular drag on bodies inside.</summary>
    public float AngularDrag { get; set; }

    internal override void Affect(Collider2D source, Collider2D target, Body body, PhysicsWorld2D world, float deltaTime)
    {
        Vector2 away = body.WorldCenter - source.Bounds.Center;
        float length = away.Length();
        if (length > 1e-6f && ForceMagnitude != 0)
        {
            float distance = MathF.Max(length * DistanceScale, MinimumDistance);
            float falloff = ForceMode switch
            {
                EffectorForceMode2D.InverseLinear => 1f / distance,
                EffectorForceMode2D.InverseSquared => 1f / (distance * distance),
                _ => 1f,
            };
            body.ApplyForce(away / length * (ForceMagnitude * falloff));
        }
        ApplyDrag(body, Drag, AngularDrag, deltaTime);
    }
}

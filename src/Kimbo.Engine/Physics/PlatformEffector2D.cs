using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Makes the solid colliders of its object one-way platforms: a collider arriving from below or
/// from the sides passes through, one landing on the top surface (within <see cref="SurfaceArc"/>
/// around the object's up direction) is held. A contact let through stays let through until the
/// two separate, so a body half-way through is not pushed out of the top.
/// </summary>
public sealed class PlatformEffector2D : Effector2D
{
    private float m_surfaceArc = 180f;

    /// <summary>Whether the one-way behaviour is on.</summary>
    public bool UseOneWay { get; set; } = true;

    /// <summary>Width in degrees of the solid side, centred on the object's up direction.</summary>
    public float SurfaceArc
    {
        get => m_surfaceArc;
        set
        {
            if (!(value >= 0 && value <= 360)) throw new ArgumentOutOfRangeException(nameof(value), value, $"surface arc of \"{GameObject?.Path}\" must be 0 to 360 degrees");
            m_surfaceArc = value;
        }
    }

    /// <summary>Turns the solid side away from the object's up direction, in degrees counter-clockwise.</summary>
    public float RotationalOffset { get; set; }

    internal override void Affect(Collider2D source, Collider2D target, Body body, PhysicsWorld2D world, float deltaTime) { }

    /// <summary>The enabled one-way platform acting on a solid collider, or null.</summary>
    internal static PlatformEffector2D? OneWayOn(Collider2D collider)
    {
        if (collider.IsTrigger) return null;
        PlatformEffector2D? platform = collider.GameObject.GetComponent<PlatformEffector2D>();
        return platform is { UseOneWay: true, IsActiveAndEnabled: true } ? platform : null;
    }

    /// <summary>True when a contact whose normal points from the platform along <paramref name="normal"/> meets the solid side.</summary>
    internal bool Admits(Vector2 normal)
    {
        float angle = MathHelper.ToRadians(Transform.Rotation + RotationalOffset);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        // A small margin so a contact exactly side-on counts as coming from the side.
        return Vector2.Dot(normal, up) > MathF.Cos(MathHelper.ToRadians(m_surfaceArc * 0.5f)) + 1e-3f;
    }
}

using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kimbo.Engine.Physics;

/// <summary>Holds the own body at its current position and angle relative to the connected body (or the world).</summary>
public sealed class FixedJoint2D : Joint2D
{
    /// <inheritdoc />
    protected override Joint Create(Body own, Body connected)
    {
        Vector2 pivot = own.Position;
        return new WeldJoint(own, connected, Vector2.Zero, connected.GetLocalPoint(pivot), useWorldCoordinates: false);
    }
}

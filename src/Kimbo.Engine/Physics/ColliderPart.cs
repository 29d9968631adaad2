using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// One physics-engine fixture of a collider (a polygon collider may have several), with the
/// distance proxies that queries and trigger tests use, built once so queries allocate nothing.
/// </summary>
internal sealed class ColliderPart
{
    /// <summary>Wraps a fixture just added for <paramref name="collider"/> and tags the fixture with the part.</summary>
    public ColliderPart(Collider2D collider, Fixture fixture, float radius)
    {
        Collider = collider;
        Fixture = fixture;
        Radius = radius;
        Shape shape = fixture.Shape;
        Proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < Proxies.Length; i++) Proxies[i] = new DistanceProxy(shape, i);
        fixture.Tag = this;
    }

    /// <summary>The collider this part belongs to.</summary>
    public Collider2D Collider { get; }

    /// <summary>The physics-engine fixture.</summary>
    public Fixture Fixture { get; }

    /// <summary>One proxy per child (chains have one per edge).</summary>
    public DistanceProxy[] Proxies { get; }

    /// <summary>The rounding of the true outline around the proxy's core (circle radius, edge radius), without the engine's skin.</summary>
    public float Radius { get; }
}

/*
 * Checks that a static trigger moved through its transform detects bodies at its new place, using
 * a nested component that counts enters.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class MovedTriggerTests
{
    private sealed class EnterCounter : Component, ITriggerEnter2DHandler
    {
        public int Count { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Count++;
    }

    [Fact]
    public void A_static_trigger_moved_by_its_transform_notices_a_body_at_its_new_place()
    {
        var physics = new PhysicsScene();
        BoxCollider2D zone = physics.Ground(new Vector2(6, 0), new Vector2(1, 1), "zone");
        zone.IsTrigger = true;
        EnterCounter counter = zone.GameObject.AddComponent<EnterCounter>();
        // Lets the world take in the zone at x = 6 first, so that the move below changes a
        // collider it already knows.
        physics.Run(0.1f);
        zone.Transform.LocalPosition = Vector2.Zero;
        physics.Run(0.1f);
        Rigidbody2D ball = physics.Ball(new Vector2(0, 5));
        ball.GravityScale = 0f;
        physics.Run(0.1f);
        Assert.Equal(0, counter.Count);
        ball.Position = Vector2.Zero;
        physics.Run(0.1f);
        // Six frames inside the zone must still give a single enter.
        Assert.Equal(1, counter.Count);
    }
}

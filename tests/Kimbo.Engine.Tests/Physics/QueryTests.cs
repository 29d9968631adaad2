/*
 * Checks the world's box, circle, ray and overlap queries against distances and normals worked out
 * by hand from the placed shapes. Each test builds a PhysicsScene and queries it without running a
 * frame, so colliders, and changes to their transform or size made just before, must already
 * count. A hit converts to bool and is false when nothing was met. The later tests also switch
 * QueriesStartInColliders and QueriesHitTriggers, which are set on that test's own world.
 */
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int GroundLayer = 8;

    private static (PhysicsScene Physics, BoxCollider2D Ground) SceneWithGround()
    {
        var physics = new PhysicsScene();
        // The top face is at y = 0, so a start height is also the height above the ground.
        BoxCollider2D ground = physics.Ground(new Vector2(0, -0.5f), new Vector2(10, 1), layer: GroundLayer);
        return (physics, ground);
    }

    /// <summary>
    /// An expected value of -1 stands for no hit. In the first row the box is 0.1 high, so its
    /// underside starts at 0.95 and that is the gap; from 3 the underside is at 2.95, past the
    /// reach of 2.
    /// </summary>
    [Theory]
    [InlineData(1f, GroundLayer, 0.95f)]      // 0.95 of air under the cast box
    [InlineData(1f, GroundLayer + 1, -1f)]    // the ground's layer is not in the mask
    [InlineData(0.02f, GroundLayer, 0f)]      // the box starts inside the ground
    [InlineData(3f, GroundLayer, -1f)]        // the ground is beyond the cast's reach
    public void A_box_cast_down_reports_the_gap_to_the_ground(float startY, int maskLayer, float expected)
    {
        (PhysicsScene physics, BoxCollider2D ground) = SceneWithGround();

        RaycastHit2D hit = physics.World.BoxCast(new Vector2(0, startY), new Vector2(1, 0.1f), 0f, -Vector2.UnitY, 2f, 1 << maskLayer);

        if (expected < 0)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Same(ground, hit.Collider);
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(startY - expected, hit.Centroid.Y, 3);
        // The normal is compared only when the box travelled; the row that starts inside the
        // ground leaves it open.
        if (expected > 0) Assert.Equal(Vector2.UnitY, hit.Normal);
    }

    [Fact]
    public void A_box_cast_stops_short_of_a_rounded_box_by_its_edge_radius()
    {
        var physics = new PhysicsScene();
        BoxCollider2D wall = physics.Ground(new Vector2(3, 0), new Vector2(1, 4), "wall");
        wall.EdgeRadius = 0.25f;

        RaycastHit2D hit = physics.World.BoxCast(Vector2.Zero, new Vector2(0.5f, 0.5f), 0f, Vector2.UnitX, 10f);

        // The edge radius grows the wall outward: its near face is at 3 - 0.5 - 0.25 = 2.25, and
        // the cast box's own half width brings the travel down to 2.
        Assert.Equal(3f - 0.5f - 0.25f - 0.25f, hit.Distance, 3);
        Assert.Equal(2.25f, hit.Point.X, 3);
        Assert.Equal(new Vector2(3, 0), wall.Bounds.Center);
        Assert.Equal(new Vector2(0.75f, 2.25f), wall.Bounds.Extents);
    }

    [Fact]
    public void A_circle_cast_meets_a_tilted_surface_with_its_normal()
    {
        var physics = new PhysicsScene();
        BoxCollider2D slope = physics.Ground(new Vector2(0, 0), new Vector2(20, 1), "slope");
        slope.Transform.LocalRotation = 30f;

        RaycastHit2D hit = physics.World.CircleCast(new Vector2(0, 5), 0.5f, -Vector2.UnitY, 10f);

        Assert.True(hit);
        var expectedNormal = new Vector2(-MathF.Sin(MathHelper.ToRadians(30)), MathF.Cos(MathHelper.ToRadians(30)));
        Assert.Equal(expectedNormal.X, hit.Normal.X, 3);
        Assert.Equal(expectedNormal.Y, hit.Normal.Y, 3);
        // The circle touches when its centre is radius + half thickness from the slope's middle line.
        float touchY = (0.5f + 0.5f) / MathF.Cos(MathHelper.ToRadians(30));
        Assert.Equal(5f - touchY, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_reports_point_normal_distance_and_fraction_and_all_hits_come_nearest_first()
    {
        var physics = new PhysicsScene();
        BoxCollider2D near = physics.Ground(new Vector2(2, 0), new Vector2(1, 1), "near");
        BoxCollider2D far = physics.Ground(new Vector2(5, 0), new Vector2(1, 1), "far");

        // The direction has length 2, yet the distance comes out in world units and the fraction
        // as 1.5 / 10 of the reach, so the direction's length must not scale the result.
        RaycastHit2D hit = physics.World.Raycast(Vector2.Zero, new Vector2(2, 0), 10f);
        var all = new List<RaycastHit2D>();
        int count = physics.World.RaycastAll(Vector2.Zero, Vector2.UnitX, all, 10f);

        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(0.15f, hit.Fraction, 4);
        Assert.Equal(2, count);
        Assert.Same(near, all[0].Collider);
        Assert.Same(far, all[1].Collider);
        Assert.Equal(4.5f, all[1].Distance, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero_unless_that_is_turned_off()
    {
        var physics = new PhysicsScene();
        BoxCollider2D block = physics.Ground(Vector2.Zero, new Vector2(2, 2), "block");

        RaycastHit2D inside = physics.World.Raycast(Vector2.Zero, Vector2.UnitX, 5f);
        physics.World.QueriesStartInColliders = false;
        RaycastHit2D skipped = physics.World.Raycast(Vector2.Zero, Vector2.UnitX, 5f);

        Assert.Same(block, inside.Collider);
        Assert.Equal(0f, inside.Distance);
        // With no surface crossed, the normal is the ray's direction reversed.
        Assert.Equal(-Vector2.UnitX, inside.Normal);
        Assert.False(skipped);
    }

    [Fact]
    public void Overlap_queries_find_solids_and_include_or_skip_triggers_as_asked()
    {
        var physics = new PhysicsScene();
        BoxCollider2D solid = physics.Ground(new Vector2(0, 0), new Vector2(1, 1), "solid");
        BoxCollider2D zone = physics.Ground(new Vector2(0.8f, 0), new Vector2(1, 1), "zone");
        zone.IsTrigger = true;
        var found = new List<Collider2D>();

        // The query box covers x from 0.3 to 0.5, where the solid (up to 0.5) and the zone (from
        // 0.3) overlap.
        Assert.Equal(2, physics.World.OverlapBoxAll(new Vector2(0.4f, 0), new Vector2(0.2f, 0.2f), 0f, found));
        Assert.Equal(1, physics.World.OverlapBoxAll(new Vector2(0.4f, 0), new Vector2(0.2f, 0.2f), 0f, found, triggers: QueryTriggers.Exclude));
        Assert.Same(solid, found[0]);
        // The world's default now skips triggers, but a query that asks for them with Include
        // still gets them.
        physics.World.QueriesHitTriggers = false;
        Assert.Null(physics.World.OverlapPoint(new Vector2(1.2f, 0)));
        Assert.Same(zone, physics.World.OverlapPoint(new Vector2(1.2f, 0), triggers: QueryTriggers.Include));
        // The solid's left face is at -0.5: this circle reaches -0.45 and touches it, the next
        // reaches only -0.65.
        Assert.Same(solid, physics.World.OverlapCircle(new Vector2(-0.9f, 0), 0.45f));
        Assert.Null(physics.World.OverlapCircle(new Vector2(-1.1f, 0), 0.45f));
    }
}

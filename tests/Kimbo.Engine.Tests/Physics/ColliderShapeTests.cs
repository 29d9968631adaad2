/*
 * Checks which outlines colliders accept and how the accepted ones behave in a running scene. Bad
 * polygons are tried in two ways: on a collider that already has an object, where setting the
 * points throws, and on one that has none yet, where the fault is logged on joining. The other
 * tests drop a body onto a concave polygon, an edge chain or the ground, and judge the shape by
 * where the body comes to rest and by point queries.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// Pairs a piece of the expected message with an outline that earns it. The second row has four
    /// points but only two distinct ones: (1,0.0001) is too close to (1,0), and the last repeats
    /// the first. In the fourth, the edges (0,0)-(1,1) and (1,0)-(0,1) meet at (0.5,0.5).
    /// </summary>
    public static TheoryData<string, Vector2[]> DegenerateOutlines => new()
    {
        { "at least 3 distinct points", [new(0, 0), new(1, 0)] },
        { "at least 3 distinct points", [new(0, 0), new(1, 0), new(1, 0.0001f), new(0, 0)] },
        { "no area", [new(0, 0), new(1, 1), new(2, 2), new(3, 3)] },
        { "cross each other", [new(0, 0), new(1, 1), new(1, 0), new(0, 1)] },
        { "not finite", [new(0, 0), new(1, 0), new(float.NaN, 1)] },
    };

    [Theory]
    [MemberData(nameof(DegenerateOutlines))]
    public void A_degenerate_polygon_is_refused_with_an_error_naming_its_object(string reason, Vector2[] outline)
    {
        var physics = new PhysicsScene();
        GameObject rock = physics.Place("level/rock", Vector2.Zero);
        PolygonCollider2D polygon = rock.AddComponent<PolygonCollider2D>();

        ArgumentException error = Assert.ThrowsAny<ArgumentException>(() => polygon.Points = outline);

        Assert.Contains("\"level/rock\"", error.Message);
        Assert.Contains(reason, error.Message);
        physics.Run(0.1f);
        // The refused points did not replace the earlier shape: the collider still covers the
        // origin.
        Assert.Same(polygon, physics.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_degenerate_polygon_set_before_the_collider_joins_its_object_is_logged_and_left_out()
    {
        var physics = new PhysicsScene();
        var lines = new List<string>();
        var sink = new ListSink(lines);
        // The sinks are shared by the whole process, so the finally block must take this one out
        // even when the test fails.
        Log.AddSink(sink);
        try
        {
            GameObject rock = physics.Place("rock", Vector2.Zero);
            // The initializer runs before the collider has an object, so no object could be named
            // yet; the complaint comes when it is added.
            rock.AddComponent(new PolygonCollider2D { Points = [new(0, 0), new(1, 0)] });
            physics.Run(0.1f);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.Contains(lines, line => line.Contains("\"rock\"") && line.Contains("at least 3 distinct points"));
        // The point lies on the line between the two given points, so a null shows that no shape
        // was made from them.
        Assert.Null(physics.World.OverlapPoint(new Vector2(0.5f, 0)));
    }

    [Fact]
    public void A_concave_polygon_is_split_into_convex_pieces_that_keep_its_notch_open()
    {
        var physics = new PhysicsScene();
        GameObject cup = physics.Place("cup", Vector2.Zero);
        PolygonCollider2D polygon = cup.AddComponent<PolygonCollider2D>();
        // A U shape: 3 wide, 2 high, with a 1-wide notch down to y = 0.5.
        polygon.Points = [new(0, 0), new(3, 0), new(3, 2), new(2, 2), new(2, 0.5f), new(1, 0.5f), new(1, 2), new(0, 2)];
        // The ball is 0.6 wide and dropped over the middle of the 1-wide notch, so it fits in
        // without touching the sides.
        Rigidbody2D ball = physics.Ball(new Vector2(1.5f, 4), 0.3f);

        physics.Run(2f);

        Assert.True(polygon.PieceCount > 1);
        // A hull around the whole outline would cover this point; only separate pieces leave it
        // free.
        Assert.Null(physics.World.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Same(polygon, physics.World.OverlapPoint(new Vector2(0.5f, 1.5f)));
        // The notch floor at 0.5 plus the radius of 0.3.
        Assert.Equal(0.8f, ball.Transform.Position.Y, 1);
        // Bounds are given as centre and half size, so the 3 by 2 outline yields (1.5,1) twice.
        Assert.Equal(new Bounds2D(new Vector2(1.5f, 1f), new Vector2(1.5f, 1f)), polygon.Bounds);
    }

    [Fact]
    public void An_edge_chain_holds_a_ball_that_rolls_down_to_its_lowest_point()
    {
        var physics = new PhysicsScene();
        EdgeCollider2D valley = physics.Place("valley", Vector2.Zero).AddComponent<EdgeCollider2D>();
        valley.Points = [new(-6, 3), new(-2, 0.5f), new(0, 0), new(2, 0.5f), new(6, 3)];
        Rigidbody2D ball = physics.Ball(new Vector2(-4, 4), 0.4f);
        // Drag takes the swing out of the ball, so it has settled by the end of the six seconds.
        ball.LinearDrag = 1f;

        physics.Run(6f);

        Assert.InRange(ball.Transform.Position.X, -0.5f, 0.5f);
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void A_scaled_and_rotated_child_collider_moves_with_its_parents_body()
    {
        var physics = new PhysicsScene();
        physics.Ground(new Vector2(0, -0.5f), new Vector2(20, 1));
        GameObject cart = physics.Place("cart", new Vector2(0, 3));
        // The cart has no collider of its own and stands on the wheel alone; without the frozen
        // rotation it could tip over and the height below would mean nothing.
        cart.AddComponent<Rigidbody2D>().FreezeRotation = true;
        var wheel = new GameObject("wheel");
        wheel.Transform.LocalPosition = new Vector2(0, -1);
        wheel.Transform.LocalScale = new Vector2(2, 2);
        // The wheel hangs under the cart before it gets its collider, which then has to find the
        // body on the parent.
        physics.Scene.Add(wheel, cart.Transform);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.25f;

        physics.Run(2f);

        // The wheel (radius 0.5 after scaling) rests on the ground one unit below the cart.
        Assert.Equal(1.5f, cart.Transform.Position.Y, 1);
        Assert.Same(cart.GetComponent<Rigidbody2D>(), wheel.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line) => lines.Add(line);
    }
}

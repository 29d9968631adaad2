/*
 * Chooses a collider component from the drawn shape and the outline flag, and adds it to the
 * target object. Boxes and circles are used only for solid shapes; everything else ends as a point
 * list, given to an edge collider when open or outlined and to a polygon collider when solid.
 * Points and sizes are used as MapShape holds them, relative to the object.
 */
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>
/// Makes the static colliders of map objects (colliders without a body are static geometry): rectangles and tiles become
/// boxes, polygons solid polygons, round ellipses circles and stretched ones polygons, polylines open chains; a closed
/// shape marked as an outline becomes a closed chain.
/// </summary>
public sealed class PhysicsMapColliders(int ellipseSegments = 24) : IMapColliderFactory
{
    /// <summary>
    /// Largest difference between width and height, in world units, at which an ellipse still
    /// counts as a circle.
    /// </summary>
    private const float RoundTolerance = 1e-4f;

    /// <inheritdoc />
    public void AddCollider(GameObject target, MapShape shape, bool outline)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(shape);
        switch (shape.Shape)
        {
            case TiledObjectShape.Polyline:
                target.AddComponent<EdgeCollider2D>().SetPoints(shape.Points, closed: false);
                break;
            case TiledObjectShape.Ellipse:
                AddEllipse(target, shape, outline);
                break;
            // The guard covers both shapes, so an outlined rectangle or tile falls through to the
            // default case and becomes a closed chain of its corners.
            case TiledObjectShape.Rectangle or TiledObjectShape.Tile when !outline:
                BoxCollider2D box = target.AddComponent<BoxCollider2D>();
                box.Size = shape.Size;
                box.Offset = Centre(shape.Points);
                break;
            default:
                AddOutline(target, shape.Points, outline);
                break;
        }
    }

    private void AddEllipse(GameObject target, MapShape shape, bool outline)
    {
        Vector2 centre = shape.Points[0];
        if (!outline && MathF.Abs(shape.Size.X - shape.Size.Y) <= RoundTolerance)
        {
            CircleCollider2D circle = target.AddComponent<CircleCollider2D>();
            circle.Radius = shape.Size.X / 2f;
            circle.Offset = centre;
            return;
        }
        var ring = new Vector2[ellipseSegments];
        for (int i = 0; i < ring.Length; i++)
        {
            // Dividing by the point count leaves out the repeated end point, as the shape closes
            // itself. With 24 segments the step is 15 degrees, and i = 6 gives the point half the
            // height above the centre.
            float angle = MathHelper.TwoPi * i / ring.Length;
            ring[i] = centre + new Vector2(MathF.Cos(angle) * shape.Size.X / 2f, MathF.Sin(angle) * shape.Size.Y / 2f);
        }
        AddOutline(target, ring, outline);
    }

    private static void AddOutline(GameObject target, IReadOnlyList<Vector2> points, bool outline)
    {
        if (outline) target.AddComponent<EdgeCollider2D>().SetPoints(points, closed: true);
        else target.AddComponent<PolygonCollider2D>().Points = points;
    }

    /// <summary>
    /// Needs corners in ring order, so that 0 and 2 are opposite: (0, 0) and (2, -1) give (1,
    /// -0.5).
    /// </summary>
    private static Vector2 Centre(IReadOnlyList<Vector2> corners) => (corners[0] + corners[2]) / 2f;
}

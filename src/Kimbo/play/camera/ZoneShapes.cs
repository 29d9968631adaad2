using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>Turns the shape a camera zone was drawn with into its trigger.</summary>
internal static class ZoneShapes
{
    /// <summary>Adds a trigger box (or polygon) covering <paramref name="shape"/> to <paramref name="zone"/>.</summary>
    public static void AddTrigger(GameObject zone, MapShape shape)
    {
        if (shape.Shape == TiledObjectShape.Polygon && shape.Points.Count >= 3)
        {
            PolygonCollider2D polygon = zone.AddComponent<PolygonCollider2D>();
            polygon.Points = shape.Points;
            polygon.IsTrigger = true;
            return;
        }
        BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(MathF.Max(shape.Size.X, 0.1f), MathF.Max(shape.Size.Y, 0.1f));
        box.IsTrigger = true;
    }
}

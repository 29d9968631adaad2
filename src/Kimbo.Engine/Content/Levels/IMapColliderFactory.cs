using Kimbo.Engine.Core;

namespace Kimbo.Engine.Content.Levels;

/// <summary>Makes the static collider of a map object of one of the game's collider layers.</summary>
public interface IMapColliderFactory
{
    /// <summary>
    /// Adds a static collider to <paramref name="target"/> for <paramref name="shape"/>: a solid polygon for rectangles and
    /// polygons, a circle or polygon for ellipses, a chain for polylines and for closed shapes marked as outlines.
    /// </summary>
    void AddCollider(GameObject target, MapShape shape, bool outline);
}

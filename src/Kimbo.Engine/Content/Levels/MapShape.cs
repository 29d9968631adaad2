using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>The shape a map object was drawn with, in world units relative to its object (y up).</summary>
public sealed class MapShape : Component
{
    /// <summary>The object's id in its map.</summary>
    public int MapId { get; internal set; }

    /// <summary>How the designer drew it.</summary>
    public TiledObjectShape Shape { get; internal set; }

    /// <summary>Width and height in world units (rectangles, ellipses, tiles).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>
    /// The outline relative to the object: rectangle and tile corners, polygon and polyline points, the centre of an ellipse, the point itself.
    /// </summary>
    public IReadOnlyList<Vector2> Points { get; internal set; } = [];

    /// <summary>The atlas sprite of a tile object, else null.</summary>
    public string? Sprite { get; internal set; }

    /// <summary>True for outlines that close on themselves (rectangles, ellipses, polygons).</summary>
    public bool IsClosed => Shape is TiledObjectShape.Rectangle or TiledObjectShape.Ellipse or TiledObjectShape.Polygon or TiledObjectShape.Tile;
}

using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Tiled;

/// <summary>An object of an object layer, in the map's pixels (y down), as the editor stores it.</summary>
public sealed class TiledObject
{
    /// <summary>The object's id, unique in its map.</summary>
    public int Id { get; init; }

    /// <summary>The object's name (may be empty).</summary>
    public string Name { get; init; } = "";

    /// <summary>The object's class ("type" in maps of Tiled 1.8, "class" from 1.9).</summary>
    public string Class { get; init; } = "";

    /// <summary>Position: the top-left corner of a rectangle or ellipse, the point, the origin of a polygon, the bottom-left of a tile.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Width and height in pixels (0 for points, polygons and polylines).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Rotation in degrees, clockwise on screen, around <see cref="Position"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>False when hidden in the editor.</summary>
    public bool Visible { get; init; } = true;

    /// <summary>The shape.</summary>
    public TiledObjectShape Shape { get; init; }

    /// <summary>Polygon or polyline points relative to <see cref="Position"/>; empty for other shapes.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    /// <summary>The global tile id with its flip flags for a tile object, else 0.</summary>
    public uint Gid { get; init; }

    /// <summary>The object's custom properties in the order written.</summary>
    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];
}

namespace Kimbo.Engine.Content.Levels;

/// <summary>A template component that wants to know the shape its map object was drawn with (a zone's size, a path).</summary>
public interface IMapPlaced
{
    /// <summary>Called once after the map's properties have been set on the instance.</summary>
    void OnMapPlaced(MapShape shape);
}

namespace Kimbo.Engine.Content.Tiled;

/// <summary>The kinds of custom property the Tiled editor writes.</summary>
public enum TiledPropertyType { String, Int, Float, Bool, Color, File, Object, Class }

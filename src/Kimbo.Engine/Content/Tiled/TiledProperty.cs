namespace Kimbo.Engine.Content.Tiled;

/// <summary>
/// One custom property. <see cref="Value"/> is a string (String, File), long (Int), double (Float), bool (Bool),
/// <see cref="Microsoft.Xna.Framework.Color"/> or null for an empty colour (Color), int object id, 0 for none (Object),
/// or a <see cref="TiledClassValue"/> (Class).
/// </summary>
public sealed record TiledProperty(string Name, TiledPropertyType Type, string PropertyType, object? Value);

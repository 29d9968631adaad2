namespace Kimbo.Engine.Content.Tiled;

/// <summary>A map or tile set file that cannot be read; the message names the file and the item.</summary>
public sealed class MapFormatException(string message, Exception? inner = null) : Exception(message, inner);
